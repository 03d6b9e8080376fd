using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A control on an object: the object's world position is its centre and <see cref="Size"/>
/// (design units, scaled by the world scale) its rectangle.
/// </summary>
public abstract class Control : Component
{
    /// <summary>Width and height in design units before the object's world scale.</summary>
    public Vector2 Size { get; set; }

    /// <summary>When true the control's rectangle takes taps (and blocks those below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle used for hit testing (defaults to <see cref="Size"/>).</summary>
    protected virtual Vector2 HitSize => Size;

    /// <summary>World-space rectangle: centre and full size (rotation is ignored).</summary>
    public (Vector2 Centre, Vector2 Size) WorldRect()
    {
        var p = GameObject.Position;
        var s = GameObject.LossyScale;
        var size = HitSize;
        return (new Vector2(p.X, p.Y), new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)));
    }

    /// <summary>True when the design-space point lies inside the control's world rectangle.</summary>
    public bool Contains(Vector2 point)
    {
        var (c, size) = WorldRect();
        if (size.X <= 0f || size.Y <= 0f) return false;
        return MathF.Abs(point.X - c.X) <= size.X / 2f && MathF.Abs(point.Y - c.Y) <= size.Y / 2f;
    }

    /// <summary>The size of an <see cref="Image"/> on the same object when this control has none of its own.</summary>
    protected Vector2 SizeOrImageSize()
    {
        if (Size != Vector2.Zero) return Size;
        var img = GameObject.GetComponent<Image>();
        return img != null ? img.Size : Vector2.Zero;
    }
}

/// <summary>Receives presses routed to the top-most control under the pointer.</summary>
internal interface IPressHandler
{
    bool AcceptsPress { get; }
    void PointerDown(Vector2 point);
    /// <summary>Released; <paramref name="click"/> when it counts as a click (over it, no drag).</summary>
    void PointerUp(Vector2 point, bool click);
    /// <summary>A drag took the press over; no click follows.</summary>
    void PressCancelled();
}

/// <summary>Receives drags and the wheel.</summary>
internal interface IDragHandler
{
    bool AcceptsDrag { get; }
    void BeginDrag(Vector2 start);
    void Drag(Vector2 point, Vector2 delta);
    void EndDrag(Vector2 point);
    void Wheel(float notches);
}
