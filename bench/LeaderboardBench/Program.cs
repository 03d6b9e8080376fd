/*
 * Loads each store with players by direct SQL, then runs the leaderboard server on it and measures
 * it through HTTP. The stores take turns: each is opened, filled, served, timed with single
 * requests, put under concurrent updates and cleaned up before the next one opens. Post sends
 * every request and turns error replies into exceptions, Time measures calls one after another,
 * and Pct reads the percentiles. SQLite is always measured, PostgreSQL only when a connection is
 * given.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Leaderboard;
using Leaderboard.Stores;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

// The leaderboard under load, on each store: a million players, the top 100 and own positions
// asked over HTTP on loopback, then 200 clients uploading scores at once.
//   dotnet run -c Release --project bench/LeaderboardBench -- [--players N] [--seconds S] [--postgres CONNECTION]
int players = 1_000_000, seconds = 30, clients = 200, samples = 300;
// The bench variable wins over the test one, and --postgres, read below, replaces both.
string? postgres = Environment.GetEnvironmentVariable("LEADERBOARD_BENCH_POSTGRES") ?? Environment.GetEnvironmentVariable("LEADERBOARD_TEST_POSTGRES");
// An option takes the next argument as its value through ++i. Unknown arguments are skipped.
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--players": players = int.Parse(args[++i]); break;
        case "--seconds": seconds = int.Parse(args[++i]); break;
        case "--postgres": postgres = args[++i]; break;
    }
}
// The bulk rows and the HTTP requests must use the same name, or the requests would not be ranked
// among the loaded players.
const string Stat = "ZorvaneRanking";
var rng = new Random(7);

// Open is a function, so a store is created only when its turn comes.
var stores = new List<(string Name, Func<ILeaderboardStore> Open, Action CleanUp)>();
string dir = Path.Combine(Path.GetTempPath(), "lb-bench-" + Guid.NewGuid().ToString("N"));
// Pooled connections keep the database file open, so they are cleared before the folder is
// deleted.
stores.Add(("SQLite", () => new SqliteLeaderboardStore(Path.Combine(dir, "leaderboard.db")), () => { SqliteConnection.ClearAllPools(); Directory.Delete(dir, true); }));
if (!string.IsNullOrEmpty(postgres))
{
    // A schema of its own keeps the run apart from other tables in that database. The letters in
    // front make the name valid without quotes.
    string schema = "bench_" + Guid.NewGuid().ToString("N");
    stores.Add(("PostgreSQL", () =>
    {
        using (var c = new NpgsqlConnection(postgres)) { c.Open(); new NpgsqlCommand($"CREATE SCHEMA {schema}", c).ExecuteNonQuery(); }
        // The search path sends unqualified table names to the new schema, both in the store and
        // in Fill, which uses the store's data source.
        return new PostgresLeaderboardStore(new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ToString());
    }, () =>
    {
        NpgsqlConnection.ClearAllPools();
        using var c = new NpgsqlConnection(postgres);
        c.Open();
        new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", c).ExecuteNonQuery();
    }));
}
else Console.WriteLine("No PostgreSQL given (--postgres or LEADERBOARD_BENCH_POSTGRES): SQLite only.");

Console.WriteLine($"{players:N0} players, {clients} clients for {seconds} s, {samples} timed requests of each kind, on {Environment.ProcessorCount} cores");
foreach (var (name, open, cleanUp) in stores)
{
    var store = open();
    var load = Stopwatch.StartNew();
    // Leaves room for the players who log in below: with the defaults 999,800 are loaded and 200
    // join, making 1,000,000.
    await Fill(store, players - clients);
    Console.WriteLine($"[{name}] {players - clients:N0} players loaded in {load.Elapsed.TotalSeconds:0.0} s");
    using var service = new LeaderboardService(store);
    // Port 0 lets the system pick a free port, so the client must use the returned address.
    var (app, address) = await LeaderboardServer.Start(service, "http://127.0.0.1:0");
    // Allows one connection per client, so updates do not queue in the client for a shared one.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = new Uri(address) };

    // The benchmark's own players log in as the game does, take names and scores.
    var tokens = new string[clients];
    await Task.WhenAll(Enumerable.Range(0, clients).Select(async k =>
    {
        var login = await Post<LoginResult>(http, null, Routes.Login, new LoginRequest("bench" + k, true));
        tokens[k] = login.SessionToken;
        // The trailing number makes each name unique, and the leading 9 keeps it apart from loaded
        // names, which start with 1. Client 7 becomes 907B7.
        await Post<UpdateDisplayNameResult>(http, tokens[k], Routes.UpdateDisplayName, new UpdateDisplayNameRequest("9" + k.ToString("00") + "B" + k));
        await Post<UpdateStatisticsResult>(http, tokens[k], Routes.UpdateStatistics, Update(Random.Shared.Next(0, LeaderboardService.MaxValue)));
    }));

    var top = await Time(samples, () => Post<LeaderboardResult>(http, tokens[0], Routes.GetLeaderboard, new GetLeaderboardRequest(Stat, 0, 100)));
    // Each call asks for a randomly picked benchmark player, so the timing does not rest on one
    // position in the ranking.
    var own = await Time(samples, () => Post<LeaderboardResult>(http, tokens[rng.Next(clients)], Routes.GetLeaderboardAroundPlayer, new GetLeaderboardAroundPlayerRequest(Stat, 1)));
    Console.WriteLine($"[{name}] top 100: median {top.Median:0.0} ms, p99 {top.P99:0.0} ms; own position: median {own.Median:0.0} ms, p99 {own.P99:0.0} ms");

    // All client tasks write these, hence the Interlocked calls and the concurrent bag.
    long done = 0, errors = 0;
    var stop = DateTime.UtcNow.AddSeconds(seconds);
    var latencies = new System.Collections.Concurrent.ConcurrentBag<double>();
    await Task.WhenAll(Enumerable.Range(0, clients).Select(k => Task.Run(async () =>
    {
        // Random is not thread-safe when shared, so each client has its own. The seed k repeats
        // its scores from run to run.
        var r = new Random(k);
        // The time is checked between requests, so one already under way is finished and counted.
        while (DateTime.UtcNow < stop)
        {
            var sw = Stopwatch.StartNew();
            try
            {
                await Post<UpdateStatisticsResult>(http, tokens[k], Routes.UpdateStatistics, Update(r.Next(0, LeaderboardService.MaxValue)));
                Interlocked.Increment(ref done);
                latencies.Add(sw.Elapsed.TotalMilliseconds);
            }
            catch (Exception e) when (e is HttpRequestException or LeaderboardFault or TaskCanceledException)
            {
                // Failed requests add no latency, so the percentiles cover successful updates
                // only. Other exception types end the run through WhenAll.
                Interlocked.Increment(ref errors);
            }
        }
    })));
    var sorted = latencies.OrderBy(x => x).ToArray();
    Console.WriteLine($"[{name}] {clients} clients, {seconds} s: {done:N0} updates ({done / (double)seconds:N0}/s), {errors} errors, "
        + $"median {Pct(sorted, 0.5):0.0} ms, p99 {Pct(sorted, 0.99):0.0} ms");
    // The server stops before the clean-up takes its tables away.
    await app.StopAsync();
    await app.DisposeAsync();
    cleanUp();
}
return 0;

static UpdateStatisticsRequest Update(int value) => new(new List<StatisticUpdate> { new(Stat, value) });

static async Task<T> Post<T>(HttpClient http, string? token, string route, object body)
{
    // The body is declared as object, so its runtime type is passed for the serializer to write
    // the request's own properties.
    using var m = new HttpRequestMessage(HttpMethod.Post, route) { Content = JsonContent.Create(body, body.GetType(), options: LeaderboardServer.Json) };
    if (token != null) m.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
    using var r = await http.SendAsync(m);
    if (!r.IsSuccessStatusCode)
    {
        var e = await r.Content.ReadFromJsonAsync<ErrorReply>(LeaderboardServer.Json);
        // Falls back to "?" and the status name, such as NotFound, when the reply leaves those
        // fields out.
        throw new LeaderboardFault(route, e?.Error ?? "?", e?.ErrorMessage ?? r.StatusCode.ToString());
    }
    return (await r.Content.ReadFromJsonAsync<T>(LeaderboardServer.Json))!;
}

static async Task<(double Median, double P99)> Time(int n, Func<Task> call)
{
    for (int i = 0; i < 10; i++) await call();   // warm up
    var ms = new double[n];
    for (int i = 0; i < n; i++)
    {
        var sw = Stopwatch.StartNew();
        await call();
        ms[i] = sw.Elapsed.TotalMilliseconds;
    }
    Array.Sort(ms);
    return (Pct(ms, 0.5), Pct(ms, 0.99));
}

// Expects ascending input and returns 0 for none. With 300 samples the median is index 150 and p99
// index 297; Min keeps p = 1 inside the array.
static double Pct(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

// Bulk load straight into the store's tables (the service itself adds players one login at a time).
static async Task Fill(ILeaderboardStore store, int count)
{
    var rng = new Random(11);
    long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    if (store is PostgresLeaderboardStore pg)
    {
        await using var c = await pg.DataSource.OpenConnectionAsync();
        // Building the index once after the load is cheaper than updating it for every row.
        await new NpgsqlCommand("DROP INDEX IF EXISTS scores_rank", c).ExecuteNonQueryAsync();
        await using (var w = await c.BeginBinaryImportAsync("COPY players (account_hash, display_name, name_key, created_at) FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < count; i++)
            {
                // Ends in i, so names cannot repeat: i = 5 gives 1105p5.
                string n = "1" + (i % 900 + 100) + "p" + i;
                await w.StartRowAsync();
                // Binary COPY takes values in the column order of the statement and converts
                // nothing, so order and types must match the table.
                await w.WriteAsync(LeaderboardService.AccountHash("load" + i), NpgsqlDbType.Bytea);
                await w.WriteAsync(n, NpgsqlDbType.Text);
                await w.WriteAsync(NameRules.Key(n), NpgsqlDbType.Text);
                await w.WriteAsync(now, NpgsqlDbType.Bigint);
            }
            // Without this call, disposing the writer cancels the import and no player is stored.
            await w.CompleteAsync();
        }
        // The database assigns the ids, so scores are derived from the players table. Adding the
        // id gives each row its own time, which orders equal scores.
        await new NpgsqlCommand($"INSERT INTO scores (statistic, player_id, value, updated_at) SELECT '{Stat}', id, (random() * 900000)::int, {now} + id FROM players", c).ExecuteNonQueryAsync();
        await new NpgsqlCommand("CREATE INDEX scores_rank ON scores (statistic, value DESC, updated_at, player_id)", c).ExecuteNonQueryAsync();
        // What autovacuum does on a server that has run a while: statistics, and the visibility map for index-only counts.
        await new NpgsqlCommand("VACUUM ANALYZE players", c).ExecuteNonQueryAsync();
        await new NpgsqlCommand("VACUUM ANALYZE scores", c).ExecuteNonQueryAsync();
        return;
    }
    var file = new SqliteConnectionStringBuilder(((SqliteLeaderboardStore)store).ConnectionString).DataSource;
    using var s = new SqliteConnection("Data Source=" + file);
    s.Open();
    // One transaction for all rows, as a commit per insert would make the load far slower. The
    // commands are created after it begins and so belong to it.
    using var tx = s.BeginTransaction();
    using var p = s.CreateCommand();
    p.CommandText = "INSERT INTO players (id, account_hash, display_name, name_key, created_at) VALUES ($i, $h, $n, $k, $t)";
    // The parameters are created once and only their values change, so the statements need not be
    // rebuilt per row.
    var pi = p.Parameters.Add("$i", SqliteType.Integer); var ph = p.Parameters.Add("$h", SqliteType.Blob);
    var pn = p.Parameters.Add("$n", SqliteType.Text); var pk = p.Parameters.Add("$k", SqliteType.Text); p.Parameters.AddWithValue("$t", now);
    using var q = s.CreateCommand();
    q.CommandText = $"INSERT INTO scores (statistic, player_id, value, updated_at) VALUES ('{Stat}', $i, $v, $t)";
    var qi = q.Parameters.Add("$i", SqliteType.Integer); var qv = q.Parameters.Add("$v", SqliteType.Integer); var qt = q.Parameters.Add("$t", SqliteType.Integer);
    // Counts from 1 because i is also the player's id, which the score row refers to.
    for (int i = 1; i <= count; i++)
    {
        string n = "1" + (i % 900 + 100) + "p" + i;
        pi.Value = i; ph.Value = LeaderboardService.AccountHash("load" + i); pn.Value = n; pk.Value = NameRules.Key(n);
        p.ExecuteNonQuery();
        // The upper bound of Next is exclusive, so scores run from 0 to 900,000, the same range as
        // in the PostgreSQL load.
        qi.Value = i; qv.Value = rng.Next(0, 900001); qt.Value = now + i;
        q.ExecuteNonQuery();
    }
    tx.Commit();
    using var a = s.CreateCommand();
    // Gathers statistics for SQLite's query planner, so it has to follow the load.
    a.CommandText = "ANALYZE";
    a.ExecuteNonQuery();
}
