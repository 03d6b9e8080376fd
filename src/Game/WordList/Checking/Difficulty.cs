namespace Game.WordList.Checking;

/// <summary>How hard the words of each map are to read, by kanji frequency: a word counts as hard as
/// the rarest kanji of its written form (its frequency rank, 1 for the most frequent; a kanji
/// without a rank counts as <see cref="UnrankedRank"/>), and a map as the mean over its words that
/// hold a kanji. Kana-only words have no figure. The ranks come from kanji-frequency.tsv in the
/// reference data folder.</summary>
public sealed class Difficulty
{
    public const string FileName = "kanji-frequency.tsv";
    public const int UnrankedRank = 3000;

    readonly Dictionary<char, int> ranks;

    Difficulty(Dictionary<char, int> ranks) => this.ranks = ranks;

    public static Difficulty Load(string dataDir)
    {
        var ranks = new Dictionary<char, int>();
        foreach (var line in File.ReadAllText(Path.Combine(dataDir, FileName)).Replace("\r\n", "\n").Split('\n'))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var f = line.Split('\t');
            if (f.Length != 2 || f[0].Length != 1 || !int.TryParse(f[1], out int rank))
                throw new InvalidDataException($"{FileName}: bad line \"{line}\" (want \"kanji TAB rank\")");
            ranks[f[0][0]] = rank;
        }
        return new Difficulty(ranks);
    }

    /// <summary>The rank of the rarest kanji of a written form, or null when it holds none.</summary>
    public int? OfWord(string written)
    {
        int? hardest = null;
        foreach (char c in written)
        {
            if (!Texts.IsKanji(c)) continue;
            int rank = ranks.TryGetValue(c, out int r) ? r : UnrankedRank;
            hardest = Math.Max(hardest ?? 0, rank);
        }
        return hardest;
    }

    /// <summary>The figure of every map that has a word holding a kanji, by map number.</summary>
    public SortedDictionary<int, double> OfMaps(IEnumerable<WordRow> rows)
    {
        var figures = new SortedDictionary<int, double>();
        foreach (var map in rows.GroupBy(r => Ambiguity.MapOf(r.Id)))
        {
            var words = map.Select(r => OfWord(r.Written)).OfType<int>().ToList();
            if (words.Count > 0) figures[map.Key] = words.Average();
        }
        return figures;
    }

    /// <summary>Report lines: each map's figure beside its predecessor's.</summary>
    public IEnumerable<string> Report(IEnumerable<WordRow> rows)
    {
        yield return "== Difficulty by map: mean rank of the rarest kanji of each word holding one (higher is harder)";
        double? before = null;
        int falls = 0;
        foreach (var (map, figure) in OfMaps(rows))
        {
            bool fell = before is double b && figure < b;
            if (fell) falls++;
            yield return $"{(fell ? "FALL" : "ok  ")} map {map,2}  {figure,7:0.0}";
            before = figure;
        }
        yield return falls == 0 ? "difficulty rises map by map" : $"{falls} map(s) easier than the map before";
    }
}
