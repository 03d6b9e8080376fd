/*
 * Follows a finished run through the result page, the experience bar, the level-up panel and the
 * review page, at 60 frames a second. One test plays the whole quiz by tapping; the others use
 * Finish to jump to the page with chosen totals. FramesUntil measures how long something takes,
 * and OnDisk shows what has been stored while the labels are still counting. The constructor fixes
 * map 1, mode 1, stage 1, so a test that wants no first clear stores a star key for stage 2 before
 * calling Finish.
 */
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Quiz;
using Game.Results;
using Game.Tests.Support;

namespace Game.Tests.Results;

/// <summary>A finished run from the last answer to the review page, and the experience bar, frame by frame.</summary>
public class ResultRunTests : GameTest
{
    /// <summary>
    /// OpenQuiz refills both fields from the new scene, so they are null until it has run.
    /// </summary>
    Game1 g = null!;
    UI_ResultPage page = null!;

    public ResultRunTests()
    {
        AddMap(1, MapText(270));
        GameData.CurMap = 1;
        GameData.CurMode = 1;
        GameData.CurStage = 1;
    }

    /// <summary>The int values of the store's file as it is on disk now.</summary>
    Dictionary<string, int> OnDisk()
    {
        // A missing file gives an empty dictionary, so looking up a key then throws. Lines have
        // three tab-separated fields, type, key and value; those not of type "i" are skipped, and
        // a repeated key keeps its last value.
        var values = new Dictionary<string, int>();
        string path = DataFile(Prefs.FileName);
        if (!File.Exists(path))
            return values;
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split('\t');
            if (parts.Length == 3 && parts[0] == "i")
                values[parts[1]] = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        }
        return values;
    }

    /// <summary>
    /// Steps before it checks, so the smallest result is 1 even if the condition held beforehand.
    /// It returns -1 when max frames pass without success, which is why callers that don't need an
    /// exact count assert a result above 0.
    /// </summary>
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

    /// <summary>
    /// Takes no step itself: the full run waits for the questions on its own, while Finish adds the
    /// two frames the scene needs to start.
    /// </summary>
    void OpenQuiz()
    {
        Host.Open("Game1");
        g = Host.Find("Quiz").GetComponent<Game1>()!;
        page = g.ResultPage;
    }

    /// <summary>Ends a run on the result page at once with the given totals.</summary>
    void Finish(int score, int right)
    {
        OpenQuiz();
        Host.Step(2);
        // Stops the quiz before the totals are planted, so that it can't go on by itself while the
        // page is being timed.
        g.StopAllSequences();
        AnsResultData.score = score;
        AnsResultData.CorrectCount = right;
        page.Show();
    }

    [Fact]
    public void FromTheNinthAnswerToTheReviewPageAndBack()
    {
        OpenQuiz();
        for (int p = 1; p <= 9; p++)
        {
            // Waiting for the Question state matters, since a tap during the intro or a fly-in
            // would not count as the answer to this question.
            Assert.True(Host.RunUntil(() => g.MyProcess == Game1.Process.Question, 1200));
            Host.Tap("Quiz/Answer" + g.AnswerId);
        }
        // The reaction (1.5 s), then the finish banner 0.3 s and the page 1.3 s later.
        Assert.Equal(90, FramesUntil(() => Host.Audio.WasPlayed("SE/SE_Finish")));
        Assert.Equal(18, FramesUntil(() => g.GameFin.ActiveSelf));
        Assert.Equal(78, FramesUntil(() => page.ResultPage.ActiveSelf));

        // Frame 0 of the page: the stage result, its coins (first-clear bonus included) and its
        // experience are on disk already; the tally below only shows them.
        var disk = OnDisk();
        // Nine right answers give 1000 points and 3 stars. Coins are 83 for the run plus 50 for
        // the first clear, 133; experience is 100 plus 50, 150.
        Assert.Equal(1000, disk[SaveKeys.Score(1, 1, 1)]);
        Assert.Equal(3, disk[SaveKeys.Star(1, 1, 1)]);
        Assert.Equal(0, disk[SaveKeys.Star(1, 1, 2)]);
        Assert.Equal(2, disk[SaveKeys.LastStage(1, 1)]);
        Assert.Equal(133, disk[SaveKeys.Money]);
        Assert.Equal(150, disk[SaveKeys.SavedEXP]);
        Assert.True(GameData.ifNewPass);

        var exp = page.MyLvSystem;
        int frame = 0;
        // Takes frames counted from the page's opening, not from the last call, and steps only the
        // difference. The calls must therefore go in rising order: To(42) after To(30) steps 12
        // frames.
        void To(int f) { Host.Step(f - frame); frame = f; }

        To(29);
        Assert.Equal("", exp.GotExpText.Text);
        Assert.Equal("0", page.CurScoreText.Text);
        To(30);   // 0.5 s: the score count and the bar start
        Assert.Equal("+150Exp", exp.GotExpText.Text);
        To(42);   // 0.7 s: the first twentieth
        // A twentieth of 1000 is 50.
        Assert.Equal("50", page.CurScoreText.Text);
        To(59);
        Assert.False(page.FontClear.ActiveSelf);
        To(60);   // 1.0 s: banner and music
        Assert.True(page.FontClear.ActiveSelf);
        Assert.True(Host.Audio.WasPlayed("BGM/Result"));
        To(89);
        Assert.False(page.Star[0].ActiveSelf);
        To(90);   // 1.5 s: star 1
        Assert.True(page.Star[0].ActiveSelf);
        Assert.True(page.Cats[1].ActiveSelf);
        Assert.True(Host.Audio.WasPlayed("SE/SE_Star1"));
        To(102);  // the count's twenty steps of 0.04 s take three frames each
        // A step of 0.04 s is 2.4 frames long, so it ends on the third frame.
        Assert.Equal("1000", page.CurScoreText.Text);
        To(108);
        Assert.True(page.StarShine[0].ActiveSelf);
        To(119);
        Assert.False(page.Star[1].ActiveSelf);
        To(120);  // 2.0 s: star 2; the coins start counting
        Assert.True(page.Star[1].ActiveSelf);
        // The label counts the 83 coins of the run from zero: a twentieth is 4.15, shown as 4.
        // Twenty steps of three frames bring it to 83 at frame 180.
        Assert.Equal("4", page.CurMoneyText.Text);
        To(150);  // 2.5 s: star 3
        Assert.True(page.Star[2].ActiveSelf);
        To(179);
        Assert.False(Host.Audio.WasPlayed("SE/SE_GameWin1"));
        To(180);  // 3.0 s: the closing sound; the run's coins counted up
        Assert.True(Host.Audio.WasPlayed("SE/SE_GameWin1"));
        Assert.Equal("83", page.CurMoneyText.Text);
        To(233);
        Assert.Equal("83", page.CurMoneyText.Text);
        To(234);  // 0.9 s later the first-clear bonus joins the tally
        Assert.Equal("133", page.CurMoneyText.Text);
        disk = OnDisk();
        // Unchanged since frame 0: the tally adds nothing to the store, or the coins would be paid
        // twice.
        Assert.Equal(133, disk[SaveKeys.Money]);
        Assert.Equal(150, disk[SaveKeys.SavedEXP]);
        Assert.Equal(1, disk[SaveKeys.PlayerLV]);
        // Level 1 needs 500, and 500 - 150 leaves 350.
        Assert.Equal("升階尚餘350Exp", exp.LeftNeedExpText.Text);
        To(239);
        Assert.Equal(UI_ResultPage.Process.wait, page.MyProcess);
        // The page turns Ready six frames after the last coins are shown; until then the review
        // can't be opened.
        To(240);
        Assert.Equal(UI_ResultPage.Process.Ready, page.MyProcess);

        Assert.True(Host.Tap("Quiz/ResultPage/ResultPageUI/ReviewButton"));
        Assert.True(page.ReviewUI.ActiveSelf);
        Assert.False(page.ResultPageUI.ActiveSelf);
        Host.RunSeconds(0.6f);
        var review = page.MyReview;
        // Index 8 is the ninth and last row.
        Assert.Equal(GameData.QuestionData.RandomJPKanjiList[8], review.JPKanji[8].Text);
        // It stands over the veiled quiz, not on a screen of its own, also once its backdrop has faded in.
        Host.RunSeconds(1.5f);
        Assert.True(review.BG.EffectiveColor.a < 0.5f, "the review page's backdrop hides the quiz");
        Assert.True(page.ResultPage.Find("Dim")!.ActiveInHierarchy);
        Assert.True(Host.Tap("Quiz/ResultPage/Review/ReviewUI/Row2/Add"));
        // Row and word share an index, so the button in Row2 must add the word at index 2. The
        // file is read right after the tap, which proves that adding saves without a further
        // frame.
        int id = GameData.QuestionData.RandomWordID[2];
        Assert.Equal("{\"WordIDList\":[" + id + "]}", File.ReadAllText(DataFile(CustomWordData.FileName)));
        Assert.Same(review.AddBtnSprite[1], review.AddBtnImage[2].Sprite);

        Assert.True(Host.Tap("Quiz/ResultPage/Review/ReviewUI/Menu"));
        Assert.True(GameData.ifBackFromGame);
        // Leaving takes 0.5 s, while ifBackFromGame is set at the tap.
        Assert.Equal(30, FramesUntil(() => global::Engine.Scenes.Current.Name != "Game1"));
        Assert.Equal("MainMenu", global::Engine.Scenes.Current.Name);
    }

    [Fact]
    public void WithoutAFirstClearTheTallyEndsSoonerAndTheReviewOpensSooner()
    {
        // The star key for stage 2 marks it as opened already, which drops the bonus and its 54
        // frames: Ready comes at frame 186 instead of 240.
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        Prefs.SetInt(SaveKeys.Money, 10);
        Finish(900, 9);
        Assert.False(GameData.ifNewPass);
        // The store holds the old 10 plus 75, while the label below counts only the run's 75.
        Assert.Equal(85, OnDisk()[SaveKeys.Money]);
        Host.Step(179);
        Assert.NotEqual("75", page.CurMoneyText.Text);
        Host.Step();
        Assert.Equal("75", page.CurMoneyText.Text);
        Host.Step(5);
        Assert.Equal(UI_ResultPage.Process.wait, page.MyProcess);
        Host.Step();
        Assert.Equal(UI_ResultPage.Process.Ready, page.MyProcess);
        Host.RunSeconds(3f);
        Assert.Equal(85, OnDisk()[SaveKeys.Money]);   // paid once
    }

    [Fact]
    public void QuittingDuringTheTallyKeepsTheCoinsAndTheBonus()
    {
        Finish(900, 9);
        // One second in, the coin count has not begun (it starts at 2.0 s), so the stored sum
        // can't come from the tally.
        Host.Step(60);
        Host.Restart();
        Assert.Equal(75 + 50, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.Equal(2, Prefs.GetInt(SaveKeys.LastStage(1, 1), 0));
    }

    [Fact]
    public void ARunOfNothingWritesNoStageKeys()
    {
        // Stage 2 has no star key here, so it is the score of 0 that prevents a first clear. Not
        // even a zero is stored for the stage, which keeps "never played" and "no key" the same
        // thing.
        Finish(0, 0);
        Host.RunSeconds(4f);
        Assert.False(Prefs.HasKey(SaveKeys.Score(1, 1, 1)));
        Assert.False(Prefs.HasKey(SaveKeys.Star(1, 1, 1)));
        Assert.False(Prefs.HasKey(SaveKeys.Star(1, 1, 2)));
        Assert.Equal(0, page.MyLvSystem.GotEXP);
        Assert.Equal("", page.MyLvSystem.GotExpText.Text);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Money, 0));
    }

    /// <summary>
    /// The rows cover a plain gain, a level-up, the step to the top level and stored values out of
    /// range. In the second row 450 + 90 passes 500 and leaves 40, so level 2 still needs 700 - 40
    /// = 660. Levels 0 and 250 are shown as 1 and 99, and a saved -40 counts as 0. At level 99 the
    /// gain and need texts are empty.
    /// </summary>
    [Theory]
    // level, saved, first clear -> level shown at the start, need text at the start, after the run
    [InlineData(1, 0, false, "1", "升階尚須500Exp", "1", "+90Exp", "升階尚餘410Exp")]
    [InlineData(1, 450, false, "1", "升階尚須50Exp", "2", "+90Exp", "升階尚須660Exp")]
    [InlineData(98, 49900, true, "98", "升階尚須100Exp", "99", "", "")]
    [InlineData(99, 10, true, "99", "", "99", "", "")]
    [InlineData(0, 0, false, "1", "升階尚須500Exp", "1", "+90Exp", "升階尚餘410Exp")]
    [InlineData(250, 7, false, "99", "", "99", "", "")]
    [InlineData(1, -40, false, "1", "升階尚須500Exp", "1", "+90Exp", "升階尚餘410Exp")]
    public void TheBarsTextsAtTheStartAndTheEnd(int level, int saved, bool firstClear,
        string levelBefore, string needBefore, string levelAfter, string gotAfter, string needAfter)
    {
        Prefs.SetInt(SaveKeys.PlayerLV, level);
        Prefs.SetInt(SaveKeys.SavedEXP, saved);
        if (!firstClear)
            Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        Finish(900, 9);
        var exp = page.MyLvSystem;
        // One frame fills the texts; the bar itself moves only from frame 30, so these are still
        // the starting values.
        Host.Step();
        Assert.Equal(levelBefore, exp.PlayerLevelText.Text);
        Assert.Equal(needBefore, exp.LeftNeedExpText.Text);
        Host.RunSeconds(10f);
        Assert.Equal(levelAfter, exp.PlayerLevelText.Text);
        Assert.Equal(gotAfter, exp.GotExpText.Text);
        Assert.Equal(needAfter, exp.LeftNeedExpText.Text);
        Assert.InRange(exp.LvBar.FillAmount, 0f, 1f);
        // The level shown must also be the level stored, which catches an out-of-range value being
        // corrected on screen only.
        Assert.Equal(Engine.Storage.Prefs.GetInt(SaveKeys.PlayerLV, 1), int.Parse(levelAfter, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TheBarStepsByTwoAgainstTheLevelsNeed()
    {
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        Finish(900, 9);
        var exp = page.MyLvSystem;
        // The first step falls on frame 30: 500 - 2 = 498. A gain of 90 takes 45 steps of 2, one a
        // frame, so 45 frames later the bar is full to 90 of 500 and Ready.
        Host.Step(30);
        Assert.Equal("升階尚餘498Exp", exp.LeftNeedExpText.Text);
        Host.Step(45);
        Assert.Equal("升階尚餘410Exp", exp.LeftNeedExpText.Text);
        Assert.Equal(90f / 500f, exp.LvBar.FillAmount, 0.0001f);
        Assert.Equal(ExpSystem.Process.Ready, exp.MyProcess);
    }

    [Fact]
    public void TheLevelUpPanelClosesByHandOnlyAfterItsFirstSecond()
    {
        Prefs.SetInt(SaveKeys.SavedEXP, 450);
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        Finish(900, 9);
        var exp = page.MyLvSystem;
        Assert.True(FramesUntil(() => exp.LVUP_UI.ActiveSelf) > 0);
        Assert.Equal("1", exp.LVUI_Num.Text);
        // The panel opens with the old level and changes to the new one after 0.6 s.
        Assert.Equal(36, FramesUntil(() => exp.LVUI_Num.Text == "2"));
        Assert.Equal("2", exp.PlayerLevelText.Text);
        // The second is counted from the change of number: after 59 frames a close is still
        // ignored, after 60 it works.
        Host.Step(59);
        exp.CloseLVUI();
        Assert.True(exp.LVUP_UI.ActiveSelf);
        Host.Step();
        exp.CloseLVUI();
        Assert.False(exp.LVUP_UI.ActiveSelf);
        // The automatic close was stopped with it.
        Host.RunSeconds(8f);
        // The automatic close writes "Close" to the log, so its absence after 8 s, longer than the
        // 7.2 s wait, shows that it was cancelled.
        Assert.DoesNotContain("Close", Host.LogLines);
    }

    /// <summary>
    /// Gives the edges in world units with y pointing up, taking the position as the centre and
    /// applying the world scale. Rotation is left out, and the object must carry an Image.
    /// </summary>
    static (float L, float B, float R, float T) Bounds(GameObject o)
    {
        var size = o.GetComponent<Engine.UI.Image>()!.Size * new System.Numerics.Vector2(o.LossyScale.X, o.LossyScale.Y);
        return (o.Position.X - size.X / 2, o.Position.Y - size.Y / 2, o.Position.X + size.X / 2, o.Position.Y + size.Y / 2);
    }

    [Fact]
    public void TheLevelUpLeavesTheStarsInSightAsTheyAppear()
    {
        Prefs.SetInt(SaveKeys.SavedEXP, 450);
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        Finish(1000, 9);
        var exp = page.MyLvSystem;
        Assert.True(FramesUntil(() => exp.LVUP_UI.ActiveSelf) > 0);
        Assert.False(page.Star[2].ActiveSelf);   // the stars are still to come
        // No direct child may be an image 2000 or more wide, since such a backdrop would cover the
        // stars wherever the panel sits.
        Assert.DoesNotContain(exp.LVUP_UI.Children, c => c.GetComponent<Engine.UI.Image>() is { } i && i.Size.X >= 2000);
        // Long enough for star 3, due at 2.5 s of the page, and short enough that the panel, open
        // for 7.8 s, is still there to compare with.
        Host.RunSeconds(3f);
        Assert.True(page.Star[2].ActiveSelf);
        Assert.True(exp.LVUP_UI.ActiveSelf);
        var panel = Bounds(exp.LVUP_UI.Find("Panel")!);
        foreach (var star in page.Star)
        {
            // The star's lower edge must lie above the panel's upper edge; testing each star
            // matters because they may hang at different heights.
            var b = Bounds(star);
            Assert.True(b.B > panel.T, "a star reaches down to " + b.B + ", the level-up panel up to " + panel.T);
        }
    }

    [Fact]
    public void UntouchedTheLevelUpPanelClosesItselfAfterSevenSeconds()
    {
        Prefs.SetInt(SaveKeys.SavedEXP, 450);
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        Finish(900, 9);
        var exp = page.MyLvSystem;
        Assert.True(FramesUntil(() => exp.LVUP_UI.ActiveSelf) > 0);
        // 0.6 s to the new level, then 7.2 s.
        Assert.Equal(36 + 432, FramesUntil(() => !exp.LVUP_UI.ActiveSelf));
        Assert.Contains("Close", Host.LogLines);
    }
}
