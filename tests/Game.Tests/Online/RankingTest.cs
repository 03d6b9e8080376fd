using System.Net;
using System.Net.Sockets;
using Engine;
using Engine.UI;
using Game.Online;
using Game.Results;
using Game.Tests.Support;
using Leaderboard;
using Leaderboard.Stores;
using Microsoft.AspNetCore.Builder;

namespace Game.Tests.Online;

/// <summary>
/// The ranking scene against a real leaderboard server on a loopback port. Answers come in real
/// time, so the tests wait (without running frames) until every request has its answer, then
/// run one frame to hand the callbacks over.
/// </summary>
public abstract class RankingTest : GameTest, IAsyncLifetime
{
    protected const string Root = "Ranking";
    protected const string NamePanel = "Ranking/NameUI";
    protected const string OkButton = "Ranking/NameUI/Box/OkButton";
    protected readonly FaultyStore Faults;
    protected LeaderboardService Service = null!;
    WebApplication? _app;
    readonly string _serverDir;

    protected RankingTest()
    {
        _serverDir = Path.Combine(Path.GetTempPath(), "lb-server-" + Guid.NewGuid().ToString("N"));
        Faults = new FaultyStore(new SqliteLeaderboardStore(Path.Combine(_serverDir, "leaderboard.db")));
        LeaderboardSettings.ResetForNewProcess();
    }

    public virtual async Task InitializeAsync()
    {
        Service = new LeaderboardService(Faults);
        var (app, address) = await LeaderboardServer.Start(Service, "http://127.0.0.1:0", quiet: true);
        _app = app;
        LeaderboardSettings.ServerUrl = new Uri(address);
    }

    public async Task DisposeAsync()
    {
        LeaderboardSettings.ResetForNewProcess();
        Settle();
        if (_app != null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
        Service.Dispose();
        try { Directory.Delete(_serverDir, true); } catch (IOException) { }
    }

    /// <summary>The overall total counted, as the main menu leaves it.</summary>
    protected static void Counted(int total)
    {
        CountAllScore.TotalScore = total;
        CountAllScore.CountFin = true;
    }

    /// <summary>
    /// Waits until every request has its answer (real time), then one frame hands the callbacks
    /// over; again while those callbacks sent more (at least <paramref name="rounds"/> frames).
    /// </summary>
    protected void Settle(int rounds = 1)
    {
        for (int r = 0; r < 20; r++)
        {
            var until = DateTime.UtcNow.AddSeconds(15);
            while (LeaderboardClient.InFlight > 0 && DateTime.UtcNow < until) Thread.Sleep(2);
            Assert.Equal(0, LeaderboardClient.InFlight);
            Host.Step();
            if (r + 1 >= rounds && LeaderboardClient.InFlight == 0) return;
        }
    }

    protected void OpenRanking() => Host.Open(Root);

    protected LeaderboardManager Board => Host.Find(Root).GetComponent<LeaderboardManager>()!;
    protected Main_Rank Rank => Host.Find(Root).GetComponent<Main_Rank>()!;
    protected InputField NameInput => Host.Find("Ranking/NameUI/Box/NameInput").GetComponent<InputField>()!;
    protected string MyRankText => Board.MyRankText!.Text;
    protected bool Shown(string path) => Host.Find(path).ActiveInHierarchy;
    protected int Logged(string line) => Host.LogLines.Count(l => l == line);

    /// <summary>The rows' names and scores, rank 1 first.</summary>
    protected (string Name, string Score)[] Rows() =>
        Rank.RankItems.Select(r => (r.playerName!.Text, r.playerScore!.Text)).ToArray();

    /// <summary>A player put on the server directly: a display name and a score.</summary>
    protected async Task Seed(string id, string displayName, int score)
    {
        var login = await Service.LoginWithCustomId(new LoginRequest(id, true), default);
        await Service.UpdateUserTitleDisplayName(login.SessionToken, new UpdateDisplayNameRequest(displayName), default);
        await Service.UpdatePlayerStatistics(login.SessionToken,
            new UpdateStatisticsRequest(new() { new(LeaderboardManager.StatisticName, score) }), default);
    }

    /// <summary>The stored display name of this installation's account (null: none, or no account).</summary>
    protected async Task<string?> StoredName()
    {
        var id = Engine.Storage.Prefs.GetString(Game.Core.SaveKeys.RankID, "");
        var (p, _) = await Faults.FindOrCreatePlayer(LeaderboardService.AccountHash(id), false, default);
        return p?.DisplayName;
    }

    /// <summary>A loopback port nothing listens on.</summary>
    protected static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}

/// <summary>A real store that can be told to fail or to be slow, for the server's failure paths.</summary>
public sealed class FaultyStore : ILeaderboardStore
{
    readonly ILeaderboardStore _inner;
    public FaultyStore(ILeaderboardStore inner) => _inner = inner;

    public bool FailPositions;
    public bool DropScores;
    public TimeSpan LoginDelay;

    public string Kind => _inner.Kind;

    public async Task<(StoredPlayer? Player, bool Created)> FindOrCreatePlayer(byte[] accountHash, bool create, CancellationToken ct)
    {
        if (LoginDelay > TimeSpan.Zero) await Task.Delay(LoginDelay, CancellationToken.None);
        return await _inner.FindOrCreatePlayer(accountHash, create, ct);
    }

    public Task<bool> TrySetDisplayName(long playerId, string displayName, string nameKey, CancellationToken ct) =>
        _inner.TrySetDisplayName(playerId, displayName, nameKey, ct);

    public Task SetScore(long playerId, string statistic, int value, long atMillis, CancellationToken ct) =>
        DropScores ? Task.CompletedTask : _inner.SetScore(playerId, statistic, value, atMillis, ct);

    public Task<IReadOnlyList<RankedScore>> GetRange(string statistic, long start, int count, CancellationToken ct) =>
        _inner.GetRange(statistic, start, count, ct);

    public Task<long?> GetPosition(long playerId, string statistic, CancellationToken ct) =>
        FailPositions ? throw new IOException("disk gone") : _inner.GetPosition(playerId, statistic, ct);

    public Task<IReadOnlyList<RankedScore>> GetAround(long playerId, string statistic, int before, int after, CancellationToken ct) =>
        FailPositions ? throw new IOException("disk gone") : _inner.GetAround(playerId, statistic, before, after, ct);

    public void Dispose() => _inner.Dispose();
}
