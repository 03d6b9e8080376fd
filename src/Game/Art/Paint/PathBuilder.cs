/*
 * Collects the points of one continuous path, where each piece starts at the end of the last, and
 * passes them to Shapes as a filled polygon or a stroked line. The calls return the same builder,
 * so they chain and change it in place.
 */
using System.Numerics;

namespace Game.Art.Paint;

/// <summary>Builds an outline of straight and curved pieces; curves are flattened into short lines.</summary>
public sealed class PathBuilder
{
    private readonly List<Vector2> _pts = [];
    private Vector2 _cur;

    public PathBuilder(float x, float y) { _cur = new Vector2(x, y); _pts.Add(_cur); }

    public PathBuilder LineTo(float x, float y) { _cur = new Vector2(x, y); _pts.Add(_cur); return this; }

    public PathBuilder QuadTo(float cx, float cy, float x, float y, int steps = 12)
    {
        var p0 = _cur; var c = new Vector2(cx, cy); var p1 = new Vector2(x, y);
        // Starts at 1 because the piece's start is already in the list; the last step, t = 1,
        // lands on p1.
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            _pts.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        _cur = p1; return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y, int steps = 16)
    {
        var p0 = _cur; var c1 = new Vector2(c1x, c1y); var c2 = new Vector2(c2x, c2y); var p1 = new Vector2(x, y);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            _pts.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        // The next piece starts from here, so _cur must follow the end point.
        _cur = p1; return this;
    }

    /// <summary>The closed, filled outline.</summary>
    public Shape Fill() => Shapes.Polygon([.. _pts]);

    /// <summary>The open line of the given width.</summary>
    public Shape Stroke(float width) => Shapes.Line(width, [.. _pts]);
}
