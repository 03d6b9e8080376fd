/*
 * Runs each operation as one or a few separate statements on connections borrowed from a shared
 * pool, with no transaction around them. Rules that must hold between simultaneous requests
 * therefore rest on the tables' own constraints: one player per account hash, one holder per name
 * key, one score per player and statistic. No rank is stored; positions are worked out at read
 * time from the order of the scores_rank index. The constructor creates the tables, so an instance
 * is ready once it has been built.
 */
using Npgsql;

namespace Leaderboard.Stores;

/// <summary>Players and scores in a PostgreSQL database, for a server with many players.</summary>
public sealed class PostgresLeaderboardStore : ILeaderboardStore
{
    readonly NpgsqlDataSource _db;

    /// <summary>Connections kept open at most, unless the connection string says otherwise: well under the server's usual limit of 100.</summary>
    public const int DefaultPoolSize = 40;

    /// <summary>
    /// Connects at once, so a wrong address or login fails here at start-up and not at the first
    /// request.
    /// </summary>
    public PostgresLeaderboardStore(string connectionString)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        // Requests beyond the pool wait their turn for a connection instead of being refused by the server.
        if (!connectionString.Contains("Pool Size", StringComparison.OrdinalIgnoreCase)) settings.MaxPoolSize = DefaultPoolSize;
        _db = NpgsqlDataSource.Create(settings.ConnectionString);
        using var c = _db.OpenConnection();
        // Each statement does nothing when its table or index exists, so this runs at every start;
        // it also means that editing a column here does not change an existing database. UNIQUE
        // lets many rows have a null name_key, so players without a name do not clash. The index
        // columns follow the ranking order, and queries must sort the same way to use it.
        using var cmd = new NpgsqlCommand("""
            CREATE TABLE IF NOT EXISTS players (
                id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                account_hash BYTEA NOT NULL UNIQUE,
                display_name TEXT,
                name_key TEXT UNIQUE,
                created_at BIGINT NOT NULL);
            CREATE TABLE IF NOT EXISTS scores (
                statistic TEXT NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players(id),
                value INTEGER NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (statistic, player_id));
            CREATE INDEX IF NOT EXISTS scores_rank ON scores (statistic, value DESC, updated_at, player_id);
            """, c);
        cmd.ExecuteNonQuery();
    }

    public string Kind => "PostgreSQL";

    /// <summary>The database's own connections (for the benchmark's bulk load).</summary>
    public NpgsqlDataSource DataSource => _db;

    /// <summary>
    /// Builds a command that borrows a pooled connection when it runs; the caller disposes it.
    /// Values travel as parameters and never inside the SQL text, and null becomes DBNull because a
    /// parameter cannot carry a plain null.
    /// </summary>
    NpgsqlCommand Command(string sql, params (string Name, object? Value)[] args)
    {
        var cmd = _db.CreateCommand(sql);
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    async Task<StoredPlayer?> ReadPlayer(byte[] hash, CancellationToken ct)
    {
        await using var cmd = Command("SELECT id, display_name FROM players WHERE account_hash = @h", ("h", hash));
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        return await r.ReadAsync(ct).ConfigureAwait(false) ? new StoredPlayer(r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1)) : null;
    }

    /// <summary>
    /// Reads first, so a returning player's login writes nothing. The insert path is only for a
    /// hash not found with create set.
    /// </summary>
    public async Task<(StoredPlayer? Player, bool Created)> FindOrCreatePlayer(byte[] accountHash, bool create, CancellationToken ct)
    {
        var found = await ReadPlayer(accountHash, ct).ConfigureAwait(false);
        if (found != null || !create) return (found, false);
        // Two logins with the same new hash can both get this far. The conflict clause lets one
        // insert a row and makes the other do nothing instead of failing.
        await using var insert = Command("INSERT INTO players (account_hash, created_at) VALUES (@h, @t) ON CONFLICT (account_hash) DO NOTHING",
            ("h", accountHash), ("t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        // One row means this call made the player; zero means another call got there first.
        bool created = await insert.ExecuteNonQueryAsync(ct).ConfigureAwait(false) == 1;
        // Read again in both cases, so the loser of the race returns the same player as the
        // winner, with created false.
        return (await ReadPlayer(accountHash, ct).ConfigureAwait(false), created);
    }

    public async Task<bool> TrySetDisplayName(long playerId, string displayName, string nameKey, CancellationToken ct)
    {
        // The unique key is checked against other rows only, so a player can go from "tom" to
        // "Tom" although both have the same key.
        await using var cmd = Command("UPDATE players SET display_name = @n, name_key = @k WHERE id = @id",
            ("n", displayName), ("k", nameKey), ("id", playerId));
        // Also false when no player has this number, since no row is then updated.
        try { return await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false) == 1; }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation) { return false; }
    }

    public async Task SetScore(long playerId, string statistic, int value, long atMillis, CancellationToken ct)
    {
        // Inserts the first value and later overwrites it, even with a lower one. An equal value
        // changes nothing, so the old time stays: a player with 500 since time 10 who sends 500
        // again at 90 still ranks ahead of one who reached 500 at 50.
        await using var cmd = Command("""
            INSERT INTO scores (statistic, player_id, value, updated_at) VALUES (@s, @p, @v, @t)
            ON CONFLICT (statistic, player_id) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
            WHERE scores.value <> excluded.value
            """, ("s", statistic), ("p", playerId), ("v", value), ("t", atMillis));
        await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    public async Task<IReadOnlyList<RankedScore>> GetRange(string statistic, long start, int count, CancellationToken ct)
    {
        await using var cmd = Command("""
            SELECT s.player_id, p.display_name, s.value FROM scores s JOIN players p ON p.id = s.player_id
            WHERE s.statistic = @s ORDER BY s.value DESC, s.updated_at, s.player_id LIMIT @n OFFSET @o
            """, ("s", statistic), ("n", count), ("o", start));
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        var list = new List<RankedScore>();
        // The list's length before each Add is the row's offset in the page: with start 20 the
        // first row gets position 20, the next 21.
        while (await r.ReadAsync(ct).ConfigureAwait(false))
            list.Add(new RankedScore(start + list.Count, r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt32(2)));
        return list;
    }

    public async Task<long?> GetPosition(long playerId, string statistic, CancellationToken ct)
    {
        int value;
        long at;
        // The inner scope ends the reader and gives its connection back before the counting query
        // asks for one.
        await using (var own = Command("SELECT value, updated_at FROM scores WHERE statistic = @s AND player_id = @p", ("s", statistic), ("p", playerId)))
        await using (var r = await own.ExecuteReaderAsync(ct).ConfigureAwait(false))
        {
            if (!await r.ReadAsync(ct).ConfigureAwait(false)) return null;
            value = r.GetInt32(0);
            at = r.GetInt64(1);
        }
        // The position is the number of scores ranked ahead. The pair comparison means an earlier
        // time, or the same time and a lower player number. With 900, then 700 at time 3, then
        // this player's 700 at time 8, the counts are 1 and 1, so the position is 2.
        await using var above = Command("""
            SELECT (SELECT COUNT(*) FROM scores WHERE statistic = @s AND value > @v)
                 + (SELECT COUNT(*) FROM scores WHERE statistic = @s AND value = @v AND (updated_at, player_id) < (@t, @p))
            """, ("s", statistic), ("v", value), ("t", at), ("p", playerId));
        return Convert.ToInt64(await above.ExecuteScalarAsync(ct).ConfigureAwait(false));
    }

    public async Task<IReadOnlyList<RankedScore>> GetAround(long playerId, string statistic, int before, int after, CancellationToken ct)
    {
        long? own = await GetPosition(playerId, statistic, ct).ConfigureAwait(false);
        if (own == null) return Array.Empty<RankedScore>();
        int value;
        long at;
        string? name;
        await using (var me = Command("SELECT s.value, s.updated_at, p.display_name FROM scores s JOIN players p ON p.id = s.player_id WHERE s.statistic = @s AND s.player_id = @p",
            ("s", statistic), ("p", playerId)))
        await using (var r = await me.ExecuteReaderAsync(ct).ConfigureAwait(false))
        {
            // This is a separate query from GetPosition, so the row's presence is checked again
            // here.
            if (!await r.ReadAsync(ct).ConfigureAwait(false)) return Array.Empty<RankedScore>();
            value = r.GetInt32(0);
            at = r.GetInt64(1);
            name = r.IsDBNull(2) ? null : r.GetString(2);
        }
        // Runs one neighbour query. All four share this parameter set, though Higher and Lower do
        // not use the time and player number. The position of 0 is overwritten by Assemble.
        async Task<List<RankedScore>> Rows(string sql, int n)
        {
            var list = new List<RankedScore>();
            if (n <= 0) return list;
            await using var cmd = Command(sql, ("s", statistic), ("v", value), ("t", at), ("p", playerId), ("n", n));
            await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
            while (await r.ReadAsync(ct).ConfigureAwait(false))
                list.Add(new RankedScore(0, r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt32(2)));
            return list;
        }
        // Nearest neighbours come first: equal values, then higher ones for the places left. With
        // before at 4 and one equal value found, Higher is asked for 3; with 4 found it is asked
        // for 0 and no query runs.
        var above = await Rows(AroundQueries.SameAbove, before).ConfigureAwait(false);
        above.AddRange(await Rows(AroundQueries.Higher, before - above.Count).ConfigureAwait(false));
        var below = await Rows(AroundQueries.SameBelow, after).ConfigureAwait(false);
        below.AddRange(await Rows(AroundQueries.Lower, after - below.Count).ConfigureAwait(false));
        // Assemble reverses the upper list, so the result runs from best to worst. At position 7
        // with 4 above, the entries start at position 3.
        return AroundQueries.Assemble(own.Value, new RankedScore(own.Value, playerId, name, value), above, below);
    }

    public void Dispose() => _db.Dispose();
}
