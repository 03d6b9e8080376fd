/*
 * Drives the result page from a run cut short to a chosen score and checks what it stores, pays,
 * plays and shows. Tests seed the store first, then call Finish, which opens the quiz, halts it,
 * plants the totals in the static AnsResultData and shows the page. Seeding has to come before
 * Finish, because the page settles stars, coins and experience against the stored values as it
 * opens. After that a test either reads the store at once or steps the clock to follow the tally.
 */
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Quiz;
using Game.Results;
using Game.Tests.Support;

namespace Game.Tests.Results;

public class ResultPageTests : GameTest
{
    Game1 g = null!;
    UI_ResultPage page = null!;

    /// <summary>
    /// Reads the file afresh on each use and gives an empty string while there is none, so a
    /// Contains check fails with a readable message instead of an exception.
    /// </summary>
    string PrefsOnDisk => File.Exists(DataFile(Prefs.FileName)) ? File.ReadAllText(DataFile(Prefs.FileName)) : "";

    /// <summary>
    /// The two steps let the quiz scene start before its sequences are stopped; a sequence left
    /// running could carry on with the quiz under the page. The totals must be planted before Show,
    /// which takes them from AnsResultData.
    /// </summary>
    void Finish(int stage, int score, int right)
    {
        AddMap(1, MapText(270));
        GameData.CurMap = 1;
        GameData.CurMode = 1;
        GameData.CurStage = stage;
        Host.Open("Game1");
        Host.Step(2);
        g = Host.Find("Quiz").GetComponent<Game1>()!;
        page = g.ResultPage;
        g.StopAllSequences();
        AnsResultData.score = score;
        AnsResultData.CorrectCount = right;
        page.Show();
    }

    /// <summary>
    /// A first clear needs three things: at least 550 points, a following stage (30 has none) and
    /// no star key yet for that stage. A stored 0 already counts as opened, so the second row
    /// expects no new pass.
    /// </summary>
    [Theory]
    [InlineData(1, null, 900, true)]
    [InlineData(1, 0, 900, false)]
    [InlineData(1, 2, 900, false)]
    [InlineData(30, null, 900, false)]
    [InlineData(1, null, 549, false)]
    public void FirstClearOpensTheNextStage(int stage, int? nextKey, int score, bool first)
    {
        if (nextKey is int v)
            Prefs.SetInt(SaveKeys.Star(1, 1, stage + 1), v);
        Finish(stage, score, 9);
        Assert.Equal(first, GameData.ifNewPass);
        if (first)
        {
            // The fallback of -1 tells a stored 0 (open, no stars yet) from a missing key (still
            // locked).
            Assert.Equal(0, Prefs.GetInt(SaveKeys.Star(1, 1, stage + 1), -1));
            Assert.Equal(stage + 1, Prefs.GetInt(SaveKeys.LastStage(1, 1), 1));
        }
        else if (nextKey == null)
        {
            Assert.Equal(-1, Prefs.GetInt(SaveKeys.Star(1, 1, stage + 1), -1));
            Assert.False(Prefs.HasKey(SaveKeys.LastStage(1, 1)));
        }
        // The score is kept even for a failed run: 549 is stored, while the star key stays absent
        // below 550.
        Assert.Equal(score, Prefs.GetInt(SaveKeys.Score(1, 1, stage), 0));
        Assert.Equal(score >= 550, Prefs.HasKey(SaveKeys.Star(1, 1, stage)));
    }

    [Fact]
    public void BestScoreAndStarsNeverGoDown()
    {
        Prefs.SetInt(SaveKeys.Score(1, 1, 1), 950);
        Prefs.SetInt(SaveKeys.Star(1, 1, 1), 3);
        Finish(1, 720, 7);
        Assert.Equal(950, Prefs.GetInt(SaveKeys.Score(1, 1, 1), 0));
        Assert.Equal(3, Prefs.GetInt(SaveKeys.Star(1, 1, 1), 0));
        // The run itself still shows its own 2 stars for 720; only the stored best stays at 3.
        Assert.Equal(2, page.result_star);
    }

