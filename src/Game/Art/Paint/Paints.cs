/*
 * Gives the colour of a shape at any point, either constant or from a gradient. Both gradients
 * reduce the point to one number, 0 at the start and 1 at the end, and Ramp turns that into a
 * blend of two neighbouring stops.
 */
namespace Game.Art.Paint;

/// <summary>What fills a shape: a colour that may vary over the picture.</summary>
public abstract class Fill
{
    public abstract Rgba At(float x, float y);

    public static implicit operator Fill(Rgba c) => new SolidFill(c);

    public static Fill Linear(float x0, float y0, float x1, float y1, params Rgba[] stops) => new LinearFill(x0, y0, x1, y1, stops);

    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static Fill Vertical(float y0, float y1, params Rgba[] stops) => new LinearFill(0, y0, 0, y1, stops);

    public static Fill Radial(float cx, float cy, float radius, params Rgba[] stops) => new RadialFill(cx, cy, radius, stops);

    internal static Rgba Ramp(Rgba[] stops, float t)
    {
        if (stops.Length == 1) return stops[0];
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        // Capping at the last pair keeps t = 1 inside the array: with three stops t becomes 2, i
        // is 1 and the blend fraction is 1.
        int i = Math.Min((int)t, stops.Length - 2);
        return Rgba.Lerp(stops[i], stops[i + 1], t - i);
    }
}

public sealed class SolidFill(Rgba color) : Fill
{
    public Rgba Color { get; } = color;
    public override Rgba At(float x, float y) => Color;
}

public sealed class LinearFill : Fill
{
    private readonly float _x0, _y0, _dx, _dy, _inv;
    private readonly Rgba[] _stops;

    public LinearFill(float x0, float y0, float x1, float y1, Rgba[] stops)
    {
        _x0 = x0; _y0 = y0; _dx = x1 - x0; _dy = y1 - y0;
        float len2 = _dx * _dx + _dy * _dy;
        // When both ends coincide, 0 puts every point at the first stop instead of dividing by
        // zero.
        _inv = len2 > 0 ? 1f / len2 : 0f;
        _stops = stops;
    }

    /// <summary>
    /// Projects the point onto the gradient's axis; Ramp clamps what lies beyond the ends.
    /// </summary>
    public override Rgba At(float x, float y) => Ramp(_stops, ((x - _x0) * _dx + (y - _y0) * _dy) * _inv);
}

public sealed class RadialFill(float cx, float cy, float radius, Rgba[] stops) : Fill
{
    public override Rgba At(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return Ramp(stops, MathF.Sqrt(dx * dx + dy * dy) / radius);
    }
}
