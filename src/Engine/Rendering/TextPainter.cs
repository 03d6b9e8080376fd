using System.Numerics;
using Engine.Text;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

public enum TextAnchorH { Left, Center, Right }
public enum TextAnchorV { Top, Middle, Bottom }

/// <summary>
/// Draws lines of text from the glyph atlas inside a box centred on the local origin (local units,
/// y up). Each line takes <c>lineAdvance</c> of height; the block is aligned in the box and each line
/// across it. Glyphs are rasterised at the pixel size the matrix gives them, so text stays crisp.
/// </summary>
public static class TextPainter
{
    static readonly List<int> Needed = new();

    public static void Draw(GlyphAtlas atlas, IReadOnlyList<string> lines, float fontSize, float lineAdvance,
        Vector2 box, TextAnchorH h, TextAnchorV v, RlColor color, in Matrix3x2 m, Vector2 offset = default)
    {
        if (lines.Count == 0 || color.A == 0 || fontSize <= 0) return;
        var font = atlas.Font;
        float pixelsPerUnit = Quads.PixelsPerUnitY(m);
        if (pixelsPerUnit <= 0) return;
        int raster = atlas.RasterSizeFor(fontSize * pixelsPerUnit);
        // Local units per raster pixel: the raster's em is raster * upm / (ascent - descent) pixels.
        float unitsPerPixel = fontSize * (font.Ascender - font.Descender) / ((float)raster * font.UnitsPerEm);
        float scale = fontSize / font.UnitsPerEm;
        float lineHeight = (font.Ascender - font.Descender + font.LineGap) * scale;
        float ascent = font.Ascender * scale;
        int space = font.Advance(' ');

        Needed.Clear();
        foreach (var line in lines)
            foreach (var r in line.EnumerateRunes())
                if (r.Value > ' ' && r.Value != 0xA0) Needed.Add(r.Value);
        atlas.Prepare(Needed, raster);

        float blockHeight = lines.Count * lineAdvance;
        float top = v switch      // y of the block's top edge (y up)
        {
            TextAnchorV.Top => box.Y / 2,
            TextAnchorV.Bottom => -box.Y / 2 + blockHeight,
            _ => blockHeight / 2,
        } + offset.Y;
        // Upright and unmirrored, at about the raster's own size: glyphs go to whole pixels.
        bool upright = m.M12 == 0 && m.M21 == 0 && m.M11 > 0 && m.M22 < 0
            && MathF.Abs(m.M11 - pixelsPerUnit) < 1e-4f * pixelsPerUnit
            && MathF.Abs(unitsPerPixel * pixelsPerUnit - 1) < 0.04f;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            float width = 0;
            foreach (var r in line.EnumerateRunes()) width += Advance(font, r.Value, space) * scale;
            float pen = h switch
            {
                TextAnchorH.Left => -box.X / 2,
                TextAnchorH.Right => box.X / 2 - width,
                _ => -width / 2,
            } + offset.X;
            float baseline = top - i * lineAdvance - (lineAdvance - lineHeight) / 2 - ascent;
            foreach (var r in line.EnumerateRunes())
            {
                if (atlas.TryGet(r.Value, raster, out var slot))
                {
                    float x0 = pen + slot.Left * unitsPerPixel;
                    float y1 = baseline - slot.Top * unitsPerPixel;
                    float x1 = x0 + slot.Source.Width * unitsPerPixel;
                    float y0 = y1 - slot.Source.Height * unitsPerPixel;
                    uint tex = (uint)atlas.Pages[slot.Page].Id;
                    float su0 = slot.Source.X / GlyphAtlas.PageSize, sv0 = slot.Source.Y / GlyphAtlas.PageSize;
                    float su1 = (slot.Source.X + slot.Source.Width) / GlyphAtlas.PageSize;
                    float sv1 = (slot.Source.Y + slot.Source.Height) / GlyphAtlas.PageSize;
                    if (upright)
                    {
                        // Whole pixels, one texel each: the raster was made at this size, so keep it sharp.
                        var tl = Vector2.Transform(new Vector2(x0, y1), m);
                        float px = MathF.Round(tl.X), py = MathF.Round(tl.Y);
                        Quads.PixelRect(tex, px, py, px + slot.Source.Width, py + slot.Source.Height, su0, sv0, su1, sv1, color);
                    }
                    else Quads.Rect(tex, m, x0, y0, x1, y1, su0, sv0, su1, sv1, color);
                }
                pen += Advance(font, r.Value, space) * scale;
            }
        }
    }

    static int Advance(FontFile font, int cp, int space) => cp == 0xA0 ? space : cp == '\t' ? 4 * space : font.Advance(cp);
}
