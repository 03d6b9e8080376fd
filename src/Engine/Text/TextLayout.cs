using System.Text;

namespace Engine.Text;

/// <summary>
/// One character placed on a line; X is from the line's left edge, in the layout's units. Codepoint is
/// what is drawn (a no-break space draws as a space), Source the character of the text.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Advance, int Source);

public sealed class TextLine
{
    public readonly List<PlacedGlyph> Glyphs = new();
    /// <summary>Width of the line without its trailing spaces.</summary>
    public float Width;
    /// <summary>True when the line ends because the next character did not fit (not at a line feed or the end).</summary>
    public bool Wrapped;

    /// <summary>The line's characters as they stand in the text.</summary>
    public string SourceText(bool trimEnd = false)
    {
        var sb = new StringBuilder();
        foreach (var g in Glyphs) sb.Append(char.ConvertFromUtf32(g.Source));
        return trimEnd ? sb.ToString().TrimEnd(' ', '\t', '\u3000') : sb.ToString();
    }
}

/// <summary>
/// A text broken into lines. All lengths are in the units of the font size given to
/// <see cref="TextLayout.Layout"/> (design units for labels).
/// </summary>
public sealed class LaidOutText
{
    public readonly List<TextLine> Lines = new();
    public float FontSize;
    /// <summary>Height of one line of the font (ascent + descent + gap) at this size.</summary>
    public float LineHeight;
    /// <summary>Distance from one line's top to the next line's top.</summary>
    public float LineAdvance;
    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Ascent;
    public float Width;
    /// <summary>Lines times <see cref="LineAdvance"/>, the height a label reports for the text.</summary>
    public float Height;
}

public static class TextLayout
{
    /// <summary>
    /// Breaks <paramref name="text"/> into lines. Line feeds always break; with a wrap width above 0 a
    /// line also breaks before it would grow wider: at any character next to CJK text, after a space in
    /// other text, and inside a word only when the word alone is wider than the line. U+00A0 is laid out
    /// as a space that never breaks. Characters the font lacks take the advance of its missing glyph.
    /// </summary>
    public static LaidOutText Layout(FontFile font, string? text, float fontSize, float wrapWidth = 0, float lineSpacing = 1)
    {
        float scale = fontSize / font.UnitsPerEm;
        var result = new LaidOutText
        {
            FontSize = fontSize,
            LineHeight = (font.Ascender - font.Descender + font.LineGap) * scale,
            Ascent = font.Ascender * scale,
        };
        result.LineAdvance = result.LineHeight * lineSpacing;
        if (string.IsNullOrEmpty(text)) return result;

        int spaceAdvance = font.Advance(' ');
        var line = new TextLine();
        float pen = 0;
        int breakAt = -1;          // glyphs before this index may stay when the line wraps
        int previous = -1;

        void EndLine(bool wrapped = false)
        {
            line.Width = TrimmedWidth(line);
            line.Wrapped = wrapped;
            result.Lines.Add(line);
            line = new TextLine();
            pen = 0;
            breakAt = -1;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\n') { EndLine(); previous = -1; continue; }
            bool space = cp == ' ' || cp == '\t' || cp == 0x3000;
            float advance = (cp == 0xA0 ? spaceAdvance : cp == '\t' ? spaceAdvance * 4 : font.Advance(cp)) * scale;

            if (previous >= 0 && (IsCjk(cp) || IsCjk(previous)) && !space && cp != 0xA0 && previous != 0xA0
                && !In(NoBreakBefore, cp) && !In(NoBreakAfter, previous))
                breakAt = line.Glyphs.Count;

            if (wrapWidth > 0 && !space && line.Glyphs.Count > 0 && pen + advance > wrapWidth + 0.001f)
            {
                if (breakAt <= 0 || breakAt >= line.Glyphs.Count) breakAt = line.Glyphs.Count;
                var carried = line.Glyphs.GetRange(breakAt, line.Glyphs.Count - breakAt);
                line.Glyphs.RemoveRange(breakAt, carried.Count);
                EndLine(wrapped: true);
                foreach (var g in carried)
                {
                    line.Glyphs.Add(g with { X = pen });
                    pen += g.Advance;
                }
            }

            line.Glyphs.Add(new PlacedGlyph(cp == 0xA0 ? ' ' : cp, pen, advance, cp));
            pen += advance;
            if (space) breakAt = line.Glyphs.Count;
            previous = cp;
        }
        EndLine();

        foreach (var l in result.Lines) result.Width = Math.Max(result.Width, l.Width);
        result.Height = result.Lines.Count * result.LineAdvance;   // as a label counts it: every line takes its advance
        return result;
    }

    // Closing marks stay with the character before them, opening marks with the one after.
    const string NoBreakBefore = "、。，．！？：；」』）〕］｝〉》】ー…‥,.!?:;)]}";
    const string NoBreakAfter = "「『（〔［｛〈《【([{";

    static bool In(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);

    static float TrimmedWidth(TextLine line)
    {
        for (int i = line.Glyphs.Count - 1; i >= 0; i--)
        {
            var g = line.Glyphs[i];
            if (g.Codepoint is not (' ' or '\t' or 0x3000)) return g.X + g.Advance;
        }
        return 0;
    }

    /// <summary>Characters between which a CJK line may break.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF      // radicals, CJK punctuation, kana, bopomofo, ideographs
        or >= 0xF900 and <= 0xFAFF          // compatibility ideographs
        or >= 0xFE30 and <= 0xFE4F          // vertical/compatibility forms
        or >= 0xFF00 and <= 0xFFEF          // full-width and half-width forms
        or >= 0x20000 and <= 0x3FFFF;       // supplementary ideographs

    /// <summary>Every character of <paramref name="text"/> the font cannot draw (controls and line breaks excepted).</summary>
    public static IEnumerable<int> MissingCodepoints(FontFile font, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x20 || cp == 0x7F || cp == 0xFEFF || cp == 0x200B) continue;
            if (!font.HasGlyph(cp == 0xA0 ? ' ' : cp)) yield return cp;
        }
    }

    internal static string Describe(int cp) => $"U+{cp:X4} '{new Rune(cp)}'";
}
