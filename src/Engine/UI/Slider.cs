using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A horizontal slider over its rectangle. Pressing or dragging sets the value from the pointer's x.
/// It places <see cref="Handle"/> and fills <see cref="Fill"/> to show the value.
/// </summary>
public class Slider : Control, IPressHandler, IDragHandler
{
    private float _value;

    public event Action<float>? OnValueChanged;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>An object moved along the track to the value (local x within the slider's width).</summary>
    public GameObject? Handle { get; set; }

    /// <summary>An image whose fill amount shows the value.</summary>
    public Image? Fill { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>0..1 position of the value between min and max.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        float v = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (Fill != null) Fill.FillAmount = t;
        if (Handle != null)
        {
            var p = Handle.LocalPosition;
            Handle.LocalPosition = new Vector3((t - 0.5f) * Size.X, p.Y, p.Z);
        }
    }

    protected internal override void Awake() => UpdateVisuals();

    private void SetFromPoint(Vector2 point)
    {
        var (c, size) = WorldRect();
        if (size.X <= 0f) return;
        float t = Math.Clamp((point.X - (c.X - size.X / 2f)) / size.X, 0f, 1f);
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    bool IPressHandler.AcceptsPress => Interactable && IsActiveAndEnabled;
    void IPressHandler.PointerDown(Vector2 point) => SetFromPoint(point);
    void IPressHandler.PointerUp(Vector2 point, bool click) { }
    void IPressHandler.PressCancelled() { }

    bool IDragHandler.AcceptsDrag => Interactable && IsActiveAndEnabled;
    void IDragHandler.BeginDrag(Vector2 start) { }
    void IDragHandler.Drag(Vector2 point, Vector2 delta) => SetFromPoint(point);
    void IDragHandler.EndDrag(Vector2 point) { }
    void IDragHandler.Wheel(float notches) { }
}
