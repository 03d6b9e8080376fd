/*
 * Fills outlines by storing, for each edge, how much it changes the coverage from one pixel to the
 * next, and then summing those changes. Draw closed outlines with Polygon or Line first, then call
 * Coverage. Edges from successive calls add up in _acc, which is not cleared, so each picture
 * needs its own instance.
 */
using System.Numerics;

namespace Game.Art.Paint;

/// <summary>
/// Exact-area anti-aliased filling of outlines (signed area accumulation, non-zero winding with
/// overlaps counted once): the coverage of every pixel, 0..1.
/// </summary>
public sealed class CoverageRaster
{
    private readonly float[] _acc;
    public int Width { get; }
    public int Height { get; }

    public CoverageRaster(int width, int height)
    {
        Width = width; Height = height;
        // The spare cells take writes just past the last pixel, made by edges at the right border
        // of the bottom row.
        _acc = new float[width * height + 4];
    }

    public void Line(Vector2 p0, Vector2 p1)
    {
        // A horizontal edge covers no height, and the slope below would divide by zero.
        if (p0.Y == p1.Y) return;
        float dir = 1;
        if (p0.Y > p1.Y) { (p0, p1) = (p1, p0); dir = -1; }
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        int y0 = (int)MathF.Floor(p0.Y);
        // Skips the part above the picture and moves x to where the edge crosses y = 0.
        if (p0.Y < 0) { x -= p0.Y * dxdy; y0 = 0; }
        int yEnd = Math.Min(Height, (int)MathF.Ceiling(p1.Y));
        for (int y = Math.Max(y0, 0); y < yEnd; y++)
        {
            int ls = y * Width;
            float dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            float xnext = x + dxdy * dy;
            float d = dy * dir;
            float xa = MathF.Min(x, xnext), xb = MathF.Max(x, xnext);
            xa = Math.Clamp(xa, 0, Width - 1e-3f); xb = Math.Clamp(xb, 0, Width - 1e-3f);
            float x0f = MathF.Floor(xa);
            int x0i = (int)x0f;
            float x1c = MathF.Ceiling(xb);
            int x1i = (int)x1c;
            if (x1i <= x0i + 1)
            {
                // Within one column, the split follows the edge's mean position: from 2.25 to 2.75
                // with d = 1, cells 2 and 3 get 0.5 each.
                float xmf = 0.5f * (xa + xb) - x0f;
                _acc[ls + x0i] += d - d * xmf;
                _acc[ls + x0i + 1] += d * xmf;
            }
            else
            {
                float s = 1 / (xb - xa);
                float x0r = xa - x0f;
                float a0 = 0.5f * s * (1 - x0r) * (1 - x0r);
                float x1r = xb - x1c + 1;
                float am = 0.5f * s * x1r * x1r;
                _acc[ls + x0i] += d * a0;
                if (x1i == x0i + 2) _acc[ls + x0i + 1] += d * (1 - a0 - am);
                else
                {
                    float a1 = s * (1.5f - x0r);
                    _acc[ls + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++) _acc[ls + xi] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    _acc[ls + x1i - 1] += d * (1 - a2 - am);
                }
                _acc[ls + x1i] += d * am;
            }
            x = xnext;
        }
    }

    public void Polygon(IReadOnlyList<Vector2> pts)
    {
        for (int i = 0; i < pts.Count; i++) Line(pts[i], pts[(i + 1) % pts.Count]);
    }

    /// <summary>The coverage of every pixel, row by row.</summary>
    public float[] Coverage()
    {
        var cov = new float[Width * Height];
        float sum = 0;
        for (int i = 0; i < cov.Length; i++)
        {
            sum += _acc[i];
            // Abs makes the drawing direction irrelevant, and Min counts overlaps once.
            cov[i] = MathF.Min(1, MathF.Abs(sum));
        }
        return cov;
    }
}
