/*
 * Models geometry as a tree of distance functions. The factories in Shapes build leaves, and the
 * methods and operators of Shape wrap them in nodes. A Distance query runs down the tree: moving
 * and turning change the point, inflating shifts the result, combining takes a minimum or maximum.
 * After combining, the sign still tells inside from outside, but near where parts meet the value
 * can be smaller than the true distance. Bounds may be looser than the shape.
 */
using System.Numerics;

namespace Game.Art.Paint;

/// <summary>Axis-aligned box in picture pixels.</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public Box Grow(float d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);
    public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    /// <summary>
    /// Boxes that do not meet give an inverted box rather than an error: 0..2 with 5..8 gives X0 =
    /// 5 and X1 = 2.
    /// </summary>
    public Box Intersect(Box o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
    public Box Offset(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
}

/// <summary>
/// A shape given by its signed distance (negative inside, in pixels) and a bounding box.
/// Anti-aliasing, outlines and soft shadows all come from the distance.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);
    public abstract Box Bounds { get; }

    public Shape Union(Shape other) => new UnionShape(this, other);
    public Shape Minus(Shape other) => new SubtractShape(this, other);
    public Shape Intersect(Shape other) => new IntersectShape(this, other);
    public Shape Rotate(float degrees, float cx, float cy) => new RotatedShape(this, degrees, cx, cy);
    public Shape Move(float dx, float dy) => new MovedShape(this, dx, dy);
    /// <summary>Grows (positive) or shrinks (negative) the shape by a distance.</summary>
    public Shape Inflate(float d) => new InflatedShape(this, d);

    /// <summary>
    /// C# precedence holds: - binds tighter than &amp;, and &amp; tighter than |, so a | b - c cuts
    /// c out of b alone.
    /// </summary>
    public static Shape operator |(Shape a, Shape b) => a.Union(b);
    public static Shape operator -(Shape a, Shape b) => a.Minus(b);
    public static Shape operator &(Shape a, Shape b) => a.Intersect(b);
}

public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new EllipseShape(cx, cy, r, r);
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);
    public static Shape Rect(float x, float y, float w, float h, float radius = 0) => new RoundRectShape(x, y, w, h, radius);
    public static Shape Centered(float cx, float cy, float w, float h, float radius = 0) => new RoundRectShape(cx - w / 2, cy - h / 2, w, h, radius);
    public static Shape Polygon(params Vector2[] pts) => new PolygonShape(pts);
    public static Shape Polygon(params float[] xy) => new PolygonShape(Pairs(xy));
    /// <summary>A line of the given width with round ends through the points.</summary>
    public static Shape Line(float width, params Vector2[] pts) => new PolylineShape(pts, width / 2);
    public static Shape Line(float width, params float[] xy) => new PolylineShape(Pairs(xy), width / 2);
    /// <summary>An arc of a circle, drawn as a line of the given width; angles in degrees, 0 = right, clockwise (y down).</summary>
    public static Shape Arc(float cx, float cy, float r, float fromDeg, float toDeg, float width)
    {
        // One segment for each 6 degrees, but at least 6: a half circle gets 30 segments and so 31
        // points.
        int n = Math.Max(6, (int)(MathF.Abs(toDeg - fromDeg) / 6));
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / n) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolylineShape(pts, width / 2);
    }
    /// <summary>A regular star with n points.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Steps half a point's angle, 36 degrees for five points, so tips (even i) and notches
            // (odd i) alternate. At -90 the first tip points up, as y runs down.
            float a = (rotationDeg + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }
    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float rotationDeg = -90)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + 360f * i / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }
    public static Shape Empty { get; } = new EllipseShape(-1e6f, -1e6f, 0.1f, 0.1f);

    internal static Vector2[] Pairs(float[] xy)
    {
        // Integer division drops an unpaired last number: five values give two points.
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }
}

internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override Box Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);

    public override float Distance(float x, float y)
    {
        float px = x - cx, py = y - cy;
        if (rx == ry) return MathF.Sqrt(px * px + py * py) - rx;
        float k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        float k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
        // An estimate, unlike the circle case: k0 is 1 on the rim and k1 scales the ratio to
        // pixels. With rx 4, ry 2 and a point 6 to the right, k0 = 1.5 and k1 = 0.375, giving 2.
        // At the centre k1 is 0, so the shorter radius is used instead of dividing.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }
}

internal sealed class RoundRectShape(float x, float y, float w, float h, float radius) : Shape
{
    /// <summary>
    /// The radius is capped at half the shorter side, so a 40 x 10 box asked for 8 gets 5 and ends
    /// in half circles.
    /// </summary>
    private readonly float _cx = x + w / 2, _cy = y + h / 2, _hx = w / 2, _hy = h / 2, _r = MathF.Min(radius, MathF.Min(w, h) / 2);
    public override Box Bounds => new(x, y, x + w, y + h);

