using System.Numerics;
using Engine;

namespace Game.Menus;

/// <summary>A tiled background that drifts diagonally in small steps and jumps back after a hundred.</summary>
public class UI_BGRepeat : Component
{
    public GameObject? BG;
    public Vector3 BGMove = new(1.68f, 1f, 0f);
    public Vector3 ResetBGMove = new(0f, 0f, 0f);
    public int MoveTimes;

    public const float Interval = 0.05f;
    public const int Steps = 100;

    protected override void Start()
    {
        MoveTimes = 0;
        InvokeRepeating(Step, 0f, Interval);
    }

    public void Step()
    {
        if (BG == null)
            return;
        if (MoveTimes < Steps)
        {
            BG.LocalPosition += BGMove;
            MoveTimes++;
        }
        else
        {
            BG.LocalPosition = ResetBGMove;
            MoveTimes = 0;
        }
    }
}

/// <summary>Holds the interface element a hint arrow points at.</summary>
public class ArrowAni : Component
{
    public GameObject? Item;
}
