namespace Game.WordList.Checking;

/// <summary>Two words of one map that a player could both take as the right answer: the
/// multiple-choice quiz shows a word's reading with its own meaning and three meanings drawn from
/// the other words of the map, so two words of a map must not share a reading, nor a sense of their
/// meanings.</summary>
public sealed record AmbiguousPair(int First, int Second, string Why);

public static class Ambiguity
{
    /// <summary>Words per map word file; map N holds word IDs 270 (N - 1) + 1 to 270 N.</summary>
    public const int MapSize = 270;

    /// <summary>Characters that add nothing to a sense when they stand alone beside it
    /// ("浪費" and "浪費的", "特別" and "特別是").</summary>
    const string Fillers = "的地了著是";

    public static int MapOf(int id) => (id - 1) / MapSize + 1;

    /// <summary>The senses of a meaning (the text after the tag), without notes in brackets, the
    /// "[敬語]" mark and continuation marks.</summary>
    public static List<string> Senses(string meaning)
    {
        var plain = new System.Text.StringBuilder();
        int depth = 0;
        foreach (char c in meaning)
        {
            if (c is '(' or '（' or '[') { depth++; continue; }
            if (c is ')' or '）' or ']') { depth = Math.Max(0, depth - 1); continue; }
            if (depth == 0) plain.Append(c);
        }
        var text = plain.ToString();
        foreach (var mark in MeaningShape.ContinuationMarks) text = text.Replace(mark, "", StringComparison.Ordinal);
        return text.Split(MeaningShape.Separators.ToCharArray(), StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>The sense two meanings share: equal senses, or one sense inside the other with
    /// only a filler character beside it. Null when they share none.</summary>
    public static string? SharedSense(string meaningA, string meaningB)
    {
        var b = Senses(meaningB);
        foreach (var x in Senses(meaningA))
            foreach (var y in b)
            {
                if (x == y) return $"\"{x}\"";
                var (shorter, longer) = x.Length < y.Length ? (x, y) : (y, x);
                if (longer.Length != shorter.Length + 1) continue;
                if ((longer.StartsWith(shorter, StringComparison.Ordinal) && Fillers.Contains(longer[^1]))
                    || (longer.EndsWith(shorter, StringComparison.Ordinal) && Fillers.Contains(longer[0])))
                    return $"\"{shorter}\" in \"{longer}\"";
            }
        return null;
    }

    /// <summary>Every pair of words in one map with the same reading or a shared sense, lower ID
    /// first, in ID order.</summary>
    public static List<AmbiguousPair> Find(IReadOnlyDictionary<int, WordRow> rows)
    {
        var found = new List<AmbiguousPair>();
        foreach (var map in rows.Values.GroupBy(r => MapOf(r.Id)).OrderBy(g => g.Key))
        {
            var words = map.OrderBy(r => r.Id).ToArray();
            var senses = words.Select(r => Senses(r.Meaning)).ToArray();
            for (int i = 0; i < words.Length; i++)
                for (int j = i + 1; j < words.Length; j++)
                {
                    var (a, b) = (words[i], words[j]);
                    if (Texts.Core(a.Reading) == Texts.Core(b.Reading))
                        found.Add(new AmbiguousPair(a.Id, b.Id, $"have the same reading \"{Texts.Show(Texts.Core(a.Reading))}\""));
                    else if (SharedSense(a.Meaning, b.Meaning) is string shared)
                        found.Add(new AmbiguousPair(a.Id, b.Id, $"share the sense {shared}"));
                }
        }
        return found;
    }
}
