using Engine.UI;

namespace Engine.Text;

/// <summary>
/// Measures label text with the advances and line metrics of the game font, the same numbers the
/// window draws with, so a label's preferred size is the same headless and on screen.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer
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
