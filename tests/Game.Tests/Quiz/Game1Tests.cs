/*
 * Drives the four-choice quiz scene through the test host and checks judging, timing, pausing,
 * styling and the way to the result page. A test calls Open, which registers a map, fills the
 * static GameData selection and opens the scene; most then call ToQuestion, which steps frames
 * until a question is running. Answers are given by tapping a button by its path, and the outcome
 * is read from GameData.OorX, AnsResultData and the public fields of g. GameData, AnsResultData
 * and Prefs are static, so saved styles or leftovers of an earlier run have to be put there before
 * Open.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Quiz;
using Game.Tests.Support;

namespace Game.Tests.Quiz;

public class Game1Tests : GameTest
{
    Game1 g = null!;

    /// <summary>
    /// Selects map, stage and mode before the scene opens, because the scene loads its words from
    /// that selection. g is null until this has run. Pass a map text only when the words themselves
    /// matter to the test.
    /// </summary>
    void Open(string? map = null)
    {
        AddMap(1, map ?? MapText(270));
        GameData.CurMap = 1;
        GameData.CurStage = 1;
        GameData.CurMode = 1;
        Host.Open("Game1");
        g = Host.Find("Quiz").GetComponent<Game1>()!;
    }

    /// <summary>
    /// The 1200-frame limit (20 s at 60 frames a second) turns a scene that never reaches a
    /// question into a failed assertion instead of an endless loop.
    /// </summary>
    void ToQuestion() => Assert.True(Host.RunUntil(() => g.MyProcess == Game1.Process.Question, 1200));

    /// <summary>
    /// Takes the button number as AnswerId counts it, from 1, while Answers is indexed from 0.
    /// </summary>
    Image ButtonImage(int k) => g.Answers[k - 1].GetComponent<Image>()!;

    [Fact]
    public void OpenedDirectlyTheQuizLoadsItsOwnWords()
    {
        Open();
        // No Loading scene has run before this, so the quiz itself has to fill the word lists and
        // show the first word within one frame.
        Host.Step();
        Assert.Equal(9, GameData.QuestionData.RandomJPList.Count);
        Assert.Equal(GameData.QuestionData.RandomJPList[0], g.Question.Text);
    }

    /// <summary>
    /// Each row gives the button holding the right meaning, then the buttons taking the three
    /// distractors in order. The distractors go to 2, 3 and 4, and button 1 stands in for whichever
    /// of these the answer occupies: answer 3 gives 2, 1, 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4)]
    [InlineData(2, 1, 3, 4)]
    [InlineData(3, 2, 1, 4)]
    [InlineData(4, 2, 3, 1)]
    public void QuestionPShowsItsMeaningAndDistractorsThreePMinusTwoToThreeP(int answer, int first, int second, int third)
    {
        Open();
        Host.Step();
        var data = GameData.QuestionData;
        var text = new[] { g.Answer1Text, g.Answer2Text, g.Answer3Text, g.Answer4Text };
        // Has to come before SetQuestion, which draws the right button from the random source.
        Host.SetRandom(answer);
        g.QuestionProgress = 4;
        g.SetQuestion();
        Assert.Equal(answer, g.AnswerId);
        // Question 4 reads the word lists at index 4 - 1 = 3 and its distractors at 3 * 4 - 2 = 10
        // up to 3 * 4 = 12; question 1 would read 1 to 3.
        Assert.Equal(data.RandomUserLanList[3], text[answer - 1].Text);
        Assert.Equal(data.RandomOtherList[10], text[first - 1].Text);
        Assert.Equal(data.RandomOtherList[11], text[second - 1].Text);
        Assert.Equal(data.RandomOtherList[12], text[third - 1].Text);
        Assert.Equal(data.RandomJPList[3], g.Question.Text);
        Assert.Equal("4 /9", g.QuestionCountText.Text);
    }

    [Fact]
    public void TheTimerRunsOutOnlyBelowZero()
    {
        Open();
        ToQuestion();
        // A zero rate stops the drain, so the clock rests at exactly 0 and ten frames show that
        // this value alone is no time-out.
        g.TimeRate = 0f;
        g.NowTime = 0f;
        Host.Step(10);
        Assert.Equal(Game1.Process.Question, g.MyProcess);
        Host.Tap("Quiz/Answer" + g.AnswerId);
        // A right answer at 0 still counts as correct, but earns no points because the time left
        // is not above zero.
        Assert.True(GameData.OorX[0]);
        Assert.Equal(0, AnsResultData.AnsScore);
        Assert.Equal(1, AnsResultData.CorrectCount);
        // 0 points lie below 40, the lowest limit for a better grade, so the last picture is
        // shown.
        Assert.Same(g.ScoreGradeSprites[4], g.ScoreGrade.Sprite);
    }

    [Fact]
    public void ATimeOutMarksTheRightButtonDimsTheOthersAndDropsTheCat()
    {
        Open();
        ToQuestion();
        int frames = 0;
        // The counter rises once per step, so it ends as the number of frames the question lasted;
        // 8.33 s at 60 frames a second is about 500. If the clock never ran out, the cap would end
        // the loop and the range check would fail.
        while (g.MyProcess == Game1.Process.Question && frames++ < 1000)
            Host.Step();
        // 10 units at 1.2 units a second: just over 8.33 s.
        Assert.InRange(frames, 499, 502);
        Assert.False(GameData.OorX[0]);
        Assert.Equal(0, AnsResultData.score);
        Assert.True(g.AnswersOX[g.AnswerId - 1].ActiveSelf);
        for (int k = 1; k <= 4; k++)
            Assert.Equal(k == g.AnswerId ? GameData.Color100 : GameData.Color60, ButtonImage(k).Color);
        // The cat, the label and the sound are checked one frame after the judgement, the marks
        // and colours right after it.
        Host.Step();
        Assert.True(g.CatFall.ActiveSelf);
        // The clock ends slightly below zero, so a label reading "-0.0" is accepted as well.
        Assert.Equal("0.0", g.TimeText.Text.Replace("-", ""));
        Assert.True(Host.Audio.WasPlayed("SE/SE_AnswerX"));
    }

    [Fact]
    public void AWrongTapMarksBothButtonsAndScoresNothing()
    {
        Open();
        ToQuestion();
        // The next button, wrapping round: 1 gives 2 and 4 gives 1, so it can never equal
        // AnswerId.
        int wrong = g.AnswerId % 4 + 1;
        Host.Tap("Quiz/Answer" + wrong);
        Assert.False(GameData.OorX[0]);
        Assert.Equal(0, AnsResultData.score);
        Assert.True(g.AnswersOX[g.AnswerId - 1].ActiveSelf);
        Assert.True(g.AnswersOX[wrong - 1].ActiveSelf);
        Assert.Same(g.OX[1], g.AnswersOX[wrong - 1].GetComponent<Image>()!.Sprite);
        Assert.Equal(GameData.Color60, ButtonImage(wrong).Color);
        Assert.Equal(GameData.Color100, ButtonImage(g.AnswerId).Color);
    }

    /// <summary>
    /// Judging goes by the meaning shown on the button, not by its number. The map text keeps each
    /// line up to its last tab and puts the same meaning after it, so a button other than AnswerId
    /// has to count as right too.
    /// </summary>
    [Fact]
    public void AButtonShowingTheRightMeaningIsJudgedRight()
    {
        // Every line of this map means the same: each button shows the right text.
        Open(string.Join("\n", MapText(270).Split('\n').Select(l => l[..(l.LastIndexOf('\t') + 1)] + "同")));
        ToQuestion();
        int other = g.AnswerId % 4 + 1;
        Host.Tap("Quiz/Answer" + other);
        Assert.True(GameData.OorX[0]);
        Assert.Equal(1, AnsResultData.CorrectCount);
    }

    [Fact]
    public void PauseStopsTheClockAndContinueResumesAfterATenth()
    {
        Open();
        // Pausing is ignored during the intro: the process stays Ready and the question still
        // comes.
        g.GamePause();
        Assert.Equal(Game1.Process.Ready, g.MyProcess);
        ToQuestion();
        Host.SetPaused(true);
        Host.Step();
        Assert.Equal(Game1.Process.Pause, g.MyProcess);
        Assert.True(g.GamePauseView.ActiveSelf);
        float left = g.NowTime;
        // Bringing the application back does not resume the quiz by itself; the clock stands still
        // until Continue is tapped.
        Host.SetPaused(false);
        Host.RunSeconds(2f);
        Assert.Equal(left, g.NowTime);
        Host.Tap("Quiz/GamePauseView/Continue");
        // Six frames are the tenth of a second Continue waits. The clock moves again only from the
        // frame after them, hence the extra step before it is compared.
        Host.Step(6);
        Assert.Equal(Game1.Process.Question, g.MyProcess);
        Assert.False(g.GamePauseView.ActiveSelf);
        Host.Step();
        Assert.True(g.NowTime < left);
    }

    [Fact]
    public void AMinimisedWindowDuringTheIntroOrAReactionLetsNothingRunOn()
    {
        Open();
        Host.RunSeconds(1f);
        Host.SetPaused(true);
        Host.RunSeconds(30f);
        Assert.Equal(Game1.Process.Ready, g.MyProcess);
        Host.SetPaused(false);
        ToQuestion();
        // A wrong tap starts the reaction, during which the process is wait. The 30 paused seconds
        // that follow must not carry it on to question 2.
        Host.Tap("Quiz/Answer" + (g.AnswerId % 4 + 1));
        Assert.Equal(Game1.Process.wait, g.MyProcess);
        Host.SetPaused(true);
        Host.RunSeconds(30f);
        Assert.Equal(1, g.QuestionProgress);
        Assert.Equal(Game1.Process.wait, g.MyProcess);
        Host.SetPaused(false);
        ToQuestion();
        Assert.Equal(2, g.QuestionProgress);
        // The second question starts with a full clock of 10. The tolerance of 0.2 equals ten
        // frames of drain at 1.2 units a second.
        Assert.Equal(10f, g.NowTime, 0.2f);
    }

    [Fact]
    public void ContinueWhileLeavingForTheMenuDoesNotRestartTheClock()
    {
        Open();
        ToQuestion();
        g.GamePause();
        Host.Tap("Quiz/GamePauseView/Menu");
        // Continue alone would resume after 0.1 s. With Menu tapped first, the process must still
        // be Pause after 0.3 s, and the menu scene is current by 0.6 s.
        Host.Tap("Quiz/GamePauseView/Continue");
        Host.RunSeconds(0.3f);
        Assert.Equal(Game1.Process.Pause, g.MyProcess);
        Assert.True(GameData.ifBackFromGame);
        Host.RunSeconds(0.3f);
        Assert.Equal("MainMenu", global::Engine.Scenes.Current.Name);
    }

    [Fact]
    public void ASavedBackgroundOutsideTheRangeShowsTheFirst()
    {
        // One value above and one below the valid range of 1 to 10; both fall back to style 1,
        // which is index 0 in BarsSprites.
        Prefs.SetInt(SaveKeys.CustomGameBG, 42);
        Prefs.SetInt(SaveKeys.CustomGameBar, -1);
        Open();
        Host.Step();
        Assert.Same(Engine.Resources.Resources.LoadSprite("AnsBG/AnsBG1"), g.GameBG.Sprite);
        Assert.Equal(1.0f, g.GameBG.PixelsPerUnitMultiplier);
        Assert.Same(g.BarsSprites[0], g.GameBars[2].Sprite);
    }

    [Fact]
    public void TheNinthAnswerLeadsToTheResultPageWithoutAFlyOut()
    {
        Open();
        for (int p = 1; p <= 9; p++)
        {
            ToQuestion();
            Host.Tap("Quiz/Answer" + g.AnswerId);
        }
        Assert.True(Host.RunUntil(() => Host.Audio.WasPlayed("SE/SE_Finish"), 400));
        // Recorded at the finish sound and compared once the result page is up, which shows that
        // the question panel has not moved in between.
        var panelAt = g.QuestionUI.Position;
        Assert.True(Host.RunUntil(() => g.GameFin.ActiveSelf, 60));
        Assert.True(Host.RunUntil(() => g.ResultPage.ResultPage.ActiveSelf, 200));
        Assert.Equal(panelAt, g.QuestionUI.Position);
        Assert.Equal(9, g.QuestionProgress);
        // The page stands over the quiz's backdrop: the quiz's controls and banners have left the screen.
        Assert.False(g.QuestionUI.ActiveInHierarchy);
        Assert.False(g.GameFin.ActiveInHierarchy);
        Assert.False(Host.Find("Quiz/PauseButton").ActiveInHierarchy);
        Assert.All(g.Answers, a => Assert.False(a.ActiveInHierarchy));
        Assert.True(Host.Find("Quiz/GameBG").ActiveInHierarchy);
        Assert.True(g.MapScroll.ActiveInHierarchy);
    }
    [Fact]
    public void TheQuestionSpeaksAndItsWrittenFormShowsOnceJudged()
    {
        Open();
        ToQuestion();
        var data = GameData.QuestionData;
        Assert.True(Host.Audio.WasPlayed("Voice/" + data.RandomJPList[0]));
        Assert.Equal("", g.KannjiText.Text);
        Host.Tap("Quiz/Answer" + g.AnswerId);
        Assert.Equal(data.RandomJPKanjiList[0], g.KannjiText.Text);
    }

    [Fact]
    public void TheStageBannerNamesTheMapAndTheStage()
    {
        // Set up by hand because Open always selects stage 1 of map 1.
        AddMap(5, MapText(270));
        GameData.CurMap = 5;
        GameData.CurStage = 12;
        GameData.CurMode = 1;
        Host.Open("Game1");
        g = Host.Find("Quiz").GetComponent<Game1>()!;
        Host.Step();
        Assert.Equal(Text_SceneName.Kannji[5] + " Stage 12", g.StageNameText.Text);
    }

    /// <summary>
    /// Two maps share a sheet: the sheet is (map + 1) / 2 in whole numbers and the picture (map -
    /// 1) % 2. Map 14 gives sheet 7, picture 1; map 15 starts sheet 8 at picture 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(4, 2, 1)]
    [InlineData(14, 7, 1)]
    [InlineData(15, 8, 0)]
    public void TheMapStripShowsItsMapsPictureOfTheSheet(int map, int sheet, int picture)
    {
        AddMap(map, MapText(270));
        GameData.CurMap = map;
        GameData.CurStage = 1;
        GameData.CurMode = 1;
        Host.Open("Game1");
        g = Host.Find("Quiz").GetComponent<Game1>()!;
        Host.Step();
        var expected = Engine.Resources.Resources.LoadSprites("SceneLong/SceneLong" + sheet)[picture];
        Assert.Same(expected, g.MapPart1.Sprite);
        Assert.Same(expected, g.MapPart2.Sprite);
    }

    [Theory]
    [InlineData(1, 1.0f)] [InlineData(2, 0.75f)] [InlineData(3, 1.3f)] [InlineData(4, 0.8f)] [InlineData(5, 0.625f)]
    [InlineData(6, 1.5f)] [InlineData(7, 0.92f)] [InlineData(8, 0.6f)] [InlineData(9, 0.878f)] [InlineData(10, 1.0f)]
    public void TheChosenBackgroundAndBarShowAtTheirDensity(int choice, float density)
    {
        Prefs.SetInt(SaveKeys.CustomGameBG, choice);
        Prefs.SetInt(SaveKeys.CustomGameBar, choice);
        // Style 1 is tested without any purchase flag. For the others both items are marked as
        // owned before the scene opens; choice 3 sets items 3 and 12.
        if (choice >= 2)
        {
            // Bought in the shop: background n is item n, bar n is item n + 9.
            Prefs.SetInt(SaveKeys.IfOpenItem(choice), 1);
            Prefs.SetInt(SaveKeys.IfOpenItem(choice + 9), 1);
        }
        Open();
        Host.Step();
        Assert.Same(Engine.Resources.Resources.LoadSprite("AnsBG/AnsBG" + choice), g.GameBG.Sprite);
        Assert.Equal(density, g.GameBG.PixelsPerUnitMultiplier);
        Assert.All(g.GameBars, bar => Assert.Same(g.BarsSprites[choice - 1], bar.Sprite));
    }

    [Fact]
    public void ATimeOutScoresNothing()
    {
        Open();
        ToQuestion();
        // A leftover value, so the final 0 proves that a time-out overwrites the last points and
        // does not just leave them alone.
        AnsResultData.AnsScore = 77;
        // Less than one frame's drain (1.2 / 60 = 0.02), so the very next step takes the clock
        // below zero.
        g.NowTime = 0.01f;
        Host.Step(2);
        Assert.False(GameData.OorX[0]);
        Assert.Equal(0, AnsResultData.AnsScore);
        Assert.Equal(0, AnsResultData.score);
        Assert.Equal(0, AnsResultData.CorrectCount);
    }

    [Fact]
    public void ANewRunStartsFromNothingWhateverTheLastRunLeft()
    {
        // Planted before Open, so only a reset by the opening scene can bring both back to zero.
        AnsResultData.score = 640;
        AnsResultData.CorrectCount = 7;
        Open();
        Host.Step();
        Assert.Equal(0, AnsResultData.score);
        Assert.Equal(0, AnsResultData.CorrectCount);
    }
}
