/*
 * Guards the game font against texts it cannot draw. One test runs the texts that SourceTexts.All
 * yields through TextLayout.MissingCodepoints and fails with a list of the gaps. The other two
 * check the tools that test rests on, the literal scanner and the missing-character report, so
 * that an empty list means something.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class FontCoverageTests
{
    [Fact]
    public void EveryCharacterTheGameHoldsIsInTheFont()
    {
        var font = GameFont.Font;
        // Sorted by code point for a stable message; TryAdd keeps the first place a character was
        // met, so one used in many texts is listed once.
        var missing = new SortedDictionary<int, string>();
        int texts = 0;
        foreach (var (where, text) in SourceTexts.All())
        {
            // Counted so that a wrong folder, which would yield no texts and so no gaps, fails
            // instead of passing.
            texts++;
            foreach (var cp in TextLayout.MissingCodepoints(font, text))
                missing.TryAdd(cp, where);
        }
        Assert.True(texts > 0, "no texts found under src/Game");
        Assert.True(missing.Count == 0, "characters missing from " + GameFont.Path + ":\n" +
            string.Join("\n", missing.Take(50).Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' first in {m.Value}")));
    }

    [Theory]
    [InlineData("var s = \"日本\"; // \"無視\"\nchar c = 'あ'; bool k = c < '\\u9FFF';", new[] { "日本", "あ" })]
    [InlineData("x = \"a\\u00A0b\\\"c\"; /* \"skip\" */ y = @\"q\"\"r\";", new[] { "a\u00A0b\"c", "q\"r" })]
    [InlineData("x = $\"Stage {n}\"; y = \"\"\"\n  生字\n  \"\"\";", new[] { "Stage {n}", "\n  生字\n  " })]
    public void LiteralsAreFoundAndDecoded(string source, string[] expected)
    {
        Assert.Equal(expected, SourceTexts.Literals(source).Select(l => l.Text));
    }

    [Fact]
    public void ACharacterOutsideTheFontIsReported()
    {
        Assert.Equal(new[] { 0x1F600 }, TextLayout.MissingCodepoints(GameFont.Font, "日本語\u00A0ok😀\n"));
    }
}
