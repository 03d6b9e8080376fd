/*
 * Checks the title scene and the main menu's room: the title's tap lock and fade, the layout for
 * different screen ratios, what the save puts into the room, the settings card and the button that
 * leads to the map selector. A test stores its values or picks its window size first and opens the
 * scene afterwards, since these are read as the scene comes up. Results are then read from the
 * scene's components, the sound history, the log lines and GameData.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Menus;
using Game.Results;

namespace Game.Tests.Menus;

public class TitleAndRoomTests : MenuTest
{
    [Fact]
    public void TheTitleTakesOneTapAfterItsLockAndFadesIntoTheMenu()
    {
        Prefs.SetInt(SaveKeys.Star(3, 1, 1), 1);
        Prefs.SetInt(SaveKeys.Score(3, 1, 2), 700);
        Prefs.SetFloat(SaveKeys.Volume_BG, 0.8f);
        H.Open("Title");
        H.Step();
        // The title adds up the map totals as it opens; the only score saved for map 3 is the 700
        // of stage 2.
        Assert.Equal(700, CountAllScore.AllScoreMap3);
        // The title plays its music at three quarters of the saved volume: 0.8 x 0.75 = 0.6.
        Assert.Equal(0.8f * 0.75f, H.Find("Title/SoundPlayer_BG").GetComponent<Engine.Audio.AudioSource>()!.Volume, 0.0001f);
        H.RunSeconds(1.5f);
        // The tap arrives but is still locked out; 0.15 s later the same tap is accepted, so the
        // lock ends in between.
        TapOk("Title/TapArea");
        Assert.False(H.Audio.WasPlayed("SE/SE_Start"));
        H.RunSeconds(0.15f);
        TapOk("Title/TapArea");
        Assert.True(H.Audio.WasPlayed("SE/SE_Start"));
        // Uses H.Tap without its result, because it does not matter whether this tap lands, only
        // that the start sound is not played again.
        H.Tap("Title/TapArea");
        Assert.Equal(1, Played("SE/SE_Start"));
        // Together with the next run this places the scene change between 1.65 s and 1.75 s after
        // the accepted tap.
        H.RunSeconds(1.65f);
        Assert.Equal("Title", global::Engine.Scenes.Current.Name);
        H.RunSeconds(0.1f);
        Assert.Equal("MainMenu", global::Engine.Scenes.Current.Name);
    }

    /// <summary>
    /// Each row holds width, height, the ratio name expected in the log, the scale of the whole UI
    /// and the places of logo and version text. Only the tallest window, 432 x 960 (20:9), shrinks
    /// the UI to 0.9 and raises the logo from 420 to 530.
    /// </summary>
    public static TheoryData<int, int, string, Vector3, Vector3, Vector3> TitleFits => new()
    {
        { 432, 960, "Over 18:9", new(0.9f, 0.9f, 0), new(0, 530, 0), new(0, -614, 0) },
        { 480, 960, "18:9", new(1, 1, 1), new(0, 420, 0), new(0, -614, 0) },
        { 540, 960, "16:9", new(1, 1, 1), new(0, 420, 0), new(0, -614, 0) },
        { 720, 960, "4:3", new(1, 1, 1), new(0, 420, 0), new(0, -614, 0) },
    };

    [Theory]
    [MemberData(nameof(TitleFits))]
    public void TheTitleFitsItsScreenRatio(int w, int h, string cls, Vector3 allUi, Vector3 logo, Vector3 ver)
    {
        UseScreen(w, h);
        H.Open("Title");
        H.Step();
        var title = H.Find("Title").GetComponent<Title>()!;
        Assert.Contains(cls, H.LogLines);
        Assert.Equal(allUi, title.AllUI!.LocalScale);
        Assert.Equal(logo, title.Logo!.LocalPosition);
        Assert.Equal(ver, title.VerText!.LocalPosition);
    }

    /// <summary>
    /// Each row holds width, height, the logged ratio name, the place of the upper right controls,
    /// the lesson's scale and the places of the two trees. Up to 16:9 the trees keep the same
    /// places; on wider windows they move apart, from -687 and 91 to -811 and 212 at 4:3.
    /// </summary>
    public static TheoryData<int, int, string, Vector3, Vector3, Vector3, Vector3> RoomFits => new()
    {
        { 432, 960, "Over 18:9", Vector3.Zero, Vector3.One, new(-687, 647, 0), new(91, 647, 0) },
        { 480, 960, "18:9", Vector3.Zero, Vector3.One, new(-687, 647, 0), new(91, 647, 0) },
        { 540, 960, "16:9", new(38, 0, 0), new(1.1f, 1.1f, 0), new(-687, 647, 0), new(91, 647, 0) },
        { 600, 960, "16:10", new(68, 0, 0), new(1.1f, 1.1f, 0), new(-727, 647, 0), new(131, 641, 0) },
        { 640, 960, "3:2", new(68, 0, 0), new(1.1f, 1.1f, 0), new(-753, 647, 0), new(157, 641, 0) },
        { 720, 960, "4:3", new(130, 0, 0), new(1.2f, 1.2f, 0), new(-811, 647, 0), new(212, 641, 0) },
    };

    [Theory]
    [MemberData(nameof(RoomFits))]
    public void TheRoomFitsItsScreenRatio(int w, int h, string cls, Vector3 upRight, Vector3 lesson, Vector3 treeL, Vector3 treeR)
    {
        UseScreen(w, h);
        OpenMenu();
        Assert.Contains(cls, H.LogLines);
        Assert.Equal(upRight, Menu.UpRightUI!.LocalPosition);
        Assert.Equal(lesson, Menu.MyTeach!.GameObject.LocalScale);
        Assert.Equal(treeL, Menu.TreeL!.LocalPosition);
        Assert.Equal(treeR, Menu.TreeR!.LocalPosition);
    }

    [Theory]
    [InlineData(0, 4)] [InlineData(1, 5)] [InlineData(2, 1)] [InlineData(3, 2)] [InlineData(4, 14)]
    [InlineData(5, 10)] [InlineData(6, 16)] [InlineData(7, 17)] [InlineData(8, 34)] [InlineData(9, 12)]
    [InlineData(10, 20)] [InlineData(11, 21)] [InlineData(12, 31)] [InlineData(13, 29)] [InlineData(14, 30)]
    public void AnOpenedTreasureStandsInItsOwnShelfSlot(int slot, int treasure)
    {
        Prefs.SetInt(SaveKeys.Takara(treasure), 2);
        OpenMenu();
        // Collects the filled slots instead of testing just one, so a treasure that also shows up
        // in a second slot fails the test.
        var shown = Enumerable.Range(0, 15).Where(i => Menu.SmallTakara[i]!.ActiveSelf).ToArray();
        Assert.Equal(new[] { slot }, shown);
    }

    [Fact]
    public void TheRoomShowsCoinsLevelAndOnlyOpenedTreasuresInTheirSlots()
    {
        Prefs.SetInt(SaveKeys.Money, 4321);
        Prefs.SetInt(SaveKeys.PlayerLV, 12);
        Prefs.SetInt(SaveKeys.Takara(14), 2);  // slot 4
        Prefs.SetInt(SaveKeys.Takara(30), 2);  // slot 14
        Prefs.SetInt(SaveKeys.Takara(4), 1);   // earned, not opened: slot 0 stays empty
        Prefs.SetInt(SaveKeys.Takara(3), 2);   // not on the shelf
        OpenMenu();
        Assert.Equal("4321", Menu.MoneyText!.Text);
        Assert.Equal("12", Menu.PlayerLVText!.Text);
        var shown = Enumerable.Range(0, 15).Where(i => Menu.SmallTakara[i]!.ActiveSelf).ToArray();
        Assert.Equal(new[] { 4, 14 }, shown);
    }

    [Fact]
    public void TheSlidersChangeTheRunningSoundAtOnceAndStoreTheVolume()
    {
        OpenMenu();
        TapOk("MainMenu/UpRightUI/SettingButton");
        // The settings card has a menu process of its own, -1; closing it returns to 0, the room.
        Assert.Equal(-1, GameData.MenuProcess);
        var setting = Menu.MySetting!;
        // Setting Value runs the slider's change handler at once, so the sound, the stored value
        // and the log line are checked without running a frame.
        setting.BG_VolumeSlider!.Value = 0.3f;
        setting.SE_VolumeSlider!.Value = 0.5f;
        Assert.Equal(0.3f, Menu.SoundPlayer_BG!.Volume, 0.0001f);
        Assert.Equal(0.5f, Menu.SoundPlayer_SE!.Volume, 0.0001f);
        Assert.Equal(0.3f, Prefs.GetFloat(SaveKeys.Volume_BG, 1f));
        Assert.Contains("Volume_BG=0.3", H.LogLines);
        Assert.Contains("Volume_SE=0.5", H.LogLines);
        TapOk("MainMenu/Setting/SettingView/Card/CloseButton");
        Assert.Equal(0, GameData.MenuProcess);
        Assert.False(Shown("MainMenu/Setting/SettingView"));

        // The next explicit save keeps them; the sliders start from them on the next visit.
        Prefs.Save();
        H.Restart();
        OpenMenu();
        H.Step();
        Assert.Equal(0.3f, Menu.MySetting!.BG_VolumeSlider!.Value, 0.0001f);
        Assert.Equal(0.3f, Menu.SoundPlayer_BG!.Volume, 0.0001f);
    }

    /// <summary>
    /// An address that is blank or not a web address counts as not configured: nothing is opened
    /// and a log line says so.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("https://www.facebook.com/SomeOtherPage", "https://www.facebook.com/SomeOtherPage")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("  ", null)]
    public void TheSocialButtonOpensTheConfiguredPageOrNothing(string? configured, string? expected)
    {
        // The variable belongs to the whole process, so the old value is put back even when an
        // assertion fails; otherwise it would leak into other tests.
        var saved = Environment.GetEnvironmentVariable(Setting.SocialUrlVariable);
        try
        {
            // A null value removes the variable, which gives the first case.
            Environment.SetEnvironmentVariable(Setting.SocialUrlVariable, configured);
            OpenMenu();
            TapOk("MainMenu/UpRightUI/SettingButton");
            TapOk("MainMenu/Setting/SettingView/Card/FBButton");
            if (expected == null)
            {
                Assert.Empty(Platform.OpenedUrls);
                Assert.Contains(H.LogLines, l => l.StartsWith("No social page address is configured", StringComparison.Ordinal));
            }
            else
                Assert.Equal(expected, Assert.Single(Platform.OpenedUrls));
        }
        finally { Environment.SetEnvironmentVariable(Setting.SocialUrlVariable, saved); }
    }

    /// <summary>
    /// The button and the selector it opens must not both play the click.
    /// </summary>
    [Fact]
    public void TheTravelButtonClicksOnceWhenItOpensTheSelector()
    {
        OpenMenu();
        TapOk("MainMenu/MapButton");
        Assert.Equal(1, Played("SE/SE_Tap"));
        Assert.Equal(1, GameData.MenuProcess);
    }

    [Fact]
    public void ATripleClickOnTheTravelButtonOpensOnlyTheSelector()
    {
        OpenMenu();
        // The place is read once and tapped by coordinates, because after the first click the
        // selector lies there; the later clicks must not go through to one of its controls and
        // open the stage list.
        var at = H.Find("MainMenu/MapButton").Position;
        for (int k = 0; k < 3; k++)
        {
            H.TapAt(new Vector2(at.X, at.Y));
            H.Step(5);
        }
        H.RunSeconds(1f);
        Assert.Equal(1, GameData.MenuProcess);
        Assert.False(Shown("MainMenu/MapMenu/StageUI"));
    }

    [Fact]
    public void TheBackgroundDriftsAHundredStepsAndJumpsBack()
    {
        OpenMenu();
        TapOk("MainMenu/MapButton");
        var bg = H.Find("MainMenu/MapMenu/TileBG");
        H.Step();
        Assert.Equal(new Vector3(1.68f, 1f, 0f), bg.LocalPosition);
        // The background makes one move every 0.05 s, so 4.95 s adds 99 moves to the first: 100 x
        // 1.68 = 168 across and 100 up. The tolerance absorbs the rounding of the repeated
        // additions.
        H.RunSeconds(4.95f);
        Assert.Equal(100 * 1.68f, bg.LocalPosition.X, 0.05f);
        Assert.Equal(100f, bg.LocalPosition.Y, 0.05f);
        // The next move starts the cycle over at exactly zero, so this comparison needs no
        // tolerance.
        H.RunSeconds(0.05f);
        Assert.Equal(Vector3.Zero, bg.LocalPosition);
    }
}
