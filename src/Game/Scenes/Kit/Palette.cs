/*
 * Holds the shared text and shape colours, set once as static values, most of them through Hex.
 */
using Engine;

namespace Game.Scenes.Kit;

/// <summary>The colours the scenes use for text and plain shapes.</summary>
public static class Palette
{
    public static readonly Color Ink = Hex(0x4A3B35);
    public static readonly Color InkSoft = Hex(0x7A6A60);
    public static readonly Color Cream = Hex(0xFFF8EC);
    public static readonly Color ButtonText = Hex(0xFFFFFF);
    public static readonly Color Red = Hex(0xE25B45);
    public static readonly Color Green = Hex(0x5DB36A);
    public static readonly Color Gold = Hex(0xF5B93E);
    public static readonly Color Dim = new(0, 0, 0, 0.55f);

    /// <summary>
    /// Masks out each byte and divides it by 255: 0xF5B93E gives 245, 185 and 62, about 0.96, 0.73
    /// and 0.24. Bits above the lowest 24 are ignored, so opacity comes only from a.
    /// </summary>
    public static Color Hex(int rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);
}
