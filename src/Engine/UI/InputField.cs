using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// One line of text input. A tap focuses it; typed and pasted text goes in at the caret, Backspace
/// and Delete remove, Left/Right/Home/End move the caret, Enter submits and ends editing.
/// </summary>
public class InputField : Control, IPressHandler
{
    private static InputField? _focused;
    private string _text = "";

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnSubmit;
    public event Action<string>? OnEndEdit;

    /// <summary>0: no limit; else the most UTF-16 code units.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The label that shows the text (kept in step with it).</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public GameObject? Placeholder { get; set; }

    public int CaretPosition { get; set; }

    public bool IsFocused => _focused == this;

    /// <summary>The field that has the keyboard, if any.</summary>
    public static InputField? Focused => _focused is { IsActiveAndEnabled: true } f ? f : null;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = value != _text;
        _text = value;
        CaretPosition = Math.Clamp(CaretPosition, 0, _text.Length);
        Refresh();
        if (changed && notify) OnValueChanged?.Invoke(_text);
    }

    private void Refresh()
    {
        if (TextLabel != null) TextLabel.Text = _text;
        Placeholder?.SetActive(_text.Length == 0);
    }

    public void Focus()
    {
        if (_focused == this) return;
        _focused?.EndEdit();
        _focused = this;
        CaretPosition = _text.Length;
    }

    public void EndEdit()
    {
        if (_focused != this) return;
        _focused = null;
        OnEndEdit?.Invoke(_text);
    }

    internal static void ResetFocus() => _focused = null;

    protected override Vector2 HitSize => SizeOrImageSize();

    protected internal override void Awake() => Refresh();

    protected internal override void OnDisable()
    {
        if (_focused == this) _focused = null;
    }

    /// <summary>Applies a frame's keys and typed text (called by the frame loop for the focused field).</summary>
    internal void HandleKeys()
    {
        if (!Interactable) return;
        string t = _text;
        int caret = Math.Clamp(CaretPosition, 0, t.Length);
        foreach (char ch in Engine.Input.Input.TypedText)
        {
            if (char.IsControl(ch)) continue;
            if (CharacterLimit > 0 && t.Length >= CharacterLimit) break;
            t = t.Insert(caret, ch.ToString());
            caret++;
        }
        if (Engine.Input.Input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            int n = caret >= 2 && char.IsLowSurrogate(t[caret - 1]) && char.IsHighSurrogate(t[caret - 2]) ? 2 : 1;
            t = t.Remove(caret - n, n);
            caret -= n;
        }
        if (Engine.Input.Input.GetKeyDown(Key.Delete) && caret < t.Length)
        {
            int n = caret + 1 < t.Length && char.IsHighSurrogate(t[caret]) && char.IsLowSurrogate(t[caret + 1]) ? 2 : 1;
            t = t.Remove(caret, n);
        }
        if (Engine.Input.Input.GetKeyDown(Key.Left)) caret = Math.Max(0, caret - 1);
        if (Engine.Input.Input.GetKeyDown(Key.Right)) caret = Math.Min(t.Length, caret + 1);
        if (Engine.Input.Input.GetKeyDown(Key.Home)) caret = 0;
        if (Engine.Input.Input.GetKeyDown(Key.End)) caret = t.Length;
        CaretPosition = caret;
        SetText(t, notify: true);
        if (Engine.Input.Input.GetKeyDown(Key.Enter))
        {
            OnSubmit?.Invoke(_text);
            EndEdit();
        }
    }

    bool IPressHandler.AcceptsPress => Interactable && IsActiveAndEnabled;
    void IPressHandler.PointerDown(Vector2 point) { }

    void IPressHandler.PointerUp(Vector2 point, bool click)
    {
        if (click) Focus();
    }

    void IPressHandler.PressCancelled() { }
}
