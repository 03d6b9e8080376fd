/*
 * Opens a pooled connection for each operation instead of holding one for the object's life. Reads
 * run straight away on their own connection, while changes after construction pass through Write,
 * which lets one in at a time. The database work itself is synchronous, so the read methods return
 * tasks that are already complete, and only the wait for the writer's turn is asynchronous. Ranks
 * are worked out at read time from the order of the scores_rank index.
 */
using Microsoft.Data.Sqlite;

namespace Leaderboard.Stores;

/// <summary>
/// Players and scores in one SQLite file (write-ahead log, so readers never wait for a writer).
/// Writes of this process go one at a time; another process on the same file waits its turn.
/// </summary>
public sealed class SqliteLeaderboardStore : ILeaderboardStore
{
    readonly string _connectionString;
    /// <summary>
    /// One permit, held for a whole write. SQLite allows a single writer per file, so queueing here
    /// spares this process's writers from contending for the file lock.
    /// </summary>
    readonly SemaphoreSlim _writer = new(1, 1);

    /// <summary>The connection string of the file (for bulk tools such as the benchmark).</summary>
    public string ConnectionString => _connectionString;

    public SqliteLeaderboardStore(string path)
    {
        // SQLite creates a missing file but not a missing folder, so the folder is made first; an
        // existing one is left alone.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var c = Open();
        // The journal mode is recorded in the file, so setting it here is enough for later
        // connections. The CREATE statements skip what exists, so changing a column here does not
        // alter an existing file. Null name keys do not clash under UNIQUE. WITHOUT ROWID stores
        // each score directly under its (statistic, player_id) key.
        Exec(c, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS players (
                id INTEGER PRIMARY KEY,
                account_hash BLOB NOT NULL UNIQUE,
                display_name TEXT,
                name_key TEXT UNIQUE,
                created_at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS scores (
                statistic TEXT NOT NULL,
                player_id INTEGER NOT NULL REFERENCES players(id),
                value INTEGER NOT NULL,
                updated_at INTEGER NOT NULL,
                PRIMARY KEY (statistic, player_id)) WITHOUT ROWID;
            CREATE INDEX IF NOT EXISTS scores_rank ON scores (statistic, value DESC, updated_at, player_id);
            """);
    }

    public string Kind => "SQLite";

    SqliteConnection Open()
    {
        var c = new SqliteConnection(_connectionString);
        c.Open();
        // These settings belong to a connection and not to the file, so they are applied at each
        // open. The busy timeout is in milliseconds: up to 30 seconds of waiting for another
        // process's lock before an error.
        Exec(c, "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 30000;");
        return c;
    }

    static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static SqliteCommand Command(SqliteConnection c, string sql, params (string Name, object? Value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    /// <summary>
    /// Runs the work on a fresh connection while holding the permit. The token can cancel only the
    /// wait; work that has begun runs to its end. The work must not call Write itself, since the
    /// permit is not re-entrant and the inner call would wait forever.
    /// </summary>
    async Task<T> Write<T>(Func<SqliteConnection, T> work, CancellationToken ct)
    {
        // Stays outside the try: a cancelled wait has taken no permit, and releasing one then
        // would break the limit of one writer.
        await _writer.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            using var c = Open();
            return work(c);
        }
        finally { _writer.Release(); }
    }

    static StoredPlayer? ReadPlayer(SqliteConnection c, byte[] hash)
    {
        using var cmd = Command(c, "SELECT id, display_name FROM players WHERE account_hash = $h", ("$h", hash));
        using var r = cmd.ExecuteReader();
        return r.Read() ? new StoredPlayer(r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1)) : null;
    }

    public async Task<(StoredPlayer? Player, bool Created)> FindOrCreatePlayer(byte[] accountHash, bool create, CancellationToken ct)
    {
        // The first look needs no permit, so returning players do not queue behind writers. The
        // block closes this connection before the wait for the writer's turn.
        using (var c = Open())
        {
            var found = ReadPlayer(c, accountHash);
            if (found != null || !create) return (found, false);
        }
        return await Write(c =>
        {
            // Another login may have added the same hash since the first look. IGNORE then inserts
            // nothing, created is false, and the read below returns that other login's player.
            using var insert = Command(c, "INSERT OR IGNORE INTO players (account_hash, created_at) VALUES ($h, $t)",
                ("$h", accountHash), ("$t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            bool created = insert.ExecuteNonQuery() == 1;
            return (ReadPlayer(c, accountHash), created);
        }, ct).ConfigureAwait(false);
    }

    public Task<bool> TrySetDisplayName(long playerId, string displayName, string nameKey, CancellationToken ct) =>
        Write(c =>
        {
            // One statement both checks and claims the key through its unique constraint, so no
            // separate look-up can go stale. The result is also false when no player has this
            // number.
            using var cmd = Command(c, "UPDATE players SET display_name = $n, name_key = $k WHERE id = $id",
                ("$n", displayName), ("$k", nameKey), ("$id", playerId));
            try { return cmd.ExecuteNonQuery() == 1; }
            catch (SqliteException e) when (e.SqliteErrorCode == 19) { return false; }   // the name key is taken
        }, ct);

    public Task SetScore(long playerId, string statistic, int value, long atMillis, CancellationToken ct) =>
        Write(c =>
        {
            // Keeps the old time when the value is unchanged, so sending the same score again does
            // not cost a player their place among equals. A different value, higher or lower,
            // replaces both value and time.
            using var cmd = Command(c, """
                INSERT INTO scores (statistic, player_id, value, updated_at) VALUES ($s, $p, $v, $t)
                ON CONFLICT (statistic, player_id) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
                WHERE scores.value <> excluded.value
                """, ("$s", statistic), ("$p", playerId), ("$v", value), ("$t", atMillis));
            // The row count only gives Write a result type; callers see a plain Task.
            return cmd.ExecuteNonQuery();
        }, ct);

    public Task<IReadOnlyList<RankedScore>> GetRange(string statistic, long start, int count, CancellationToken ct)
    {
        using var c = Open();
        using var cmd = Command(c, """
            SELECT s.player_id, p.display_name, s.value FROM scores s JOIN players p ON p.id = s.player_id
            WHERE s.statistic = $s ORDER BY s.value DESC, s.updated_at, s.player_id LIMIT $n OFFSET $o
            """, ("$s", statistic), ("$n", count), ("$o", start));
        using var r = cmd.ExecuteReader();
        var list = new List<RankedScore>();
        // Position is the start plus the rows already in the list: start 50 gives 50, 51, 52 and
        // so on.
        while (r.Read())
            list.Add(new RankedScore(start + list.Count, r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt32(2)));
        return Task.FromResult<IReadOnlyList<RankedScore>>(list);
    }

    public Task<long?> GetPosition(long playerId, string statistic, CancellationToken ct)
    {
        using var c = Open();
        int value;
        long at;
        using (var own = Command(c, "SELECT value, updated_at FROM scores WHERE statistic = $s AND player_id = $p", ("$s", statistic), ("$p", playerId)))
        using (var r = own.ExecuteReader())
        {
            // Null means no score at all, which callers must keep apart from 0, the top rank.
            if (!r.Read()) return Task.FromResult<long?>(null);
            value = r.GetInt32(0);
            at = r.GetInt64(1);
        }
        // Two index ranges: every higher value, then the equal values reached earlier (or by a lower number).
        using var above = Command(c, """
            SELECT (SELECT COUNT(*) FROM scores WHERE statistic = $s AND value > $v)
                 + (SELECT COUNT(*) FROM scores WHERE statistic = $s AND value = $v AND (updated_at, player_id) < ($t, $p))
            """, ("$s", statistic), ("$v", value), ("$t", at), ("$p", playerId));
        // The leader has nothing ahead in either count, so the sum is 0.
        return Task.FromResult<long?>(Convert.ToInt64(above.ExecuteScalar()));
    }

    public async Task<IReadOnlyList<RankedScore>> GetAround(long playerId, string statistic, int before, int after, CancellationToken ct)
    {
        // Uses and closes its own connection; the one opened below serves the remaining queries.
        long? own = await GetPosition(playerId, statistic, ct).ConfigureAwait(false);
        if (own == null) return Array.Empty<RankedScore>();
        using var c = Open();
        int value;
        long at;
        string? name;
        // Uses "@" names, unlike the other queries of this class, in line with the shared
        // AroundQueries texts.
        using (var me = Command(c, "SELECT s.value, s.updated_at, p.display_name FROM scores s JOIN players p ON p.id = s.player_id WHERE s.statistic = @s AND s.player_id = @p",
            ("@s", statistic), ("@p", playerId)))
        using (var r = me.ExecuteReader())
        {
            if (!r.Read()) return Array.Empty<RankedScore>();
            value = r.GetInt32(0);
            at = r.GetInt64(1);
            name = r.IsDBNull(2) ? null : r.GetString(2);
        }
        // Runs one of the shared queries on the open connection with the player's value and time.
        // A limit of 0 returns early, which happens when equal values have filled that side.
        // Assemble replaces the position of 0.
        List<RankedScore> Rows(string sql, int n)
        {
            var list = new List<RankedScore>();
            if (n <= 0) return list;
            using var cmd = Command(c, sql, ("@s", statistic), ("@v", value), ("@t", at), ("@p", playerId), ("@n", n));
            using var r = cmd.ExecuteReader();
            while (r.Read()) list.Add(new RankedScore(0, r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt32(2)));
            return list;
        }
        var above = Rows(AroundQueries.SameAbove, before);
        above.AddRange(Rows(AroundQueries.Higher, before - above.Count));
        // The lower side works like the upper one: equal values reached later, then lower values.
        // With after at 5 and 2 equal found, Lower is asked for 3. This list is already in rank
        // order, so Assemble keeps it as it is.
        var below = Rows(AroundQueries.SameBelow, after);
        below.AddRange(Rows(AroundQueries.Lower, after - below.Count));
        return AroundQueries.Assemble(own.Value, new RankedScore(own.Value, playerId, name, value), above, below);
    }

    public void Dispose()
    {
        _writer.Dispose();
        // Pooled connections keep the file open after they are closed, so the pools are emptied to
        // let go of it. The call covers every SQLite pool in the process, not just this file's.
        SqliteConnection.ClearAllPools();
    }
}
