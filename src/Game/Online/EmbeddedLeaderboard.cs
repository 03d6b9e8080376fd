using System.Collections.Concurrent;
using Leaderboard;
using Leaderboard.Stores;

namespace Game.Online;

/// <summary>
/// The leaderboard service inside the game, on a SQLite file. The file is opened on the first
/// request (on the client's worker, never on a frame) and stays open for the rest of the process.
/// </summary>
public sealed class EmbeddedLeaderboard : ILeaderboardApi
{
    static readonly ConcurrentDictionary<string, EmbeddedLeaderboard> Open = new(StringComparer.Ordinal);

    readonly Lazy<LeaderboardService> _service;

    EmbeddedLeaderboard(string file) =>
        _service = new Lazy<LeaderboardService>(() => new LeaderboardService(new SqliteLeaderboardStore(file)), LazyThreadSafetyMode.ExecutionAndPublication);

    public static EmbeddedLeaderboard For(string file) => Open.GetOrAdd(Path.GetFullPath(file), f => new EmbeddedLeaderboard(f));

    public Task<LoginResult> LoginWithCustomId(LoginRequest request, CancellationToken ct) =>
        _service.Value.LoginWithCustomId(request, ct);

    public Task<UpdateStatisticsResult> UpdatePlayerStatistics(string? session, UpdateStatisticsRequest request, CancellationToken ct) =>
        _service.Value.UpdatePlayerStatistics(session, request, ct);

    public Task<LeaderboardResult> GetLeaderboard(string? session, GetLeaderboardRequest request, CancellationToken ct) =>
        _service.Value.GetLeaderboard(session, request, ct);

    public Task<LeaderboardResult> GetLeaderboardAroundPlayer(string? session, GetLeaderboardAroundPlayerRequest request, CancellationToken ct) =>
        _service.Value.GetLeaderboardAroundPlayer(session, request, ct);

    public Task<UpdateDisplayNameResult> UpdateUserTitleDisplayName(string? session, UpdateDisplayNameRequest request, CancellationToken ct) =>
        _service.Value.UpdateUserTitleDisplayName(session, request, ct);
}
