/*
 * Checks the stage list and its start panel against saved stars, scores and last stages, and then
 * the timed opening of a new stage after a game. StageListTests writes Prefs first and then walks
 * from the menu through the map selector to the list, which draws itself from those values.
 * NewStageTests sets the return flags in GameData as well, so opening the menu alone leads to the
 * list. Both recognise a button's state by comparing its sprite with an entry of ButtonStarSprite,
 * and the flag by its place above a button.
 */
using System.Numerics;
using Engine.Resources;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Menus;

namespace Game.Tests.Menus;

public class StageListTests : MenuTest
{
    /// <summary>
    /// Leaves the menu closed, so that each test can store its values before OpenList draws them.
    /// </summary>
    public StageListTests() => AddMap(1, MapText(270));

    void OpenList()
    {
        OpenMenu();
        H.RunSeconds(1.2f);
        OpenMapSelector();
        OpenStageList();
    }

    /// <summary>
    /// The index is the saved star value plus one: 0 is a locked stage (-1 or nothing saved), 1 an
    /// open stage without stars, and 2 to 4 show one to three stars.
    /// </summary>
    Sprite? Picture(int kind) => Stages.ButtonStarSprite[kind];
    /// <summary>
    /// Stages count from 1 and the array from 0, so stage 30 is entry 29.
    /// </summary>
    Image Button(int stage) => Stages.ButtonImage[stage - 1]!;
    bool Tappable(int stage) => Button(stage).GameObject.GetComponent<Button>()!.Interactable;
    Vector3 FlagOver(int stage) => Button(stage).GameObject.LocalPosition + new Vector3(0, 50, 0);

