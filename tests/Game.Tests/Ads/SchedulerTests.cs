/*
 * Checks how the play count picks the advert for a quiz and what the review page then does with
 * it. OpenQuizAsPlay starts the load, and OpenReview later shows the interstitial or offers the
 * reward button, so the time run between the two decides whether the advert is ready. The log
 * lines serve as evidence of which branch was taken. Failure tests change the ad settings before
 * the quiz opens, because the load is requested there.
 */
using System.Globalization;
using Engine.Storage;
using Game.Ads;
using Game.Core;

namespace Game.Tests.Ads;

public class SchedulerTests : AdTest
{
    // play, "IfRemoveAD", the load line, the interstitial on screen, the reward button offered
    public static TheoryData<int, int, string?, bool, bool> Plays => new()
    {
        { 1, 0, null, false, false },
        { 2, 0, null, false, false },
        { 4, 0, null, false, false },
        { 5, 0, null, false, false },
        { 3, 0, "讀取獎勵廣告!", false, true },
        { 99999, 0, "讀取彈出廣告!", true, false },
        { 99999, 1, "已移除廣告，不讀取。", false, false },
    };

    /// <summary>
    /// 99999 is also a multiple of three, yet it loads the interstitial and no rewarded advert.
    /// With adverts removed, the same play logs a line but loads nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plays))]
    public void ThePlayCountDecidesWhatLoadsAndWhatTheReviewPageShows(int play, int removeAds, string? loadLine, bool interstitial, bool reward)
    {
        OpenQuizAsPlay(play, removeAds);
        Assert.Equal(play, Prefs.GetInt(SaveKeys.PlayTimes, 0));
        Assert.Contains(play.ToString(CultureInfo.InvariantCulture), Host.LogLines);
        // Gives the load time to finish before the review page opens; an interstitial asked for
        // too early would be answered with NotReady.
        Host.RunSeconds(1.2f);
        OpenReview();
        Host.RunSeconds(1.0f);

        if (loadLine != null)
            Assert.Contains(loadLine, Host.LogLines);
        // Counts both kinds together, so loading the wrong kind beside the right one would give 2
        // and fail.
        int loads = Host.LogLines.Count(l => l.StartsWith("Loading Ad: ", StringComparison.Ordinal) || l.StartsWith("Loading RewardAd: ", StringComparison.Ordinal));
        Assert.Equal(loadLine is "讀取獎勵廣告!" or "讀取彈出廣告!" ? 1 : 0, loads);
        Assert.Equal(interstitial, Ads.Showing != null);
        Assert.Equal(interstitial ? 1 : 0, Count("顯示彈出廣告!"));
        Assert.Equal(reward, ButtonAtRest);
        Assert.Equal(reward ? 1 : 0, Count("顯示獎勵廣告!"));
        if (!reward)
            Assert.False(Button.ActiveInHierarchy);
    }

    [Fact]
    public void TheButtonWaitsForItsAdvertAndSlidesInOverNineTenthsOfASecond()
    {
        OpenQuizAsPlay(3);
        OpenReview();
        // The review opens with no wait after the quiz, so half a second later the load is still
        // unanswered and the button must stay hidden.
        Host.RunSeconds(0.5f);
        Assert.False(Button.ActiveInHierarchy);
        Assert.False(Host.Tap(ButtonPath));
        Reward._showAdButton.Click();   // even a forced click before the load does nothing
        Host.Step(2);
        Assert.Null(Ads.Showing);

        Host.RunUntil(() => Reward.IsLoaded);
        Assert.True(Button.ActiveInHierarchy);
        // Halfway through the 0.9 second slide the button is still moving; the next 0.5 brings the
        // total to 0.95, just past its end.
        Host.RunSeconds(0.45f);
        Assert.False(ButtonAtRest);
        Host.RunSeconds(0.5f);
        Assert.True(ButtonAtRest);
        Assert.True(Reward._showAdButton.Interactable);
        Assert.Equal(0, Watched);
    }

    [Fact]
    public void AFailedLoadLogsAndNeverOffersTheButton()
    {
        Ads.Settings = Ads.Settings with { FailLoad = true };
        OpenQuizAsPlay(3);
        OpenReview();
        // Runs well beyond the time a load takes to answer, so a button that appeared late would
        // also be caught.
        Host.RunSeconds(2.5f);
        Assert.Contains("Error loading Ad Unit Rewarded_Android: NoFill - No advert to serve (NIHONGO_ADS=fail-load).", Host.LogLines);
        Assert.False(Button.ActiveInHierarchy);
        Assert.False(Reward._showAdButton.Interactable);
        Assert.Equal(0, Count("顯示獎勵廣告!"));
    }

    [Fact]
    public void AFailureAnswerForAnOfferedButtonTakesItAwayAgain()
    {
        OfferReward();
        // Sends the failure straight to the listener after a successful load. The button stops
        // responding at once, while its disappearance is checked only after a second.
        Reward.AdFailedToLoad(Unit, AdLoadError.Internal, "gone");
        Assert.False(Reward._showAdButton.Interactable);
        Host.RunSeconds(1.0f);
        Assert.False(Button.ActiveSelf);
        Reward._showAdButton.Click();
        Host.Step(2);
        Assert.Null(Ads.Showing);
    }

    [Fact]
    public void TheInterstitialsFailuresAreLoggedAndTheReviewGoesOn()
    {
        Ads.Settings = Ads.Settings with { FailLoad = true };
        OpenQuizAsPlay(99999);
        Host.RunSeconds(1.2f);
        OpenReview();
        Host.RunSeconds(0.2f);
        Assert.Contains("Loading Ad: Interstitial_Android", Host.LogLines);
        Assert.Contains("Error loading Ad Unit: Interstitial_Android - NoFill - No advert to serve (NIHONGO_ADS=fail-load).", Host.LogLines);
        Assert.Contains("Showing Ad: Interstitial_Android", Host.LogLines);
        // The show is still attempted after the failed load, so both errors appear in the log, and
        // Replay must work afterwards all the same.
        Assert.Contains("Error showing Ad Unit Interstitial_Android: NotReady - The advert has not been loaded.", Host.LogLines);
        Assert.Null(Ads.Showing);
        Review.Replay();
        Host.RunSeconds(0.6f);
        Assert.Equal("Loading", Engine.Scenes.Current.Name);
    }

    [Fact]
    public void AnInterstitialPaysNothingWhenWatched()
    {
        OpenQuizAsPlay(99999);
        Host.RunSeconds(1.2f);
        OpenReview();
        Host.RunSeconds(1.5f);
        // The advert has run its full time, so the zero balance below is due to its kind and not
        // to an early close.
        Assert.True(Ads.Showing!.RanOut);
        Assert.True(Host.Tap("HouseAds/Advert/Close"));
        Host.Step();
        Assert.Null(Ads.Showing);
        Assert.Equal((0, 0), (Money, Watched));
    }
}
