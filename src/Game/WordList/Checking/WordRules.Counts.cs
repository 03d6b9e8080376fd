namespace Game.WordList.Checking;

public sealed partial class WordRules
{
    Figures? figures;

    Figures FiguresData => figures ??= Figures.Load(Path.Combine(reference.DataDir, "figures.json"));

    /// <summary>The stated counts of complete blocks (tags, kana only, katakana, shapes, repeats).</summary>
    public List<Violation> CheckCounts(IReadOnlyDictionary<int, WordRow> rows, IEnumerable<int> completeBlocks)
    {
        var v = new List<Violation>();
        var all = rows.Values.OrderBy(r => r.Id).ToList();
        foreach (var b in completeBlocks)
            v.AddRange(FiguresData.CountViolations(b, all.Where(r => Blocks.Of(r.Id) == b).ToList(), all));
        if (all.Count == Blocks.WordCount && completeBlocks.Distinct().Count() == 4)
            v.AddRange(FiguresData.WholeCountViolations(all));
        return v;
    }

    /// <summary>The whole list's held figures, for a list that holds every ID.</summary>
    public List<Violation> CheckWholeCounts(IReadOnlyDictionary<int, WordRow> rows) =>
        rows.Count == Blocks.WordCount ? FiguresData.WholeCountViolations(rows.Values.OrderBy(r => r.Id).ToList()) : [];
}
