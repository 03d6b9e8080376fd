using System.Collections.Concurrent;
using Leaderboard;

namespace Game.Online;

/// <summary>A failed request as the game sees it: a code and the report text.</summary>
public sealed class LeaderboardError
{
    public LeaderboardError(string code, string report)
    {
        Code = code;
        Report = report;
    }

    public string Code { get; }
    public string Report { get; }

    public string GenerateErrorReport() => Report;
}

/// <summary>
/// The game's client of the leaderboard service, one per visit to the ranking. Requests run on
/// worker threads; each ends in exactly one callback, its result or its error, run on the main
/// thread by <see cref="DeliverAnswers"/> in the order the answers came. A request that gets no
/// answer within the time limit ends in an error. After <see cref="Close"/> (the scene was left)
/// requests in flight are cancelled and their callbacks dropped.
/// </summary>
public sealed class LeaderboardClient
{
    readonly ILeaderboardApi _api;
    readonly TimeSpan _timeout;
    readonly ConcurrentQueue<Action> _answers = new();
    readonly CancellationTokenSource _closed = new();
    string? _session;
    static int _inFlight;

    public LeaderboardClient(ILeaderboardApi api, TimeSpan timeout)
    {
        _api = api;
        _timeout = timeout;
    }

    /// <summary>Requests of every client still waiting for their answers (tests wait for 0).</summary>
    public static int InFlight => Volatile.Read(ref _inFlight);

    public bool IsClosed => _closed.IsCancellationRequested;

    public void LoginWithCustomID(LoginRequest request, Action<LoginResult> onResult, Action<LeaderboardError> onError) =>
        Send(Routes.Login, (_, ct) => _api.LoginWithCustomId(request, ct), r => { _session = r.SessionToken; onResult(r); }, onError);

    public void UpdatePlayerStatistics(UpdateStatisticsRequest request, Action<UpdateStatisticsResult> onResult, Action<LeaderboardError> onError) =>
        Send(Routes.UpdateStatistics, (s, ct) => _api.UpdatePlayerStatistics(s, request, ct), onResult, onError);

    public void GetLeaderboard(GetLeaderboardRequest request, Action<LeaderboardResult> onResult, Action<LeaderboardError> onError) =>
        Send(Routes.GetLeaderboard, (s, ct) => _api.GetLeaderboard(s, request, ct), onResult, onError);

    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<LeaderboardResult> onResult, Action<LeaderboardError> onError) =>
        Send(Routes.GetLeaderboardAroundPlayer, (s, ct) => _api.GetLeaderboardAroundPlayer(s, request, ct), onResult, onError);

    public void UpdateUserTitleDisplayName(UpdateDisplayNameRequest request, Action<UpdateDisplayNameResult> onResult, Action<LeaderboardError> onError) =>
        Send(Routes.UpdateDisplayName, (s, ct) => _api.UpdateUserTitleDisplayName(s, request, ct), onResult, onError);

    void Send<T>(string route, Func<string?, CancellationToken, Task<T>> call, Action<T> onResult, Action<LeaderboardError> onError)
    {
        if (IsClosed) return;
        string? session = _session;
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(async () =>
        {
            Action? answer = null;
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(_closed.Token);
            limit.CancelAfter(_timeout);
            try
            {
                var result = await call(session, limit.Token).ConfigureAwait(false);
                answer = () => onResult(result);
            }
            catch (LeaderboardFault f)
            {
                answer = Fail(onError, f.Code, f.Report);
            }
            catch (OperationCanceledException) when (!IsClosed)
            {
                answer = Fail(onError, ErrorCodes.Timeout, route + ": The leaderboard server did not answer in time");
            }
            catch (OperationCanceledException)
            {
                // the scene was left: nobody waits for this answer
            }
            catch (HttpRequestException)
            {
                answer = Fail(onError, ErrorCodes.Unreachable, route + ": Cannot reach the leaderboard server");
            }
            catch (Exception e)
            {
                // A worker must not die silently: anything else (a damaged store file, say) is an error answer.
                answer = Fail(onError, ErrorCodes.ServerError, route + ": " + e.GetType().Name + ": " + e.Message);
            }
            finally
            {
                if (answer != null && !IsClosed) _answers.Enqueue(answer);
                Interlocked.Decrement(ref _inFlight);
            }
        });
    }

    static Action Fail(Action<LeaderboardError> onError, string code, string report) => () => onError(new LeaderboardError(code, report));

    /// <summary>Runs the callbacks of the answers that have come (main thread, once per frame).</summary>
    public void DeliverAnswers()
    {
        while (!IsClosed && _answers.TryDequeue(out var answer)) answer();
    }

    /// <summary>Cancels what is in flight and drops every callback not yet run.</summary>
    public void Close()
    {
        if (IsClosed) return;
        _closed.Cancel();
        _answers.Clear();
    }
}
