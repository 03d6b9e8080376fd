/*
 * Checks that the rewarded advert on the review page pays 300 coins exactly when it was watched to
 * the end. AdTest's OfferReward brings the page to the point where the button can be tapped, and
 * Watch plays the advert through and closes it. Some tests then call the listener methods on
 * Reward directly, to send answers that are late, repeated or meant for another unit. Money and
 * the watched count are compared together, as they must change together.
 */
using Engine.Storage;
using Game.Ads;
using Game.Core;

namespace Game.Tests.Ads;

public class RewardTests : AdTest
{
    /// <summary>
    /// Needs an offered button. The length decides the outcome: 2.1 seconds outlasts the advert,
    /// while 0.5 closes it early and counts as skipped.
    /// </summary>
    void Watch(float seconds)
    {
        Assert.True(Host.Tap(ButtonPath));
        Host.Step();
        Assert.False(Button.ActiveSelf);
        Assert.NotNull(Ads.Showing);
        Host.RunSeconds(seconds);
        Assert.True(Host.Tap("HouseAds/Advert/Close"));
        Host.Step();
        Assert.Null(Ads.Showing);
    }

    [Fact]
    public void AnAdvertWatchedToTheEndPays300AndIsOnDiskAtOnce()
    {
        Prefs.SetInt(SaveKeys.Money, 40);
        OfferReward();
        Watch(2.1f);
        Assert.Equal(340, Money);
        Assert.Equal(1, Watched);
        Assert.True(Reward.GetMoneyView!.ActiveSelf);
        Assert.True(Host.Audio.WasPlayed("SE/SE_coin"));
        Assert.Contains("Rewarded advert watched to the end: Rewarded_Android", Host.LogLines);
        // The restart drops what is only in memory, so 40 + 300 = 340 and the count of 1 must come
        // from storage.
        Host.Restart();
        Assert.Equal((340, 1), (Money, Watched));
    }

    [Theory]
    [InlineData(false, 0.5f)]   // closed early: skipped
    [InlineData(true, 2.1f)]    // watched, but the service reports the unknown state
    public void ASkippedOrUnknownEndPaysAndCountsNothing(bool unknown, float seconds)
    {
        // Copies the settings with one value changed. In the unknown row the advert runs its full
        // time, so the reported state alone withholds the coins.
        Ads.Settings = Ads.Settings with { EndUnknown = unknown };
        OfferReward();
        Watch(seconds);
        Assert.Equal((0, 0), (Money, Watched));
        Assert.False(Reward.GetMoneyView!.ActiveSelf);
        Assert.False(Host.Audio.WasPlayed("SE/SE_coin"));
    }

    [Fact]
    public void DuplicatedAnswersAndAnotherUnitsCompletionPayOnce()
    {
        OfferReward();
        Reward.AdLoaded(Unit);   // a second "loaded" binds no second click
        Reward.AdLoaded(Unit);
        Assert.True(Host.Tap(ButtonPath));
        // A second click before the next frame must not send another show request, which would be
        // refused and logged as an error.
        Reward._showAdButton.Click();
        Host.Step();
        Assert.Equal(0, Host.LogLines.Count(l => l.StartsWith("Error showing", StringComparison.Ordinal)));
        // The completed state is right but the unit is not, so nothing is paid even while an
        // advert is showing.
        Reward.ShowComplete(HouseAds.RewardedIos, ShowCompletionState.Completed);
        Assert.Equal(0, Money);
        Host.RunSeconds(2.1f);
        Host.Tap("HouseAds/Advert/Close");
        Host.Step();
        // Closing the advert has already paid, so these repeats must leave the balance at 300
        // rather than 900.
        Reward.ShowComplete(Unit, ShowCompletionState.Completed);
        Reward.ShowComplete(Unit, ShowCompletionState.Completed);
        Assert.Equal((300, 1), (Money, Watched));
    }

    [Fact]
    public void AFailedShowIsLoggedAndPaysNothing()
    {
        Ads.Settings = Ads.Settings with { FailShow = true };
        OfferReward();
        Assert.True(Host.Tap(ButtonPath));
        Host.Step(2);
        Assert.Contains("Error showing Ad Unit Rewarded_Android: Internal - Show made to fail (NIHONGO_ADS=fail-show).", Host.LogLines);
        Assert.Null(Ads.Showing);
        // A completion that arrives after the show has failed pays nothing, though its unit and
        // state are both right.
        Reward.ShowComplete(Unit, ShowCompletionState.Completed);
        Assert.Equal((0, 0), (Money, Watched));
    }

    [Fact]
    public void TheCoinViewClosesAndTheReviewPageGoesOn()
    {
        OfferReward();
        Watch(2.1f);
        Assert.True(Host.Tap("Quiz/ResultPage/Review/GetMoneyView/Card/Close"));
        Assert.False(Reward.GetMoneyView!.ActiveSelf);
        Assert.True(Host.Tap("Quiz/ResultPage/Review/ReviewUI/Replay"));
        Host.RunSeconds(0.6f);
        Assert.Equal("Loading", Engine.Scenes.Current.Name);
    }
}
