/*
 * Checks the leaderboard server from the outside, sending JSON over HTTP and reading status codes,
 * error codes and reply bodies. xUnit builds a new instance for each test case, so InitializeAsync
 * gives each case its own empty SQLite store, service, server and client, and DisposeAsync takes
 * them down again. Requests go through Post, and Login builds on it to get the session token that
 * the other routes take as a bearer token. One table of refused requests drives a theory, while
 * two facts follow name conflicts and a whole player session, the latter down to the bytes in the
 * database files.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;

namespace Leaderboard.Tests;

/// <summary>The real server on a loopback port, spoken to over HTTP as any client would.</summary>
public sealed class ServerTests : IAsyncLifetime
{
    /// <summary>
    /// These four are null only until InitializeAsync has run, which xUnit awaits before the test
    /// method, so the tests use them without null checks.
    /// </summary>
    ScratchStore _scratch = null!;
    LeaderboardService _service = null!;
    WebApplication _app = null!;
    HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        _scratch = ScratchStore.Sqlite();
        _service = new LeaderboardService(_scratch.Store);
        // Port 0 makes the system pick a free port, so servers running side by side can't collide.
        // The real port is known only from the returned address, which is why the client is built
        // from that.
        var (app, address) = await LeaderboardServer.Start(_service, "http://127.0.0.1:0", quiet: true);
        _app = app;
        _http = new HttpClient { BaseAddress = new Uri(address) };
    }

    /// <summary>
    /// Takes things down in reverse order of their making: the client first, then the server, and
    /// the store last, because requests still being served need it and its folder is deleted with
    /// it.
    /// </summary>
    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _scratch.Dispose();
    }

    /// <summary>
    /// Sends one JSON POST, with the Authorization header only when a token is given. The reply is
    /// parsed whatever its status, so an answer that is empty or not JSON throws here, before a
    /// caller can compare the status.
    /// </summary>
    async Task<(HttpStatusCode Status, JsonElement Body)> Post(string route, string json, string? token = null)
    {
        using var m = new HttpRequestMessage(HttpMethod.Post, route) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (token != null) m.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var r = await _http.SendAsync(m);
        string text = await r.Content.ReadAsStringAsync();
        // Clone gives the element its own copy of the data, so callers can read it without holding
        // on to the JsonDocument.
        return (r.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>
    /// Creates the account on the first call for an ID and logs in to the same one on later calls.
    /// The ID is pasted into the JSON unescaped, so it must not hold quotes or backslashes.
    /// </summary>
    async Task<string> Login(string id)
    {
        var (status, body) = await Post(Routes.Login, $$"""{"customId":"{{id}}","createAccount":true}""");
        Assert.Equal(HttpStatusCode.OK, status);
        return body.GetProperty("sessionToken").GetString()!;
    }

    public static TheoryData<string, string, bool, HttpStatusCode, string> BadRequests => new()
    {
        // route, body, with a session, status, error code
        { Routes.Login, """{"customId":"","createAccount":true}""", false, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.Login, """{"customId":"a b","createAccount":true}""", false, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.Login, "{\"customId\":\"" + new string('7', 101) + "\",\"createAccount\":true}", false, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.Login, """{"customId":"nobody","createAccount":false}""", false, HttpStatusCode.NotFound, ErrorCodes.AccountNotFound },
        { Routes.Login, """{"customId":"x",""", false, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.Login, """{"customId":"x","createAccount":true,"admin":true}""", false, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.Login, "{\"customId\":\"" + new string('7', 5000) + "\"}", false, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.GetLeaderboard, """{"statisticName":"ZorvaneRanking","startPosition":0,"maxResultsCount":10}""", false, HttpStatusCode.Unauthorized, ErrorCodes.NotAuthenticated },
        { Routes.GetLeaderboard, """{"statisticName":"Other","startPosition":0,"maxResultsCount":10}""", true, HttpStatusCode.BadRequest, ErrorCodes.UnknownStatistic },
        { Routes.GetLeaderboard, """{"statisticName":"ZorvaneRanking","startPosition":-1,"maxResultsCount":10}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.GetLeaderboard, """{"statisticName":"ZorvaneRanking","startPosition":0,"maxResultsCount":101}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.GetLeaderboardAroundPlayer, """{"statisticName":"ZorvaneRanking","maxResultsCount":0}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.UpdateStatistics, """{"statistics":[]}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.UpdateStatistics, """{"statistics":[{"statisticName":"ZorvaneRanking","value":-1}]}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.UpdateStatistics, """{"statistics":[{"statisticName":"ZorvaneRanking","value":900001}]}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.UpdateStatistics, """{"statistics":[{"statisticName":"Coins","value":5}]}""", true, HttpStatusCode.BadRequest, ErrorCodes.UnknownStatistic },
        { Routes.UpdateStatistics, """{"statistics":[{"statisticName":"ZorvaneRanking","value":"many"}]}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
        { Routes.UpdateDisplayName, """{"displayName":""}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName },
        { Routes.UpdateDisplayName, """{"displayName":" 523Tom"}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName },
        { Routes.UpdateDisplayName, """{"displayName":"5231234567890123"}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName },
        { Routes.UpdateDisplayName, """{"displayName":"523To\u0007m"}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName },
        { Routes.UpdateDisplayName, """{"displayName":"523To\u200Bm"}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName },
        { Routes.UpdateDisplayName, """{"displayName":"523To\nm"}""", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidDisplayName },
        { "/Client/DeleteEveryone", "{}", true, HttpStatusCode.BadRequest, ErrorCodes.InvalidRequest },
    };

    /// <summary>
    /// Runs once per row of BadRequests, each time against a fresh server. Rows that ask for a
    /// session log in first, so their refusal comes from the request itself and not from a missing
    /// token.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task EveryBadInputIsRefusedWithAClearError(string route, string body, bool withSession, HttpStatusCode status, string code)
    {
        string? token = withSession ? await Login("checker") : null;
        var (got, reply) = await Post(route, body, token);
        Assert.Equal(status, got);
        Assert.Equal(code, reply.GetProperty("error").GetString());
        // The message only has to be present and not blank; its wording is left free, while the
        // error code is compared exactly.
        Assert.False(string.IsNullOrWhiteSpace(reply.GetProperty("errorMessage").GetString()));
    }

    [Fact]
    public async Task ATakenNameAnswersNameNotAvailable()
    {
        var tom = await Login("tom1");
        var other = await Login("other2");
        // This first claim must succeed, or the second player's request would have nothing to
        // conflict with.
        Assert.Equal(HttpStatusCode.OK, (await Post(Routes.UpdateDisplayName, """{"displayName":"523Tom"}""", tom)).Status);
        // Differs from the name held by the other player only in the case of its letters, and must
        // still count as taken.
        var (status, body) = await Post(Routes.UpdateDisplayName, """{"displayName":"523tOM"}""", other);
        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal(ErrorCodes.NameNotAvailable, body.GetProperty("error").GetString());
        Assert.Equal("Name not available", body.GetProperty("errorMessage").GetString());
    }

    [Fact]
    public async Task AFullRoundTripRanksThePlayerAndKeepsOnlyAHashOfTheAccount()
    {
        const string id = "57f3ac2e4cd8cff2da0b1c2d3e4f5a6b803";
        var first = await Login(id);
        // Logs in again with the same ID but keeps the whole reply, because the profile and
        // newlyCreated are checked as well as the token. Everything after this uses the second
        // session.
        var (_, login) = await Post(Routes.Login, $$"""{"customId":"{{id}}","createAccount":true}""");
        string second = login.GetProperty("sessionToken").GetString()!;
        Assert.NotEqual(first, second);
        Assert.True(second.Length >= 43);
        // GetProperty throws when a property is missing, so displayName must be sent as an
        // explicit null for a player without a name.
        Assert.Equal(JsonValueKind.Null, login.GetProperty("profile").GetProperty("displayName").ValueKind);
        Assert.False(login.GetProperty("newlyCreated").GetBoolean());

        Assert.Equal(HttpStatusCode.OK, (await Post(Routes.UpdateDisplayName, """{"displayName":"523小櫻"}""", second)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Post(Routes.UpdateStatistics, """{"statistics":[{"statisticName":"ZorvaneRanking","value":123456}]}""", second)).Status);
        var (_, top) = await Post(Routes.GetLeaderboard, """{"statisticName":"ZorvaneRanking","startPosition":0,"maxResultsCount":100}""", second);
        var row = Assert.Single(top.GetProperty("leaderboard").EnumerateArray());
        Assert.Equal("523小櫻", row.GetProperty("displayName").GetString());
        Assert.Equal(123456, row.GetProperty("statValue").GetInt32());
        // With room for a single row, the answer must be the player's own; positions count from 0,
        // so the only ranked player stands at 0.
        var (_, around) = await Post(Routes.GetLeaderboardAroundPlayer, """{"statisticName":"ZorvaneRanking","maxResultsCount":1}""", second);
        Assert.Equal(0, Assert.Single(around.GetProperty("leaderboard").EnumerateArray()).GetProperty("position").GetInt32());

        // The database holds the account's hash, never the ID, nor the session tokens.
        _scratch.Store.Dispose();
        // Pooled connections keep the database file open after the store is disposed; clearing the
        // pools closes them before the files are read. The store is disposed once more in
        // DisposeAsync, so its Dispose must bear a second call.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Reads each file in the scratch folder, so side files that SQLite may leave next to the
        // database are searched too.
        var bytes = Directory.GetFiles(Path.GetDirectoryName(_scratch.File!)!).SelectMany(File.ReadAllBytes).ToArray();
        // The second text is a 16-character piece from inside the ID, after its leading "57", so
        // an ID stored without its first or last characters would be found as well.
        foreach (var secret in new[] { id, "f3ac2e4cd8cff2da", first, second })
            Assert.Equal(-1, bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(secret)));
        // Proves that the search works: the display name is stored as plain UTF-8 and must be
        // found, otherwise the absences above could come from reading empty or wrong files.
        Assert.NotEqual(-1, bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes("523小櫻")));
    }
}
