namespace Engine.Storage;

/// <summary>
/// Saves that did not reach the disk. The data stays in memory; each failed save is kept here, by
/// name, to be tried again (a later save of the same thing replaces it, and a quit tries them all).
/// The game listens to <see cref="Failed"/> to tell the player.
/// </summary>
public static class FailedSaves
{
    private static readonly Dictionary<string, Func<bool>> Pending = new(StringComparer.Ordinal);

    /// <summary>Raised on the main thread with the name of each save that failed.</summary>
    public static event Action<string>? Failed;

    /// <summary>Names of the saves still waiting to be written.</summary>
    public static IReadOnlyCollection<string> Waiting => Pending.Keys;

    /// <summary>Records the outcome of a save; on failure <paramref name="again"/> is kept to try later.</summary>
    public static bool Report(string name, bool ok, Func<bool> again)
    {
        if (ok)
        {
            Pending.Remove(name);
            return true;
        }
        Pending[name] = again;
        Failed?.Invoke(name);
        return false;
    }

    /// <summary>Tries every waiting save once more; true when none is left waiting.</summary>
    public static bool RetryAll()
    {
        foreach (var (name, again) in Pending.ToArray())
        {
            bool ok;
            try { ok = again(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ok = false; }
            if (ok) Pending.Remove(name);
            else Log.Write($"The save of {name} still fails; it is kept in memory.");
        }
        return Pending.Count == 0;
    }

    internal static void Reset() => Pending.Clear();
}
