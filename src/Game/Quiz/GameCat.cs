using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Quiz;

/// <summary>Places the quiz's cat at its start when the scene is made.</summary>
public class GameCat : Component
{
    public GameObject Cat = null!;
    public Vector3 CatStartPos = new(-114, 0, 0);

    protected override void Awake()
    {
        ScreenRatio.Measure();
        Cat.LocalPosition = CatStartPos;
    }
}

/// <summary>Holds the quiz's pause view; pausing itself is the quiz controller's.</summary>
public class UI_Pause : Component
{
    public GameObject PauseView = null!;
}
