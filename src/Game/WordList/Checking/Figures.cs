using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.WordList.Checking;

/// <summary>The figures of the word list (distributions and counts) beside their targets from
/// figures.json. Each figure has a path such as "reading.len_dist.3" inside a block or the whole
/// list.</summary>
public sealed class Figures
{
    readonly JsonElement root;

    /// <summary>Figures that a complete block (or the whole list) has met and that are held as
    /// rules from then on: "scope path" lines of figure-rules.txt beside figures.json.</summary>
    public HashSet<string> Promoted { get; } = new(StringComparer.Ordinal);
    public string PromotedFile { get; private set; } = "";

    Figures(JsonElement root) => this.root = root;

    public const string PromotedFileName = "figure-rules.txt";

    public static Figures Load(string path)
    {
        var f = new Figures(JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone());
        f.PromotedFile = Path.Combine(Path.GetDirectoryName(path)!, PromotedFileName);
        if (File.Exists(f.PromotedFile))
            foreach (var line in File.ReadAllLines(f.PromotedFile))
                if (line.Length > 0 && !line.StartsWith('#')) f.Promoted.Add(line.Trim());
        return f;
    }

    bool IsRule(string scope, string path) => (scope != "whole" && IsCountRule(path)) || Promoted.Contains($"{scope} {path}");

    /// <summary>Adds the figures of the given complete scopes to the promoted rules, for each scope
    /// that meets all its figures (a block whose figures are met holds them from then on); returns
    /// the new ones.</summary>
    public List<string> Promote(IEnumerable<(string Scope, IReadOnlyList<WordRow> Rows)> complete, IReadOnlyList<WordRow> all)
    {
        var added = new List<string>();
        foreach (var (scope, rows) in complete)
        {
            var lines = Compare(scope, rows, all);
            if (lines.Any(l => l.Met == false)) continue;
            foreach (var l in lines)
                if (l.Met == true && !IsRule(scope, l.Path) && Promoted.Add($"{scope} {l.Path}"))
                    added.Add($"{scope} {l.Path}");
        }
        if (added.Count > 0)
        {
            var lines = new List<string> { "# Figures met by complete blocks, held as rules since (scope path). Written by `report --promote`." };
            lines.AddRange(Promoted.OrderBy(p => p, StringComparer.Ordinal));
            var tmp = PromotedFile + ".tmp";
            File.WriteAllText(tmp, string.Join("\n", lines) + "\n");
            File.Move(tmp, PromotedFile, true);
        }
        return added;
    }

    /// <summary>Counts that become rules once a block is complete: tags, kana only, katakana,
    /// shapes and repeats.</summary>
    static readonly Regex CountRulePaths = new(
        @"^(meaning\.tags\.|written\.shapes\.|written\.kana_only|written\.contains_kanji|written\.holding_katakana|" +
        @"reading\.(katakana_only|hiragana_only|holding_katakana|equal_written|repeated_pairs)$|" +
        @"(written|reading|meaning)\.distinct$|written\.repeated|meaning\.repeated)");

    public static bool IsCountRule(string path) => !path.Contains("derived") && CountRulePaths.IsMatch(path);

    /// <summary>Target figures of a block ("1".."4") or of "whole", flattened to path → JSON value.</summary>
    public List<(string Path, JsonElement Target)> Targets(string scope)
    {
        var list = new List<(string, JsonElement)>();
        var node = scope == "whole" ? root.GetProperty("whole") : root.GetProperty("blocks").GetProperty(scope);
        void Walk(JsonElement e, string path)
        {
            if (e.ValueKind == JsonValueKind.Object && !IsIdMap(path))
            {
                foreach (var p in e.EnumerateObject()) Walk(p.Value, path.Length == 0 ? p.Name : path + "." + p.Name);
                return;
            }
            list.Add((path, e));
        }
        Walk(node, "");
        return list.Where(t => t.Item1 != "ids").ToList();
    }

    // Objects whose members are texts or IDs rather than sub-figures.
    static bool IsIdMap(string path) => path.EndsWith(".repeated", StringComparison.Ordinal) || path.EndsWith("shared_with_lower_blocks", StringComparison.Ordinal)
        || path.EndsWith("big5_except", StringComparison.Ordinal) || path.EndsWith("ideographic_comma_in_notes", StringComparison.Ordinal);

    public sealed record Line(string Scope, string Path, string Target, string Actual, bool? Met);

    /// <summary>Compares every figure of the scope with the rows.</summary>
    public List<Line> Compare(string scope, IReadOnlyList<WordRow> rows, IReadOnlyList<WordRow>? all = null)
    {
        var targets = Targets(scope);
        var metrics = new Metrics(rows, all) { SplitHiraganaNbsp = targets.Any(t => t.Path == "written.shapes.hiragana_nbsp") };
        var lines = new List<Line>();
        foreach (var (path, target) in targets)
        {
            var actual = metrics.Get(path, target);
            if (actual is null) { lines.Add(new Line(scope, path, Show(target), "(not computed)", null)); continue; }
            lines.Add(new Line(scope, path, Show(target), Show(actual.Value), Same(target, actual.Value, path)));
        }
        return lines;
    }

