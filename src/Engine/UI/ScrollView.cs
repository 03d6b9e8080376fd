using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Control.Size"/> is the viewport (it clips drawing and taps),
/// <see cref="Content"/> a child object moved up and down by drags and the wheel. The content's
/// origin sits at the viewport's top edge when scrolled to the top; its rows go downwards from there.
/// </summary>
public class ScrollView : Control, IDragHandler
{
    private float _offset;

    public GameObject? Content
    {
        get;
        set { field = value; Apply(); }
    }

    /// <summary>Height of the content in design units (set when the rows are made).</summary>
    public float ContentHeight
    {
        get;
        set { field = Math.Max(0f, value); Apply(); }
    }

    /// <summary>Design units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Raised with the normalized position when it changes.</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>How far the content can move.</summary>
    public float Range => Math.Max(0f, ContentHeight - Size.Y);

    /// <summary>Distance scrolled down from the top, 0..<see cref="Range"/>.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            float v = Math.Clamp(value, 0f, Range);
            bool changed = v != _offset;
            _offset = v;
            Apply();
            if (changed) OnValueChanged?.Invoke(VerticalNormalizedPosition);
        }
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => Range <= 0f ? 1f : 1f - _offset / Range;
        set => Offset = (1f - Math.Clamp(value, 0f, 1f)) * Range;
    }

    private void Apply()
    {
        _offset = Math.Clamp(_offset, 0f, Range);
        if (Content == null) return;
        var p = Content.LocalPosition;
        Content.LocalPosition = new Vector3(p.X, Size.Y / 2f + _offset, p.Z);
    }

    protected internal override void Awake() => Apply();

    bool IDragHandler.AcceptsDrag => IsActiveAndEnabled;
    void IDragHandler.BeginDrag(Vector2 start) { }

    void IDragHandler.Drag(Vector2 point, Vector2 delta)
    {
        float sy = GameObject.LossyScale.Y;
        Offset += sy == 0f ? 0f : delta.Y / sy;
    }

    void IDragHandler.EndDrag(Vector2 point) { }

    void IDragHandler.Wheel(float notches) => Offset -= notches * WheelStep;
}
