using Engine;
using Engine.Storage;
using Game.Core;
using Game.Quiz;
using Game.Results;

namespace Game.Tests.Menus;

/// <summary>The whole loop of play, headless, by taps: title, menu, map, stage, start, a quiz, its pages and back.</summary>
public class LoopTests : MenuTest
{
    public LoopTests()
    {
        AddMap(1, MapText(270));
        AddMap(2, MapText(270, firstId: 271));
    }

    void TapNamed(string root, string name)
    {
        var o = Named(H.Find(root), name) ?? throw new InvalidOperationException(name + " is not in " + root);
        TapOk(o.Path);
    }

    void UntilScene(string name) =>
        Assert.True(H.RunUntil(() => global::Engine.Scenes.Current.Name == name, 600), "never reached " + name + ", at " + global::Engine.Scenes.Current.Name);

    void PlayNineRightAnswers()
    {
        UntilScene("Game1");
        var g = H.Find("Quiz").GetComponent<Game1>()!;
        for (int p = 1; p <= 9; p++)
        {
            Assert.True(H.RunUntil(() => g.MyProcess == Game1.Process.Question, 1200));
            TapOk("Quiz/Answer" + g.AnswerId);
        }
        var page = H.Find("Quiz/ResultPage").GetComponent<UI_ResultPage>()!;
        Assert.True(H.RunUntil(() => page.ResultPage.ActiveSelf && page.MyProcess == UI_ResultPage.Process.Ready, 1800));
        H.RunSeconds(1f);
        var levelUp = Named(H.Find("Quiz"), "LVUP_UI");
        if (levelUp is { ActiveInHierarchy: true })
        {
            TapOk(levelUp.Find("Close")!.Path);
            H.Step();
        }
        TapNamed("Quiz", "ReviewButton");
        H.RunSeconds(2f);
    }

    [Fact]
    public void TitleToAStageAndBackToTheSameMapsListThenAReplay()
    {
        H.Open("Title");
        H.RunSeconds(1.7f);
        TapOk("Title/TapArea");
        UntilScene("MainMenu");
        H.RunSeconds(1.2f);

        // The map selector, one map to the right, its card, stage 1, start.
        OpenMapSelector();
        TapOk(Map + "/MapUI/ArrowR");
        H.RunSeconds(0.3f);
        Assert.Equal(2, GameData.CurMap);
        TapOk(Map + "/MapUI/Cards/" + (MapMenu.CurMapUIisA ? "MapUIA" : "MapUIB") + "/Face");
        H.RunSeconds(0.6f);
        Assert.Equal("大 阪", Stages.MapName!.Text);
        OpenStartPanel(1);
        TapOk(Start + "/StartButton");
        UntilScene("Loading");

        // A first clear of stage 1 of map 2, then the word review, then back to the menu.
        PlayNineRightAnswers();
        Assert.Equal(3, Prefs.GetInt(SaveKeys.Star(2, 1, 1), -1));
        Assert.True(GameData.ifNewPass);
        TapNamed("Quiz/ResultPage", "Menu");
        UntilScene("MainMenu");

        // The menu opens on the stage list of the map just played and opens stage 2.
        H.Step();
        Assert.Equal(2, GameData.MenuProcess);
        Assert.True(Shown(List));
        Assert.Equal(2, GameData.CurMap);
        Assert.Equal("大 阪", Stages.MapName!.Text);
        Assert.True(H.RunUntil(() => H.LogLines.Contains("新開關卡!"), 10));
        H.RunSeconds(2.2f);
        Assert.False(GameData.MenuPause);
        Assert.Same(Stages.ButtonStarSprite[4], Stages.ButtonImage[0]!.Sprite);
        Assert.Same(Stages.ButtonStarSprite[1], Stages.ButtonImage[1]!.Sprite);
        Assert.Equal(Stages.ButtonImage[1]!.GameObject.LocalPosition + new System.Numerics.Vector3(0, 50, 0), Stages.FishFlag!.LocalPosition);

        // Stage 2, then a replay from its review page.
        OpenStartPanel(2);
        TapOk(Start + "/StartButton");
        UntilScene("Loading");
        PlayNineRightAnswers();
        TapNamed("Quiz/ResultPage", "Replay");
        UntilScene("Loading");
        UntilScene("Game1");
        Assert.Equal((2, 1, 2), (GameData.CurMap, GameData.CurMode, GameData.CurStage));
        Assert.False(GameData.ifNewPass);
    }
}