    /// <summary>The report: each figure beside its target, block by block, then the whole list.</summary>
    public List<string> Report(IReadOnlyDictionary<int, IReadOnlyList<WordRow>> blocks, bool includeWhole, IReadOnlyList<WordRow>? context = null)
    {
        var everything = context ?? blocks.Values.SelectMany(r => r).ToList();
        var output = new List<string>();
        var missed = new List<string>();
        foreach (var (b, rows) in blocks.OrderBy(p => p.Key))
        {
            output.Add($"== Block {b}: {rows.Count} of {Blocks.Size(b)} rows{(rows.Count == Blocks.Size(b) ? "" : " (incomplete: figures are partial)")}");
            if (rows.Count == 0) { output.Add("   not written"); continue; }
            foreach (var l in Compare(b.ToString(), rows, everything)) { output.Add(Format(l)); if (l.Met == false) missed.Add($"block {b} {l.Path}"); }
        }
        if (includeWhole)
        {
            var all = blocks.Values.SelectMany(r => r).OrderBy(r => r.Id).ToList();
            output.Add($"== Whole list: {all.Count} of {Blocks.WordCount} rows");
            foreach (var l in Compare("whole", all)) { output.Add(Format(l)); if (l.Met == false) missed.Add($"whole {l.Path}"); }
        }
        output.Add("");
        output.Add(missed.Count == 0 ? "All computed figures are met." : $"{missed.Count} figure(s) missed:");
        output.AddRange(missed.Select(m => "  " + m));
        return output;
    }

    string Format(Line l)
    {
        var mark = l.Met switch { true => "ok  ", false => "MISS", null => "  ? " };
        var rule = Promoted.Contains($"{l.Scope} {l.Path}") ? " [rule: met before]" : IsCountRule(l.Path) && l.Scope != "whole" ? " [rule when complete]" : "";
        return $"{mark} {l.Path,-48} target {l.Target,-28} actual {l.Actual}{rule}";
    }

    static readonly JsonSerializerOptions CompactJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static string Compact(JsonElement e) => JsonSerializer.Serialize(e, CompactJson);

    static string Show(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString()! : Compact(e);

    static bool Same(JsonElement target, JsonElement actual, string path)
    {
        if (target.ValueKind == JsonValueKind.Array && actual.ValueKind == JsonValueKind.Array && path.EndsWith("_ids", StringComparison.Ordinal))
        {
            var a = target.EnumerateArray().Select(x => x.GetInt32()).OrderBy(x => x);
            var b = actual.EnumerateArray().Select(x => x.GetInt32()).OrderBy(x => x);
            return a.SequenceEqual(b);
        }
        if (target.ValueKind == JsonValueKind.Array && actual.ValueKind == JsonValueKind.Array && path.EndsWith("repeated_pairs", StringComparison.Ordinal))
        {
            static IEnumerable<string> Norm(JsonElement e) => e.EnumerateArray().Select(p => string.Join(",", p.EnumerateArray().Select(x => x.GetInt32()).OrderBy(x => x))).OrderBy(x => x, StringComparer.Ordinal);
            return Norm(target).SequenceEqual(Norm(actual));
        }
        if (target.ValueKind == JsonValueKind.Object && actual.ValueKind == JsonValueKind.Object)
        {
            var t = target.EnumerateObject().ToDictionary(p => p.Name, p => Compact(p.Value));
            var a = actual.EnumerateObject().ToDictionary(p => p.Name, p => Compact(p.Value));
            return t.Count == a.Count && t.All(p => a.TryGetValue(p.Key, out var v) && v == p.Value);
        }
        return Compact(target) == Compact(actual);
    }

    /// <summary>Violations for the count rules of complete blocks.</summary>
    public List<Violation> CountViolations(int block, IReadOnlyList<WordRow> rows, IReadOnlyList<WordRow>? all = null) =>
        CountViolations(block.ToString(), $"block {block} count", rows, all);

    /// <summary>Violations of the whole list's promoted figures, once every block is complete. Its
    /// own counts beyond the blocks' sums are cross-block sharing, a figure until met and promoted.</summary>
    public List<Violation> WholeCountViolations(IReadOnlyList<WordRow> all) => CountViolations("whole", "whole-list count", all, all);

    List<Violation> CountViolations(string scope, string column, IReadOnlyList<WordRow> rows, IReadOnlyList<WordRow>? all)
    {
        var v = new List<Violation>();
        foreach (var l in Compare(scope, rows, all))
            if ((scope == "whole" ? Promoted.Contains($"{scope} {l.Path}") : IsRule(scope, l.Path)) && l.Met == false)
                v.Add(new Violation(0, column, $"{l.Path} is {l.Actual}, must be {l.Target}"));
        return v;
    }
}
