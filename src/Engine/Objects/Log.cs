using Engine.Storage;

namespace Engine;

/// <summary>Diagnostic lines: standard error, the log file in the data folder, and a captured list.</summary>
public static class Log
{
    /// <summary>Name of the log file in the data folder.</summary>
    public const string FileName = "log.txt";

    private static readonly List<string> _lines = new();
    private static bool _fileFailed;

    /// <summary>Every line written since the engine was last reset.</summary>
    public static IReadOnlyList<string> Lines => _lines;

    /// <summary>Echo lines to standard error (the headless host turns this off).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Append lines to the log file in the data folder.</summary>
    public static bool ToFile { get; set; } = true;

    public static void Write(string line)
    {
        _lines.Add(line);
        if (ToStandardError) Console.Error.WriteLine(line);
        if (ToFile && !_fileFailed)
        {
            try
            {
                File.AppendAllText(System.IO.Path.Combine(AppFiles.DataFolder, FileName),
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
    }
}
