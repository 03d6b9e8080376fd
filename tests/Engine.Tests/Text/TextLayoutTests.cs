using Engine.Text;

namespace Engine.Tests.Text;

public class TextLayoutTests
{
    static FontFile Font => GameFont.Font;

    [Fact]
    public void FontHasTheLineMetricsAndFullWidthIdeographs()
    {
        Assert.True(Font.UnitsPerEm > 0);
        Assert.True(Font.Ascender > 0 && Font.Descender < 0);
        Assert.Equal(Font.UnitsPerEm, Font.Advance('日'));   // ideographs and kana advance one em
        Assert.Equal(Font.UnitsPerEm, Font.Advance('あ'));
        Assert.True(Font.Advance('i') < Font.Advance('W'));   // Latin is proportional
    }

    // n ideographs of one em at size 40: how many lines a wrap width gives and how wide the widest is.
    [Theory]
    [InlineData(10, 0, 1, 400)]        // no wrap
    [InlineData(10, 400, 1, 400)]      // exactly fits
    [InlineData(10, 399, 2, 360)]      // one unit short: the last character moves down
    [InlineData(10, 120, 4, 120)]      // 3 + 3 + 3 + 1
    [InlineData(1, 10, 1, 40)]         // a character wider than the line still takes a line of its own
    public void CjkWrapsAtAnyCharacter(int count, float wrap, int lines, float width)
    {
        var text = new string('語', count);
        var laid = TextLayout.Layout(Font, text, 40, wrap);
        Assert.Equal(lines, laid.Lines.Count);
        Assert.Equal(width, laid.Width, 3);
        Assert.Equal(lines * laid.LineAdvance, laid.Height, 3);
        Assert.Equal(count, laid.Lines.Sum(l => l.Glyphs.Count));
    }

    [Fact]
    public void LineSpacingScalesTheDistanceBetweenLines()
    {
        var single = TextLayout.Layout(Font, "一\n二\n三", 30, 0, 1);
        var wide = TextLayout.Layout(Font, "一\n二\n三", 30, 0, 1.5f);
        Assert.Equal(3, single.Lines.Count);
        Assert.Equal(single.LineHeight * 1.5f, wide.LineAdvance, 3);
        Assert.Equal(3 * single.LineHeight * 1.5f, wide.Height, 3);
    }

    [Fact]
    public void LatinWrapsAtSpacesAndBreaksAWordOnlyWhenItIsWiderThanTheLine()
    {
        float hello = TextLayout.Layout(Font, "Hello", 40).Width;
        var two = TextLayout.Layout(Font, "Hello Hello", 40, hello * 1.5f);
        Assert.Equal(new[] { "Hello ", "Hello" }, two.Lines.Select(Chars));
        Assert.Equal(hello, two.Lines[0].Width, 3);                  // the trailing space is not counted

        var broken = TextLayout.Layout(Font, "Hello", 40, hello * 0.6f);
        Assert.Equal(2, broken.Lines.Count);
        Assert.Equal("Hello", string.Concat(broken.Lines.Select(Chars)));
    }

    [Fact]
    public void ClosingPunctuationNeverStartsALine()
    {
        var laid = TextLayout.Layout(Font, "日本語。", 40, 120);
        Assert.Equal(new[] { "日本", "語。" }, laid.Lines.Select(Chars));
    }

    [Fact]
    public void NoBreakSpaceMeasuresAndDrawsAsASpaceButKeepsWordsTogether()
    {
        var plain = TextLayout.Layout(Font, "あい a", 40);
        var nbsp = TextLayout.Layout(Font, "あい\u00A0a", 40);
        Assert.Equal(plain.Width, nbsp.Width, 3);
        Assert.Equal(' ', nbsp.Lines[0].Glyphs[2].Codepoint);

        // "ab ab ab" would break before its last word; a no-break space there moves the break back.
        float fits = TextLayout.Layout(Font, "ab ab", 40).Width + 1;
        Assert.Equal(new[] { "ab ab ", "ab" }, TextLayout.Layout(Font, "ab ab ab", 40, fits).Lines.Select(Chars));
        Assert.Equal(new[] { "ab ", "ab ab" }, TextLayout.Layout(Font, "ab ab\u00A0ab", 40, fits).Lines.Select(Chars));
    }

    [Fact]
    public void EmptyTextHasNoSize()
    {
        var laid = TextLayout.Layout(Font, "", 40, 100);
        Assert.Empty(laid.Lines);
        Assert.Equal(0, laid.Width);
        Assert.Equal(0, laid.Height);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9 })]                    // a header that promises tables it lacks
    [InlineData(new byte[] { (byte)'w', (byte)'O', (byte)'F', (byte)'F', 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void DamagedFontDataIsRejectedWithAClearError(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => FontFile.Parse(data));
    }

    [Fact]
    public void TruncatedFontIsRejectedWithAClearError()
    {
        var data = Font.Data.AsSpan(0, 4096).ToArray();
        Assert.Throws<InvalidDataException>(() => FontFile.Parse(data));
    }

    static string Chars(TextLine l) => string.Concat(l.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
}
