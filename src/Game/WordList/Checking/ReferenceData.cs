namespace Game.WordList.Checking;

/// <summary>An exact text that a word must have.</summary>
public sealed record TellingEntry(int Id, string? Written, string? Reading, string? Tagged, string Remark);

/// <summary>Two or more IDs whose texts in one column must be equal ("eq") or pairwise different
/// ("ne"); "ne" may also demand equal or different tags.</summary>
public sealed record Relation(string Column, int[] Ids, bool Equal, bool? SameTag, string Note);

/// <summary>Two words of one map allowed to share a reading or a sense because the given entries
/// or relations make them so.</summary>
public sealed record AllowedAmbiguity(int First, int Second, string Why);

/// <summary>The fixed facts about the word list: the exact entries, the relations between IDs and
/// the pairs of one map allowed to overlap. They live in the test data folder (telling.tsv,
/// relations.tsv, ambiguity-allowed.tsv, figures.json).</summary>
public sealed class ReferenceData
{
    public required IReadOnlyList<TellingEntry> Telling { get; init; }
    public required IReadOnlyList<Relation> Relations { get; init; }
    public IReadOnlyList<AllowedAmbiguity> AllowedAmbiguities { get; init; } = [];
    public string DataDir { get; init; } = "";

    public const string DataFolder = "tests/Game.Tests/WordList/Data";
    public const string AllowedAmbiguitiesFile = "ambiguity-allowed.tsv";

    public static ReferenceData Load(string dataDir)
    {
        var telling = new List<TellingEntry>();
        foreach (var line in ReadLines(Path.Combine(dataDir, "telling.tsv")).Skip(1))
        {
            var f = line.Split('\t');
            if (f.Length < 4) throw new InvalidDataException($"telling.tsv: bad line \"{line}\"");
            telling.Add(new TellingEntry(int.Parse(f[0]), NullIfEmpty(f[1]), NullIfEmpty(f[2]), NullIfEmpty(f[3]),
                f.Length > 4 ? f[4] : ""));
        }
        var relations = new List<Relation>();
        foreach (var line in ReadLines(Path.Combine(dataDir, "relations.tsv")).Skip(1))
        {
            var f = line.Split('\t');
            if (f.Length < 3) throw new InvalidDataException($"relations.tsv: bad line \"{line}\"");
            var column = f[0] switch
            {
                "W" => Columns.Written,
                "R" => Columns.Reading,
                "M" => Columns.Tagged,
                _ => throw new InvalidDataException($"relations.tsv: unknown column \"{f[0]}\""),
            };
            var ids = f[1].Split(',').Select(int.Parse).ToArray();
            bool eq = f[2].StartsWith("eq", StringComparison.Ordinal);
            bool? sameTag = f[2].Contains("same tag") ? true : f[2].Contains("tags differ") ? false : null;
            relations.Add(new Relation(column, ids, eq, sameTag, f.Length > 3 ? f[3] : ""));
        }
        var allowed = new List<AllowedAmbiguity>();
        var allowedPath = Path.Combine(dataDir, AllowedAmbiguitiesFile);
        foreach (var line in File.Exists(allowedPath) ? ReadLines(allowedPath).Where(l => !l.StartsWith('#')) : [])
        {
            var f = line.Split('\t');
            var ids = f[0].Split(',');
            if (f.Length < 2 || ids.Length != 2 || !int.TryParse(ids[0], out int a) || !int.TryParse(ids[1], out int b) || a >= b)
                throw new InvalidDataException($"{AllowedAmbiguitiesFile}: bad line \"{line}\" (want \"lower,higher TAB why\")");
            allowed.Add(new AllowedAmbiguity(a, b, f[1]));
        }
        return new ReferenceData { Telling = telling, Relations = relations, AllowedAmbiguities = allowed, DataDir = dataDir };
    }

    static string? NullIfEmpty(string s) => s.Length == 0 ? null : s;

    static IEnumerable<string> ReadLines(string path) =>
        File.ReadAllText(path).Replace("\r\n", "\n").Split('\n').Where(l => l.Length > 0);

    /// <summary>The groups of IDs inside one block whose texts in a column are listed as equal.</summary>
    public IEnumerable<int[]> EqualGroupsInBlock(string column, int block) =>
        Relations.Where(r => r.Column == column && r.Equal && r.Ids.All(i => Blocks.Of(i) == block)).Select(r => r.Ids);

    /// <summary>Walks up from the start folder to the folder holding Game.slnx.</summary>
    public static string? FindRepoRoot(params string[] starts)
    {
        foreach (var start in starts)
        {
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Game.slnx")))
                    return d.FullName;
        }
        return null;
    }
}
