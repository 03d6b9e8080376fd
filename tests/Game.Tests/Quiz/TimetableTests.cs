using Engine;
using Engine.UI;
using Game.Core;
using Game.Quiz;
using Game.Tests.Core;
using Game.Tests.Support;

namespace Game.Tests.Quiz;

/// <summary>The quiz's timetables, counted in frames of the fixed 60 fps clock.</summary>
public class TimetableTests : GameTest
{
    public TimetableTests()
    {
        AddMap(1, MapText(270));
        GameData.CurMap = 1;
        GameData.CurStage = 1;
    }

    /// <summary>Steps one frame at a time until the condition holds; the number of frames it took.</summary>
    int FramesUntil(Func<bool> done, int max = 2000)
    {
        for (int f = 1; f <= max; f++)
        {
            Host.Step();
            if (done())
                return f;
        }
        return -1;
    }

    [Theory]
    [InlineData(1, "Game1")]
    [InlineData(2, "Game2")]
    public void LoadingOpensTheQuizTwoAndAHalfSecondsAfterItStarts(int mode, string quiz)
    {
        GameData.CurMode = mode;
        GameData.ifNewPass = true;
        GameData.ifBackFromGame = true;
        Host.Open("Loading");
        Host.Step();   // the scene starts: words loaded, flags cleared
        Assert.False(GameData.ifNewPass);
        Assert.False(GameData.ifBackFromGame);
        Assert.Equal(9, GameData.QuestionData.RandomJPList.Count);
        var word = Host.Find("Loading/LoadingWord").GetComponent<Label>()!;
        Host.RunSeconds(1.8f);
        Assert.Equal("Loading...", word.Text);
        // 2.5 s = 150 frames: the scene changes at the end of that frame.
        Assert.Equal(150 - 108, FramesUntil(() => global::Engine.Scenes.Current.Name != "Loading"));
        Assert.Equal(quiz, global::Engine.Scenes.Current.Name);
    }

    [Fact]
    public void LoadingWithAnUnknownModeStaysDark()
    {
        GameData.CurMode = 3;
        Host.Open("Loading");
        Host.RunSeconds(4f);
        Assert.Equal("Loading", global::Engine.Scenes.Current.Name);
    }

    [Fact]
    public void MultipleChoiceCycleRunsToItsTimetable()
    {
        GameData.CurMode = 1;
        Host.Open("Game1");
        var g = Host.Find("Quiz").GetComponent<Game1>()!;
        Host.Step();
        // Intro 3.0 s, then the fly-in opens the question 0.4 s later.
        Assert.Equal(204, FramesUntil(() => g.MyProcess == Game1.Process.Question));
        Assert.False(g.StageNameShow.ActiveSelf);

        Host.Tap("Quiz/Answer" + g.AnswerId);
        Assert.True(g.AnswerO.ActiveSelf);
        // Right: 1.5 s reaction, 0.95 s fly-out, 0.4 s fly-in.
        Assert.Equal(171, FramesUntil(() => g.MyProcess == Game1.Process.Question));
        Assert.Equal(2, g.QuestionProgress);
        Assert.False(g.AnswerO.ActiveSelf);

        Host.Tap("Quiz/Answer" + (g.AnswerId % 4 + 1));
        Assert.True(g.AnswerX.ActiveSelf);
        // Wrong: 1.8 s reaction instead of 1.5 s.
        Assert.Equal(189, FramesUntil(() => g.MyProcess == Game1.Process.Question));
        Assert.Equal(3, g.QuestionProgress);
        // The next buttons come in fresh: no badges, no dimming.
        Assert.All(g.AnswersOX, b => Assert.False(b.ActiveSelf));
        Assert.All(g.Answers, b => Assert.Equal(GameData.Color100, b.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void LetterQuizCycleRunsToItsTimetable()
    {
        GameData.CurMode = 2;
        Host.SetRandom(new ZeroRandom());
        Host.Open("Game2");
        var g = Host.Find("Quiz").GetComponent<Game2>()!;
        Host.Step();
        // Intro 3.0 s, then the fly-in opens the question one frame later.
        Assert.Equal(181, FramesUntil(() => g.MyProcess == Game2.Process.Question));

        // The zero random source deals the reading onto the first tiles in order.
        for (int t = 0; t < g.CurCharCount; t++)
            g.InputAnswer(t);
        Assert.True(GameData.OorX[0]);
        // Right: 1.5 s reaction, a frame, 0.6 s, the next set-up, 0.15 s, a frame.
        Assert.Equal(137, FramesUntil(() => g.MyProcess == Game2.Process.Question));
        Assert.Equal(2, g.QuestionProgress);

        g.InputAnswer(g.CurCharCount);   // a filler first: wrong
        for (int t = 0; t < g.CurCharCount - 1; t++)
            g.InputAnswer(t);
        Assert.False(GameData.OorX[1]);
        Assert.Equal(90, FramesUntil(() => g.AfterRandomCorrectIndex.Count == g.CurCharCount));
        // Wrong: the reveal at 1.5 s, 1.5 s more, then as after a right answer.
        Assert.Equal(137, FramesUntil(() => g.MyProcess == Game2.Process.Question));
        Assert.Equal(3, g.QuestionProgress);
    }

    [Fact]
    public void OverlappingCountUpsEndAtTheRealTotal()
    {
        var o = new GameObject("Score");
        var ui = o.AddComponent<GameScoreUI>();
        ui.TotalScoreText = new GameObject("Total", o).AddComponent<Label>();
        ui.AddScoreText = new GameObject("Plus", o).AddComponent<Label>();
        Host.Step();
        ui.RunAddScore(110);
        Host.Step(10);
        // The next answer comes while the first count is still running (a slow frame rate).
        ui.RunAddScore(105);
        Assert.Equal("+105", ui.AddScoreText.Text);
        Host.RunSeconds(4f);
        Assert.Equal(215, ui.TotalScore);
        Assert.Equal("215", ui.TotalScoreText.Text);
        Assert.False(ui.AddScoreText.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePlusLabelGoesHalfASecondAfterTheCountEnds()
    {
        var o = new GameObject("Score");
        var ui = o.AddComponent<GameScoreUI>();
        ui.TotalScoreText = new GameObject("Total", o).AddComponent<Label>();
        ui.AddScoreText = new GameObject("Plus", o).AddComponent<Label>();
        Host.Step();
        ui.RunAddScore(0);
        Assert.Equal("+0", ui.AddScoreText.Text);
        Host.Step(29);
        Assert.True(ui.AddScoreText.GameObject.ActiveSelf);
        Host.Step();
        Assert.False(ui.AddScoreText.GameObject.ActiveSelf);
        Assert.Equal(0, ui.TotalScore);
    }
}
