using System.Net;

namespace Leaderboard;

/// <summary>The error codes of refused requests, with their HTTP statuses.</summary>
public static class ErrorCodes
{
    public const string InvalidRequest = "InvalidRequest";
    public const string NotAuthenticated = "NotAuthenticated";
    public const string AccountNotFound = "AccountNotFound";
    public const string UnknownStatistic = "UnknownStatistic";
    public const string InvalidDisplayName = "InvalidDisplayName";
    public const string NameNotAvailable = "NameNotAvailable";
    public const string ServerError = "ServerError";
    // Made by the client, never sent by the server.
    public const string Timeout = "Timeout";
    public const string Unreachable = "Unreachable";

    public static HttpStatusCode Status(string code) => code switch
    {
        NotAuthenticated => HttpStatusCode.Unauthorized,
        AccountNotFound => HttpStatusCode.NotFound,
        NameNotAvailable => HttpStatusCode.Conflict,
        ServerError => HttpStatusCode.InternalServerError,
        _ => HttpStatusCode.BadRequest,
    };
}

/// <summary>A request the service refused (or, on the client, one that got no answer).</summary>
public sealed class LeaderboardFault : Exception
{
    public LeaderboardFault(string route, string code, string message) : base(message)
    {
        Route = route;
        Code = code;
    }

    public string Route { get; }
    public string Code { get; }

    /// <summary>The report the game shows or logs: the route, a colon, the message.</summary>
    public string Report => Route + ": " + Message;

    public static LeaderboardFault Invalid(string route, string message) => new(route, ErrorCodes.InvalidRequest, message);
}
