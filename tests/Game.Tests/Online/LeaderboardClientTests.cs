/*
 * Drives the ranking scene against a leaderboard service and checks login, nickname, score upload
 * and the notes shown on failure. A test sets the player's total with Counted, without which the
 * scene sends no request, then opens the ranking and alternates game time (Host.RunSeconds) with
 * Settle, after which it expects answers to have arrived. Names are stored with a three-digit
 * prefix that the display drops, so "523Tom" appears as "Tom". The last class takes the same path
 * from the main menu, where the total is counted from saved scores.
 */
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Online;

namespace Game.Tests.Online;

public class LeaderboardClientTests : RankingTest
{
    [Fact]
    public void TheAccountIdIsMadeOnceSavedAtOnceAndNeverLogged()
    {
        Counted(0);
        // The draws are used in order: 57 and 803 go before and after the device ID to form the
        // account ID, and where a test gives a third number it becomes the nickname's prefix.
        Host.SetRandom(57, 803);
        OpenRanking();
        Host.Step();
        string id = Prefs.GetString(SaveKeys.RankID, "");
        Assert.Equal("57" + Platform.DeviceId + "803", id);
        Assert.Matches("^57[0-9a-f]{32}803$", id);
        Assert.Equal(1, Logged("無RankID,重新產生!"));
        Settle(3);

        Host.Restart();   // a new process: the ID comes back from the disk
        Assert.Equal(id, Prefs.GetString(SaveKeys.RankID, ""));
        Counted(0);
        OpenRanking();
        Settle(3);
        Assert.Equal(0, Logged("無RankID,重新產生!"));
        Assert.Equal(1, Logged("Successful Login"));
        // The device ID is part of the account ID, so this search also catches a log line that
        // prints the whole account ID.
        Assert.DoesNotContain(Host.LogLines, l => l.Contains(Platform.DeviceId, StringComparison.Ordinal));
    }

    [Fact]
    public void BeforeTheTotalIsCountedNothingIsAsked()
    {
        OpenRanking();
        // Three seconds are far more than the scene needs to log in, so a session count of 0 means
        // that it is holding back for the total.
        Host.RunSeconds(3f);
        Settle();
        Assert.Equal(0, Service.SessionCount);
        Assert.Equal("-", MyRankText);
        Assert.False(Shown(NamePanel));
        Assert.Equal(0, Logged("Successful Login"));
    }

    [Fact]
    public async Task WithoutANameThePanelOpensAndTheListComesButNoScoreIsSent()
    {
        await Seed("other1", "101Mia", 5000);
        Counted(4200);
        OpenRanking();
        Host.RunSeconds(1f);
        Settle(3);
        Host.RunSeconds(0.4f);
        Assert.True(Shown(NamePanel));
        Assert.Equal(("Mia", "5000"), Rows()[0]);
        Assert.Equal(0, Logged("Succesful Leaderboard Send!"));
        // Only the seeded player is listed; a score sent without a name would have added a second
        // entry.
        Assert.Single(LeaderboardManager.RankNameList);
        Assert.False(Host.Find(OkButton).GetComponent<Engine.UI.Button>()!.Interactable);
    }

    [Fact]
    public async Task ANicknameIsTrimmedSentOnceAndShownTwoSecondsLater()
    {
        Counted(4200);
        // 523 becomes the prefix of the first submission. A second one that got through would draw
        // 524, and the stored name would show it.
        Host.SetRandom(57, 803, 523, 524);
        OpenRanking();
        Host.RunSeconds(1f);
        Settle(2);
        Host.Type("  Tom ");
        Assert.True(Host.Find(OkButton).GetComponent<Engine.UI.Button>()!.Interactable);
        Host.Tap(OkButton);
        Host.Tap(OkButton);   // a second OK before the answer sends nothing
        Settle(3);
        Assert.Equal(1, Logged("Update DisplayName!"));
        Assert.Equal("523Tom", await StoredName());
        Assert.False(Shown(NamePanel));
        Assert.Equal(1, Logged("Succesful Leaderboard Send!"));
        // The name is accepted but the board has not been read again yet, so the player's own line
        // is still empty.
        Assert.Equal("", Board.MyName!.Text);
        // Three steps are needed here: the two-second pause before the board is asked again, the
        // answers, and the time the rows take to fill.
        Host.RunSeconds(2.05f);
        Settle(2);
        Host.RunSeconds(0.35f);
        Assert.Equal("Tom", Board.MyName!.Text);
        Assert.Equal("4200", Board.MyScore!.Text);
        Assert.Equal("1", MyRankText);
        Assert.Equal(("Tom", "4200"), Rows()[0]);
    }

