/*
 * Checks the target figures of figures.json against figures counted from word rows. Metrics counts
 * one figure by its path, Compare sets counts beside the targets of a scope, and CountViolations
 * reports the missed targets that are held as rules. Promote turns the figures of a block that
 * meets them into rules and saves them, so a later Load enforces them. The tests share one small
 * sample and do their file work in temporary folders, which leaves the committed data folder
 * untouched.
 */
using Game.WordList.Checking;

namespace Game.Tests.WordList;

public class FiguresTests
{
    static readonly Figures Data = Figures.Load(Path.Combine(WordListRepo.Workspace.DataDir, "figures.json"));

    // Statements that the rules check row by row rather than figures to count.
    static readonly HashSet<string> RuleOnly = ["reading.small_kana_allowed", "reading.no_initial", "written.jis_x_0208"];

    static WordRow Row(int id, string w, string r, string tag, string m) => new(id, w, r, tag, m);

    /// <summary>
    /// The counts expected below depend on these rows, so a change here means recounting them. IDs
    /// up to 1000 are block 1; 1001 and 1605 are block 2.
    /// </summary>
    static readonly WordRow[] Sample =
    [
        Row(1, "朝", "あさ", "(名)", "早上"),
        Row(2, "今", "いま", "(名)", "現在"),
        Row(5, "はい", "はい", "(招呼)", "是的；好的"),
        Row(130, "帰る", "かえる", "(動)", "回(去)；返還"),
        Row(198, "そちら\u00A0", "そちら\u00A0", "(代)", "那裡[敬語]"),
        Row(326, "磨く", "みがく", "(動)", "刷；磨"),
        Row(831, "磨く", "みがく", "(動)", "刷；磨"),
        Row(1001, "下さる", "くださる", "(動)", "給[敬語]"),
        Row(1605, "まるで", "まるで", "(副)", "好像～"),
    ];

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("4")]
    [InlineData("whole")]
    public void EveryFigureIsComputed(string scope)
    {
        // Met is null where no figure could be computed. Whether a target is met does not matter
        // here, as nine rows cannot meet those of a full block.
        var missing = Data.Compare(scope, Sample).Where(l => l.Met is null && !RuleOnly.Contains(l.Path)).Select(l => l.Path).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void FiguresCountWhatTheyName()
    {
        var block1 = Sample.Where(r => r.Id <= 1000).ToList();
        var m = new Metrics(block1);
        // The JSON shape of the target decides the shape of the answer: the same path gives 4 for
        // a number and [4,4] for a pair.
        string Get(string path, string target = "0") =>
            m.Get(path, System.Text.Json.JsonDocument.Parse(target).RootElement)!.Value.GetRawText();
        // そちら is not counted under 3, since its closing U+00A0 makes it four characters long.
        Assert.Equal("3", Get("reading.len_dist.3"));               // かえる, みがく x2
        Assert.Equal("2", Get("written.kana_only"));                // はい, そちら
        Assert.Equal("4", Get("meaning.separators.；"));           // 5, 130, 326, 831
        Assert.Equal("[4,4]", Get("meaning.separators.；", "[0,0]"));
        Assert.Equal("[130]", Get("meaning.note_after_first_sense", "[]"));
        Assert.Equal("1", Get("meaning.keigo"));
        Assert.Equal("[198]", Get("written.nbsp_end_ids", "[]"));
        Assert.Equal("1", Get("written.repeated_pairs"));
        // Seven rows, but 磨く stands at both 326 and 831.
        Assert.Equal("6", Get("written.distinct"));
        Assert.Equal("1", Get("meaning.tags.代"));
    }

    [Fact]
    public void CountRulesOfACompleteBlockNameTheMissedTarget()
    {
        // Without promoted figures: only the block's counts are rules.
        var dir = Path.Combine(Path.GetTempPath(), "figures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(WordListRepo.Workspace.DataDir, "figures.json"), Path.Combine(dir, "figures.json"));
        var counts = Figures.Load(Path.Combine(dir, "figures.json"));
        // The folder goes before the counts are checked, so the loaded figures must no longer need
        // it.
        Directory.Delete(dir, recursive: true);
        var rows = Sample.Where(r => r.Id <= 1000).ToList();
        var found = counts.CountViolations(1, rows);
        Assert.Contains(found, v => v.Message == "meaning.tags.名 is 2, must be 592");
        Assert.DoesNotContain(found, v => v.Message.StartsWith("reading.len_dist", StringComparison.Ordinal)); // a figure, not a rule
    }

    [Fact]
    public void BlockThatMeetsAllItsFiguresHoldsThemAsRulesOnceSaved()
    {
        var dir = Path.Combine(Path.GetTempPath(), "figures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A block whose only figure is its tag count: met, so it is held from then on.
            File.WriteAllText(Path.Combine(dir, "figures.json"),
                """{ "blocks": { "1": { "ids": [1, 1000], "meaning": { "three_senses": 0, "keigo": 1 } }, "2": { "meaning": { "keigo": 5 } } }, "whole": {} }""");
            var rows = Sample.Where(r => r.Id <= 1000).ToList();
            var b2 = Sample.Where(r => r.Id > 1000 && r.Id <= 2000).ToList();
            // Block 1 has no row with three senses and one with [敬語] (ID 198), so both targets are
            // met. Block 2 has one [敬語] row against a target of 5.
            var added = Figures.Load(Path.Combine(dir, "figures.json")).Promote([("1", rows), ("2", b2)], Sample);
            Assert.Equal(["1 meaning.three_senses", "1 meaning.keigo"], added);   // block 2 misses its keigo figure: nothing held

            var reloaded = Figures.Load(Path.Combine(dir, "figures.json"));
            // The added row has three senses, which breaks the first held figure and leaves keigo
            // at 1, so one message is expected.
            var broken = rows.Append(new WordRow(3, "駅", "えき", "(名)", "甲；乙；丙")).ToList();
            Assert.Equal(["meaning.three_senses is 1, must be 0"], reloaded.CountViolations(1, broken).Select(v => v.Message));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
