namespace Engine.Storage;

/// <summary>Why the game cannot use its data folder.</summary>
public enum DataFolderProblemKind { IsAFile, CannotCreate, CannotWrite, InUse }

/// <summary>A data folder the game cannot use, with its path and the system's own words.</summary>
public sealed record DataFolderProblem(DataFolderProblemKind Kind, string Folder, string Detail);

/// <summary>
/// One game per data folder: the first process holds a lock file in it for its whole life (the
/// system lets go when the process ends, however it ends). Before that, the folder is checked to be
/// a folder the game can write to. A second process changes nothing in the folder.
/// </summary>
public static class DataFolderClaim
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string LockFile = "game.lock";

    private static FileStream? _held;

    /// <summary>True while this process holds its data folder.</summary>
    public static bool Held => _held != null;

    /// <summary>Checks the data folder and claims it for this process; null when it is ours now.</summary>
    public static DataFolderProblem? Claim()
    {
        string folder = AppFiles.DataFolderPath;
        if (File.Exists(folder))
            return new(DataFolderProblemKind.IsAFile, folder, "it is a file, not a folder");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(DataFolderProblemKind.CannotCreate, folder, e.Message);
        }
        string lockPath = Path.Combine(folder, LockFile);
        bool existed = File.Exists(lockPath);
        try
        {
            // FileShare.None takes the system's advisory lock on the file (flock on Linux).
            _held?.Dispose();
            _held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (existed && IsSharingViolation(e))
        {
            return new(DataFolderProblemKind.InUse, folder, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(DataFolderProblemKind.CannotWrite, folder, e.Message);
        }
        string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.WriteByte(1);
                fs.Flush(flushToDisk: true);
            }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Release();
            return new(DataFolderProblemKind.CannotWrite, folder, e.Message);
        }
        return null;
    }

    /// <summary>Lets go of the data folder (the process ending does the same).</summary>
    public static void Release()
    {
        _held?.Dispose();
        _held = null;
    }

    // "The process cannot access the file because it is being used by another process."
    private static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == 11;
}
