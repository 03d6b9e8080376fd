/*
 * Checks how hardness is measured from kanji frequency ranks, first for a word, then for a map as
 * a mean over its words. The last test applies the same measure to the committed master tables, so
 * reordering words there can make it fail.
 */
using Game.WordList.Checking;

namespace Game.Tests.WordList;

/// <summary>Maps get harder one after another, by the kanji frequency of their words.</summary>
public class DifficultyTests
{
    static readonly Difficulty Measure = Difficulty.Load(WordListRepo.Workspace.DataDir);

    [Fact]
    public void AWordIsAsHardAsItsRarestKanji()
    {
        Assert.Null(Measure.OfWord("すし"));
        Assert.Null(Measure.OfWord("カメラ\u00A0"));
        Assert.Equal(Difficulty.UnrankedRank, Measure.OfWord("靄"));      // no frequency rank
        Assert.Equal(Measure.OfWord("曜"), Measure.OfWord("日曜日"));     // 曜 is rarer than 日
        Assert.True(Measure.OfWord("日") < Measure.OfWord("曜"));
        Assert.Equal(Measure.OfWord("曇"), Measure.OfWord("曇り"));       // kana endings add nothing
    }

    [Fact]
    public void MapFigureIsTheMeanOverWordsHoldingAKanji()
    {
        var rows = new[]
        {
            new WordRow(1, "日", "ひ", "(名)", "太陽"),
            new WordRow(2, "靄", "もや", "(名)", "薄霧"),
            new WordRow(3, "すし", "すし", "(名)", "壽司"),   // kana only: left out
            new WordRow(271, "日", "ひ", "(名)", "太陽"),
        };
        // Map 1 averages two words, not three, because すし has no kanji. ID 271 opens map 2, whose
        // lone 日 lies below map 1's mean, hence the FALL line.
        var maps = Measure.OfMaps(rows);
        Assert.Equal([1, 2], maps.Keys);
        Assert.Equal((Measure.OfWord("日")!.Value + Difficulty.UnrankedRank) / 2.0, maps[1]);
        Assert.Contains(Measure.Report(rows), l => l.StartsWith("FALL map  2", StringComparison.Ordinal));
    }

    [Fact]
    public void NoMapOfTheCommittedListIsEasierThanTheMapBefore()
    {
        // Equal neighbours pass; a drop fails.
        var figures = Measure.OfMaps(WordListRepo.Master.Rows.Values);
        Assert.Equal(15, figures.Count);
        for (int map = 2; map <= 15; map++)
            Assert.True(figures[map] >= figures[map - 1], $"map {map} ({figures[map]:0.0}) is easier than map {map - 1} ({figures[map - 1]:0.0})");
    }
}
