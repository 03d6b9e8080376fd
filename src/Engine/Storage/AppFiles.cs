using System.Text;

namespace Engine.Storage;

/// <summary>The player's data folder and whole-file UTF-8 text (no byte-order mark, atomic writes).</summary>
public static class AppFiles
{
    /// <summary>Name of the game's folder under the user's data directory.</summary>
    public const string FolderName = "nihongo-journey";

    /// <summary>Environment variable that overrides the data folder.</summary>
    public const string EnvironmentVariable = "NIHONGO_DATA_DIR";

    private static string? _override;
    private static string? _resolved;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// The persistent data folder, made when missing: the <c>--data DIR</c> option, else
    /// NIHONGO_DATA_DIR, else $XDG_DATA_HOME (or ~/.local/share) / nihongo-journey.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            _resolved ??= Resolve();
            Directory.CreateDirectory(_resolved);
            return _resolved;
        }
    }

    /// <summary>The data folder's full path, without making it.</summary>
    public static string DataFolderPath => _resolved ??= Resolve();

    /// <summary>Sets the data folder explicitly (hosts and tests).</summary>
    public static void SetDataFolder(string? folder)
    {
        _override = string.IsNullOrEmpty(folder) ? null : Path.GetFullPath(folder);
        _resolved = null;
    }

    /// <summary>Reads <c>--data DIR</c> (or <c>--data=DIR</c>) from the command line.</summary>
    public static void Configure(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data" && i + 1 < args.Length) SetDataFolder(args[i + 1]);
            else if (args[i].StartsWith("--data=", StringComparison.Ordinal)) SetDataFolder(args[i]["--data=".Length..]);
        }
    }

    private static string Resolve()
    {
        if (_override != null) return _override;
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, FolderName);
    }

    /// <summary>A path inside the data folder (rooted paths are kept as they are).</summary>
    public static string PathOf(string path) => Path.IsPathRooted(path) ? path : Path.Combine(DataFolder, path);

    /// <summary>The whole file as text, or null when it is missing or unreadable.</summary>
    public static string? ReadAllText(string path)
    {
        string full = PathOf(path);
        try
        {
            if (!File.Exists(full)) return null;
            return File.ReadAllText(full, Utf8NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Cannot read {full}: {e.Message}");
            return null;
        }
    }

    public static bool Exists(string path) => File.Exists(PathOf(path));

    /// <summary>Writes the whole file atomically: a temporary file, flushed to disk, renamed over the old one.</summary>
    /// <returns>False (and a log line) when the write failed; the old file is then untouched.</returns>
    public static bool WriteAllTextAtomic(string path, string text)
    {
        string full = PathOf(path);
        string tmp = full + ".tmp";
        if (Held.Contains(full))
        {
            Log.Write($"Not writing {full}: it is damaged and could not be kept aside, so it stays as it is.");
            return false;
        }
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Utf8NoBom.GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
            FolderSync.Flush(dir);   // the rename itself reaches the disk too
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Cannot write {full}: {e.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>
    /// Moves a damaged file aside (name.damaged, or name.damaged-N) and returns the new path. When it
    /// cannot be moved, it stays where it is and is never written over in this run (null is returned).
    /// </summary>
    public static string? MoveAside(string path)
    {
        string full = PathOf(path);
        string target = full + ".damaged";
        for (int n = 2; File.Exists(target); n++) target = full + ".damaged-" + n;
        return MoveAsideTo(full, target) ? target : null;
    }

    /// <summary>
    /// Moves a damaged file to <paramref name="target"/> (never over an existing file). On failure the
    /// file is left untouched, held against writes for the rest of the run, and false is returned.
    /// </summary>
    public static bool MoveAsideTo(string path, string target)
    {
        string full = PathOf(path);
        try
        {
            File.Move(full, PathOf(target), overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Held.Add(full);
            Log.Write($"Cannot move {full} aside: {e.Message.TrimEnd('.')}; it is left as it is and will not be written over.");
            return false;
        }
    }

    /// <summary>Damaged files that could not be moved aside: writes to them are refused.</summary>
    private static readonly HashSet<string> Held = new(StringComparer.Ordinal);

    internal static void Reset()
    {
        _resolved = null;
        Held.Clear();
        FailedSaves.Reset();
    }
}