    [Fact]
    public async Task ATakenNameShowsTheMessageForOneAndAHalfSecondsAndTheNextOkTriesAFreshPrefix()
    {
        await Seed("tom", "523Tom", 100);
        Counted(50);
        // The prefix 523 makes "523tom", which clashes with the seeded "523Tom" although the case
        // differs. 777 is kept for the second try.
        Host.SetRandom(57, 803, 523, 777);
        OpenRanking();
        Host.RunSeconds(1f);
        Settle(2);
        Host.Type("tom");
        Host.Tap(OkButton);
        Settle();
        Assert.Contains("Error With/Client/UpdateUserTitleDisplayName: Name not available", Host.LogLines);
        Assert.True(Shown("Ranking/SystemMessage"));
        Assert.Equal("此名稱已被使用!", Board.MessageText!.Text);
        Assert.True(Shown(NamePanel));
        // 1.4 s and then 0.15 s more bracket the message's end at one and a half seconds.
        Host.RunSeconds(1.4f);
        Assert.True(Shown("Ranking/SystemMessage"));
        Host.RunSeconds(0.15f);
        Assert.False(Shown("Ranking/SystemMessage"));
        Assert.Null(await StoredName());

        // The nickname is still in the input, so OK alone repeats the submission with the next
        // prefix.
        Host.Tap(OkButton);
        Settle();
        Assert.Equal("777tom", await StoredName());
    }

    /// <summary>
    /// The third name has 13 characters, one above the limit. The last two hide a zero-width space
    /// and a control character, which a player could not see in the list.
    /// </summary>
    [Theory]
    [InlineData("", "請輸入暱稱!")]
    [InlineData("   ", "請輸入暱稱!")]
    [InlineData("一二三四五六七八九十一二三", "暱稱最多12個字!")]
    [InlineData("To\u200Bm", "暱稱裡有不能用的字!")]
    [InlineData("To\u0007m", "暱稱裡有不能用的字!")]
    public async Task EveryRefusedNicknameShowsAMessageAndSendsNothing(string nickname, string message)
    {
        Counted(0);
        OpenRanking();
        Host.RunSeconds(1f);
        Settle(2);
        // Setting the text and calling the handler directly goes round the OK button, which may be
        // disabled, so the handler itself has to refuse the name.
        NameInput.Text = nickname;
        Board.SubmitNameButton();
        // Checked before any frame runs: a refused name must not even start a request.
        Assert.Equal(0, LeaderboardClient.InFlight);
        Assert.True(Shown("Ranking/SystemMessage"));
        Assert.Equal(message, Board.MessageText!.Text);
        Assert.Null(await StoredName());
        Host.RunSeconds(1.6f);
        Assert.False(Shown("Ranking/SystemMessage"));
    }

    [Fact]
    public void TwelveCjkCharactersAndAnEmojiAreANickname()
    {
        Counted(0);
        Host.SetRandom(57, 803, 600);
        OpenRanking();
        Host.RunSeconds(1f);
        Settle(2);
        // Ten CJK characters and an emoji of two UTF-16 units give a string length of 12, which
        // the limit still allows.
        NameInput.Text = "日本語の単語を学ぶ猫😀";
        Board.SubmitNameButton();
        Settle();
        Assert.Equal(1, Logged("Update DisplayName!"));
    }

    [Fact]
    public async Task AFailedOwnPositionShowsTheErrorAndAnEmptyOneAShortNote()
    {
        await Seed("me-first", "100Ann", 10);
        Faults.FailPositions = true;
        Counted(300);
        // The ID is set before the scene opens, so the login uses the seeded, already named
        // account and does not make a new one.
        Engine.Storage.Prefs.SetString(SaveKeys.RankID, "me-first");
        OpenRanking();
        Settle(3);
        // Only the request for the player's own position fails; the name, which comes from another
        // answer, must still be shown.
        Assert.Equal("/Client/GetLeaderboardAroundPlayer: The server could not answer this request", MyRankText);
        Assert.Equal("Ann", Board.MyName!.Text);

        Faults.FailPositions = false;
        Faults.DropScores = true;
        await Seed("me-second", "100Bob", 0);
        Engine.Storage.Prefs.SetString(SaveKeys.RankID, "me-second");
        // Another scene is opened in between so that the ranking starts afresh and logs in with
        // the second ID.
        Host.Open("Loading");
        OpenRanking();
        Settle(3);
        Assert.Equal("尚無排名", MyRankText);
    }

    /// <summary>
    /// Pairs a kind of dead server with the log line it must lead to: a closed port refuses the
    /// connection, while a silent one accepts it and runs into the timeout.
    /// </summary>
    public static TheoryData<string, string> DeadServers => new()
    {
        { "down", "Error With/Client/LoginWithCustomID: Cannot reach the leaderboard server" },
        { "silent", "Error With/Client/LoginWithCustomID: The leaderboard server did not answer in time" },
    };

