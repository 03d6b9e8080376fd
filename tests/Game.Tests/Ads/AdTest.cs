using System.Numerics;
using Engine;
using Engine.Storage;
using Game.Ads;
using Game.Core;
using Game.Quiz;
using Game.Results;
using Game.Tests.Support;

namespace Game.Tests.Ads;

/// <summary>A quiz scene on our own advertising service, started, with short adverts.</summary>
public abstract class AdTest : GameTest
{
    protected const string Unit = HouseAds.RewardedAndroid;
    protected const string ButtonPath = "Quiz/ResultPage/Review/Btn_Reward";

    protected readonly HouseAds Ads = new(new HouseAdSettings { RewardedSeconds = 2f, InterstitialSeconds = 1f });
    protected UI_ReviewPage Review = null!;

    protected AdTest()
    {
        AdService.Client = Ads;
        Ads.StartNow();
    }

    protected AD_Manager Scheduler => Review.MyADManager!;
    protected RewardAD Reward => Scheduler.MyRewardAD;
    protected GameObject Button => Scheduler.Btn_Reward;
    protected int Money => Prefs.GetInt(SaveKeys.Money, 0);
    protected int Watched => Prefs.GetInt(SaveKeys.RewardAdTimes, 0);

    /// <summary>Opens the multiple-choice quiz as the <paramref name="play"/>-th play, its run stopped before the questions.</summary>
    protected void OpenQuizAsPlay(int play, int removeAds = 0)
    {
        Prefs.SetInt(SaveKeys.PlayTimes, play - 1);
        Prefs.SetInt(SaveKeys.IfRemoveAD, removeAds);
        AddMap(1, MapText(270));
        GameData.CurMap = 1;
        GameData.CurStage = 1;
        GameData.CurMode = 1;
        Host.Open("Game1");
        Host.Step(2);
        var game = Host.Find("Quiz").GetComponent<Game1>()!;
        game.StopAllSequences();
        Review = game.ResultPage.MyReview;
    }

    /// <summary>The review page opens, as the result page's button opens it.</summary>
    protected void OpenReview()
    {
        var page = Host.Find("Quiz").GetComponent<Game1>()!.ResultPage;
        page.ResultPage.SetActive(true);
        page.ReviewUI.SetActive(true);
        Review.ShowReview();
    }

    /// <summary>The third play: the advert loads, the review opens and the reward button comes to rest.</summary>
    protected void OfferReward()
    {
        OpenQuizAsPlay(3);
        Host.RunSeconds(1.2f);
        OpenReview();
        Host.RunSeconds(1.0f);
        Assert.True(ButtonAtRest, "the reward button did not come");
    }

    protected bool ButtonAtRest => Button.ActiveInHierarchy && Vector3.Distance(Button.Position, AD_Manager.RewardButtonPlace) < 0.5f;

    protected int Count(string line) => Host.LogLines.Count(l => l == line);
}
