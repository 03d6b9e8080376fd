using Engine.UI;

namespace Engine.Text;

/// <summary>A measurer that also breaks text into lines its own way (used by <see cref="TextMeasure.Wrap"/>).</summary>
public interface ITextWrapper
{
    List<string> Wrap(string text, float fontSize, float wrapWidth);
}

/// <summary>
/// Measures label text with the advances and line metrics of the game font, the same numbers the
/// window draws with, so a label's preferred size is the same headless and on screen.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer, ITextWrapper
{
    readonly FontFile _font;

    public FontTextMeasurer(FontFile font) => _font = font;

    public FontFile Font => _font;

    public float LineWidth(string line, float fontSize)
    {
        int units = 0, space = _font.Advance(' ');
        foreach (var rune in line.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp is '\n' or '\r') continue;
            units += cp == 0xA0 ? space : cp == '\t' ? 4 * space : _font.Advance(cp);
        }
        return units * fontSize / _font.UnitsPerEm;
    }

    public float LineHeight(float fontSize) =>
        (_font.Ascender - _font.Descender + _font.LineGap) * fontSize / _font.UnitsPerEm;

    /// <summary>
    /// Label lines by <see cref="TextLayout"/>: CJK breaks at any character but keeps closing marks
    /// off a line's start and opening marks off its end; other text breaks at spaces. A wrapped line
    /// loses its trailing spaces; an empty text is one empty line.
    /// </summary>
    public List<string> Wrap(string text, float fontSize, float wrapWidth)
    {
        var laid = TextLayout.Layout(_font, text, fontSize, wrapWidth);
        if (laid.Lines.Count == 0) return new List<string> { "" };
        return laid.Lines.Select(l => l.SourceText(trimEnd: l.Wrapped)).ToList();
    }

    /// <summary>Distance from the top of a line to its baseline.</summary>
    public float Ascent(float fontSize) => _font.Ascender * fontSize / _font.UnitsPerEm;

    /// <summary>A measurer over the game font, or null (logged) when the font cannot be found or read.</summary>
    public static FontTextMeasurer? TryDefault()
    {
        try { return new FontTextMeasurer(GameFont.Font); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Write("Text: the game font could not be read (" + e.Message + "); text is measured roughly.");
            return null;
        }
    }
}
