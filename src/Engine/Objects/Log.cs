using Engine.Storage;

namespace Engine;

/// <summary>Diagnostic lines: standard error, the log file in the data folder, and a captured list.</summary>
public static class Log
{
    /// <summary>Name of the log file in the data folder.</summary>
    public const string FileName = "log.txt";

    private static readonly List<string> _lines = new();
    private static bool _fileFailed, _checkedSize;
    private const long MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>Every line written since the engine was last reset.</summary>
    public static IReadOnlyList<string> Lines => _lines;

    /// <summary>Echo lines to standard error (the headless host turns this off).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Append lines to the log file in the data folder.</summary>
    public static bool ToFile { get; set; } = true;

    /// <summary>Lines kept in memory; older ones drop out (the file keeps them).</summary>
    public const int MaxKeptLines = 20000;

    /// <summary>Writes a line; safe from any thread (worker threads log too).</summary>
    public static void Write(string line)
    {
        lock (_lines) WriteLocked(line);
    }

    private static void WriteLocked(string line)
    {
        if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 2);
        _lines.Add(line);
        if (ToStandardError) Console.Error.WriteLine(line);
        if (ToFile && !_fileFailed)
        {
            try
            {
                string path = System.IO.Path.Combine(AppFiles.DataFolder, FileName);
                if (!_checkedSize)
                {
                    // One old log is kept; the file never grows past a few megabytes.
                    _checkedSize = true;
                    var info = new FileInfo(path);
                    if (info.Exists && info.Length > MaxFileBytes) File.Move(path, path + ".old", overwrite: true);
                }
                File.AppendAllText(path,
                    DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss ", System.Globalization.CultureInfo.InvariantCulture) + line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _fileFailed = true;
                Console.Error.WriteLine("Cannot write the log file: " + e.Message);
            }
        }
    }

    public static void Clear() => _lines.Clear();

    internal static void Reset()
    {
        _lines.Clear();
        _fileFailed = false;
        _checkedSize = false;
    }
}
