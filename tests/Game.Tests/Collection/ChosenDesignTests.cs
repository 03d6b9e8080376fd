/*
 * Saves a choice of background, bar and cat, opens a quiz or the main menu, and checks which
 * sprites the scene's objects hold. Each choice is tried as bought and as not bought; without the
 * purchase the free designs must appear. Sprites are compared by reference, which relies on
 * Resources returning the same object for a repeated path.
 */
using Engine;
using Engine.Animation;
using Engine.Resources;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Quiz;

namespace Game.Tests.Collection;

/// <summary>What the player chose in the customisation scene is what the other scenes show.</summary>
public class ChosenDesignTests : ShopTest
{
    /// <summary>Background 7, bar 10 and cat 2 chosen; <paramref name="owned"/> says whether they were bought.</summary>
    static void Choose(bool owned)
    {
        // Item numbers differ from design numbers: item 7 is background 7, item 19 is bar 10 and
        // item 1 is cat 2.
        if (owned)
            Bought(7, 19, 1);
        Prefs.SetInt(SaveKeys.CustomGameBG, 7);
        Prefs.SetInt(SaveKeys.CustomGameBar, 10);
        Prefs.SetInt(SaveKeys.CustomGameCat, 2);
    }

    QuizRun OpenQuiz(int mode)
    {
        // The map's text and the current map, stage and mode must be in place before the scene
        // opens.
        AddMap(1, MapText(270));
        GameData.CurMap = 1;
        GameData.CurStage = 1;
        GameData.CurMode = mode;
        Host.Open("Game" + mode);
        Host.Step();
        return Host.Find("Quiz").GetComponent<QuizRun>()!;
    }

    static Sprite Cat(int cat, string state) => Resources.LoadSprites("Cat/Cat" + cat + "_" + state)![0];

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void TheQuizShowsTheChosenBackgroundBarAndCat(int mode, bool owned)
    {
        Choose(owned);
        var run = OpenQuiz(mode);
        // Without ownership the saved 7, 10 and 2 are passed over for background 1, bar 1 and cat
        // 0.
        int bg = owned ? 7 : 1, bar = owned ? 10 : 1, cat = owned ? 2 : 0;
        Assert.Same(Resources.LoadSprite("AnsBG/AnsBG" + bg), run.GameBG.Sprite);
        // The scale goes with the background: 0.92 for number 7 and 1.0 for number 1.
        Assert.Equal(owned ? 0.92f : 1.0f, run.GameBG.PixelsPerUnitMultiplier);
        Assert.Same(Cat(cat, "Run"), run.MainCat.States["Maincat_Run"].Frames[0]);
        Assert.Same(Cat(cat, "Cheer"), run.CatGood.GetComponent<Animator>()!.States["Cheer"].Frames[0]);
        Assert.Same(Cat(cat, "Sad"), run.ResultPage.Cats[0].GetComponent<Image>()!.Sprite);
        if (run is Game1 g)
            Assert.All(g.GameBars, b => Assert.Same(Resources.LoadSprite("AnsBar/AnsBar" + bar), b.Sprite));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void TheRoomShowsThePlayersCat(bool owned, int cat)
    {
        Choose(owned);
        Host.Open("MainMenu");
        Host.Step();
        Assert.Same(Cat(cat, "Stand"), Host.Find("MainMenu/Cat").GetComponent<Animator>()!.States["Stand"].Frames[0]);
    }
}
