/*
 * Collects the texts of src/Game with the place each one stands, for the font coverage test. All
 * finds the repository root, yields the asset text files line by line, then passes each source
 * file to Literals. Literals is a small scanner, not a full C# parser: it walks the source by
 * index, steps over comments, and picks a branch by the quote it meets and the characters around
 * it. Whichever branch moves the index past a newline has to keep the line number in step.
 * ReadRegular decodes escapes into a StringBuilder that the scanner reuses from literal to
 * literal.
 */
using System.Globalization;
using System.Text;

namespace Engine.Tests.Text;

/// <summary>Finds the texts the game holds: its asset text files and the string and character literals of its code.</summary>
static class SourceTexts
{
    /// <summary>
    /// Climbs from the folder the tests run in until one holds Game.slnx, so the result does not
    /// depend on the working directory; past the drive root it throws.
    /// </summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Game.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>(where, text) for every asset text file and every literal of src/Game.</summary>
    public static IEnumerable<(string Where, string Text)> All()
    {
        // As an iterator this body runs only when enumerated, so a missing root throws at the
        // first step of the loop, not at the call.
        var game = Path.Combine(RepoRoot(), "src", "Game");
        var assets = Path.Combine(game, "Assets");
        if (Directory.Exists(assets))
            foreach (var file in Directory.EnumerateFiles(assets, "*.txt", SearchOption.AllDirectories))
            {
                if (file.Contains(Path.DirectorySeparatorChar + "Fonts" + Path.DirectorySeparatorChar)) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++) yield return ($"{Path.GetRelativePath(game, file)}:{i + 1}", lines[i]);
            }
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            // Build folders would add sources nobody wrote as game text. The separators on both
            // sides make only a whole folder name match, so a folder called "cabin" is still read.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)
                || file.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar)) continue;
            var rel = Path.GetRelativePath(game, file);
            foreach (var (line, text) in Literals(File.ReadAllText(file)))
                yield return ($"{rel}:{line}", text);
        }
    }

    /// <summary>
    /// The string and character literals of C# source, with their escapes decoded; comments are skipped.
    /// Regular, verbatim (@), interpolated ($, the holes kept as they are) and raw (""") literals; character
    /// literals unless written as an escape.
    /// </summary>
    public static IEnumerable<(int Line, string Text)> Literals(string src)
    {
        int i = 0, line = 1;
        var sb = new StringBuilder();
        while (i < src.Length)
        {
            char c = src[i];
            if (c == '\n') { line++; i++; continue; }
            // Stops on the newline without taking it, so the branch above counts the line.
            if (c == '/' && i + 1 < src.Length && src[i + 1] == '/') { while (i < src.Length && src[i] != '\n') i++; continue; }
            if (c == '/' && i + 1 < src.Length && src[i + 1] == '*')
            {
                int end = src.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? src.Length : end + 2;
                line += Count(src, i, end);
                i = end;
                continue;
            }
            if (c == '\'')
            {
                // A character written as an escape ('\u9FFF') is a bound in a comparison, not a text.
                bool escaped = i + 1 < src.Length && src[i + 1] == '\\';
                int start = line;
                i = ReadRegular(src, i + 1, '\'', sb);
                if (!escaped) yield return (start, sb.ToString());
                continue;
            }
            if (c != '"') { i++; continue; }

            // Prefixes ($, @, $@, @$) sit right before the quote.
            bool verbatim = i > 0 && (src[i - 1] == '@' || (i > 1 && src[i - 2] == '@' && src[i - 1] == '$'));
            // The length of the quote run picks the kind: three or more open a raw literal, two
            // are an empty string, one opens a regular literal.
            int quotes = 0;
            while (i + quotes < src.Length && src[i + quotes] == '"') quotes++;
            int from = line;
            if (quotes >= 3)
            {
                // A raw literal ends at a run as long as the one that opened it, so one opened by
                // four quotes can hold three in its body. The body is yielded as it stands, with
                // its newlines and indentation.
                string fence = new('"', quotes);
                int end = src.IndexOf(fence, i + quotes, StringComparison.Ordinal);
                end = end < 0 ? src.Length : end;
                string body = src[(i + quotes)..end];
                line += Count(src, i, Math.Min(src.Length, end + quotes));
                i = Math.Min(src.Length, end + quotes);
                yield return (from, body);
                continue;
            }
            // A verbatim @"" goes on to the loop below, which meets the second quote at once and
            // also yields an empty text.
            if (quotes == 2 && !verbatim) { i += 2; yield return (from, ""); continue; }
            if (verbatim)
            {
                sb.Clear();
                i++;
                while (i < src.Length)
                {
                    if (src[i] == '"')
                    {
                        // A doubled quote stands for one quote in a verbatim literal, so "q""r"
                        // gives q"r; a single one closes it.
                        if (i + 1 < src.Length && src[i + 1] == '"') { sb.Append('"'); i += 2; continue; }
                        i++;
                        break;
                    }
                    if (src[i] == '\n') line++;
                    sb.Append(src[i++]);
                }
                yield return (from, sb.ToString());
                continue;
            }
            i = ReadRegular(src, i + 1, '"', sb);
            yield return (from, sb.ToString());
        }
    }

    /// <summary>
    /// Reads from just after the opening quote into sb and returns the index after the closing one,
    /// at most src.Length. An unclosed literal stops at the end of its line. The text must be taken
    /// from sb before the next call, which clears it.
    /// </summary>
    static int ReadRegular(string src, int i, char close, StringBuilder sb)
    {
        sb.Clear();
        while (i < src.Length && src[i] != close && src[i] != '\n')
        {
            // An escape is taken as a pair, so the quote in \" never reaches the loop's test for
            // the closing character.
            if (src[i] != '\\' || i + 1 >= src.Length) { sb.Append(src[i++]); continue; }
            char e = src[i + 1];
            i += 2;
            switch (e)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'r': sb.Append('\r'); break;
                case '0': sb.Append('\0'); break;
                case 'u' or 'x' or 'U':
                    // \x may have fewer than four digits, so the count stops at the first
                    // character that is not hex: in "\x41g" n is 2, the text gets A, and g is read
                    // as an ordinary character.
                    int len = e == 'U' ? 8 : 4, n = 0;
                    while (n < len && i + n < src.Length && Uri.IsHexDigit(src[i + n])) n++;
                    if (n > 0 && int.TryParse(src.AsSpan(i, n), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int v) && v <= 0x10FFFF)
                        sb.Append(char.ConvertFromUtf32(v));
                    i += n;
                    break;
                // Covers \", \\ and \', where the character after the backslash is the text
                // itself.
                default: sb.Append(e); break;
            }
        }
        return Math.Min(src.Length, i + 1);
    }

    /// <summary>
    /// Counts the newlines in [from, to) for the branches that jump over several lines at once.
    /// </summary>
    static int Count(string s, int from, int to)
    {
        int n = 0;
        for (int k = from; k < to && k < s.Length; k++) if (s[k] == '\n') n++;
        return n;
    }
}
