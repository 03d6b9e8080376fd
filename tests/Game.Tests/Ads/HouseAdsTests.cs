/*
 * Exercises the in-house ad service through the host that GameTest supplies. A test opens a scene,
 * calls Load or Show on a HouseAds with short running times, and moves time on with RunSeconds or
 * Step. Answers do not come inside the call but on later frames, so assertions follow a stretch of
 * run time and read what the listener recorded. The remaining tests cover the setting text,
 * start-up from the title scene and the countdown.
 */
using Engine;
using Game.Ads;
using Game.Tests.Support;

namespace Game.Tests.Ads;

public class HouseAdsTests : GameTest
{
    /// <summary>
    /// Puts load and show answers into one list, so a single comparison also checks the order
    /// between the two kinds. Only the "loaded" line keeps the unit name; failures are told apart
    /// by their error.
    /// </summary>
    sealed class Heard : IAdLoadListener, IAdShowListener
    {
        public readonly List<string> Lines = new();
        public void AdLoaded(string unit) => Lines.Add("loaded " + unit);
        public void AdFailedToLoad(string unit, AdLoadError error, string message) => Lines.Add("load failed " + error);
        public void ShowFailure(string unit, AdShowError error, string message) => Lines.Add("show failed " + error);
        public void ShowStart(string unit) => Lines.Add("start");
        public void ShowClick(string unit) => Lines.Add("click");
        public void ShowComplete(string unit, ShowCompletionState state) => Lines.Add("complete " + state);
    }

    [Theory]
    [InlineData(null, false, false, false, false)]
    [InlineData("fail-load", false, true, false, false)]
    [InlineData(" Fail-Init , fail-show,unknown", true, false, true, true)]
    [InlineData("fail-everything", false, false, false, false)]
    public void TheSettingNamesTheFailuresToPlay(string? text, bool init, bool load, bool show, bool unknown)
    {
        // Entries are split at commas, trimmed and matched without regard to case: " Fail-Init ,
        // fail-show,unknown" sets three flags and leaves FailLoad false. Null and an unrecognised
        // word set none.
        var s = HouseAdSettings.Parse(text);
        Assert.Equal((init, load, show, unknown), (s.FailInit, s.FailLoad, s.FailShow, s.EndUnknown));
        Assert.Equal(text == "fail-everything", Host.LogLines.Contains("NIHONGO_ADS: unknown setting \"fail-everything\" left out."));
    }

    [Theory]
    [InlineData(false, "Advertising service initialised.")]
    [InlineData(true, "Advertising service failed to initialise: Internal - Start-up made to fail (NIHONGO_ADS=fail-init).")]
    public void TheTitleStartsTheServiceWithTheGamesId(bool fail, string line)
    {
        var ads = new HouseAds(new HouseAdSettings { FailInit = fail });
        // The client has to be in place before the title scene opens, because opening that scene
        // is what starts the service here.
        AdService.Client = ads;
        Host.Open("Title");
        Host.RunSeconds(0.5f);
        Assert.Contains(line, Host.LogLines);
        Assert.Equal(!fail, ads.IsInitialized);
        Assert.Equal("nihongo-journey-android", Host.Find("Title/AdServiceInit").GetComponent<AdServiceInit>()!._gameId);
    }

    [Fact]
    public void LoadsAndShowsAnswerLaterAndNeverBeforeTheStart()
    {
        var ads = new HouseAds(new HouseAdSettings { InterstitialSeconds = 1f });
        var heard = new Heard();
        Host.Open("Title");
        ads.Load(HouseAds.InterstitialAndroid, heard);
        ads.Show(HouseAds.InterstitialAndroid, heard);
        // Nothing may be heard inside the calls themselves. After the wait the show answer comes
        // first although Load was called first, as a show is answered sooner than a load.
        Assert.Empty(heard.Lines);
        Host.RunSeconds(1.1f);
        Assert.Equal(["show failed NotInitialized", "load failed NotInitialized"], heard.Lines);

        heard.Lines.Clear();
        ads.StartNow();
        ads.Load("Banner_Android", heard);
        ads.Show(HouseAds.InterstitialAndroid, heard);
        ads.Load(HouseAds.InterstitialAndroid, heard);
        Host.RunSeconds(1.1f);
        // The show fails with NotReady because no load had finished when it was answered. An
        // unknown unit gets its own error and does not hold up the valid load behind it.
        Assert.Equal(["show failed NotReady", "load failed InvalidArgument", "loaded Interstitial_Android"], heard.Lines);

        heard.Lines.Clear();
        ads.Show(HouseAds.InterstitialAndroid, heard);
        Host.Step(2);
        Assert.True(Host.Tap("HouseAds/Advert/Card/Go"));
        ads.Show(HouseAds.InterstitialAndroid, heard);
        // Runs past the one-second advert, so closing it reports Completed. The second Show above
        // is refused without disturbing the advert on screen.
        Host.RunSeconds(1.1f);
        Assert.True(Host.Tap("HouseAds/Advert/Close"));
        ads.Show(HouseAds.InterstitialAndroid, heard);   // a shown advert must be loaded again
        Host.Step(2);
        Assert.Equal(["start", "click", "show failed AlreadyShowing", "complete Completed", "show failed NotReady"], heard.Lines);
    }

    [Fact]
    public void AnswersForASceneThatWasLeftAreDropped()
    {
        var ads = new HouseAds(new HouseAdSettings());
        ads.StartNow();
        var heard = new Heard();
        Host.Open("Title");
        ads.Load(HouseAds.RewardedAndroid, heard);
        // The scene changes before the load answer is due; the wait is then long enough for it to
        // have arrived. Both the callback and the loaded state must be missing.
        Host.Open("Loading");
        Host.RunSeconds(1.5f);
        Assert.Empty(heard.Lines);
        Assert.False(ads.IsLoaded(HouseAds.RewardedAndroid));
    }

    [Fact]
    public void TheAdvertCountsDownInRealTimeAndShowsWhenItMayBeClosed()
    {
        var ads = new HouseAds(new HouseAdSettings { RewardedSeconds = 3f });
        ads.StartNow();
        var heard = new Heard();
        Host.Open("Title");
        ads.Load(HouseAds.RewardedAndroid, heard);
        Host.RunSeconds(1.1f);
        ads.Show(HouseAds.RewardedAndroid, heard);
        Host.Step(2);
        // Scaled time stands still from here, so only a countdown in real time can reach the end.
        Time.TimeScale = 0f;
        try
        {
            var advert = ads.Showing!;
            Assert.Equal("3", advert.CountText!.Text);
            Assert.True(Host.Find("HouseAds/Advert/RewardStrip").ActiveSelf);
            Host.RunSeconds(1.5f);
            // About 1.5 of the 3 seconds are left and the text reads "2", so the count rounds up.
            // The further 1.6 seconds pass the end.
            Assert.Equal("2", advert.CountText.Text);
            Assert.False(advert.DoneLook!.ActiveSelf);
            Host.RunSeconds(1.6f);
            Assert.True(advert.DoneLook.ActiveSelf);
            Assert.False(advert.CountLook!.ActiveSelf);
        }
        finally
        {
            // The time scale is static, so it is put back even after a failed assertion; otherwise
            // later tests would run with time stopped.
            Time.TimeScale = 1f;
        }
    }
}
