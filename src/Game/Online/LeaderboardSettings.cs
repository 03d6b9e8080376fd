using Engine;
using Engine.Storage;
using Leaderboard;

namespace Game.Online;

/// <summary>
/// Which leaderboard the game talks to: a server given by <c>--leaderboard URL</c> (or the
/// environment variable <see cref="EnvironmentVariable"/>), else the same service inside the game
/// on a SQLite file in the data folder, so the ranking works on a machine with no server.
/// </summary>
public static class LeaderboardSettings
{
    public const string Option = "--leaderboard";
    public const string EnvironmentVariable = "NIHONGO_LEADERBOARD_URL";

    /// <summary>The embedded service's file in the data folder.</summary>
    public const string EmbeddedFile = "leaderboard.db";

    /// <summary>The server's address; null: the embedded service.</summary>
    public static Uri? ServerUrl { get; set; }

    /// <summary>How long a request may wait for its answer before it counts as failed.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(DefaultTimeoutSeconds);

    public const int DefaultTimeoutSeconds = 10;

    /// <summary>Reads the option, then the environment variable; a malformed address is reported (null when fine).</summary>
    public static string? Configure(string[] args)
    {
        string? text = Environment.GetEnvironmentVariable(EnvironmentVariable);
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == Option) text = i + 1 < args.Length ? args[i + 1] : "";
            else if (args[i].StartsWith(Option + "=", StringComparison.Ordinal)) text = args[i][(Option.Length + 1)..];
        }
        ServerUrl = null;
        if (string.IsNullOrEmpty(text)) return null;
        if (!TryParse(text, out var url)) return Option + " needs an http:// or https:// address, e.g. http://192.0.2.10:5080";
        ServerUrl = url;
        return null;
    }

    public static bool TryParse(string text, out Uri? url)
    {
        url = Uri.TryCreate(text, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
            && string.IsNullOrEmpty(u.UserInfo) ? u : null;
        return url != null;
    }

    /// <summary>A client for one scene visit, on the configured server or the embedded service.</summary>
    public static LeaderboardClient OpenClient()
    {
        ILeaderboardApi api = ServerUrl != null
            ? new HttpLeaderboardApi(ServerUrl)
            : EmbeddedLeaderboard.For(Path.Combine(AppFiles.DataFolder, EmbeddedFile));
        return new LeaderboardClient(api, Timeout);
    }

    public static void ResetForNewProcess()
    {
        ServerUrl = null;
        Timeout = TimeSpan.FromSeconds(DefaultTimeoutSeconds);
    }
}