    [Fact]
    public void ANewMapAndModeHasOnlyStageOneOpen()
    {
        // With nothing saved, stage 1 is open all the same, while stages 2 to 30 are locked.
        OpenList();
        Assert.Same(Picture(1), Button(1).Sprite);
        Assert.True(Tappable(1));
        for (int s = 2; s <= 30; s++)
        {
            Assert.Same(Picture(0), Button(s).Sprite);
            Assert.False(Tappable(s));
        }
        Assert.Equal(FlagOver(1), Stages.FishFlag!.LocalPosition);
        // 1 is the top of the list and 0 its bottom.
        Assert.Equal(1f, Stages.StageBar!.VerticalNormalizedPosition);
        Assert.Equal("淺 草", Stages.MapName!.Text);
        Assert.False(GameData.ifInMap);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 4, true)]
    [InlineData(-1, 0, false)]
    public void AButtonShowsItsSavedStars(int saved, int picture, bool tappable)
    {
        // Stages 2 to 4 have nothing saved, so stage 5 opens on its own value alone, whatever the
        // stages before it hold.
        Prefs.SetInt(SaveKeys.Star(1, 1, 5), saved);
        OpenList();
        Assert.Same(Picture(picture), Button(5).Sprite);
        Assert.Equal(tappable, Tappable(5));
    }

    [Fact]
    public void AStarValueOutsideTheTableLeavesTheButtonAsItWas()
    {
        Prefs.SetInt(SaveKeys.Star(1, 1, 5), 2);
        OpenList();
        // A value of 9 has no picture. The redraw has to skip it, so the button keeps the two
        // stars of the first opening and stays tappable.
        Prefs.SetInt(SaveKeys.Star(1, 1, 5), 9);
        Stages.CloseStageMenu();
        // Lets the close finish; a tap on the way out would be ignored and the list would not open
        // again.
        H.RunSeconds(0.2f);
        OpenStageList();
        Assert.Same(Picture(3), Button(5).Sprite);
        Assert.True(Tappable(5));
    }

    /// <summary>
    /// The list has three resting places: the top up to stage 12, 0.6 for stages 13 to 18 and the
    /// bottom from 19 on. A saved stage outside 1 to 30 is moved to the nearer end first, so 31
    /// puts the flag on stage 30.
    /// </summary>
    [Theory]
    [InlineData(12, 1f, 12)]
    [InlineData(13, 0.6f, 13)]
    [InlineData(14, 0.6f, 14)]
    [InlineData(15, 0.6f, 15)]
    [InlineData(18, 0.6f, 18)]
    [InlineData(19, 0f, 19)]
    [InlineData(30, 0f, 30)]
    [InlineData(0, 1f, 1)]      // a damaged value is kept within the list
    [InlineData(-4, 1f, 1)]
    [InlineData(31, 0f, 30)]
    [InlineData(999, 0f, 30)]
    public void TheListScrollsToTheLastOpenedStageAndTheFlagStandsOnIt(int last, float scroll, int flagStage)
    {
        Prefs.SetInt(SaveKeys.LastStage(1, 1), last);
        OpenList();
        Assert.Equal(scroll, Stages.StageBar!.VerticalNormalizedPosition, 0.001f);
        Assert.Equal(FlagOver(flagStage), Stages.FishFlag!.LocalPosition);
    }

    public static TheoryData<int> EveryStage() => new(Enumerable.Range(1, 30));

    /// <summary>
    /// Covers all thirty stages, because with only three scroll positions a stage next to a change,
    /// such as 12, 13, 18 or 19, is the likeliest to be cut off at an edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryStage))]
    public void TheFlaggedStageShowsWholeInsideTheList(int last)
    {
        Prefs.SetInt(SaveKeys.LastStage(1, 1), last);
        OpenList();
        var view = Stages.StageBar!;
        // Position is taken as the middle of the view, so half the height either way gives its
        // edges.
        float top = view.GameObject.Position.Y + view.Size.Y / 2, bottom = view.GameObject.Position.Y - view.Size.Y / 2;
        var flag = Stages.FishFlag!;
        float flagTop = flag.Position.Y + flag.GetComponent<Engine.UI.Image>()!.Size.Y / 2;
        // The flag stands above the button, so its top edge and the tag's bottom edge are measured
        // as the two ends of the stage.
        var tag = Button(last).GameObject.Find("Tag")!;
        float tagBottom = tag.Position.Y - tag.GetComponent<Engine.UI.Image>()!.Size.Y / 2;
        Assert.InRange(flagTop, bottom, top);
        Assert.InRange(tagBottom, bottom, top);
    }

    [Fact]
    public void SwitchingModesRedrawsFromTheOtherModesKeys()
    {
        // Only mode 2 has saved values, so a list still reading mode 1's keys would show stage 1
        // without stars and the flag on stage 1.
        Prefs.SetInt(SaveKeys.Star(1, 2, 1), 3);
        Prefs.SetInt(SaveKeys.Star(1, 2, 2), 0);
        Prefs.SetInt(SaveKeys.LastStage(1, 2), 2);
        OpenList();
        // Mode 1 is already chosen, so tapping it is no change and makes no sound.
        TapOk(List + "/BtnMode1");
        Assert.Equal(0, Played("SE/SE_Change"));
        TapOk(List + "/BtnMode2");
        Assert.Equal(1, Played("SE/SE_Change"));
        Assert.Equal(2, GameData.CurMode);
        Assert.Same(Picture(4), Button(1).Sprite);
        Assert.Same(Picture(1), Button(2).Sprite);
        Assert.Equal(FlagOver(2), Stages.FishFlag!.LocalPosition);
        Assert.True(Button(3).GameObject.LocalScale.X < 1f); // growing in again
        Assert.False(Shown(List + "/CurModeTree1"));
        Assert.True(Shown(List + "/CurModeTree2"));
        Assert.Equal(GameData.Color60, H.Find(List + "/BtnMode1").GetComponent<Image>()!.Color);
        Assert.Equal(Stages.BGColorMode2, Stages.ModeColor!.Color);
    }

    [Fact]
    public void TheStartPanelShowsTheStageAndItsBest()
    {
        Prefs.SetInt(SaveKeys.Star(1, 1, 1), 2);
        Prefs.SetInt(SaveKeys.Score(1, 1, 1), 845);
        // A stage needs a saved value of at least 0 to take the tap; stage 2 gets that but no
        // score, which the panel shows as 0.
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        OpenList();
        OpenStartPanel(1);
        Assert.True(Shown(Start));
        Assert.False(Shown(List));
        Assert.Equal("845", Stages.SM_StageScore!.Text);
        Assert.Equal("1", Stages.SM_StageNum!.Text);
        Assert.True(Stages.GotStar1!.ActiveSelf && Stages.GotStar2!.ActiveSelf && !Stages.GotStar3!.ActiveSelf);
        Assert.Contains("地圖1模式1關卡1", H.LogLines);
        Assert.Equal(1, Played("SE/SE_Tap4"));

        TapOk(Start + "/BackButton");
        OpenStartPanel(2);
        // The same panel has just shown 845 and two stars, so this also proves that the previous
        // stage's result is cleared.
        Assert.Equal("0", Stages.SM_StageScore.Text);
        Assert.False(Stages.GotStar1.ActiveSelf || Stages.GotStar2.ActiveSelf || Stages.GotStar3.ActiveSelf);
        Assert.Equal(2, GameData.CurStage);
    }

    [Fact]
    public void ATapInTheListsClosingTenthOfASecondOpensNoStartPanel()
    {
        OpenList();
        Stages.CloseStageMenu();
        H.Step();
        // The closing list is still there to receive the tap, but must not act on it; otherwise
        // the start panel would come up over the map selector.
        TapOk(List + "/StageBar/Content/Stage1");
        H.RunSeconds(0.3f);
        Assert.Equal(1, GameData.MenuProcess);
        Assert.False(Shown(Start));
        Assert.True(Shown(Map + "/MapUI"));
    }

    [Fact]
    public void TwoClosesOfTheListWithinATenthOfASecondMakeOneClose()
    {
        OpenList();
        // Counted beforehand, because flips played on the way to the list are in the history too.
        int flips = Played("SE/SE_Flip");
        TapOk(List + "/BackButton");
        H.Step();
        Stages.CloseStageMenu();
        H.PressBack();
        H.RunSeconds(0.2f);
        Assert.Equal(flips + 1, Played("SE/SE_Flip"));
        Assert.Equal(1, GameData.MenuProcess);
        Assert.True(Shown(Map)); // the map selector stays: the second close did not reach it
    }

    [Fact]
    public void TheStartButtonGoesToLoadingWithThePickedStage()
    {
        Prefs.SetInt(SaveKeys.Star(1, 1, 1), 1);
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        OpenList();
        OpenStartPanel(2);
        TapOk(Start + "/StartButton");
        Assert.Equal(1, Played("SE/SE_Drum"));
        // The scene changes only some time after the drum, so the test runs on before looking for
        // it.
        H.RunSeconds(1.1f);
        Assert.Equal("Loading", Engine.Scenes.Current.Name);
        Assert.Equal((1, 1, 2), (GameData.CurMap, GameData.CurMode, GameData.CurStage));
    }
}

