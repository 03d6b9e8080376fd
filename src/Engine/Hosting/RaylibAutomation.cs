using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Feeds input into Raylib as if it came from the devices (Raylib's automation events), so a real
/// window can be driven by a script: the events are read by the next frame's input poll.
/// </summary>
public static unsafe class RaylibAutomation
{
    // Raylib's automation event types.
    const uint KeyUp = 1, KeyDown = 2, MouseButtonUp = 5, MouseButtonDown = 6, MousePosition = 7, MouseWheel = 8;

    static void Play(uint type, int a = 0, int b = 0)
    {
        var e = new AutomationEvent { Frame = 0, Type = type };
        e.Params[0] = a;
        e.Params[1] = b;
        Raylib.PlayAutomationEvent(e);
    }

    /// <summary>Moves the pointer to a window pixel.</summary>
    public static void MoveTo(int x, int y) => Play(MousePosition, x, y);

    public static void PointerDown(int x, int y) { MoveTo(x, y); Play(MouseButtonDown, (int)MouseButton.Left); }

    public static void PointerUp(int x, int y) { MoveTo(x, y); Play(MouseButtonUp, (int)MouseButton.Left); }

    /// <summary>Wheel notches (positive: away from the user).</summary>
    public static void Wheel(int notches) => Play(MouseWheel, 0, notches);

    public static void KeyPress(KeyboardKey key) => Play(KeyDown, (int)key);

    public static void KeyRelease(KeyboardKey key) => Play(KeyUp, (int)key);
}
