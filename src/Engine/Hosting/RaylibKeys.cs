/*
 * Pairs engine keys with the Raylib keys they are read from, in a table built once when the type
 * initialises, and tells whether a Raylib key went down or auto-repeated this frame.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Our keys and the Raylib keys they are read from.</summary>
internal static class RaylibKeys
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Map = Build();

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        };
        // Adding i relies on both enums listing the letters in unbroken order: i = 2 pairs Key.C
        // with KeyboardKey.C. A member inserted into such a run would shift the pairs after it.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>The keypad's Enter also submits.</summary>
    public static bool Pressed(KeyboardKey k) =>
        Raylib.IsKeyPressed(k) || Raylib.IsKeyPressedRepeat(k) || (k == KeyboardKey.Enter && Raylib.IsKeyPressed(KeyboardKey.KpEnter));
}