    [Theory]
    // score, right answers, the closing sound at 2.5 s (none when all nine are right with 2 stars)
    [InlineData(720, 8, "SE/SE_GameWin2")]
    [InlineData(800, 9, null)]
    public void TheClosingSoundAndTheMapsNewTotal(int score, int right, string? closing)
    {
        // A star key on stage 2 rules out a first clear; its 300 points give the map total a
        // second part, so 720 must end as 1020.
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        Prefs.SetInt(SaveKeys.Score(1, 1, 2), 300);
        Finish(1, score, right);
        // The checks at 2.4 s and 2.6 s bracket the sound's moment at 2.5 s.
        Host.RunSeconds(2.4f);
        Assert.False(Host.Audio.WasPlayed("SE/SE_GameWin2"));
        Host.RunSeconds(0.2f);
        if (closing != null)
            Assert.True(Host.Audio.WasPlayed(closing));
        else
            Assert.False(Host.Audio.WasPlayed("SE/SE_GameWin2") || Host.Audio.WasPlayed("SE/SE_GameWin1"));
        // The map's total now holds the run's best score beside the other stage's.
        Assert.Equal(score + 300, CountAllScore.MapTotal(1));
    }

    [Fact]
    public void SavesLandOnDiskAtOnceAndTheReviewWaitsForTheTally()
    {
        Finish(1, 900, 9);
        Assert.Contains("ScoreMap1Mode1Stage1", PrefsOnDisk);
        Assert.Contains("Money", PrefsOnDisk);
        Host.RunSeconds(2.0f);
        // The tally is still running at 2.0 s, so this request must be ignored; the review opens
        // only once the process is Ready.
        page.ShowReviewPage();
        Assert.False(page.ReviewUI.ActiveSelf);
        Assert.True(Host.RunUntil(() => page.MyProcess == UI_ResultPage.Process.Ready, 600));
        // A first clear on map 1 with 900: 75 coins, then the 50 bonus.
        Assert.Equal(125, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.Contains("Money", PrefsOnDisk);
        Assert.Equal("125", page.CurMoneyText.Text);
        Assert.Equal("900", page.CurScoreText.Text);
        Assert.Equal(3, page.result_star);
        Assert.True(Host.Audio.WasPlayed("SE/SE_GameWin1"));
        Host.Tap("Quiz/ResultPage/ResultPageUI/ReviewButton");
        Assert.True(page.ReviewUI.ActiveSelf);
        Assert.False(page.ResultPageUI.ActiveSelf);
    }

    [Fact]
    public void QuittingWhileTheBarRunsKeepsTheWholeExperience()
    {
        Prefs.SetInt(SaveKeys.SavedEXP, 450);
        Finish(1, 900, 9);
        // The bar starts at 0.5 s, so the game quits with most of the experience not yet shown; it
        // survives because it was stored when the page opened.
        Host.RunSeconds(0.7f);
        Host.Quit();
        Host.Restart();
        // 90 for the score and 50 for the first clear: 450 + 140 passes level 1's 500.
        Assert.Equal(2, Prefs.GetInt(SaveKeys.PlayerLV, 1));
        Assert.Equal(90, Prefs.GetInt(SaveKeys.SavedEXP, 0));
    }

    [Fact]
    public void TheBarRunsUpAndShowsTheLevelUp()
    {
        Prefs.SetInt(SaveKeys.SavedEXP, 450);
        // With stage 2 already open there is no bonus of 50: 450 + 90 = 540, less level 1's 500,
        // leaves 40.
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 0);
        Finish(1, 900, 9);
        var exp = page.MyLvSystem;
        Assert.Equal(90, exp.GotEXP);
        Assert.True(Host.RunUntil(() => exp.LVUP_UI.ActiveSelf, 600));
        Host.RunSeconds(1.5f);
        Assert.Equal("2", exp.PlayerLevelText.Text);
        Assert.Equal(40, Prefs.GetInt(SaveKeys.SavedEXP, 0));
        // Together with the 1.5 s above this passes the panel's automatic close, 7.8 s after it
        // appears.
        Host.RunSeconds(7f);
        Assert.False(exp.LVUP_UI.ActiveSelf);
    }

    [Fact]
    public void ARunWithoutStarsShakesAndStillPays()
    {
        // 500 points lie below the first star, yet 31 coins are paid.
        Finish(1, 500, 4);
        Assert.True(Host.RunUntil(() => page.MyProcess == UI_ResultPage.Process.Ready, 600));
        Assert.Equal(0, page.result_star);
        Assert.Equal(31, Prefs.GetInt(SaveKeys.Money, 0));
        Assert.True(page.Cats[0].ActiveSelf);
        Assert.True(page.Fontfailed.ActiveSelf);
        Assert.True(Host.Audio.WasPlayed("SE/SE_FailHit"));
    }
}
