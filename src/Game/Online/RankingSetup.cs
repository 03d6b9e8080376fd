using Engine;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Results;
using Leaderboard;

namespace Game.Online;

/// <summary>Registers the ranking scene, its pictures and its stops on the screenshot tour.</summary>
public static class RankingSetup
{
    public static void Install()
    {
        Art.Online.RankingArt.Install();
        global::Engine.Scenes.Register(Scenes.RankingScene.Name, Scenes.RankingScene.Build);
        TourStops.Add(new TourStop("Ranking_List", Scenes.RankingScene.Name)
        {
            Prepare = () => PrepareTour(named: true),
            Steps = new (float, Action)[] { (1.0f, WaitForAnswers), (1.3f, WaitForAnswers), (1.6f, WaitForAnswers) },
            Seconds = 1.5f,
        });
        TourStops.Add(new TourStop("Ranking_Nickname", Scenes.RankingScene.Name)
        {
            Prepare = () => PrepareTour(named: false),
            Steps = new (float, Action)[]
            {
                (1.0f, WaitForAnswers),
                (1.3f, () => { if (Engine.Scenes.Current.Find("Ranking/NameUI/Box/NameInput")?.GetComponent<InputField>() is { } f) f.Text = "さくら貓"; }),
            },
            Seconds = 1.0f,
        });
    }

    /// <summary>Waits (real time, at most a few seconds) until every request has its answer; the next frame runs the callbacks.</summary>
    public static void WaitForAnswers()
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (LeaderboardClient.InFlight > 0 && DateTime.UtcNow < until) Thread.Sleep(5);
    }

    static readonly (string Name, int Score)[] TourPlayers =
    {
        ("101小櫻", 182400), ("102Kenta", 176950), ("103たける", 150300), ("104阿明", 133780), ("105Mia", 121005),
        ("106月見草", 99840), ("107ゆい", 87420), ("108Leo", 76110), ("109小熊", 60200), ("110Hana", 48800),
        ("111阿凱", 35550), ("112そら", 21070),
    };

    /// <summary>
    /// The tour's own leaderboard (in the tour's data folder): a dozen players, and this installation
    /// with a name or without one, its total counted.
    /// </summary>
    static void PrepareTour(bool named)
    {
        var api = EmbeddedLeaderboard.For(Path.Combine(AppFiles.DataFolder, LeaderboardSettings.EmbeddedFile));
        var none = CancellationToken.None;
        foreach (var (name, score) in TourPlayers)
        {
            var login = api.LoginWithCustomId(new LoginRequest("tour-" + name[..3], true), none).GetAwaiter().GetResult();
            Try(() => api.UpdateUserTitleDisplayName(login.SessionToken, new UpdateDisplayNameRequest(name), none).GetAwaiter().GetResult());
            api.UpdatePlayerStatistics(login.SessionToken, new UpdateStatisticsRequest(new() { new(LeaderboardManager.StatisticName, score) }), none)
                .GetAwaiter().GetResult();
        }
        string id = named ? "7tourself42" : "7tour" + Guid.NewGuid().ToString("N");
        Prefs.SetString(SaveKeys.RankID, id);
        if (named)
        {
            var me = api.LoginWithCustomId(new LoginRequest(id, true), none).GetAwaiter().GetResult();
            Try(() => api.UpdateUserTitleDisplayName(me.SessionToken, new UpdateDisplayNameRequest("523旅人Tom"), none).GetAwaiter().GetResult());
        }
        CountAllScore.TotalScore = named ? 64250 : 0;
        CountAllScore.CountFin = true;
    }

    static void Try(Action a)
    {
        try { a(); }
        catch (LeaderboardFault) { }   // the name is already this player's (an earlier ratio's run)
    }
}
