using System.Text.RegularExpressions;

namespace Game.WordList.Checking;

/// <summary>The repository's word-list files: the four master tables and the reference data.</summary>
public sealed partial class Workspace(string root)
{
    public string Root { get; } = root;
    public string MasterDir => Path.Combine(Root, "src/Game/WordList/Master");
    public string DataDir => Path.Combine(Root, ReferenceData.DataFolder);

    ReferenceData? reference;
    public ReferenceData Reference => reference ??= ReferenceData.Load(DataDir);

    public static string MasterFileName(int block) => $"block{block}.tsv";

    public sealed record MasterSet(Dictionary<int, WordRow> Rows, List<int> WrittenBlocks, List<int> CompleteBlocks);

    /// <summary>Reads the master tables that exist. A block with any format fault or any missing ID
    /// is not complete.</summary>
    public MasterSet LoadMaster(out List<Violation> faults)
    {
        faults = [];
        var rows = new Dictionary<int, WordRow>();
        var written = new List<int>();
        var complete = new List<int>();
        for (int b = 1; b <= 4; b++)
        {
            var path = Path.Combine(MasterDir, MasterFileName(b));
            if (!File.Exists(path)) continue;
            written.Add(b);
            var t = MasterTable.Read(path, b);
            faults.AddRange(t.Violations);
            foreach (var r in t.Rows) rows.TryAdd(r.Id, r);
            int present = t.Rows.Count(r => Blocks.Of(r.Id) == b);
            if (t.Violations.Count == 0 && present == Blocks.Size(b)) complete.Add(b);
            else if (present != Blocks.Size(b))
                faults.Add(new Violation(0, "file", $"holds {present} of the {Blocks.Size(b)} IDs of block {b}; a committed table holds them all", MasterFileName(b)));
        }
        return new MasterSet(rows, written, complete);
    }

    public sealed record FileTable(int Block, Dictionary<int, WordRow> Context, HashSet<int> Scope, List<Violation> Faults, bool Complete);

    [GeneratedRegex(@"block([1-4])")]
    private static partial Regex BlockInName();

    /// <summary>Reads one table (a draft or a master table). Its block comes from its file name
    /// ("block2...") or else from its first ID. The committed tables of the other blocks are read
    /// too (or the tables given alongside, for their blocks), so relations with their IDs are
    /// checked.</summary>
    public FileTable LoadFile(string path, IEnumerable<string>? alongside = null)
    {
        var m = BlockInName().Match(Path.GetFileName(path));
        int? block = m.Success ? int.Parse(m.Groups[1].Value) : null;
        var t = MasterTable.Read(path, block);
        int b = block ?? (t.Rows.Count > 0 ? Blocks.Of(t.Rows[0].Id) : 1);
        if (block is null && t.Violations.Count == 0)
            foreach (var r in t.Rows.Where(r => Blocks.Of(r.Id) != b))
                t.Violations.Add(new Violation(r.Id, Columns.Id, $"ID is outside block {b} ({Blocks.First(b)}-{Blocks.Last(b)})", Path.GetFileName(path), r.Line));
        var context = new Dictionary<int, WordRow>();
        for (int other = 1; other <= 4; other++)
        {
            if (other == b) continue;
            var p = Path.Combine(MasterDir, MasterFileName(other));
            if (!File.Exists(p)) continue;
            foreach (var r in MasterTable.Read(p, other).Rows) context.TryAdd(r.Id, r);
        }
        // Tables given together (drafts of other blocks) stand in for those blocks' master tables.
        foreach (var other in alongside ?? [])
        {
            if (Path.GetFullPath(other) == Path.GetFullPath(path)) continue;
            var om = BlockInName().Match(Path.GetFileName(other));
            int? ob = om.Success ? int.Parse(om.Groups[1].Value) : null;
            var rowsOfOther = MasterTable.Read(other, ob).Rows;
            if (rowsOfOther.Count == 0) continue;
            int otherBlock = ob ?? Blocks.Of(rowsOfOther[0].Id);
            if (otherBlock == b) continue;
            foreach (var id in context.Keys.Where(i => Blocks.Of(i) == otherBlock).ToList()) context.Remove(id);
            foreach (var r in rowsOfOther) context.TryAdd(r.Id, r);
        }
        var scope = new HashSet<int>();
        foreach (var r in t.Rows)
        {
            context[r.Id] = r;
            scope.Add(r.Id);
        }
        bool complete = t.Violations.Count == 0 && Blocks.Ids(b).All(scope.Contains);
        return new FileTable(b, context, scope, t.Violations, complete);
    }
}
