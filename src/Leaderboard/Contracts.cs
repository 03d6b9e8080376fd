namespace Leaderboard;

// The requests and answers of the leaderboard service, as they travel in JSON (camelCase names).

public sealed record LoginRequest(string? CustomId, bool CreateAccount);

/// <summary>The player's profile; its display name is null until one is set.</summary>
public sealed record PlayerProfile(string? DisplayName);

public sealed record LoginResult(string SessionToken, bool NewlyCreated, PlayerProfile? Profile);

public sealed record StatisticUpdate(string? StatisticName, int Value);

public sealed record UpdateStatisticsRequest(List<StatisticUpdate>? Statistics);

public sealed record UpdateStatisticsResult();

public sealed record GetLeaderboardRequest(string? StatisticName, int StartPosition, int MaxResultsCount);

public sealed record GetLeaderboardAroundPlayerRequest(string? StatisticName, int MaxResultsCount);

/// <summary>One row of a ranking; <see cref="Position"/> counts from 0.</summary>
public sealed record LeaderboardEntry(int Position, string? DisplayName, int StatValue);

public sealed record LeaderboardResult(List<LeaderboardEntry> Leaderboard);

public sealed record UpdateDisplayNameRequest(string? DisplayName);

public sealed record UpdateDisplayNameResult(string DisplayName);

/// <summary>The body of every refused request.</summary>
public sealed record ErrorReply(string Error, string ErrorMessage);

/// <summary>The routes of the requests; the error report of a failed request starts with its route.</summary>
public static class Routes
{
    public const string Login = "/Client/LoginWithCustomID";
    public const string UpdateStatistics = "/Client/UpdatePlayerStatistics";
    public const string GetLeaderboard = "/Client/GetLeaderboard";
    public const string GetLeaderboardAroundPlayer = "/Client/GetLeaderboardAroundPlayer";
    public const string UpdateDisplayName = "/Client/UpdateUserTitleDisplayName";
}

/// <summary>The service's six requests, whether they go over HTTP or straight to an in-process service.</summary>
public interface ILeaderboardApi
{
    Task<LoginResult> LoginWithCustomId(LoginRequest request, CancellationToken ct);
    Task<UpdateStatisticsResult> UpdatePlayerStatistics(string? session, UpdateStatisticsRequest request, CancellationToken ct);
    Task<LeaderboardResult> GetLeaderboard(string? session, GetLeaderboardRequest request, CancellationToken ct);
    Task<LeaderboardResult> GetLeaderboardAroundPlayer(string? session, GetLeaderboardAroundPlayerRequest request, CancellationToken ct);
    Task<UpdateDisplayNameResult> UpdateUserTitleDisplayName(string? session, UpdateDisplayNameRequest request, CancellationToken ct);
}
