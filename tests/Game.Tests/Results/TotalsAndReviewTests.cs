/*
 * Covers the score totals per map and the review page with its notebook. The totals tests seed
 * star and score keys, then run the count either by its static call or through the component. The
 * review tests go through OpenReviewOf, which seeds the notebook, opens the quiz, stops it and
 * shows the review directly, so no tally has to be waited for. Words are dealt while the quiz
 * opens, so word ids are read from GameData only after that.
 */
using Engine.Storage;
using Game.Core;
using Game.Quiz;
using Game.Results;
using Game.Tests.Support;

namespace Game.Tests.Results;

public class TotalsAndReviewTests : GameTest
{
    [Fact]
    public void AModeCountsOnlyOnceItsFirstStageHasAStar()
    {
        // Mode 1 has 800 points on stage 5 but no star on stage 1, so it is left out. Mode 2 has
        // that star and gives 400 + 300 = 700.
        Prefs.SetInt(SaveKeys.Score(3, 1, 5), 800);
        Prefs.SetInt(SaveKeys.Score(3, 2, 1), 400);
        Prefs.SetInt(SaveKeys.Score(3, 2, 7), 300);
        Prefs.SetInt(SaveKeys.Star(3, 2, 1), 1);
        // The counter is static and may already have been raised, so only the difference of 15 is
        // checked.
        int before = CountAllScore.CheckCount;
        CountAllScore.StartCountAllScore();
        Assert.Equal(700, CountAllScore.AllScoreMap3);
        Assert.Equal(700, CountAllScore.MapTotal(3));
        Assert.Equal(0, CountAllScore.AllScoreMap1);
        Assert.Equal(before + 15, CountAllScore.CheckCount);
        // The static call fills the map totals only; the grand total and the finished flag stay
        // untouched until the component runs.
        Assert.Equal(0, CountAllScore.TotalScore);
        Assert.False(CountAllScore.CountFin);
        Assert.Contains("地圖3總分數=700", Host.LogLines);
        // A map with a total of 0 writes no log line.
        Assert.DoesNotContain(Host.LogLines, l => l.StartsWith("地圖1總分數", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCountingComponentSumsAndSetsTheFlag()
    {
        Prefs.SetInt(SaveKeys.Star(2, 1, 1), 2);
        Prefs.SetInt(SaveKeys.Score(2, 1, 1), 650);
        var root = new Engine.GameObject("Counter");
        root.AddComponent<CountAllScore>();
        // The component starts the count by itself; the test only gives it frames.
        Host.Step(2);
        Assert.True(CountAllScore.CountFin);
        Assert.Equal(650, CountAllScore.TotalScore);
        Assert.Contains("總分數計算完成:650", Host.LogLines);
    }

    UI_ReviewPage OpenReview(int capacity, params int[] inBook) => OpenReviewOf(MapText(270), capacity, inBook);

    /// <summary>
    /// Capacity and notebook are stored before the scene opens, so the page finds them in place.
    /// The two objects around the review are switched on by hand because the tally, which normally
    /// leads there, is skipped; ShowReview comes last, when its rows are active.
    /// </summary>
    UI_ReviewPage OpenReviewOf(string map, int capacity, params int[] inBook)
    {
        AddMap(1, map);
        GameData.CurMap = 1;
        GameData.CurStage = 1;
        GameData.CurMode = 1;
        Prefs.SetInt(SaveKeys.NoteBookNumber, capacity);
        CustomWordData.CustomWord.WordIDList.AddRange(inBook);
        CustomWordData.SaveData();
        Host.Open("Game1");
        Host.Step(2);
        var g = Host.Find("Quiz").GetComponent<Game1>()!;
        g.StopAllSequences();
        var review = g.ResultPage.MyReview;
        g.ResultPage.ResultPage.SetActive(true);
        g.ResultPage.ReviewUI.SetActive(true);
        review.ShowReview();
        return review;
    }

    [Fact]
    public void AddingReportsAddedThenAlreadyThenFullAndTheFileFollowsAtOnce()
    {
        var review = OpenReview(2);
        int first = GameData.QuestionData.RandomWordID[0];
        review.AddToNoteBook(0);
        Assert.Same(review.MessageSprites[0], review.MessageWord.Sprite);
        Assert.Contains(first.ToString(), File.ReadAllText(DataFile(CustomWordData.FileName)));
        review.AddToNoteBook(0);
        Assert.Same(review.MessageSprites[1], review.MessageWord.Sprite);
        review.AddToNoteBook(1);
        // Word 0 is in the book already, yet the message is now "full": with 2 of 2 places taken,
        // the capacity check comes before the check for a repeated word.
        review.AddToNoteBook(0);
        Assert.Same(review.MessageSprites[2], review.MessageWord.Sprite);
        review.AddToNoteBook(2);
        Assert.Same(review.MessageSprites[2], review.MessageWord.Sprite);
        // The refused third word must not have reached the list either.
        Assert.Equal(2, CustomWordData.CustomWord.WordIDList.Count);
        Assert.True(Host.Audio.WasPlayed("SE/SE_BuyFail"));
    }

    [Fact]
    public void RowsShowTheirWordsMarksAndNotebookState()
    {
        GameData.OorX[0] = true;
        GameData.OorX[1] = false;
        var review = OpenReview(50);
        var data = GameData.QuestionData;
        // Put into the list directly, past AddToNoteBook, so the buttons know nothing of it until
        // CheckIfAreadyInBook compares the rows again.
        CustomWordData.CustomWord.WordIDList.Add(data.RandomWordID[4]);
        review.CheckIfAreadyInBook();
        Assert.Equal(data.RandomJPKanjiList[3], review.JPKanji[3].Text);
        Assert.Equal(data.RandomUserLanList[3], review.UserLanguage[3].Text);
        // The sprite order is wrong, then right: index 1 marks a right answer and index 0 a wrong
        // one.
        Assert.Same(review.OX[1], review.OorX[0].Sprite);
        Assert.Same(review.OX[0], review.OorX[1].Sprite);
        Assert.Same(review.AddBtnSprite[1], review.AddBtnImage[4].Sprite);
        Assert.Same(review.AddBtnSprite[0], review.AddBtnImage[5].Sprite);
    }

    [Fact]
    public void AKanaOnlyWordStandsAloneWhereItsTwoLinesStood()
    {
        // Line 0 of the map is written in kana alone: its written form repeats its reading.
        var lines = MapText(270).Split('\n');
        lines[0] = "1\tかな\tかな\t(名)\tM0";
        var review = OpenReviewOf(string.Join("\n", lines), 50);
        // Rows follow the dealt order, so the word with id 1 has to be looked up. It must be among
        // the nine dealt for stage 1; otherwise IndexOf gives -1 and the next line throws.
        int row = GameData.QuestionData.RandomWordID.IndexOf(1);
        Assert.Equal(new System.Numerics.Vector3(-53, 0, 0), review.JPKanji[row].GameObject.LocalPosition);
        Assert.False(review.JPHirakana[row].GameObject.ActiveSelf);
        // Wraps around, so row 8 is compared with row 0. An ordinary word keeps its written form
        // 16 higher, leaving room for the reading below.
        int other = (row + 1) % 9;
        Assert.Equal(new System.Numerics.Vector3(-53, 16, 0), review.JPKanji[other].GameObject.LocalPosition);
        Assert.True(review.JPHirakana[other].GameObject.ActiveSelf);
    }

    [Fact]
    public void ReplayGoesThroughLoadingToTheSameStage()
    {
        var review = OpenReview(50);
        review.Replay();
        // Playing a word while the scene change is pending must not disturb it.
        review.PlayWord(0);
        // Just past the 0.5 s wait, and well before Loading moves on to the quiz after 2.5 s.
        Host.RunSeconds(0.6f);
        Assert.Equal("Loading", Engine.Scenes.Current.Name);
        Assert.Equal(1, GameData.CurStage);
    }
}
