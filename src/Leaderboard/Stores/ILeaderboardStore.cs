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

    /// <summary>
    /// The player's own score with up to <paramref name="before"/> scores ranked just above it and
    /// up to <paramref name="after"/> just below, in rank order; empty when the player has no value.
    /// Found from the player's place in the index, not by counting past every higher rank.
    /// </summary>
    Task<IReadOnlyList<RankedScore>> GetAround(long playerId, string statistic, int before, int after, CancellationToken ct);
}

/// <summary>The neighbour queries both stores run (their parameter names start with @).</summary>
internal static class AroundQueries
{
    const string Select = "SELECT s.player_id, p.display_name, s.value FROM scores s JOIN players p ON p.id = s.player_id WHERE s.statistic = @s AND ";

    // Above the player: equal values reached earlier, then higher values, each nearest first.
    public const string SameAbove = Select + "s.value = @v AND (s.updated_at, s.player_id) < (@t, @p) ORDER BY s.updated_at DESC, s.player_id DESC LIMIT @n";
    public const string Higher = Select + "s.value > @v ORDER BY s.value, s.updated_at DESC, s.player_id DESC LIMIT @n";
    // Below the player: equal values reached later, then lower values, each nearest first.
    public const string SameBelow = Select + "s.value = @v AND (s.updated_at, s.player_id) > (@t, @p) ORDER BY s.updated_at, s.player_id LIMIT @n";
    public const string Lower = Select + "s.value < @v ORDER BY s.value DESC, s.updated_at, s.player_id LIMIT @n";

    /// <summary>Puts the pieces in rank order with their positions, the player at <paramref name="own"/>.</summary>
    public static IReadOnlyList<RankedScore> Assemble(long own, RankedScore self, List<RankedScore> above, List<RankedScore> below)
    {
        var list = new List<RankedScore>(above.Count + 1 + below.Count);
        for (int i = above.Count - 1; i >= 0; i--) list.Add(above[i] with { Position = own - 1 - i });
        list.Add(self with { Position = own });
        for (int i = 0; i < below.Count; i++) list.Add(below[i] with { Position = own + 1 + i });
        return list;
    }
}
