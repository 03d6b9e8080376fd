using System.Numerics;
using Engine.Text;

namespace Game.Art.Paint;

/// <summary>
/// Text painted into pictures with the game's font (for captions that belong to a picture, such as
/// the logo and the notebook messages): glyph outlines from the font, exact anti-aliasing, and the
/// house rim (ink outline, cream border, soft shadow).
/// </summary>
public static class TextArt
{
    private static CffOutlines? _outlines;
    private static FontFile? _fontFor;
    private static readonly object Gate = new();

    private static (FontFile Font, CffOutlines Outlines) Font()
    {
        lock (Gate)
        {
            var font = GameFont.Font;
            if (_outlines == null || !ReferenceEquals(font, _fontFor)) { _outlines = new CffOutlines(font.Data); _fontFor = font; }
            return (font, _outlines);
        }
    }

    /// <summary>Characters of the text that the font cannot draw.</summary>
    public static IEnumerable<int> Missing(string text)
    {
        var (font, _) = Font();
        foreach (var r in text.EnumerateRunes())
            if (r.Value != ' ' && !font.HasGlyph(r.Value)) yield return r.Value;
    }

    /// <summary>Width of one line of text in pixels at the given size (the em).</summary>
    public static float Measure(string text, float size, float tracking = 0)
    {
        var (font, _) = Font();
        float k = size / font.UnitsPerEm, w = 0;
        foreach (var r in text.EnumerateRunes()) w += font.Advance(r.Value) * k + tracking;
        return w - tracking;
    }

    /// <summary>The coverage mask of one line of text, with a margin; the text's centre is at the mask's centre.</summary>
    public static float[] Mask(string text, float size, int margin, out int width, out int height, float tracking = 0)
    {
        var (font, cff) = Font();
        float k = size / font.UnitsPerEm;
        float textW = Measure(text, size, tracking);
        width = (int)MathF.Ceiling(textW) + 2 * margin + 2;
        height = (int)MathF.Ceiling(size * 1.2f) + 2 * margin;
        var raster = new CoverageRaster(width, height);
        // an ideographic em box runs from 0.12 em below the baseline to 0.88 above it: centre it
        float baseline = height / 2f + size * 0.38f;
        float x = margin + 1;
        foreach (var r in text.EnumerateRunes())
        {
            int g = font.GlyphIndex(r.Value);
            foreach (var contour in cff.Glyph(g))
            {
                var pts = new Vector2[contour.Count];
                for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(x + contour[i].X * k, baseline - contour[i].Y * k);
                raster.Polygon(pts);
            }
            x += font.Advance(r.Value) * k + tracking;
        }
        return raster.Coverage();
    }

    /// <summary>Grows a mask by a radius (a soft-edged disc), for outlines around text.</summary>
    public static float[] Grow(float[] mask, int w, int h, float radius)
    {
        int r = (int)MathF.Ceiling(radius);
        var offsets = new List<(int Dx, int Dy, float Wgt)>();
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                float wgt = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                if (wgt > 0) offsets.Add((dx, dy, wgt));
            }
        var o = new float[mask.Length];
        for (int y = 0; y < h; y++)
        {
            Engine.Hosting.FrameGate.StandAside();
            for (int x = 0; x < w; x++)
            {
                float best = 0;
                foreach (var (dx, dy, wgt) in offsets)
                {
                    int sx = x + dx, sy = y + dy;
                    if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                    float v = mask[sy * w + sx] * wgt;
                    if (v > best) { best = v; if (best >= 1) break; }
                }
                o[y * w + x] = best;
            }
        }
        return o;
    }

    /// <summary>Plain text centred on (cx, cy).</summary>
    public static void Draw(Canvas c, string text, float cx, float cy, float size, Fill fill, float tracking = 0, float bold = 0)
    {
        var mask = Mask(text, size, 2 + (int)MathF.Ceiling(bold), out int w, out int h, tracking);
        if (bold > 0) mask = Grow(mask, w, h, bold);
        c.FillCoverage(mask, w, h, (int)MathF.Round(cx - w / 2f), (int)MathF.Round(cy - h / 2f), fill);
    }

    /// <summary>Text in the house caption style: soft shadow, ink outline, cream rim and the fill.</summary>
    public static void Caption(Canvas c, string text, float cx, float cy, float size, Fill fill, float rim = -1, float ink = -1, float tracking = 0, float bold = 0)
    {
        if (rim < 0) rim = MathF.Max(2, size * 0.06f);
        if (ink < 0) ink = MathF.Max(2, size * 0.05f);
        int margin = (int)MathF.Ceiling(rim + ink + bold + 6);
        var mask = Mask(text, size, margin, out int w, out int h, tracking);
        if (bold > 0) mask = Grow(mask, w, h, bold);
        var inner = Grow(mask, w, h, rim);
        var outer = Grow(inner, w, h, ink);
        int ox = (int)MathF.Round(cx - w / 2f), oy = (int)MathF.Round(cy - h / 2f);
        var sh = Look.ShadowTint;
        c.FillCoverage(outer, w, h, ox, oy + (int)MathF.Max(2, ink), sh);
        c.FillCoverage(outer, w, h, ox, oy, Look.Ink);
        c.FillCoverage(inner, w, h, ox, oy, Look.Cream);
        c.FillCoverage(mask, w, h, ox, oy, fill);
    }
}
