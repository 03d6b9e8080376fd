/*
 * Makes saves fail on a real disk by putting a folder where the temporary file of a save would go,
 * then checks what stays in memory, what the file holds and whether the save notice shows. The
 * saves are set off through the review page, the prefs store and the result page, while Host steps
 * the frames and restarts the game. Removing the folder lets a later tap or the quit write what
 * was kept. One test instead blocks the moving aside of a damaged notebook file.
 */
using Engine.Storage;
using Game.Core;
using Game.Quiz;
using Game.Results;
using Game.Scenes.Kit;
using Game.Tests.Support;

namespace Game.Tests.Core;

/// <summary>Saves that fail on a real file system: the player is told, nothing is lost, nothing says "added".</summary>
public class SaveFaultTests : GameTest
{
    /// <summary>A folder where the save's temporary file would go: the write fails as on a full or broken disk.</summary>
    void BreakWrites(string file) => Directory.CreateDirectory(DataFile(file) + ".tmp");

    /// <summary>
    /// Deletes without the recursive flag, so the folder must exist and be empty; call it once
    /// after BreakWrites with the same file.
    /// </summary>
    void MendWrites(string file) => Directory.Delete(DataFile(file) + ".tmp");

    /// <summary>
    /// The pattern is also false for null, so a notice that was never created and one that is
    /// switched off both count as not shown.
    /// </summary>
    bool NoticeShown => Engine.Scenes.Current.Find(SaveNotice.ObjectName) is { ActiveInHierarchy: true };

    UI_ReviewPage OpenReview()
    {
        AddMap(1, MapText(270));
        GameData.CurMap = GameData.CurStage = GameData.CurMode = 1;
        Host.Open("Game1");
        Host.Step(2);
        var g = Host.Find("Quiz").GetComponent<Game1>()!;
        // Stops the quiz's running sequences, so that they can't change the result page the test
        // switches on by hand.
        g.StopAllSequences();
        g.ResultPage.ResultPage.SetActive(true);
        g.ResultPage.ReviewUI.SetActive(true);
        g.ResultPage.MyReview.ShowReview();
        return g.ResultPage.MyReview;
    }

    [Fact]
    public void AWordThatCannotBeWrittenIsNotShownAsAddedAndIsSavedByALaterTap()
    {
        var review = OpenReview();
        int id = GameData.QuestionData.RandomWordID[0];
        BreakWrites(CustomWordData.FileName);
        review.AddToNoteBook(0);
        Assert.False(review.MessageWord.GameObject.ActiveSelf);
        Assert.Same(review.AddBtnSprite[0], review.AddBtnImage[0].Sprite);
        Assert.True(NoticeShown);
        Assert.Contains(id, CustomWordData.CustomWord.WordIDList);   // kept in memory
        Assert.False(File.Exists(DataFile(CustomWordData.FileName)));

        MendWrites(CustomWordData.FileName);
        // The id is already in the list from the failed tap, yet this tap must still write the
        // file; the exact JSON below also shows the id is held once, not twice.
        review.AddToNoteBook(0);
        Assert.Same(review.MessageSprites[0], review.MessageWord.Sprite);
        Assert.True(review.MessageWord.GameObject.ActiveSelf);
        Assert.Equal($"{{\"WordIDList\":[{id}]}}", File.ReadAllText(DataFile(CustomWordData.FileName)));
    }

    [Fact]
    public void TheNoteFollowsIntoTheNextSceneAndThenGoes()
    {
        Host.Open("Title");
        Host.Step();
        BreakWrites(Prefs.FileName);
        Prefs.SetInt(SaveKeys.Money, 10);
        Assert.False(Prefs.Save());
        Host.Step();
        Assert.True(NoticeShown);
        Assert.Equal(SaveNotice.ObjectName, Engine.Scenes.Current.Roots[^1].Name);
        Host.Open("MainMenu");
        Host.Step();
        Assert.True(NoticeShown);
        var card = Host.Find(SaveNotice.ObjectName + "/Card").Position;
        var under = Engine.UI.PointerRouter.HitTest(new System.Numerics.Vector2(card.X, card.Y));
        // A hit on nothing gives null, which passes as well.
        Assert.False(under?.Path.StartsWith(SaveNotice.ObjectName, StringComparison.Ordinal) ?? false, "the note takes no taps");
        Host.RunSeconds(SaveNotice.Seconds + 0.1f);
        Assert.False(NoticeShown);
        MendWrites(Prefs.FileName);
        // The earlier Save returned false, so the 10 read after the restart must have been written
        // after the folder was removed.
        Host.Quit();
        Host.Restart();
        Assert.Equal(10, Prefs.GetInt(SaveKeys.Money));
    }

    [Fact]
    public void CoinsThatCannotBeSavedBringTheNote()
    {
        OpenReview();
        BreakWrites(Prefs.FileName);
        Host.Find("Quiz").GetComponent<Game1>()!.ResultPage.SaveMoney(50);
        Assert.True(NoticeShown);
        Assert.Equal(50, Prefs.GetInt(SaveKeys.Money));
    }

    [Fact]
    public void ADamagedNotebookThatCannotBeMovedAsideIsLeftAsItIs()
    {
        File.WriteAllText(DataFile(CustomWordData.FileName), "{ damaged");
        // every name the file could be moved to in the next seconds is taken by a folder
        var now = DateTime.UtcNow;
        // Starts one second back and runs to five ahead, so a clock tick between taking the time
        // here and LoadData making its own name can't leave a free name.
        for (int s = -1; s <= 5; s++)
            Directory.CreateDirectory(DataFile(CustomWordData.FileName + ".damaged-" +
                now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)));
        CustomWordData.LoadData();
        CustomWordData.CustomWord.WordIDList.Add(12);
        // Refusing the save keeps the damaged text from being overwritten by the list that now
        // holds 12.
        Assert.False(CustomWordData.SaveData());
        Assert.Equal("{ damaged", File.ReadAllText(DataFile(CustomWordData.FileName)));
    }
}