/// <summary>
/// Starts from the moment after a first clear of stage 7: stages 1 to 7 have three stars, and stage
/// 8 is already saved as open and as the last stage. What is left for the menu is to show the
/// opening.
/// </summary>
public class NewStageTests : MenuTest
{
    public NewStageTests()
    {
        AddMap(1, MapText(270));
        for (int s = 1; s <= 7; s++) Prefs.SetInt(SaveKeys.Star(1, 1, s), 3);
        Prefs.SetInt(SaveKeys.Star(1, 1, 8), 0);
        Prefs.SetInt(SaveKeys.LastStage(1, 1), 8);
        // The stage just played; the one to open is the next, 7 + 1 = 8.
        GameData.CurStage = 7;
        GameData.ifNewPass = true;
        // This flag takes the menu straight to the stage list, and ifNewPass asks for the opening
        // sequence there. Both are used up on the way, as the tests check.
        GameData.ifBackFromGame = true;
    }

    Image Button(int stage) => Stages.ButtonImage[stage - 1]!;
    Vector3 FlagOver(int stage) => Button(stage).GameObject.LocalPosition + new Vector3(0, 50, 0);

    /// <summary>Runs until <paramref name="t"/> seconds after the opening began.</summary>
    void At(double t, double begun) => H.RunUntil(() => Engine.Time.TimeSinceStart - begun >= t - 1e-6, 600);

