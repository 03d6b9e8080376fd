using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A tappable control. It clicks when pressed and released over it without a drag past the
/// threshold. Its rectangle is its own <see cref="Control.Size"/> or else that of the image on its object.
/// </summary>
public class Button : Control, IPressHandler
{
    private bool _interactable = true;

    /// <summary>Raised on a click.</summary>
    public event Action? OnClick;

    /// <summary>The image it tints for the pressed and disabled looks (default: the image on its object).</summary>
    public Image? TargetImage { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
            RefreshTint();
        }
    }

    /// <summary>True while the pointer holds it down.</summary>
    public bool IsPressed { get; private set; }

    public void AddListener(Action action) => OnClick += action;
    public void RemoveListener(Action action) => OnClick -= action;
    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Raises the click as a tap would (interactable or not is the caller's concern).</summary>
    public void Click() => OnClick?.Invoke();

    protected override Vector2 HitSize => SizeOrImageSize();

    protected internal override void Awake()
    {
        TargetImage ??= GameObject.GetComponent<Image>();
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        RefreshTint();
    }

    protected internal override void OnCloned(IReadOnlyDictionary<object, object> map) => IsPressed = false;

    private void RefreshTint()
    {
        if (TargetImage == null) return;
        TargetImage.StateTint = !_interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }

    bool IPressHandler.AcceptsPress => _interactable && IsActiveAndEnabled;

    void IPressHandler.PointerDown(Vector2 point)
    {
        IsPressed = true;
        RefreshTint();
    }

    void IPressHandler.PointerUp(Vector2 point, bool click)
    {
        IsPressed = false;
        RefreshTint();
        if (click && _interactable && IsActiveAndEnabled) OnClick?.Invoke();
    }

    void IPressHandler.PressCancelled()
    {
        IsPressed = false;
        RefreshTint();
    }
}
