using System.Text;

namespace Engine.UI;

/// <summary>Measures text for layout. The drawing backend installs one with real font metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line (no line breaks) at the font size, in design units.</summary>
    float LineWidth(string line, float fontSize);

    /// <summary>Distance between baselines at the font size, before a label's line spacing.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A stand-in measurer: wide (CJK, full-width) characters are 1 em, others half an em.</summary>
public sealed class SimpleTextMeasurer : ITextMeasurer
{
    public float LineWidth(string line, float fontSize)
    {
        float w = 0f;
        foreach (var rune in line.EnumerateRunes()) w += (TextMeasure.IsWide(rune) ? 1f : 0.5f) * fontSize;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

/// <summary>The current measurer and line wrapping shared by layout and drawing.</summary>
public static class TextMeasure
{
    /// <summary>The game font's metrics when its file is found (headless too, so sizes match the window).</summary>
    public static ITextMeasurer Measurer { get; set; } =
        (ITextMeasurer?)Engine.Text.FontTextMeasurer.TryDefault() ?? new SimpleTextMeasurer();

    /// <summary>True for characters that take a full em (CJK ideographs, kana, full-width forms).</summary>
    public static bool IsWide(Rune r)
    {
        int c = r.Value;
        return (c >= 0x1100 && c <= 0x115F) || (c >= 0x2E80 && c <= 0xA4CF) || (c >= 0xAC00 && c <= 0xD7A3) ||
               (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFE30 && c <= 0xFE4F) || (c >= 0xFF00 && c <= 0xFF60) ||
               (c >= 0xFFE0 && c <= 0xFFE6) || (c >= 0x20000 && c <= 0x3FFFD);
    }

    /// <summary>
    /// Splits text into lines: at line feeds, and (when <paramref name="wrapWidth"/> &gt; 0) where a line
    /// would pass the width: at any character in CJK text, at spaces in other text, inside a word
    /// only when the word alone is too wide.
    /// </summary>
    public static List<string> Wrap(string text, float fontSize, float wrapWidth, ITextMeasurer? measurer = null)
    {
        measurer ??= Measurer;
        if (measurer is Engine.Text.ITextWrapper wrapper) return wrapper.Wrap(text, fontSize, wrapWidth);
        var lines = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrapWidth <= 0f || measurer.LineWidth(raw, fontSize) <= wrapWidth)
            {
                lines.Add(raw);
                continue;
            }
            WrapLine(raw, fontSize, wrapWidth, measurer, lines);
        }
        return lines;
    }

    private static void WrapLine(string line, float fontSize, float width, ITextMeasurer m, List<string> lines)
    {
        int start = 0;
        while (start < line.Length)
        {
            // Longest prefix from start that fits (at least one character).
            int end = start;
            int lastBreak = -1;
            while (end < line.Length)
            {
                int next = end + (char.IsHighSurrogate(line[end]) && end + 1 < line.Length ? 2 : 1);
                if (m.LineWidth(line[start..next], fontSize) > width && end > start) break;
                if (line[end] == ' ') lastBreak = end;
                else if (Rune.TryGetRuneAt(line, end, out var r) && IsWide(r)) lastBreak = -2; // may break anywhere
                end = next;
            }
            if (end >= line.Length)
            {
                lines.Add(line[start..]);
                return;
            }
            int cut = end;
            if (line[end] != ' ' && lastBreak >= 0 && !(Rune.TryGetRuneAt(line, end, out var nr) && IsWide(nr)))
            {
                // Latin word: break at the last space inside the line.
                cut = lastBreak;
            }
            lines.Add(line[start..cut].TrimEnd(' '));
            start = cut;
            while (start < line.Length && line[start] == ' ') start++;
        }
    }
}
