/*
 * Turns each request into store calls in a fixed order: the session token becomes a player number,
 * the request's fields are checked, and only then is the store read or written. Login is the way
 * in: it hashes the custom ID, finds or creates the player and opens a session whose token the
 * other request methods take. Sessions live in this object's memory and players and scores in the
 * store, so a new instance starts with nobody logged in, whatever the store holds. Refusals leave
 * as LeaderboardFault exceptions that carry the route.
 */
using System.Security.Cryptography;
using System.Text;
using Leaderboard.Stores;

namespace Leaderboard;

/// <summary>
/// The leaderboard's rules, the same behind the HTTP server and inside the game: accounts by a
/// custom ID (only its hash is stored), session tokens, one statistic per game, the ranking and
/// unique display names. Every input is checked; a bad one is refused with a clear message.
/// </summary>
public sealed class LeaderboardService : ILeaderboardApi, IDisposable
{
    /// <summary>The statistics this server keeps.</summary>
    public static readonly IReadOnlySet<string> Statistics = new HashSet<string>(StringComparer.Ordinal) { "ZorvaneRanking" };

    /// <summary>The highest value a statistic can take: fifteen maps, two modes, thirty stages of at most 1000.</summary>
    public const int MaxValue = 15 * 2 * 30 * 1000;

    public const int MaxCustomIdLength = 100;
    public const int MaxResults = 100;
    public const int MaxStatisticsPerUpdate = 10;

    /// <summary>
    /// Owned by this object once passed in: Dispose closes it.
    /// </summary>
    readonly ILeaderboardStore _store;
    readonly Sessions _sessions = new();

    public LeaderboardService(ILeaderboardStore store) => _store = store;

    public ILeaderboardStore Store => _store;

    /// <summary>Sessions open now (each login opens one).</summary>
    public int SessionCount => _sessions.Count;

    /// <summary>The stored form of a custom ID.</summary>
    public static byte[] AccountHash(string customId) => SHA256.HashData(Encoding.UTF8.GetBytes("leaderboard-account:" + customId));

