/*
 * Checks that a Label in a headless engine gets its lines and preferred size from the game font.
 * NewLabel opens a scene holding one label and sets its properties, and the tests then read Lines,
 * PreferredWidth and PreferredHeight. Expected numbers come from the font's own metrics, or from
 * ideographs being one em wide, which at size 40 makes each of them 40 wide.
 */
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.Text;

/// <summary>Labels measure with the game font headless, the same numbers the window draws with.</summary>
public class LabelSizeTests : EngineTest
{
    /// <summary>
    /// Descender is negative, so subtracting it adds the depth below the baseline; size /
    /// UnitsPerEm turns font units into label units.
    /// </summary>
    static float LineHeight(float size) =>
        (GameFont.Font.Ascender - GameFont.Font.Descender + GameFont.Font.LineGap) * size / GameFont.Font.UnitsPerEm;

    /// <summary>
    /// The label exists only once OpenScene has run the builder, so the properties are set after
    /// it.
    /// </summary>
    Label NewLabel(string text, float size, float wrap, float spacing = 1)
    {
        Label? l = null;
        OpenScene("S", _ => l = new GameObject("L").AddComponent<Label>());
        l!.Text = text;
        l.FontSize = size;
        l.WrapWidth = wrap;
        l.LineSpacing = spacing;
        return l;
    }

    [Fact]
    public void HeadlessLabelsUseTheGameFont() => Assert.IsType<FontTextMeasurer>(TextMeasure.Measurer);

    /// <summary>
    /// Width is that of the widest line, not the wrap width: in the last row 3 * 40 = 120 although
    /// 1000 is allowed. In the third, 200 / 40 = 5 to a line gives two lines, each 1.5 line heights
    /// tall.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 1f, 400f, 1)]
    [InlineData(10, 120f, 1f, 120f, 4)]      // 3 + 3 + 3 + 1 ideographs of one em
    [InlineData(10, 200f, 1.5f, 200f, 2)]
    [InlineData(3, 1000f, 1f, 120f, 1)]
    public void WrappedCjkHasThePreferredSizeOfItsLines(int count, float wrap, float spacing, float width, int lines)
    {
        var l = NewLabel(new string('貓', count), 40, wrap, spacing);
        Assert.Equal(lines, l.Lines.Count);
        Assert.Equal(width, l.PreferredWidth, 3);
        Assert.Equal(lines * LineHeight(40) * spacing, l.PreferredHeight, 3);
    }

    [Fact]
    public void MixedTextMeasuresByTheFontsAdvances()
    {
        var l = NewLabel("（名）Stage 1\u00A0貓", 30, 0);
        var f = GameFont.Font;
        // Summed with a plain space where the label has a no-break space, so the two must have the
        // same advance.
        int units = "（名）Stage 1 貓".Sum(c => f.Advance(c));
        Assert.Equal(units * 30f / f.UnitsPerEm, l.PreferredWidth, 3);
        Assert.True(l.PreferredWidth < 30 * 11);   // Latin is narrower than a full em
    }

    [Theory]
    [InlineData("日本語。", 120f, new[] { "日本", "語。" })]                  // a full stop never starts a line
    [InlineData("「猫」です", 120f, new[] { "「猫」", "です" })]
    [InlineData("Tap to start", 130f, new[] { "Tap to", "start" })]          // the space at the break goes
    [InlineData("あい\u00A0う", 110f, new[] { "あ", "い\u00A0う" })]        // a no-break space holds its neighbours
    [InlineData("a\nb", 0f, new[] { "a", "b" })]
    [InlineData("", 100f, new[] { "" })]
    public void LabelLinesFollowTheFontLayout(string text, float wrap, string[] lines)
    {
        var l = NewLabel(text, 40, wrap);
        Assert.Equal(lines, l.Lines);
    }

    [Fact]
    public void LinesFollowEveryChangeOfTextSizeAndWidth()
    {
        var l = NewLabel("日本語。", 40, 120);
        Assert.Equal(new[] { "日本", "語。" }, l.Lines);
        // Lines is read between the changes, so a layout kept from an earlier read would show. At
        // size 20 a width of 40 again holds two ideographs, hence the same break as at the start.
        l.WrapWidth = 0;
        Assert.Equal(new[] { "日本語。" }, l.Lines);
        l.FontSize = 20;
        l.WrapWidth = 40;
        Assert.Equal(new[] { "日本", "語。" }, l.Lines);
        l.Text = "猫";
        Assert.Equal(new[] { "猫" }, l.Lines);
    }

    /// <summary>
    /// An empty label still reports one empty line, as the last row above expects, yet takes up no
    /// width or height.
    /// </summary>
    [Fact]
    public void EmptyTextHasNoPreferredSize()
    {
        var l = NewLabel("", 40, 100);
        Assert.Equal(0, l.PreferredWidth);
        Assert.Equal(0, l.PreferredHeight);
    }
}
