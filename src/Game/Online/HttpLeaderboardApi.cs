/*
 * Sends each leaderboard request as a JSON POST and turns the reply into a result or a
 * LeaderboardFault. The interface methods only pick a route and a result type, while Post attaches
 * the session, sends, checks the declared size and parses. Network failures and cancellation pass
 * through as ordinary exceptions, which LeaderboardClient.Send turns into error answers. The
 * shared HttpClient has no overall time limit, so the caller's token is what ends a request that
 * hangs after connecting.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Leaderboard;

namespace Game.Online;

/// <summary>The service's requests over HTTP with JSON, to a leaderboard server.</summary>
public sealed class HttpLeaderboardApi : ILeaderboardApi
{
    // One connection pool for the whole game; each request carries its own time limit.
    static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(5),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = false,
    })
    { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>The largest answer read (a full top list is a few kilobytes).</summary>
    const int MaxAnswerBytes = 256 * 1024;

    readonly Uri _server;

    public HttpLeaderboardApi(Uri server) => _server = server;

    async Task<T> Post<T>(string route, string? session, object request, CancellationToken ct)
    {
        // The runtime type is passed because request is declared as object; this way the real
        // request's properties are written.
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(_server, route))
        {
            Content = JsonContent.Create(request, request.GetType(), options: LeaderboardServer.Json),
        };
        if (session != null) message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session);
        // Returns once the headers are in, so the size check comes before the body is read; the
        // same token still bounds that reading.
        using var answer = await Http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
        if (answer.Content.Headers.ContentLength > MaxAnswerBytes)
            throw new LeaderboardFault(route, ErrorCodes.ServerError, "The server's answer is too large");
        await using var body = await answer.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        try
        {
            if (!answer.IsSuccessStatusCode)
            {
                // Redirects are not followed, so a 3xx status lands here too. A body of JSON null
                // with status 503 gives ServerError and "The server answered 503".
                var error = await JsonSerializer.DeserializeAsync<ErrorReply>(body, LeaderboardServer.Json, ct).ConfigureAwait(false);
                throw new LeaderboardFault(route, error?.Error ?? ErrorCodes.ServerError,
                    error?.ErrorMessage ?? "The server answered " + (int)answer.StatusCode);
            }
            // The JSON literal null leads to this throw; a body of zero bytes raises JsonException
            // instead and ends in the catch below.
            return await JsonSerializer.DeserializeAsync<T>(body, LeaderboardServer.Json, ct).ConfigureAwait(false)
                ?? throw new LeaderboardFault(route, ErrorCodes.ServerError, "The server's answer is empty");
        }
        catch (JsonException)
        {
            // Serves both parses: an HTML error page with status 502, for example, is reported
            // here with its status.
            throw new LeaderboardFault(route, ErrorCodes.ServerError, $"The server's answer is not understood (status {(int)answer.StatusCode})");
        }
    }

    public Task<LoginResult> LoginWithCustomId(LoginRequest request, CancellationToken ct) =>
        Post<LoginResult>(Routes.Login, null, request, ct);

    public Task<UpdateStatisticsResult> UpdatePlayerStatistics(string? session, UpdateStatisticsRequest request, CancellationToken ct) =>
        Post<UpdateStatisticsResult>(Routes.UpdateStatistics, session, request, ct);

    public Task<LeaderboardResult> GetLeaderboard(string? session, GetLeaderboardRequest request, CancellationToken ct) =>
        Post<LeaderboardResult>(Routes.GetLeaderboard, session, request, ct);

    public Task<LeaderboardResult> GetLeaderboardAroundPlayer(string? session, GetLeaderboardAroundPlayerRequest request, CancellationToken ct) =>
        Post<LeaderboardResult>(Routes.GetLeaderboardAroundPlayer, session, request, ct);

    public Task<UpdateDisplayNameResult> UpdateUserTitleDisplayName(string? session, UpdateDisplayNameRequest request, CancellationToken ct) =>
        Post<UpdateDisplayNameResult>(Routes.UpdateDisplayName, session, request, ct);
}
