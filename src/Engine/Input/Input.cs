using System.Numerics;

namespace Engine.Input;

/// <summary>Keys the game and the controls read.</summary>
public enum Key
{
    None,
    Escape, Enter, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>A pointer event of one frame, in pixels (origin top-left, y down).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Pixel);

public enum PointerEventKind { Down, Move, Up }

/// <summary>
/// What a backend read from the devices for one frame. The frame loop clears it, hands it to the
/// backend to fill, and turns it into <see cref="Input"/> state and control events.
/// </summary>
public sealed class RawInput
{
    /// <summary>Pointer presses, moves and releases in order (a press and release may share a frame).</summary>
    public List<PointerEvent> PointerEvents { get; } = new();

    /// <summary>Where the pointer is at the end of the frame, in pixels.</summary>
    public Vector2? PointerPixel { get; set; }

    public List<Key> KeysPressed { get; } = new();
    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Typed (and pasted) text of this frame.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Wheel notches this frame (positive: away from the user, scrolls up).</summary>
    public float Wheel { get; set; }

    /// <summary>Window minimised or without focus.</summary>
    public bool Paused { get; set; }

    public void Clear()
    {
        PointerEvents.Clear();
        PointerPixel = null;
        KeysPressed.Clear();
        KeysHeld.Clear();
        TypedText = "";
        Wheel = 0f;
    }
}

/// <summary>Input state of the current frame. Pointer positions are in design units.</summary>
public static class Input
{
    private static readonly HashSet<Key> Pressed = new();
    private static readonly HashSet<Key> Held = new();

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerDown { get; private set; }

    /// <summary>The pointer is down (mouse button or touch held).</summary>
    public static bool PointerHeld { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public static bool PointerUp { get; private set; }

    /// <summary>Design units, origin at the screen centre, y up.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The same point in window pixels (origin top-left, y down), for thresholds given in pixels.</summary>
    public static Vector2 PointerPixel => Screen.DesignToPixel(PointerPosition);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => Pressed.Contains(Key.Escape);

    public static bool GetKeyDown(Key key) => Pressed.Contains(key);
    public static bool GetKey(Key key) => Held.Contains(key) || Pressed.Contains(key);

    public static string TypedText { get; private set; } = "";
    public static float WheelDelta { get; private set; }

    internal static void Reset()
    {
        Pressed.Clear();
        Held.Clear();
        PointerDown = PointerHeld = PointerUp = false;
        PointerPosition = Vector2.Zero;
        TypedText = "";
        WheelDelta = 0f;
    }

    /// <summary>Takes a frame's raw input (pointer state; the events are routed by <see cref="PointerRouter"/>).</summary>
    internal static void Apply(RawInput raw)
    {
        PointerDown = PointerUp = false;
        foreach (var e in raw.PointerEvents)
        {
            PointerPosition = Screen.PixelToDesign(e.Pixel);
            switch (e.Kind)
            {
                case PointerEventKind.Down: PointerDown = true; PointerHeld = true; break;
                case PointerEventKind.Up: PointerUp = true; PointerHeld = false; break;
            }
        }
        if (raw.PointerPixel is { } p) PointerPosition = Screen.PixelToDesign(p);
        Pressed.Clear();
        foreach (var k in raw.KeysPressed) Pressed.Add(k);
        Held.Clear();
        foreach (var k in raw.KeysHeld) Held.Add(k);
        TypedText = raw.TypedText;
        WheelDelta = raw.Wheel;
    }
}
