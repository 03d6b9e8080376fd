namespace Leaderboard.Stores;

/// <summary>A player as stored: the row's number and the display name (null until set).</summary>
public sealed record StoredPlayer(long Id, string? DisplayName);

/// <summary>A ranked score; <see cref="Position"/> counts from 0.</summary>
public sealed record RankedScore(long Position, long PlayerId, string? DisplayName, int Value);

/// <summary>
/// Where players and scores are kept. Ranks order by value (highest first), then by who reached
/// the value first, then by the player's number; every rank comes from indexed queries.
/// </summary>
public interface ILeaderboardStore : IDisposable
{
    /// <summary>"SQLite" or "PostgreSQL", for the server's start-up line and the benchmark.</summary>
    string Kind { get; }

    /// <summary>The player of an account hash; made when missing and <paramref name="create"/> (a race makes one player).</summary>
    Task<(StoredPlayer? Player, bool Created)> FindOrCreatePlayer(byte[] accountHash, bool create, CancellationToken ct);

    /// <summary>Sets the display name; false when another player holds the same <paramref name="nameKey"/>.</summary>
    Task<bool> TrySetDisplayName(long playerId, string displayName, string nameKey, CancellationToken ct);

    /// <summary>Sets the player's value of a statistic; <paramref name="atMillis"/> is kept only when the value changes.</summary>
    Task SetScore(long playerId, string statistic, int value, long atMillis, CancellationToken ct);

    /// <summary>Up to <paramref name="count"/> scores from rank <paramref name="start"/> on.</summary>
    Task<IReadOnlyList<RankedScore>> GetRange(string statistic, long start, int count, CancellationToken ct);

    /// <summary>The player's rank (from 0), or null when the player has no value of the statistic.</summary>
    Task<long?> GetPosition(long playerId, string statistic, CancellationToken ct);
}
