/*
 * Reads the options, opens the chosen store, wraps it in a LeaderboardService and serves that
 * until shutdown. The options are checked before a store is opened, so a bad command line creates
 * no files. The exit code is 0 after shutdown or help, 2 for a bad command line and 1 when the
 * store cannot be opened.
 */
using Leaderboard;
using Leaderboard.Stores;

// The leaderboard server: SQLite in a folder by default, PostgreSQL when given a connection string.
const string usage = "usage: Leaderboard [--address URL] [--data DIR | --postgres CONNECTION]   (or LEADERBOARD_POSTGRES)";
string address = "http://127.0.0.1:5080";
string data = Path.Combine(Environment.CurrentDirectory, "leaderboard-data");
// Read before the options so that --postgres replaces it. A non-empty connection string from
// either source wins over --data.
string? postgres = Environment.GetEnvironmentVariable("LEADERBOARD_POSTGRES");
for (int i = 0; i < args.Length; i++)
{
    // Advances i past the value so the loop does not take it for an option. A missing value gives
    // null, which --address and --data turn into an empty string for the checks below to refuse.
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--address": address = Next() ?? ""; break;
        case "--data": data = Next() ?? ""; break;
        case "--postgres": postgres = Next(); break;
        case "--help" or "-h": Console.WriteLine(usage); return 0;
        default: Console.Error.WriteLine("unknown option " + args[i] + "\n" + usage); return 2;
    }
}
if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
{
    Console.Error.WriteLine("--address needs an http:// or https:// address, e.g. http://0.0.0.0:5080\n" + usage);
    return 2;
}
if (string.IsNullOrEmpty(data) && string.IsNullOrEmpty(postgres))
{
    Console.Error.WriteLine("--data needs a folder\n" + usage);
    return 2;
}

ILeaderboardStore store;
string where;
try
{
    if (!string.IsNullOrEmpty(postgres))
    {
        store = new PostgresLeaderboardStore(postgres);
        var b = new Npgsql.NpgsqlConnectionStringBuilder(postgres);
        where = $"PostgreSQL database {b.Database} on {b.Host}";   // never the password
    }
    else
    {
        string file = Path.Combine(Path.GetFullPath(data), "leaderboard.db");
        store = new SqliteLeaderboardStore(file);
        where = "SQLite file " + file;
    }
}
catch (Exception e) when (e is Npgsql.NpgsqlException or Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine("Cannot open the store: " + e.Message);
    return 1;
}
// Disposed when the program returns, which closes the store too.
using var service = new LeaderboardService(store);
var (app, bound) = await LeaderboardServer.Start(service, address);
Console.WriteLine($"Leaderboard listening on {bound}, players kept in the {where}. Ctrl+C stops it.");
await app.WaitForShutdownAsync();
return 0;