    [Theory]
    [MemberData(nameof(DeadServers))]
    public void ADeadServerEndsTheLoginInAnErrorAndANote(string how, string logged)
    {
        // Port 0 lets the system choose a free port. The listener is started only in the silent
        // case but is disposed of in both.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        int port;
        if (how == "silent")
        {
            silent.Start();   // takes connections, never answers
            port = ((System.Net.IPEndPoint)silent.LocalEndpoint).Port;
        }
        else port = ClosedPort();
        LeaderboardSettings.ServerUrl = new Uri($"http://127.0.0.1:{port}/");
        // The silent case has to wait for the whole timeout, so a short one keeps the test quick.
        LeaderboardSettings.Timeout = TimeSpan.FromSeconds(0.5);
        Counted(10);
        OpenRanking();
        Host.Step();
        Settle();
        Assert.Contains(logged, Host.LogLines);
        Assert.Equal("無法登入", MyRankText);
        Assert.Equal(0, Logged("Successful Login"));
        Assert.False(Shown(NamePanel));
    }

    [Fact]
    public void AnswersForALeftSceneAreDropped()
    {
        // The delay keeps the login in flight while the player goes back, so its answer comes when
        // the ranking is already gone.
        Faults.LoginDelay = TimeSpan.FromSeconds(0.3);
        Counted(10);
        OpenRanking();
        Host.Step();
        Assert.Equal(1, LeaderboardClient.InFlight);
        Host.PressBack();
        Host.RunSeconds(0.6f);
        Assert.Equal("MainMenu", Host.Scene.Name);
        // The service's delay passes in real time and not in game frames, so the thread has to
        // sleep past its 0.3 s before Settle can deliver the answer.
        Thread.Sleep(500);
        Settle(2);
        Assert.Equal(0, Logged("Successful Login"));
    }

    [Fact]
    public void WithNoServerTheEmbeddedServiceKeepsTheBoardInTheDataFolder()
    {
        // Without an address the client uses the embedded service, and the whole course from
        // nickname to list must work the same way.
        LeaderboardSettings.ServerUrl = null;
        Counted(777);
        Host.SetRandom(57, 803, 321);
        OpenRanking();
        Host.RunSeconds(1f);
        Settle(2);
        Assert.True(Shown(NamePanel));
        NameInput.Text = "さくら";
        Board.SubmitNameButton();
        Settle(2);
        Host.RunSeconds(2.05f);
        Settle(2);
        Host.RunSeconds(0.35f);
        Assert.Equal(("さくら", "777"), Rows()[0]);
        Assert.Equal("1", MyRankText);
        Assert.True(File.Exists(DataFile(LeaderboardSettings.EmbeddedFile)));
    }
}

public class RankingFromTheMenuTests : RankingTest
{
    [Fact]
    public async Task TheMenuCountsTheTotalAndItsRankingButtonUploadsIt()
    {
        // One star opens mode 1 of map 2, and both of its scores then count: 640 + 360 = 1000, the
        // total expected below.
        Engine.Storage.Prefs.SetInt(SaveKeys.Star(2, 1, 1), 1);
        Engine.Storage.Prefs.SetInt(SaveKeys.Score(2, 1, 1), 640);
        Engine.Storage.Prefs.SetInt(SaveKeys.Score(2, 1, 7), 360);
        Engine.Storage.Prefs.SetInt(SaveKeys.Score(3, 2, 1), 999);   // mode 2 of map 3 has no star: left out
        Engine.Storage.Prefs.SetString(SaveKeys.RankID, "57menu803");
        // The account already has a name, so no panel gets in the way, and its old score of 1
        // shows whether the upload replaced it.
        await Seed("57menu803", "100Me", 1);
        Host.Open("MainMenu");
        Host.RunSeconds(1.2f);
        Assert.True(Game.Results.CountAllScore.CountFin);
        Assert.True(Host.Tap("MainMenu/SceneButtons/RankingButton"));
        Host.RunSeconds(1.1f);
        Assert.Equal(Game.Scenes.RankingScene.Name, Host.Scene.Name);
        Settle(2);
        Host.RunSeconds(0.5f);
        Settle();
        Assert.Equal("1000", Board.MyScore!.Text);
        // Reads the service's own store and not the screen. Assert.Single also proves that the
        // score went to the seeded account and did not add another.
        var top = await Service.Store.GetRange(LeaderboardManager.StatisticName, 0, 10, default);
        Assert.Equal(1000, Assert.Single(top).Value);
    }
}
