using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Sequences;
using Engine.UI;
using Game.Core;

namespace Game.Menus;

/// <summary>The cat in the room says a random line in a bubble shaped by the height the line needs.</summary>
public class Text_CatTalk : Component
{
    public Image? BubbleSize;
    public Label? LoadingText;
    public float WaitTime;
    public string[] TextList = CatLines.All;

    public const string SequenceName = "CatTalkAni";

    /// <summary>The three bubble shapes, chosen by the line's preferred height.</summary>
    public enum Shape { OneLine = 1, TwoLines = 2, Long = 3 }

    public static Shape ShapeOf(float preferredHeight) =>
        preferredHeight <= 60f ? Shape.OneLine : preferredHeight <= 100f ? Shape.TwoLines : Shape.Long;

    protected override void Start() => StartSequence(WaitTalk());

    IEnumerator WaitTalk()
    {
        yield return new WaitSeconds(1f);
        CatTalk();
    }

    /// <summary>Says a new random line at once, cutting off the one being shown.</summary>
    public void CatTalk()
    {
        Log.Write("Cat Talk!");
        StopSequence(SequenceName);
        if (BubbleSize != null)
            BubbleSize.GameObject.LocalScale = GameData.Size0;
        if (LoadingText != null)
            LoadingText.Text = TextList[Rng.Range(0, TextList.Length)];
        ChangeBubbleSize();
        StartSequence(SequenceName, CatTalkAni());
    }

    // The bubble picture (200 x 140, nine-slice border 48 at the top and bottom) has its body 8
    // pixels in from the top and the sides and 30 from the bottom, where the tail hangs down.
    const float BodyTop = 8f, BodyBottom = 30f, BorderRows = 96f;

    /// <summary>The centre of the bubble's body (its tail left out) in a bubble drawn at <paramref name="size"/>.</summary>
    public static Vector2 BodyCentre(Vector2 size)
    {
        float k = MathF.Min(1f, size.Y / BorderRows);   // a bubble lower than its two borders squeezes them
        return new Vector2(0f, (BodyBottom - BodyTop) * k / 2f);
    }

    public void ChangeBubbleSize()
    {
        if (LoadingText == null)
            return;
        var shape = ShapeOf(LoadingText.PreferredHeight);
        Vector2 size;
        switch (shape)
        {
            case Shape.OneLine:
                LoadingText.Alignment = TextAlignment.MiddleCenter;
                size = new Vector2(LoadingText.PreferredWidth + 90f, 90f);
                WaitTime = 1.6f;
                break;
            case Shape.TwoLines:
                LoadingText.Alignment = TextAlignment.MiddleLeft;
                size = new Vector2(340f, 120f);
                WaitTime = 3.3f;
                break;
            default:
                LoadingText.Alignment = TextAlignment.MiddleLeft;
                size = new Vector2(340f, 166f);
                WaitTime = 4.8f;
                break;
        }
        if (BubbleSize != null)
            BubbleSize.Size = size;
        // The line sits on the bubble's body, with even margins above and below.
        var c = BodyCentre(size);
        LoadingText.GameObject.LocalPosition = new Vector3(c.X, c.Y, 0f);
        Log.Write(((int)shape).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    IEnumerator CatTalkAni()
    {
        BubbleSize?.GameObject.ScaleTo(GameData.Size100, 0.5f);
        yield return new WaitSeconds(WaitTime);
        BubbleSize?.GameObject.ScaleTo(GameData.Size0, 0.3f);
    }
}
