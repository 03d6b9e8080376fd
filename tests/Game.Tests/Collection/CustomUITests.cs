/*
 * Checks the customisation scene: where the "in use" markers stand, how a saved choice is read
 * back, and how tabs, locks and the back button behave. Tests write choices and purchases to
 * Prefs, open the scene through ShopTest, and then tap objects or call the controller directly.
 * The markers are placed over time after entry, so a test either waits for the fade-in or stops
 * partway on purpose.
 */
using System.Numerics;
using Engine.Storage;
using Game.Collection;
using Game.Core;

namespace Game.Tests.Collection;

public class CustomUITests : ShopTest
{
    /// <summary>
    /// Backgrounds step down 127 a place, so number 7 is at -50 - 6 * 127 = -812; number 10 stands
    /// at x 330, eight steps down. Bars step 180, so bar 10 is at -50 - 9 * 180 = -1670. Numbers
    /// outside 1 to 10 have no place and give null.
    /// </summary>
    public static TheoryData<string, int, float?, float?> Marks => new()
    {
        { "bg", 1, 80, -50 },
        { "bg", 7, 80, -812 },
        { "bg", 10, 330, -1066 },
        { "bar", 1, 80, -50 },
        { "bar", 10, 80, -1670 },
        { "bg", 0, null, null },
        { "bg", 11, null, null },
        { "bar", 11, null, null },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void MarkersStandAtTheirPlaces(string kind, int n, float? x, float? y)
    {
        var at = kind == "bg" ? Main_CustomUI.BackgroundMark(n) : Main_CustomUI.BarMark(n);
        Assert.Equal(x is null ? null : new Vector3(x.Value, y!.Value, 0), at);
    }

    [Fact]
    public void OnEntryAllThreeMarkersShowTheSavedChoices()
    {
        Bought(7, 19, 1);
        Prefs.SetInt(SaveKeys.CustomGameBG, 7);
        Prefs.SetInt(SaveKeys.CustomGameBar, 10);
        Prefs.SetInt(SaveKeys.CustomGameCat, 2);
        Host.Open(Scene);
        Host.Step();
        // The background's marker is in place after one step; the bar's and the cat's are checked
        // after a further 0.35 seconds.
        Assert.Equal(new Vector3(80, -812, 0), Custom.BGUsingImage!.LocalPosition);
        Host.RunSeconds(0.35f);
        Assert.Equal(new Vector3(80, -1670, 0), Custom.BarUsingImage!.LocalPosition);
        Assert.Equal([false, false, true], [Custom.CatUsing1!.ActiveSelf, Custom.CatUsing2!.ActiveSelf, Custom.CatUsing3!.ActiveSelf]);
    }

    [Theory]
    [InlineData(42, -1, 7)]   // out of range
    [InlineData(7, 10, 2)]    // real designs, never bought (a damaged or hand-edited store)
    public void ASavedChoiceThatIsNotOwnedFallsBackToTheFreeOne(int bg, int bar, int cat)
    {
        Prefs.SetInt(SaveKeys.CustomGameBG, bg);
        Prefs.SetInt(SaveKeys.CustomGameBar, bar);
        Prefs.SetInt(SaveKeys.CustomGameCat, cat);
        // The fallback happens on reading, through CustomChoice, so the markers checked below
        // follow it too. The free designs are background 1, bar 1 and cat 0.
        Assert.Equal((1, 1, 0), (CustomChoice.Background(), CustomChoice.Bar(), CustomChoice.Cat()));
        OpenScene();
        Assert.Equal(new Vector3(80, -50, 0), Custom.BGUsingImage!.LocalPosition);
        Assert.Equal(new Vector3(80, -50, 0), Custom.BarUsingImage!.LocalPosition);
        Assert.True(Custom.CatUsing1!.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyBeforeTheMarkersArePlacedStopsThemAndLeads()
    {
        // Item 19 is bar 10, so its marker would move to y -1670 if the entry sequence ran on.
        Bought(19);
        Prefs.SetInt(SaveKeys.CustomGameBar, 10);
        Host.Open(Scene);
        Host.Step();
        Host.RunSeconds(0.1f);
        Host.PressBack();
        Assert.Equal(1, Played("SE/SE_Back"));
        Host.RunSeconds(0.4f);
        // Half a second after entry the bar's marker is still at its first place, which shows that
        // the back key stopped the sequence. The scene itself changes later.
        Assert.Equal(new Vector3(80, -50, 0), Custom.BarUsingImage!.LocalPosition);
        Assert.Equal(Scene, global::Engine.Scenes.Current.Name);
        Assert.True(Host.RunUntil(() => global::Engine.Scenes.Current.Name == "MainMenu", 30));
    }

    [Fact]
    public void AChoiceIsSavedAtTheTap()
    {
        // Items 3, 12 and 0 are background 3, bar 3 and cat 1, the designs tapped below.
        Bought(3, 12, 0);
        OpenScene();
        // Taps apart in time: quick presses close together would make one double click.
        TapOk(Grid1 + "/BG3");
        Custom.TapPageButton(2);
        Host.RunSeconds(0.6f);
        TapOk(Grid2 + "/Bar3");
        Custom.TapPageButton(3);
        Host.RunSeconds(0.6f);
        TapOk(Scene + "/Page3/Cat1");
        Assert.Equal(new Vector3(80, -304, 0), Custom.BGUsingImage!.LocalPosition);
        Assert.Equal(new Vector3(80, -410, 0), Custom.BarUsingImage!.LocalPosition);
        Assert.True(Custom.CatUsing2!.ActiveSelf);
        Assert.Contains("設定貓為1", Host.LogLines);

        Reload();
        // The defaults 1, 1 and 0 differ from the expected 3, 3 and 1, so the values can only have
        // come from disk.
        Assert.Equal((3, 3, 1), (Prefs.GetInt(SaveKeys.CustomGameBG, 1), Prefs.GetInt(SaveKeys.CustomGameBar, 1), Prefs.GetInt(SaveKeys.CustomGameCat, 0)));
    }

    [Fact]
    public void ALockedDesignCannotBeChosen()
    {
        // There is money enough for any design, so it is the missing purchase that blocks the
        // choice.
        Prefs.SetInt(SaveKeys.Money, 100000);
        OpenScene();
        // The lock takes the tap and offers the design for sale.
        TapOk(Grid1 + "/BG5/Lock");
        Assert.True(Shown(Scene + "/YesNoView"));
        Shop.CloseYesNoView();
        // A choice that reaches the controller anyway stores nothing.
        Custom.TapGameBGBtn(5);
        Custom.TapGameBarBtn(4);
        Custom.TapCatSetBtn(2);
        Custom.TapGameBGBtn(11);
        // HasKey tells "nothing stored" from "the free design stored", which reading with a
        // default would hide. Number 11 covers a design that does not exist.
        Assert.False(Prefs.HasKey(SaveKeys.CustomGameBG));
        Assert.False(Prefs.HasKey(SaveKeys.CustomGameBar));
        Assert.False(Prefs.HasKey(SaveKeys.CustomGameCat));
        Assert.Equal(new Vector3(80, -50, 0), Custom.BGUsingImage!.LocalPosition);
        Assert.True(Custom.CatUsing1!.ActiveSelf);
    }

    [Fact]
    public void TheTabsShowOnePageAtATime()
    {
        OpenScene();
        Assert.Equal([true, false, false], Pages());
        foreach (int n in new[] { 3, 2, 1 })
        {
            TapOk(Scene + "/Tabs/Tab" + n);
            Assert.Equal([n == 1, n == 2, n == 3], Pages());
        }
        Custom.TapPageButton(2);
        // There is no page 7, so page 2 stays on show. The tap sound still plays: three tabs and
        // two direct calls make the five counted below.
        Custom.TapPageButton(7);
        Assert.Equal([false, true, false], Pages());
        Assert.Equal(5, Played("SE/SE_Tap5"));
    }

    bool[] Pages() => [Custom.Page1!.ActiveSelf, Custom.Page2!.ActiveSelf, Custom.Page3!.ActiveSelf];

    [Fact]
    public void TheOnScreenBackButtonLeavesLikeTheBackKey()
    {
        OpenScene();
        TapOk(Scene + "/BackButton");
        // Leaving has already begun, so this second request must be ignored; the back sound is
        // heard once.
        Host.PressBack();
        Assert.Equal(1, Played("SE/SE_Back"));
        Assert.True(Host.RunUntil(() => global::Engine.Scenes.Current.Name == "MainMenu", 70));
    }
}
