/*
 * Build configures Kestrel and binds each route to a method of the one LeaderboardService it is
 * given, and Start runs that app and finds out its address. Requests pass through the handler made
 * by Map, which reads the body, takes the token from the header, calls the service and writes the
 * result as JSON. Failures become a LeaderboardFault and leave through Refuse, so
 * ErrorCodes.Status alone picks their status. The class keeps no state between requests; sessions
 * are for the service to judge.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Leaderboard;

/// <summary>
/// The service over HTTP: one POST route per request, JSON in and out, the session token in the
/// Authorization header ("Bearer TOKEN"). A refused request answers a 4xx status with
/// <see cref="ErrorReply"/>; bodies are small and capped.
/// </summary>
public static class LeaderboardServer
{
    public const int MaxBodyBytes = 4096;

    /// <summary>
    /// Used for reading and writing alike. A property the request type lacks raises JsonException,
    /// so a misspelt field is refused instead of silently leaving its default, such as 0 for a
    /// score.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Builds the server for <paramref name="service"/> on <paramref name="url"/> (port 0: any free port).</summary>
    public static WebApplication Build(LeaderboardService service, string url, bool quiet = false)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>() });
        builder.Logging.ClearProviders();
        // With quiet set no provider remains, so even the errors logged in Map go nowhere.
        if (!quiet) builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseUrls(url);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // Kestrel applies this cap while the body is being read, so an oversized body surfaces
            // as an exception inside Map's deserialization.
            k.Limits.MaxRequestBodySize = MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 8192;
        });
        var app = builder.Build();
        // Login takes no session, as this call is what yields one, so the token is dropped here.
        Map<LoginRequest, LoginResult>(app, Routes.Login, (_, r, ct) => service.LoginWithCustomId(r, ct));
        Map<UpdateStatisticsRequest, UpdateStatisticsResult>(app, Routes.UpdateStatistics, service.UpdatePlayerStatistics);
        Map<GetLeaderboardRequest, LeaderboardResult>(app, Routes.GetLeaderboard, service.GetLeaderboard);
        Map<GetLeaderboardAroundPlayerRequest, LeaderboardResult>(app, Routes.GetLeaderboardAroundPlayer, service.GetLeaderboardAroundPlayer);
        Map<UpdateDisplayNameRequest, UpdateDisplayNameResult>(app, Routes.UpdateDisplayName, service.UpdateUserTitleDisplayName);
        // InvalidRequest maps to 400, so an unknown path answers 400 with the usual error body,
        // not 404.
        app.MapFallback((HttpContext ctx) => Refuse(ctx, new LeaderboardFault(ctx.Request.Path, ErrorCodes.InvalidRequest, "No such request")));
        return app;
    }

    /// <summary>Starts a server and returns it with the address it listens on.</summary>
    public static async Task<(WebApplication App, string Address)> Start(LeaderboardService service, string url, bool quiet = false)
    {
        var app = Build(service, url, quiet);
        await app.StartAsync().ConfigureAwait(false);
        // Must follow StartAsync: with port 0 the real port is known only once the socket is
        // bound.
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        return (app, addresses?.FirstOrDefault() ?? url);
    }

    /// <summary>
    /// The class constraint lets a null request be told apart from a real one.
    /// </summary>
    static void Map<TRequest, TResult>(WebApplication app, string route, Func<string?, TRequest, CancellationToken, Task<TResult>> handle)
        where TRequest : class
    {
        app.MapPost(route, async (HttpContext ctx) =>
        {
            TRequest? request;
            try
            {
                request = await JsonSerializer.DeserializeAsync<TRequest>(ctx.Request.Body, Json, ctx.RequestAborted).ConfigureAwait(false);
            }
            catch (JsonException)
            {
                return Refuse(ctx, LeaderboardFault.Invalid(route, "The request is not valid JSON for this request"));
            }
            catch (BadHttpRequestException)
            {
                return Refuse(ctx, LeaderboardFault.Invalid(route, $"The request is larger than {MaxBodyBytes} bytes"));
            }
            // Reached by a body holding the JSON literal null; a body of no bytes has already
            // failed as JsonException.
            if (request == null) return Refuse(ctx, LeaderboardFault.Invalid(route, "The request is empty"));
            try
            {
                var result = await handle(Token(ctx), request, ctx.RequestAborted).ConfigureAwait(false);
                return Results.Json(result, Json);
            }
            catch (LeaderboardFault f)
            {
                return Refuse(ctx, f);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // A failing store: logged here, answered with a clear error, never a bare 500.
                app.Logger.LogError(e, "{Route} failed", route);
                // The exception's details stay in the log; the caller gets only this fixed text,
                // with status 500.
                return Refuse(ctx, new LeaderboardFault(route, ErrorCodes.ServerError, "The server could not answer this request"));
            }
        });
    }

    static string? Token(HttpContext ctx)
    {
        string? header = ctx.Request.Headers.Authorization;
        // The scheme is matched with exact case: "Bearer abc" gives "abc", while "bearer abc" or
        // no header gives null, which the service receives as its session.
        return header != null && header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : null;
    }

    static IResult Refuse(HttpContext ctx, LeaderboardFault f) =>
        Results.Json(new ErrorReply(f.Code, f.Message), Json, statusCode: (int)ErrorCodes.Status(f.Code));
}
