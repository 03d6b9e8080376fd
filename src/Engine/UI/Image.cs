using System.Numerics;
using Engine.Resources;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Tiled, Filled }

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture drawn in the control's rectangle, tinted by <see cref="Color"/>.</summary>
public class Image : Control
{
    internal CrossFade? _fade;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>0..1, the visible part when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount { get; set { field = Math.Clamp(value, 0f, 1f); } } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial360: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fill direction.</summary>
    public bool FillClockwise { get; set; } = true;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Scales the sprite's borders (sliced) or tiles (tiled).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public bool PreserveAspect { get; set; }

    /// <summary>Multiplied with <see cref="Color"/> when drawn (a button's pressed or disabled look).</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour to draw with.</summary>
    public Color EffectiveColor => Color * StateTint;

    /// <summary>True while a cross-fade runs on this image.</summary>
    public bool IsCrossFading => _fade is { Running: true };

    /// <summary>Sets <see cref="Control.Size"/> to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Size = Sprite.NativeSize;
    }

    /// <summary>Fades the alpha from its current value to <paramref name="alpha"/> over <paramref name="time"/> s; replaces a running fade; time 0 sets it at once.</summary>
    public void CrossFadeAlpha(float alpha, float time, bool ignoreTimeScale)
    {
        var c = Color;
        CrossFades.Start(this, c, c.WithAlpha(alpha), time, ignoreTimeScale);
    }

    /// <summary>Fades the colour (and alpha when <paramref name="useAlpha"/>) from the current one; replaces a running fade.</summary>
    public void CrossFadeColor(Color target, float time, bool ignoreTimeScale, bool useAlpha)
    {
        var c = Color;
        var to = useAlpha ? target : target.WithAlpha(c.a);
        CrossFades.Start(this, c, to, time, ignoreTimeScale);
    }

    protected internal override void OnCloned(IReadOnlyDictionary<object, object> map) => _fade = null;
}

internal sealed class CrossFade
{
    public required Image Target;
    public Color From, To;
    public float Duration;
    public bool Unscaled;
    public double Elapsed;
    public int StartFrame;
    public bool Running = true;
}

/// <summary>Runs the images' colour cross-fades.</summary>
internal static class CrossFades
{
    private static readonly List<CrossFade> Running = new();

    internal static void Start(Image img, Color from, Color to, float time, bool unscaled)
    {
        if (img._fade != null) img._fade.Running = false;
        img._fade = null;
        if (time <= 0f)
        {
            img.Color = to;
            return;
        }
        var f = new CrossFade { Target = img, From = from, To = to, Duration = time, Unscaled = unscaled, StartFrame = Time.FrameCount };
        img._fade = f;
        Running.Add(f);
    }

    internal static void AdvanceAll()
    {
        int n = Running.Count;
        for (int i = 0; i < n; i++)
        {
            var f = Running[i];
            if (!f.Running || Time.FrameCount <= f.StartFrame) continue;
            if (f.Target._destroyed) { f.Running = false; continue; }
            f.Elapsed += f.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (f.Elapsed >= f.Duration - Engine.Sequences.Sequence.Epsilon)
            {
                f.Target.Color = f.To;
                f.Running = false;
                if (f.Target._fade == f) f.Target._fade = null;
            }
            else
            {
                f.Target.Color = Color.Lerp(f.From, f.To, (float)(f.Elapsed / f.Duration));
            }
        }
        Running.RemoveAll(static f => !f.Running);
    }

    internal static void Clear()
    {
        foreach (var f in Running)
        {
            f.Running = false;
            f.Target._fade = null;
        }
        Running.Clear();
    }
}