    public override float Distance(float px, float py)
    {
        // Measures from the rectangle of corner centres, folded into one quadrant. For a 40 x 20
        // box with radius 5, the point at its sharp corner gives qx = qy = 5, so the result is
        // 7.07 - 5 = 2.07: outside, because the corner is rounded away.
        float qx = MathF.Abs(px - _cx) - _hx + _r, qy = MathF.Abs(py - _cy) - _hy + _r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
    }
}

internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] _p;
    private readonly Box _bounds;

    public PolygonShape(Vector2[] pts)
    {
        // The array is kept, not copied: moving a point later would leave _bounds wrong. Distance
        // needs at least one point.
        _p = pts;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        _bounds = new Box(x0, y0, x1, y1);
    }

    public override Box Bounds => _bounds;

    public override float Distance(float x, float y)
    {
        var v = _p;
        float dx0 = x - v[0].X, dy0 = y - v[0].Y;
        float d = dx0 * dx0 + dy0 * dy0;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y;
            float wx = x - v[i].X, wy = y - v[i].Y;
            float ee = ex * ex + ey * ey;
            // Nearest spot along the edge, held between its ends. Two equal points make ee zero,
            // and t = 0 avoids dividing by it.
            float t = ee > 0 ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            // Even-odd rule: each edge crossed to the right flips inside. Testing both ends with
            // the same strict comparison keeps a corner the outline passes through from counting
            // twice, and it skips level edges, so the height difference divided by is not zero.
            if ((v[i].Y > y) != (v[j].Y > y) && x < (v[j].X - v[i].X) * (y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }
}

internal sealed class PolylineShape : Shape
{
    private readonly Vector2[] _p;
    private readonly float _r;
    private readonly Box _bounds;

    public PolylineShape(Vector2[] pts, float halfWidth)
    {
        _p = pts; _r = halfWidth;
        var b = new Box(pts[0].X, pts[0].Y, pts[0].X, pts[0].Y);
        foreach (var p in pts) b = b.Union(new Box(p.X, p.Y, p.X, p.Y));
        _bounds = b.Grow(halfWidth);
    }

    public override Box Bounds => _bounds;

    public override float Distance(float x, float y)
    {
        var v = _p;
        float best = float.MaxValue;
        // A lone point is drawn as a disc; the loop below would have no segment to measure.
        if (v.Length == 1) { float ddx = x - v[0].X, ddy = y - v[0].Y; return MathF.Sqrt(ddx * ddx + ddy * ddy) - _r; }
        for (int i = 0; i + 1 < v.Length; i++)
        {
            float ex = v[i + 1].X - v[i].X, ey = v[i + 1].Y - v[i].Y;
            float wx = x - v[i].X, wy = y - v[i].Y;
            float ee = ex * ex + ey * ey;
            float t = ee > 0 ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
            float bx = wx - ex * t, by = wy - ey * t;
            best = MathF.Min(best, bx * bx + by * by);
        }
        return MathF.Sqrt(best) - _r;
    }
}

internal sealed class UnionShape(Shape a, Shape b) : Shape
{
    public override Box Bounds => a.Bounds.Union(b.Bounds);
    public override float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
}

internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override Box Bounds => a.Bounds;
    /// <summary>
    /// Negating b turns it inside out: 5 deep in a and 2 deep in b gives max(-5, 2) = 2, outside.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override Box Bounds => a.Bounds.Intersect(b.Bounds);
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}

internal sealed class InflatedShape(Shape a, float d) : Shape
{
    /// <summary>
    /// Shrinking leaves the box as it was, which is loose but still covers the shape.
    /// </summary>
    public override Box Bounds => a.Bounds.Grow(MathF.Max(d, 0));
    public override float Distance(float x, float y) => a.Distance(x, y) - d;
}

internal sealed class MovedShape(Shape a, float dx, float dy) : Shape
{
    public override Box Bounds => a.Bounds.Offset(dx, dy);
    public override float Distance(float x, float y) => a.Distance(x - dx, y - dy);
}

internal sealed class RotatedShape : Shape
{
    private readonly Shape _a;
    private readonly float _c, _s, _cx, _cy;
    private readonly Box _bounds;

    public RotatedShape(Shape a, float degrees, float cx, float cy)
    {
        _a = a; _cx = cx; _cy = cy;
        float rad = degrees * MathF.PI / 180f;
        _c = MathF.Cos(rad); _s = MathF.Sin(rad);
        var b = a.Bounds;
        var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        // Turns the four corners of the box, not the shape, so the result can be loose: a disc of
        // radius 10 turned 45 degrees about its centre gets a half width of about 14.1.
        foreach (var (x, y) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
        {
            float rx = _cx + (x - _cx) * _c - (y - _cy) * _s, ry = _cy + (x - _cx) * _s + (y - _cy) * _c;
            box = box.Union(new Box(rx, ry, rx, ry));
        }
        _bounds = box;
    }

    public override Box Bounds => _bounds;

    public override float Distance(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        // Turns the query point the opposite way, hence the flipped signs on _s. Positive degrees
        // turn the shape clockwise on screen, y running down.
        return _a.Distance(_cx + dx * _c + dy * _s, _cy - dx * _s + dy * _c);
    }
}
