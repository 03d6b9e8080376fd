/*
 * Turns the bytes of a master table into rows plus a list of format violations, and Format writes
 * rows back in the same layout. Read deals with a missing file and hands the bytes to Parse, which
 * checks the file as a whole and then goes line by line. Undecodable or empty text ends the parse
 * early. A line with a wrong field count, a bad ID or a repeated ID yields no row, while one
 * outside the block or out of order is reported and still kept.
 */
using System.Text;

namespace Game.WordList.Checking;

/// <summary>Reads a master table: one word a line, five TAB-separated fields (ID, written form,
/// reading, tag with parentheses, meaning), UTF-8 without BOM, LF between lines, no line break after
/// the last line, IDs ascending. Faults in the file's format are reported, never thrown.</summary>
public static class MasterTable
{
    public sealed record Result(List<WordRow> Rows, List<Violation> Violations);

    /// <summary>
    /// The second argument makes invalid bytes throw; otherwise they would silently become U+FFFD
    /// and end up in the words.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static Result Read(string path, int? block = null)
    {
        var name = Path.GetFileName(path);
        if (!File.Exists(path))
            return new Result([], [new Violation(0, "file", "file not found", name)]);
        return Parse(File.ReadAllBytes(path), name, block);
    }

    public static Result Parse(byte[] bytes, string name, int? block = null)
    {
        var rows = new List<WordRow>();
        var errors = new List<Violation>();
        int start = 0;
        // GetString does not strip a byte order mark, so it is skipped here; left in, it would
        // cling to the first ID and make that line fail too.
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
        {
            errors.Add(new Violation(0, "file", "starts with a byte order mark (write UTF-8 without BOM)", name, 1));
            start = 3;
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            errors.Add(new Violation(0, "file", $"not valid UTF-8 (byte offset {e.Index + start})", name));
            return new Result(rows, errors);
        }
        if (text.Length == 0)
        {
            errors.Add(new Violation(0, "file", "file is empty", name));
            return new Result(rows, errors);
        }
        if (text.EndsWith('\n'))
            errors.Add(new Violation(0, "file", "ends with a line break (there must be none after the last line)", name));
        var lines = text.Split('\n');
        // Split leaves an empty last element after a final LF: "a\nb\n" gives three elements, of
        // which two count. The final break is thus not reported a second time as an empty line.
        int lineCount = text.EndsWith('\n') ? lines.Length - 1 : lines.Length;
        int lastId = 0;
        var seen = new HashSet<int>();
        for (int i = 0; i < lineCount; i++)
        {
            int lineNo = i + 1;
            var line = lines[i];
            if (line.Length == 0)
            {
                errors.Add(new Violation(0, "file", "empty line", name, lineNo));
                continue;
            }
            if (line.Contains('\r'))
            {
                errors.Add(new Violation(0, "file", "holds a CR (U+000D); lines are separated by LF alone", name, lineNo));
                // The CR is removed so that the rest of the line is still checked and no CR
                // reaches the row.
                line = line.Replace("\r", "");
            }
            var f = line.Split('\t');
            if (f.Length != 5)
            {
                errors.Add(new Violation(0, "file", $"has {f.Length} TAB-separated fields, must have 5 (ID, written, reading, tag, meaning)", name, lineNo));
                continue;
            }
            if (!TryParseId(f[0], out int id))
            {
                errors.Add(new Violation(0, Columns.Id, $"ID \"{Texts.Show(f[0])}\" is not a plain decimal number from 1 to {Blocks.WordCount}", name, lineNo));
                continue;
            }
            if (block is int b && (id < Blocks.First(b) || id > Blocks.Last(b)))
                errors.Add(new Violation(id, Columns.Id, $"ID is outside block {b} ({Blocks.First(b)}-{Blocks.Last(b)})", name, lineNo));
            // The first row with an ID wins. Leaving here also keeps a repeat from being reported
            // as an ordering fault.
            if (!seen.Add(id))
            {
                errors.Add(new Violation(id, Columns.Id, "ID occurs more than once", name, lineNo));
                continue;
            }
            if (id <= lastId)
                errors.Add(new Violation(id, Columns.Id, $"IDs must ascend: {id} follows {lastId}", name, lineNo));
            // Keeps the highest ID so far, so after 5, 9, 7 the next ID 8 is reported as well, as
            // following 9.
            lastId = Math.Max(lastId, id);
            rows.Add(new WordRow(id, f[1], f[2], f[3], f[4], lineNo));
        }
        return new Result(rows, errors);
    }

    static bool TryParseId(string s, out int id)
    {
        id = 0;
        // Refuses "0" and leading zeros, and the limit of four characters keeps int.Parse from
        // overflowing. The loop below admits only ASCII digits, so signs, spaces and full-width
        // digits fail.
        if (s.Length == 0 || s.Length > 4 || s[0] == '0') return false;
        foreach (var c in s)
            if (c < '0' || c > '9') return false;
        id = int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        return id >= 1 && id <= Blocks.WordCount;
    }

    /// <summary>The table's text as it is stored: lines joined by LF, no final LF.</summary>
    public static string Format(IEnumerable<WordRow> rows) =>
        string.Join('\n', rows.Select(r => $"{r.Id}\t{r.Written}\t{r.Reading}\t{r.Tag}\t{r.Meaning}"));
}
