using System.Numerics;
using Engine.Text;
using Raylib_cs;

namespace Engine.Rendering;

public enum TextAnchorH { Left, Center, Right }
public enum TextAnchorV { Top, Middle, Bottom }

/// <summary>
/// Draws laid-out text from the glyph atlas. Coordinates are local design units with y pointing down,
/// the box centred on the origin; the caller sets the matrix that maps them to the screen and says how
/// many screen pixels one local unit covers, so glyphs are rasterised at the size they appear.
/// </summary>
public static class TextPainter
{
    static readonly List<int> Needed = new();

    public static void Draw(GlyphAtlas atlas, LaidOutText text, Vector2 boxSize, TextAnchorH h, TextAnchorV v,
        Color color, float pixelsPerUnit, Vector2 offset = default)
    {
        if (text.Lines.Count == 0 || color.A == 0 || pixelsPerUnit <= 0) return;
        var font = atlas.Font;
        int raster = atlas.RasterSizeFor(text.FontSize * pixelsPerUnit);
        // Local units per raster pixel: the raster's em is raster * upm / (ascent - descent) pixels.
        float unitsPerPixel = text.FontSize * (font.Ascender - font.Descender) / ((float)raster * font.UnitsPerEm);

        Needed.Clear();
        foreach (var line in text.Lines)
            foreach (var g in line.Glyphs)
                if (g.Codepoint != ' ') Needed.Add(g.Codepoint);
        atlas.Prepare(Needed, raster);

        float top = v switch
        {
            TextAnchorV.Top => -boxSize.Y / 2,
            TextAnchorV.Bottom => boxSize.Y / 2 - text.Height,
            _ => -text.Height / 2,
        } + offset.Y;
        for (int i = 0; i < text.Lines.Count; i++)
        {
            var line = text.Lines[i];
            float left = h switch
            {
                TextAnchorH.Left => -boxSize.X / 2,
                TextAnchorH.Right => boxSize.X / 2 - line.Width,
                _ => -line.Width / 2,
            } + offset.X;
            float baseline = top + i * text.LineAdvance + text.Ascent;
            foreach (var g in line.Glyphs)
            {
                if (!atlas.TryGet(g.Codepoint, raster, out var slot)) continue;
                var dest = new Rectangle(left + g.X + slot.Left * unitsPerPixel, baseline + slot.Top * unitsPerPixel,
                    slot.Source.Width * unitsPerPixel, slot.Source.Height * unitsPerPixel);
                Raylib.DrawTexturePro(atlas.Pages[slot.Page], slot.Source, dest, Vector2.Zero, 0, color);
            }
        }
    }
}
