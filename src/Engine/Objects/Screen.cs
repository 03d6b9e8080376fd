using System.Numerics;

namespace Engine;

/// <summary>
/// The screen in pixels and in design units: the design space is always 1280 units high, origin at
/// the centre, y up. A scene is laid out for the width the window's shape gave when it opened
/// (1280 / (height / width), at most <see cref="MaxDesignWidth"/>); that layout is shown whole and
/// centred in the window, so a window of another shape (a resize, or one wider than the widest
/// layout) shows calm margins beside or above it and never content laid out to lie off screen.
/// </summary>
public static class Screen
{
    public const float DesignHeight = 1280f;

    /// <summary>Window pixels.</summary>
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;

    /// <summary>The widest layout a scene is given, in design units (a wider window gets margins).</summary>
    public static float MaxDesignWidth { get; set; } = float.PositiveInfinity;

    /// <summary>The colour of the margins around a layout that does not fill the window.</summary>
    public static Color MarginColor { get; set; } = Color.Black;

    static float _layoutWidth = DesignHeight * 540 / 960;

    /// <summary>The width in design units that the open scene is laid out for.</summary>
    public static float DesignWidth => _layoutWidth;

    /// <summary>The width a scene laid out now would get from the window's shape.</summary>
    public static float FitWidth => MathF.Min(MaxDesignWidth, DesignHeight * Width / Height);

    /// <summary>True when the window's shape has changed since the open scene was laid out.</summary>
    public static bool LayoutOutdated => MathF.Abs(FitWidth - _layoutWidth) > 0.5f;

    /// <summary>Window pixels per design unit.</summary>
    public static float PixelsPerUnit => MathF.Min(Height / DesignHeight, Width / _layoutWidth);

    /// <summary>Design units per pixel.</summary>
    public static float UnitsPerPixel => 1f / PixelsPerUnit;

    /// <summary>The window pixels the layout is shown in: (left, top, width, height).</summary>
    public static (float X, float Y, float W, float H) Viewport
    {
        get
        {
            float k = PixelsPerUnit, w = _layoutWidth * k, h = DesignHeight * k;
            return ((Width - w) / 2f, (Height - h) / 2f, w, h);
        }
    }

    /// <summary>Set by the host when the window is made or resized; the open scene keeps its layout.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Lays the next scene out for the window's current shape (the scene loader calls it).</summary>
    public static void LayOut() => _layoutWidth = FitWidth;

    /// <summary>Pixel coordinates (origin top-left, y down) to design units.</summary>
    public static Vector2 PixelToDesign(Vector2 pixel) =>
        new((pixel.X - Width / 2f) * UnitsPerPixel, (Height / 2f - pixel.Y) * UnitsPerPixel);

    /// <summary>Design units to pixel coordinates (origin top-left, y down).</summary>
    public static Vector2 DesignToPixel(Vector2 design) =>
        new(design.X / UnitsPerPixel + Width / 2f, Height / 2f - design.Y / UnitsPerPixel);
}
