/*
 * Gathers shapes into one union: Add stores a shape beside a copy of its box and widens the
 * group's bounds, and Distance walks both lists by index, so they must stay in step.
 */
namespace Game.Art.Paint;

/// <summary>A union of many shapes that skips the ones whose box is farther away than the nearest found.</summary>
public sealed class ShapeGroup : Shape
{
    private readonly List<Shape> _items = [];
    private readonly List<Box> _boxes = [];
    private Box _bounds = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public ShapeGroup Add(Shape s)
    {
        _items.Add(s);
        var b = s.Bounds;
        _boxes.Add(b);
        _bounds = _bounds.Union(b);
        return this;
    }

    public int Count => _items.Count;
    public override Box Bounds => _bounds;

    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _boxes[i];
            float dx = MathF.Max(MathF.Max(b.X0 - x, x - b.X1), 0), dy = MathF.Max(MathF.Max(b.Y0 - y, y - b.Y1), 0);
            // Once best is zero or negative, the point is already inside some shape; nothing is
            // skipped then, as a later shape may hold it deeper.
            if (dx * dx + dy * dy >= best * best && best > 0) continue;
            best = MathF.Min(best, _items[i].Distance(x, y));
        }
        return _items.Count == 0 ? float.MaxValue : best;
    }
}
