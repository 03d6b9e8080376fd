using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// The key-value store of 32-bit ints, 32-bit floats and texts. Writes stay in memory until
/// <see cref="Save"/>, which writes the whole store atomically to one file in the data folder.
/// </summary>
public static class Prefs
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string FileName = "prefs.txt";

    private const string Header = "nihongo-prefs 1";

    private enum Kind { Int, Float, Text }

    private readonly record struct Entry(Kind Kind, int I, float F, string? S);

    private static Dictionary<string, Entry>? _data;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static Dictionary<string, Entry> Data => _data ??= Load();

    public static int GetInt(string key, int defaultValue = 0) =>
        Data.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Data.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Data.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.S! : defaultValue;

    public static void SetInt(string key, int value) => Data[key] = new Entry(Kind.Int, value, 0f, null);
    public static void SetFloat(string key, float value) => Data[key] = new Entry(Kind.Float, 0, value, null);
    public static void SetString(string key, string value) => Data[key] = new Entry(Kind.Text, 0, 0f, value ?? "");

    public static bool HasKey(string key) => Data.ContainsKey(key);

    public static void DeleteKey(string key) => Data.Remove(key);

    /// <summary>Removes every key (the file changes at the next save).</summary>
    public static void DeleteAll() => Data.Clear();

    /// <summary>
    /// Writes the whole store atomically. Returns false (logged, and reported to <see cref="FailedSaves"/>
    /// so the player hears of it) when the write failed; the store stays in memory for the next save.
    /// </summary>
    public static bool Save() =>
        FailedSaves.Report("the saved progress", AppFiles.WriteAllTextAtomic(FileName, Serialise()), SaveQuietly);

    // A retry writes what the store holds by then.
    private static bool SaveQuietly() => AppFiles.WriteAllTextAtomic(FileName, Serialise());

    private static string Serialise()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (key, e) in Data.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (e.Kind)
            {
                case Kind.Int: sb.Append("i\t"); break;
                case Kind.Float: sb.Append("f\t"); break;
                default: sb.Append("s\t"); break;
            }
            sb.Append(Escape(key)).Append('\t');
            switch (e.Kind)
            {
                case Kind.Int: sb.Append(e.I.ToString(CultureInfo.InvariantCulture)); break;
                case Kind.Float: sb.Append(e.F.ToString("R", CultureInfo.InvariantCulture)); break;
                default: sb.Append(Escape(e.S!)); break;
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Forgets the in-memory store (as a process that ends without saving); the file is read again on next use.</summary>
    internal static void Reset() => _data = null;

    private static Dictionary<string, Entry> Load()
    {
        var data = new Dictionary<string, Entry>(StringComparer.Ordinal);
        string path = AppFiles.PathOf(FileName);
        if (!File.Exists(path)) return data;
        byte[]? bytes = null;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Cannot read the saved data file {path}: {e.Message}");
        }
        int lost = bytes == null ? 1 : Parse(bytes, data);
        if (lost == 0) return data;
        string? aside = AppFiles.MoveAside(FileName);
        Log.Write(data.Count > 0
            ? FormattableString.Invariant($"The saved data file was damaged and has been kept as {aside ?? "(could not move it)"}; starting from the {data.Count} values that could be read ({lost} lines lost).")
            : $"The saved data file was damaged and has been kept as {aside ?? "(could not move it)"}; starting from defaults.");
        return data;
    }

    /// <summary>
    /// Reads every line that parses into <paramref name="data"/>; returns how many lines did not (0 for
    /// a sound file). A last line without its line feed was cut off in writing and is not trusted.
    /// </summary>
    private static int Parse(byte[] bytes, Dictionary<string, Entry> data)
    {
        bool cleanText = true;
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException)
        {
            cleanText = false;
            text = Encoding.UTF8.GetString(bytes);   // damaged bytes become U+FFFD; those lines are dropped
        }
        var lines = text.Split('\n');
        int lost = 0;
        bool complete = text.EndsWith('\n');
        int last = complete ? lines.Length - 1 : lines.Length;   // after the final line feed comes ""
        if (lines[0] != Header) lost++;
        for (int n = 1; n < last; n++)
        {
            string line = lines[n];
            bool cut = !complete && n == last - 1;
            if (cut || (!cleanText && line.Contains('\uFFFD')) || !TryParseLine(line, data)) lost++;
        }
        if (!complete && lines.Length == 1 && lines[0] == Header) lost++;
        return lost;
    }

    private static bool TryParseLine(string line, Dictionary<string, Entry> data)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3 || parts[0].Length != 1) return false;
        if (!TryUnescape(parts[1], out var key)) return false;
        switch (parts[0][0])
        {
            case 'i':
                if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return false;
                data[key] = new Entry(Kind.Int, i, 0f, null);
                return true;
            case 'f':
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return false;
                data[key] = new Entry(Kind.Float, 0, f, null);
                return true;
            case 's':
                if (!TryUnescape(parts[2], out var s)) return false;
                data[key] = new Entry(Kind.Text, 0, 0f, s);
                return true;
            default:
                return false;
        }
    }

    private static string Escape(string s)
    {
        if (s.AsSpan().IndexOfAny("\\\t\n\r") < 0) return s;
        var sb = new StringBuilder(s.Length + 8);
        foreach (char c in s)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    private static bool TryUnescape(string s, out string result)
    {
        if (s.IndexOf('\\') < 0) { result = s; return true; }
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i >= s.Length) { result = ""; return false; }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: result = ""; return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
