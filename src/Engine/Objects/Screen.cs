using System.Numerics;

namespace Engine;

/// <summary>
/// The screen in pixels and in design units: the design space is always 1280 units high, origin at
/// the centre, y up; its width is 1280 / (height / width).
/// </summary>
public static class Screen
{
    public const float DesignHeight = 1280f;

    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;

    public static float DesignWidth => DesignHeight * Width / Height;

    /// <summary>Design units per pixel.</summary>
    public static float UnitsPerPixel => DesignHeight / Height;

    /// <summary>Set by the host when the window is made or resized.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Pixel coordinates (origin top-left, y down) to design units.</summary>
    public static Vector2 PixelToDesign(Vector2 pixel) =>
        new((pixel.X - Width / 2f) * UnitsPerPixel, (Height / 2f - pixel.Y) * UnitsPerPixel);

    /// <summary>Design units to pixel coordinates (origin top-left, y down).</summary>
    public static Vector2 DesignToPixel(Vector2 design) =>
        new(design.X / UnitsPerPixel + Width / 2f, Height / 2f - design.Y / UnitsPerPixel);
}
