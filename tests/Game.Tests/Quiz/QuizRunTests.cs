/*
 * Plays quiz runs by the way of the Loading scene, which opens Game1 or Game2 according to
 * GameData.CurMode. The constructor registers map 1 and selects its first stage; a test sets the
 * mode, and another stage if it needs one, before Loading opens.
 */
using Engine;
using Game.Core;
using Game.Quiz;
using Game.Tests.Support;

namespace Game.Tests.Quiz;

public class QuizRunTests : GameTest
{
    public QuizRunTests()
    {
        AddMap(1, MapText(270));
        GameData.CurMap = 1;
        GameData.CurStage = 1;
    }

    Game1 OpenGame1()
    {
        Host.Open("Loading");
        // Loading is still current after 2.4 s and has handed over by 2.6 s.
        Host.RunSeconds(2.6f);
        Assert.Equal("Game1", global::Engine.Scenes.Current.Name);
        return Host.Find("Quiz").GetComponent<Game1>()!;
    }

    void WaitForQuestion(Game1 g) =>
        Assert.True(Host.RunUntil(() => g.MyProcess == Game1.Process.Question, 1200));

    [Fact]
    public void LoadingOpensTheQuizOfTheModeAndClearsTheFlags()
    {
        GameData.CurMode = 2;
        GameData.ifNewPass = true;
        GameData.ifBackFromGame = true;
        Host.Open("Loading");
        Host.RunSeconds(2.4f);
        Assert.Equal("Loading", global::Engine.Scenes.Current.Name);
        Assert.False(GameData.ifNewPass);
        Assert.False(GameData.ifBackFromGame);
        Host.RunSeconds(0.2f);
        Assert.Equal("Game2", global::Engine.Scenes.Current.Name);
    }

    [Fact]
    public void LoadingLoadsTheChosenStageEvenWithAnotherStagesWordsInHand()
    {
        GameData.CurMode = 1;
        Assert.True(GameData.QuestionData.LoadData(1, 2));   // the last run's nine words
        GameData.CurStage = 3;
        var g = OpenGame1();
        // Stage 3 starts after 2 * 9 = 18 lines. The readings count from 0 (R18 to R26) and the
        // word numbers from 1 (19 to 27). Both sides are sorted because the words come in random
        // order.
        Assert.Equal(Enumerable.Range(18, 9).Select(l => "R" + l).OrderBy(r => r), GameData.QuestionData.RandomJPList.OrderBy(r => r));
        Assert.Equal(Enumerable.Range(19, 9), GameData.QuestionData.RandomWordID.OrderBy(i => i));
        Assert.Contains(g.Question.Text, GameData.QuestionData.RandomJPList);
    }

    [Fact]
    public void NineFastRightAnswersScoreAThousandAndMoveTheStripNineSteps()
    {
        GameData.CurMode = 1;
        var g = OpenGame1();
        float start = g.MapScroll.Position.X;
        for (int p = 1; p <= 9; p++)
        {
            WaitForQuestion(g);
            Host.Tap("Quiz/Answer" + g.AnswerId);
            Assert.True(GameData.OorX[p - 1]);
        }
        // Gives the last answer's points and strip movement time to finish before they are read.
        Host.RunSeconds(3f);
        Assert.Equal(1000, AnsResultData.score);
        Assert.Equal(9, AnsResultData.CorrectCount);
        // Each answer moves the strip 175 to the left, 1575 in all.
        Assert.Equal(start - 9 * 175f, g.MapScroll.Position.X, 0.01f);
        Assert.Equal("1000", g.MyScoreUI.TotalScoreText.Text);
    }
}
