using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Routes pointer events to controls: a press goes to the top-most control under the pointer that
/// takes taps (later siblings and children are on top); the press and drag handlers are the nearest
/// up the tree from it. A move past <see cref="DragThreshold"/> turns the press into a drag, which
/// cancels the click.
/// One click, one action: the quick follow-up presses of a double or triple click belong to the
/// click that began it. When such a press would land on another control than the one that click
/// acted on (a panel that the click opened under the pointer), it is dropped; pressing the same
/// control again in quick succession (an arrow, say) still counts.
/// </summary>
public static class PointerRouter
{
    /// <summary>Design units the pointer may move before a press becomes a drag.</summary>
    public const float DragThreshold = 16f;

    /// <summary>Seconds after a click in which a press nearby still belongs to it (a double click).</summary>
    public const float MultiClickSeconds = 0.5f;

    /// <summary>Design units from a click within which a quick press belongs to it.</summary>
    public const float MultiClickDistance = 40f;

    private static IPressHandler? _press;
    private static IPressHandler? _clicked;
    private static Vector2 _clickedAt;
    private static float _clickedTime;
    private static IDragHandler? _drag;
    private static Vector2 _downAt, _last;
    private static bool _held, _dragging;

    /// <summary>The top-most object under the point that takes taps, or null.</summary>
    public static GameObject? HitTest(Vector2 point)
    {
        GameObject? hit = null;
        var roots = Scenes.Current.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], point, ref hit);
        return hit;
    }

    private static void Visit(GameObject o, Vector2 point, ref GameObject? hit)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o._components;
        bool clipped = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Control c || !c.IsActiveAndEnabled) continue;
            if (c is ScrollView sv && !sv.Contains(point)) clipped = true;
            if (c.RaycastTarget && c.Contains(point)) hit = o;
        }
        if (clipped) return;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], point, ref hit);
    }

    private static T? FindUp<T>(GameObject? o, Func<T, bool> accepts) where T : class
    {
        for (; o != null; o = o.Parent)
            foreach (var c in o._components)
                if (c is T t && accepts(t)) return t;
        return null;
    }

    internal static void Reset()
    {
        _press = null;
        _drag = null;
        _held = _dragging = false;
        _clicked = null;
    }

    internal static void Route(RawInput raw)
    {
        foreach (var e in raw.PointerEvents)
        {
            var p = Screen.PixelToDesign(e.Pixel);
            switch (e.Kind)
            {
                case PointerEventKind.Down: Down(p); break;
                case PointerEventKind.Move: Move(p); break;
                case PointerEventKind.Up: Up(p); break;
            }
        }
        if (raw.PointerPixel is { } px && _held) Move(Screen.PixelToDesign(px));
        if (raw.Wheel != 0f)
        {
            var target = FindUp<IDragHandler>(HitTest(Engine.Input.Input.PointerPosition), d => d.AcceptsDrag);
            target?.Wheel(raw.Wheel);
        }
        InputField.Focused?.HandleKeys();
    }

    private static void Down(Vector2 p)
    {
        if (_held) Up(_last);
        _held = true;
        _dragging = false;
        _downAt = _last = p;
        var hit = HitTest(p);
        _press = FindUp<IPressHandler>(hit, h => h.AcceptsPress);
        _drag = FindUp<IDragHandler>(hit, d => d.AcceptsDrag);
        if (_clicked != null && Time.UnscaledTime - _clickedTime <= MultiClickSeconds
            && Vector2.Distance(p, _clickedAt) <= MultiClickDistance)
        {
            _clickedTime = Time.UnscaledTime;   // a triple click stays one gesture
            if (!ReferenceEquals(_press, _clicked))
            {
                _press = null;
                _drag = null;
                return;
            }
        }
        var focused = InputField.Focused;
        if (focused != null && !ReferenceEquals(focused, _press)) focused.EndEdit();
        _press?.PointerDown(p);
    }

    private static void Move(Vector2 p)
    {
        if (!_held) { _last = p; return; }
        var delta = p - _last;
        _last = p;
        if (!_dragging && Vector2.Distance(p, _downAt) > DragThreshold)
        {
            _dragging = true;
            if (_press != null && !ReferenceEquals(_press, _drag))
            {
                _press.PressCancelled();
                _press = null;
            }
            _drag?.BeginDrag(_downAt);
            delta = p - _downAt;
        }
        if (_dragging && _drag != null && delta != Vector2.Zero) _drag.Drag(p, delta);
    }

    private static void Up(Vector2 p)
    {
        if (!_held) return;
        Move(p);
        _held = false;
        if (_dragging) _drag?.EndDrag(p);
        if (_press != null)
        {
            var press = _press;
            _press = null;
            bool click = !_dragging && ReferenceEquals(FindUp<IPressHandler>(HitTest(p), h => h.AcceptsPress), press);
            if (click)
            {
                _clicked = press;
                _clickedAt = p;
                _clickedTime = Time.UnscaledTime;
            }
            press.PointerUp(p, click);
        }
        _drag = null;
        _dragging = false;
    }
}
