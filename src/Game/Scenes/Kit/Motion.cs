using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Scenes.Kit;

/// <summary>Small looping or one-off motions for animators, and layout helpers that depend on the screen's width.</summary>
public static class Motion
{
    /// <summary>A gentle scale pulse between 1 and 1 + <paramref name="amount"/>.</summary>
    public static AnimClip Pulse(float seconds, float amount) => new()
    {
        Loop = true,
        Length = seconds,
        Sample = (o, t) =>
        {
            float s = 1f + amount * 0.5f * (1f - MathF.Cos(t * MathF.Tau));
            o.LocalScale = new Vector3(s, s, 1f);
        },
    };

    /// <summary>An up-and-down bob of <paramref name="height"/> units around the object's laid-out position.</summary>
    public static AnimClip Bob(GameObject o, float seconds, float height)
    {
        var home = o.LocalPosition;
        return new AnimClip
        {
            Loop = true,
            Length = seconds,
            Sample = (g, t) => g.LocalPosition = home + new Vector3(0f, height * MathF.Sin(t * MathF.Tau), 0f),
        };
    }

    /// <summary>A label or image that fades in and out (alpha between <paramref name="low"/> and 1).</summary>
    public static AnimClip Blink(float seconds, float low) => new()
    {
        Loop = true,
        Length = seconds,
        Sample = (o, t) =>
        {
            float a = low + (1f - low) * 0.5f * (1f + MathF.Cos(t * MathF.Tau));
            if (o.GetComponent<Label>() is { } l) l.Color = l.Color.WithAlpha(a);
            if (o.GetComponent<Image>() is { } i) i.Color = i.Color.WithAlpha(a);
        },
    };

    /// <summary>A clip that does nothing (an animator's resting state).</summary>
    public static AnimClip Still() => new() { Loop = false, Length = 0.01f };

    /// <summary>The screen's width in design units (the height is always 1280).</summary>
    public static float Width => Screen.DesignWidth > 0 ? Screen.DesignWidth : 720f;

    /// <summary>Scales a full-screen picture laid out 720 x 1280 so that it covers a wider screen too.</summary>
    public static void Cover(GameObject picture)
    {
        float k = MathF.Max(1f, Width / 720f);
        picture.LocalScale = new Vector3(k, k, 1f);
    }

    /// <summary>A scale that fits content laid out <paramref name="contentWidth"/> wide into the screen with a margin.</summary>
    public static float Fit(float contentWidth, float margin = 24f) => MathF.Min(1f, (Width - margin) / contentWidth);
}
