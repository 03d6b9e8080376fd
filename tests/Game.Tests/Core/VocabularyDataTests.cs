/*
 * Loads made-up map files into VocabularyData and checks how a stage's nine words and the 28
 * distractors are drawn. In the fixture line l carries the texts W, R and M followed by l, so each
 * result can be traced to its line. ZeroRandom and LastRandom replace the random source before a
 * load to make the draw predictable. Further tests cover the teaching load, which draws nothing,
 * and files that are missing, short or broken.
 */
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.Core;

public class VocabularyDataTests : GameTest
{
    readonly VocabularyData data = new();

    /// <summary>
    /// Of 270 lines, 9 belong to the stage, which leaves 261; drawing 28 distractors leaves 233,
    /// whichever stage is loaded.
    /// </summary>
    [Theory]
    [InlineData(1, 233)]
    [InlineData(30, 233)]
    [InlineData(15, 233)]
    public void PoolHoldsTheOtherLinesLessTheDraw(int stage, int left)
    {
        AddMap(1, MapText(270));
        Assert.True(data.LoadData(1, stage));
        Assert.Equal(left, data.OtherList.Count);
        Assert.Equal(28, data.RandomOtherList.Count);
        var own = Enumerable.Range((stage - 1) * 9, 9).Select(l => "M" + l).ToHashSet();
        Assert.DoesNotContain(data.RandomOtherList, own.Contains);
        Assert.DoesNotContain(data.OtherList, own.Contains);
        Assert.Equal(28, data.RandomOtherList.Distinct().Count());
    }

    [Fact]
    public void ZeroRandomKeepsFileOrderAndTakesThePoolFromItsStart()
    {
        AddMap(2, MapText(270, firstId: 271));
        Host.SetRandom(new ZeroRandom());
        Assert.True(data.LoadData(2, 30));
        Assert.Equal(Enumerable.Range(261, 9).Select(l => "R" + l), data.RandomJPList);
        Assert.Equal(Enumerable.Range(271 + 261, 9), data.RandomWordID);
        // Stage 30's pool is lines 0..260; the first 28 are drawn.
        Assert.Equal(Enumerable.Range(0, 28).Select(l => "M" + l), data.RandomOtherList);
        // The draw takes words out of the ordered lists, so these end empty once all nine are
        // shuffled.
        Assert.Empty(data.JPList);
        Assert.Empty(data.WordID);
    }

    [Fact]
    public void TheRandomDrawDecidesTheQuestionOrderAndTheDistractors()
    {
        // Always the last of what is left: the words come in reverse file order, the distractors
        // from the end of the pool; a run that ignored the draw would show neither.
        AddMap(2, MapText(270, firstId: 271));
        Host.SetRandom(new LastRandom());
        Assert.True(data.LoadData(2, 1));
        Assert.Equal(Enumerable.Range(0, 9).Reverse().Select(l => "R" + l), data.RandomJPList);
        Assert.Equal(Enumerable.Range(270 - 28, 28).Reverse().Select(l => "M" + l), data.RandomOtherList);
    }

    [Fact]
    public void ShuffledListsStayAligned()
    {
        AddMap(1, MapText(270));
        Assert.True(data.LoadData(1, 4));
        Assert.Equal(9, data.RandomWordID.Count);
        for (int k = 0; k < 9; k++)
        {
            // Ids start at 1 here, so id less one is the file line, and the other columns at the
            // same k must carry that number.
            int line = data.RandomWordID[k] - 1;
            Assert.Equal("W" + line, data.RandomJPKanjiList[k]);
            Assert.Equal("R" + line, data.RandomJPList[k]);
            Assert.Equal("M" + line, data.RandomUserLanList[k]);
            Assert.Equal("(名)", data.RandomWordType[k]);
        }
        Assert.Equal(Enumerable.Range(28, 9), data.RandomWordID.Order());
    }