    [Fact]
    public void TheNewStageOpensOnItsTimetableWithTheBackKeyHeld()
    {
        OpenMenu();
        Assert.True(Shown(Map));
        Assert.False(Shown("MainMenu/enn"));
        Assert.True(H.RunUntil(() => H.LogLines.Contains("新開關卡!"), 10));
        // The log line marks the start of the sequence; the times below count from here.
        double begun = Engine.Time.TimeSinceStart;
        Assert.Equal(2, GameData.MenuProcess);
        Assert.True(GameData.MenuPause);
        Assert.False(GameData.ifNewPass);
        // The save already has stage 8 open, yet the list draws it locked with the flag on 7, so
        // that the opening has something to change.
        Assert.Same(Stages.ButtonStarSprite[0], Button(8).Sprite);
        Assert.Equal(FlagOver(7), Stages.FishFlag!.LocalPosition);

        // Within the first 0.3 s neither a tap nor the back key gets through.
        Stages.TapStageBtn(0);
        Stages.TapMode2();
        H.PressBack();
        H.RunSeconds(0.15f);
        Assert.Equal(1, GameData.CurMode);
        Assert.Equal(2, GameData.MenuProcess);
        Assert.False(Shown(Start));
        // No such line means the back key was held off before it was handled at all.
        Assert.DoesNotContain(H.LogLines, l => l.StartsWith("ESC_Process=", StringComparison.Ordinal));

        // Checks come in pairs around an event: the effect and its sound are absent at 0.95 s and
        // present at 1.02 s, so they start in between.
        At(0.95, begun);
        Assert.False(Stages.OpenEffect!.ActiveSelf);
        Assert.False(H.Audio.WasPlayed("SE/SE_Boom"));
        At(1.02, begun);
        Assert.True(Stages.OpenEffect.ActiveSelf && Stages.OpenEffectSakura!.ActiveSelf);
        Assert.Equal(Button(8).GameObject.LocalPosition, Stages.OpenEffect.LocalPosition);
        Assert.True(H.Audio.WasPlayed("SE/SE_Boom"));
        Assert.Equal("Open", Button(8).GameObject.GetComponent<Engine.Animation.Animator>()!.CurrentState);
        At(1.25, begun);
        // The button's animation is already running, but its picture and the flag change only
        // between 1.25 s and 1.32 s.
        Assert.Same(Stages.ButtonStarSprite[0], Button(8).Sprite);
        At(1.32, begun);
        Assert.Same(Stages.ButtonStarSprite[1], Button(8).Sprite);
        Assert.Equal(FlagOver(8), Stages.FishFlag.LocalPosition);
        At(1.52, begun);
        Assert.False(Stages.OpenEffect.ActiveSelf);
        Assert.True(Stages.OpenEffectSakura.ActiveSelf);
        At(2.02, begun);
        Assert.False(Stages.OpenEffectSakura.ActiveSelf);
        // Both effects are gone by now, but input stays held until some point between 2.02 s and
        // 2.12 s.
        Assert.True(GameData.MenuPause);
        H.PressBack();
        Assert.Equal(2, GameData.MenuProcess);
        At(2.12, begun);
        Assert.False(GameData.MenuPause);
        Assert.Equal(UI_StageMenu.Process.Ready, Stages.MyProcess);
        H.PressBack();
        H.RunSeconds(0.2f);
        Assert.Equal(1, GameData.MenuProcess);
        Assert.False(GameData.ifBackFromGame);
    }

    [Fact]
    public void AFirstClearOfTheLastStageOpensNothing()
    {
        // Stage 30 has no successor. The flag must still be used up and no pause left behind, or
        // the back key below would do nothing.
        GameData.CurStage = 30;
        OpenMenu();
        H.RunSeconds(0.5f);
        Assert.DoesNotContain("新開關卡!", H.LogLines);
        Assert.False(GameData.MenuPause);
        Assert.False(GameData.ifNewPass);
        H.PressBack();
        H.RunSeconds(0.2f);
        Assert.Equal(1, GameData.MenuProcess);
    }

    [Fact]
    public void BackFromAQuizWithoutANewClearShowsTheListAtOnceAndQuietly()
    {
        // Undoes the constructor's flag while ifBackFromGame stays set, which leaves a plain
        // return from a quiz.
        GameData.ifNewPass = false;
        GameData.CurMap = 1;
        OpenMenu();
        H.Step();
        Assert.True(Shown(List));
        Assert.False(Shown(Map + "/MapUI"));
        Assert.Equal(2, GameData.MenuProcess);
        Assert.False(GameData.ifInMap);
        // Nobody tapped, so the list must appear without the tap sound.
        Assert.False(H.Audio.WasPlayed("SE/SE_Tap"));
        Assert.False(GameData.MenuPause);
    }
}