    /// <summary>
    /// An unknown ID gives a null player when CreateAccount is false, which becomes
    /// AccountNotFound; when it is true the store makes the player and the result says so.
    /// </summary>
    public async Task<LoginResult> LoginWithCustomId(LoginRequest request, CancellationToken ct)
    {
        const string route = Routes.Login;
        string? id = request?.CustomId;
        // A null request has become a null ID by now, so both are refused here and request! below
        // cannot meet null. Letters and digits are ASCII only: "player_1" passes, "é" does not.
        if (string.IsNullOrEmpty(id) || id.Length > MaxCustomIdLength || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            throw LeaderboardFault.Invalid(route, $"The custom ID must be 1 to {MaxCustomIdLength} letters, digits, '-' or '_'");
        var (player, created) = await _store.FindOrCreatePlayer(AccountHash(id), request!.CreateAccount, ct).ConfigureAwait(false);
        if (player == null) throw new LeaderboardFault(route, ErrorCodes.AccountNotFound, "User not found");
        // Each login adds a session and ends no earlier one, so a player can hold several live
        // tokens.
        return new LoginResult(_sessions.Open(player.Id), created, new PlayerProfile(player.DisplayName));
    }

    /// <summary>
    /// Find returns null for an empty, unknown or expired token alike, so the caller gets one
    /// answer for all of these.
    /// </summary>
    long Player(string route, string? session) =>
        _sessions.Find(session) ?? throw new LeaderboardFault(route, ErrorCodes.NotAuthenticated, "Not logged in, or the session has ended");

    /// <summary>
    /// The match is exact, case included. The name is returned so that callers hold a string known
    /// not to be null.
    /// </summary>
    static string Statistic(string route, string? name) =>
        name != null && Statistics.Contains(name) ? name : throw new LeaderboardFault(route, ErrorCodes.UnknownStatistic, "Unknown statistic");

    public async Task<UpdateStatisticsResult> UpdatePlayerStatistics(string? session, UpdateStatisticsRequest request, CancellationToken ct)
    {
        const string route = Routes.UpdateStatistics;
        long player = Player(route, session);
        var list = request?.Statistics;
        if (list == null || list.Count == 0 || list.Count > MaxStatisticsPerUpdate)
            throw LeaderboardFault.Invalid(route, $"Send 1 to {MaxStatisticsPerUpdate} statistics");
        // The whole list is checked before the first write, so a bad entry at the end leaves
        // nothing stored from the entries before it.
        foreach (var s in list)
        {
            if (s == null) throw LeaderboardFault.Invalid(route, "A statistic is missing");
            Statistic(route, s.StatisticName);
            if (s.Value is < 0 or > MaxValue) throw LeaderboardFault.Invalid(route, $"A statistic's value must be 0 to {MaxValue}");
        }
        // Comes after the loop because it reads each entry's name and so needs null entries
        // refused already. With one known statistic and no repeats, an accepted list holds exactly
        // one entry.
        if (list.Select(s => s.StatisticName).Distinct().Count() != list.Count)
            throw LeaderboardFault.Invalid(route, "A statistic is named twice");
        // One time in Unix milliseconds for the whole request; the store ranks equal values by it,
        // the earlier one first.
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        foreach (var s in list)
            await _store.SetScore(player, s.StatisticName!, s.Value, now, ct).ConfigureAwait(false);
        return new UpdateStatisticsResult();
    }

    public async Task<LeaderboardResult> GetLeaderboard(string? session, GetLeaderboardRequest request, CancellationToken ct)
    {
        const string route = Routes.GetLeaderboard;
        // Called for its check alone: reading the ranking needs a login, but the answer does not
        // depend on who asks.
        Player(route, session);
        if (request == null) throw LeaderboardFault.Invalid(route, "The request is empty");
        string stat = Statistic(route, request.StatisticName);
        if (request.StartPosition < 0) throw LeaderboardFault.Invalid(route, "The start position must be 0 or more");
        CheckCount(route, request.MaxResultsCount);
        // A start beyond the last rank is no error; it gives an empty list.
        var rows = await _store.GetRange(stat, request.StartPosition, request.MaxResultsCount, ct).ConfigureAwait(false);
        return Result(rows);
    }

    public async Task<LeaderboardResult> GetLeaderboardAroundPlayer(string? session, GetLeaderboardAroundPlayerRequest request, CancellationToken ct)
    {
        const string route = Routes.GetLeaderboardAroundPlayer;
        long player = Player(route, session);
        if (request == null) throw LeaderboardFault.Invalid(route, "The request is empty");
        string stat = Statistic(route, request.StatisticName);
        CheckCount(route, request.MaxResultsCount);
        // The player in the middle (no score yet: no entries).
        int before = (request.MaxResultsCount - 1) / 2;
        // The division rounds down, so an even count puts the extra entry below: 10 asked gives 4
        // above, the player and 5 below; 1 gives the player alone. Near either end the list is
        // shorter, because free places on one side are not handed to the other.
        var rows = await _store.GetAround(player, stat, before, request.MaxResultsCount - 1 - before, ct).ConfigureAwait(false);
        return Result(rows);
    }

    /// <summary>
    /// The lower bound of 1 also keeps the split in GetLeaderboardAroundPlayer from going negative.
    /// </summary>
    static void CheckCount(string route, int count)
    {
        if (count is < 1 or > MaxResults) throw LeaderboardFault.Invalid(route, $"Ask for 1 to {MaxResults} entries");
    }

    /// <summary>
    /// Positions are long in the store and int in the answer, so a larger one is held at
    /// int.MaxValue instead of wrapping to a negative. The player's number is left out of the
    /// answer.
    /// </summary>
    static LeaderboardResult Result(IReadOnlyList<RankedScore> rows) =>
        new(rows.Select(r => new LeaderboardEntry((int)Math.Min(int.MaxValue, r.Position), r.DisplayName, r.Value)).ToList());

    public async Task<UpdateDisplayNameResult> UpdateUserTitleDisplayName(string? session, UpdateDisplayNameRequest request, CancellationToken ct)
    {
        const string route = Routes.UpdateDisplayName;
        long player = Player(route, session);
        string? name = request?.DisplayName;
        // A null result matches no case and falls through to the store call. A new Problem value
        // needs its own case here, or names with that problem would be accepted. Null counts as
        // Empty, so name! is sound below.
        switch (NameRules.Check(name, NameRules.DisplayNameMax))
        {
            case NameRules.Problem.Empty:
                throw new LeaderboardFault(route, ErrorCodes.InvalidDisplayName, "The display name is empty");
            case NameRules.Problem.TooLong:
                throw new LeaderboardFault(route, ErrorCodes.InvalidDisplayName, $"The display name is longer than {NameRules.DisplayNameMax} characters");
            case NameRules.Problem.BadCharacter:
                throw new LeaderboardFault(route, ErrorCodes.InvalidDisplayName, "The display name holds a character that cannot be shown");
            case NameRules.Problem.Untrimmed:
                throw new LeaderboardFault(route, ErrorCodes.InvalidDisplayName, "The display name starts or ends with a space");
        }
        // The store compares the key, not the shown text, so "TOM" is refused while another player
        // is "Tom". Checking and writing are one store call, so two requests for the same free
        // name cannot both win.
        if (!await _store.TrySetDisplayName(player, name!, NameRules.Key(name!), ct).ConfigureAwait(false))
            throw new LeaderboardFault(route, ErrorCodes.NameNotAvailable, "Name not available");
        return new UpdateDisplayNameResult(name!);
    }

    public void Dispose() => _store.Dispose();
}