    /// <summary>
    /// 37 lines are 9 words plus 28 distractors, the least a map can have; 36 lines are refused
    /// below.
    /// </summary>
    [Fact]
    public void SmallestMapEmptiesThePool()
    {
        AddMap(3, MapText(37));
        Assert.True(data.LoadData(3, 1));
        Assert.Empty(data.OtherList);
        Assert.Equal(28, data.RandomOtherList.Count);
    }

    /// <summary>
    /// The teaching load fills JPList in file order and leaves the shuffled lists alone, so the
    /// last quiz run survives a lesson.
    /// </summary>
    [Fact]
    public void TeachDataLeavesTheLastRunAndEmptiesThePool()
    {
        AddMap(1, MapText(270));
        Assert.True(data.LoadData(1, 1));
        var run = data.RandomJPList.ToList();
        var others = data.RandomOtherList.ToList();
        Assert.True(data.LoadTeachData(1, 2));
        Assert.Equal(run, data.RandomJPList);
        Assert.Equal(others, data.RandomOtherList);
        Assert.Empty(data.OtherList);
        Assert.Equal(Enumerable.Range(9, 9).Select(l => "R" + l), data.JPList);
    }

    /// <summary>
    /// A no-break space counts as white space for string.Trim, so trimming the fields would lose
    /// it.
    /// </summary>
    [Fact]
    public void TextsAreSplitExactlyAndKeepTheirNoBreakSpace()
    {
        string text = MapText(270).Replace("R0\t", "そちら\u00A0\t").Replace("W0\t", "そちら\u00A0\t");
        AddMap(1, text);
        Host.SetRandom(new ZeroRandom());
        Assert.True(data.LoadData(1, 1));
        Assert.Equal("そちら\u00A0", data.RandomJPList[0]);
        Assert.Equal("そちら\u00A0", data.RandomJPKanjiList[0]);
    }

    /// <summary>
    /// Reported lines count from 1: M40 stands on the 41st line, and the final line break adds an
    /// empty 271st piece. The tabs and line breaks around 100 keep the replacement to the id field.
    /// </summary>
    public static TheoryData<string, string, int> BrokenFiles => new()
    {
        { "missing line break piece", MapText(270) + "\n", 271 },
        { "line with four fields", MapText(270).Replace("\t(名)\tM40", "\tM40"), 41 },
        { "id that is no number", MapText(270).Replace("\n100\t", "\nabc\t"), 100 },
        { "id outside the list", MapText(270).Replace("\n100\t", "\n4051\t"), 100 },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileIsLoggedWithItsLineAndLeavesNoWords(string why, string text, int line)
    {
        AddMap(5, text);
        Assert.False(data.LoadData(5, 1), why);
        Assert.Contains(Host.LogLines, l => l.Contains("\"Vocabulary/map5\"") && l.Contains("line " + line));
        Assert.Empty(data.RandomJPList);
        Assert.Empty(data.RandomOtherList);
    }

    [Fact]
    public void MissingOrShortFileFailsWithoutThrowing()
    {
        Assert.False(data.LoadData(99, 1));
        Assert.Contains(Host.LogLines, l => l.Contains("\"Vocabulary/map99\"") && l.Contains("missing"));
        AddMap(8, MapText(36));
        Assert.False(data.LoadData(8, 1));
        AddMap(7, MapText(270));
        // 270 lines at nine a stage end with stage 30, so 31 has no words.
        Assert.False(data.LoadData(7, 31));
    }
}

/// <summary>A random source that always gives the smallest value.</summary>
public sealed class LastRandom : Engine.IRandomSource
{
    /// <summary>
    /// The upper bound is exclusive, so this is the largest value allowed and picks the last item
    /// left.
    /// </summary>
    public int Next(int minInclusive, int maxExclusive) => maxExclusive - 1;
}

public sealed class ZeroRandom : Engine.IRandomSource
{
    /// <summary>
    /// Picks the first item left, so a draw keeps the list's order.
    /// </summary>
    public int Next(int minInclusive, int maxExclusive) => minInclusive;
}
