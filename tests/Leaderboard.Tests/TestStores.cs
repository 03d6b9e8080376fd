using Leaderboard.Stores;
using Npgsql;

namespace Leaderboard.Tests;

/// <summary>
/// The stores the tests run on: a SQLite file, and a real PostgreSQL server named by
/// LEADERBOARD_TEST_POSTGRES (a connection string). Under CI the PostgreSQL cases must run: a
/// missing connection string fails them instead of leaving them out.
/// </summary>
public static class TestStores
{
    public const string PostgresVariable = "LEADERBOARD_TEST_POSTGRES";

    static string? Postgres => Environment.GetEnvironmentVariable(PostgresVariable);
    static bool UnderCi => Environment.GetEnvironmentVariable("CI") == "true";

    /// <summary>"sqlite" always; "postgres" when a server is given, or under CI.</summary>
    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string> { "sqlite" };
        if (!string.IsNullOrEmpty(Postgres) || UnderCi) kinds.Add("postgres");
        else Console.Error.WriteLine($"{PostgresVariable} is not set: the PostgreSQL store tests are left out.");
        return kinds;
    }

    /// <summary>A fresh, empty store of the kind; disposing it removes what it made.</summary>
    public static ScratchStore Open(string kind) => kind switch
    {
        "sqlite" => ScratchStore.Sqlite(),
        "postgres" => ScratchStore.Postgres(Postgres ?? throw new InvalidOperationException(
            $"CI=true but {PostgresVariable} is not set: .ci/run must start PostgreSQL and pass its connection string")),
        _ => throw new ArgumentException(kind),
    };
}

/// <summary>A store in its own SQLite file or its own PostgreSQL schema, removed afterwards.</summary>
public sealed class ScratchStore : IDisposable
{
    readonly Action _cleanUp;

    ScratchStore(ILeaderboardStore store, Action cleanUp, string? file = null)
    {
        Store = store;
        _cleanUp = cleanUp;
        File = file;
    }

    public ILeaderboardStore Store { get; }

    /// <summary>The SQLite file (null for PostgreSQL).</summary>
    public string? File { get; }

    public static ScratchStore Sqlite()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lb-tests-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "leaderboard.db");
        var store = new SqliteLeaderboardStore(file);
        return new ScratchStore(store, () => { try { Directory.Delete(dir, true); } catch (IOException) { } }, file);
    }

    public static ScratchStore Postgres(string connectionString)
    {
        string schema = "t_" + Guid.NewGuid().ToString("N");
        using (var admin = new NpgsqlConnection(connectionString))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
            create.ExecuteNonQuery();
        }
        var scoped = new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = schema }.ToString();
        var store = new PostgresLeaderboardStore(scoped);
        return new ScratchStore(store, () =>
        {
            NpgsqlConnection.ClearAllPools();
            using var admin = new NpgsqlConnection(connectionString);
            admin.Open();
            using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", admin);
            drop.ExecuteNonQuery();
        });
    }

    public void Dispose()
    {
        Store.Dispose();
        _cleanUp();
    }
}
