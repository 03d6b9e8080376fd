/*
 * Deletes words by tapping a row's delete control and checks the saved file, the rows, the page
 * text and the word count. The list and the file change within the tap, while the redraw may
 * follow a tenth of a second later, so tests look right after the tap and again after some frames.
 * With ten rows to a page and words 1..n in the file, row r of page 2 shows word 11 + r.
 */
using Game.Core;

namespace Game.Tests.Notebook;

public class NotebookDeleteTests : NotebookTest
{
    [Fact]
    public void DeletingOnTheLastPageRedrawsItAfterATenthOfASecond()
    {
        OpenWith(15);
        TapOk(PageUpArrow);
        Host.RunSeconds(0.5f);
        // Row 2 of the second page is word 13, the one missing from the saved list below.
        TapOk(Row(2) + "/Delete");
        Assert.Equal("{\"WordIDList\":[1,2,3,4,5,6,7,8,9,10,11,12,14,15]}", Saved);
        Assert.Equal(1, Played("SE/SE_Delete"));
        Assert.True(Book.DelMessage.ActiveSelf);
        // during the wait every guarded control does nothing
        TapOk(Row(0) + "/Delete");
        TapOk(PageDownArrow);
        // Still 14: the tap on row 0 during the wait was ignored, or 13 words would be left.
        Assert.Equal(14, CustomWordData.CustomWord.WordIDList.Count);
        Host.RunSeconds(0.15f);
        Assert.Equal(4, RowsShown);
        Assert.Equal("2/2", PageText);
        Assert.Equal("14/50", Counter.CurUsedWordNum.Text);
        // Word 14 has moved up into the row that word 13 left.
        Assert.Equal(WordLookup.LookupWord(14).Kannji, Book.UserWordList[2].JPKannji.Text);
        Assert.Equal(1f, ListScale.Y, 3);
    }

    [Fact]
    public void DeletingTheOnlyWordOfPageTwoShowsPageOneAtOnceWithoutASquash()
    {
        OpenWith(11);
        TapOk(PageUpArrow);
        Host.RunSeconds(0.5f);
        TapOk(Row(0) + "/Delete");
        // Ten words need only one page, so page two is gone and the display changes without the
        // usual wait.
        Assert.Equal("1/1", PageText);
        Assert.Equal(10, RowsShown);
        Assert.Equal("10/50", Counter.CurUsedWordNum.Text);
        // The scale is checked on each of twenty frames, because a squash that had ended by the
        // last frame would otherwise go unseen.
        for (int f = 0; f < 20; f++)
        {
            Host.Step();
            Assert.Equal(1f, ListScale.Y, 3);
        }
        Assert.Equal(Game.Notebook.NoteBook.Process.Ready, Book.MyProcess);
    }

    [Fact]
    public void DeletingTheLastWordShowsTheHint()
    {
        OpenWith(1);
        TapOk(Row(0) + "/Delete");
        Assert.Contains("Last Word!", Host.LogLines);
        Assert.Equal(0, RowsShown);
        Assert.True(HintShown);
        Assert.Equal("1/1", PageText);
        Assert.Equal("0/50", Counter.CurUsedWordNum.Text);
        Assert.Equal("{\"WordIDList\":[]}", Saved);
    }

    [Fact]
    public void ADeletionDuringThePageSquashLeavesTheListAtFullSize()
    {
        OpenWith(20);
        TapOk(PageUpArrow);
        Host.RunSeconds(0.1f);
        // Proves that the page turn is still squashing the list, so the deletion really falls
        // inside the animation.
        Assert.True(ListScale.Y < 0.95f);
        TapOk(Row(3) + "/Delete");
        Host.RunSeconds(0.6f);
        Assert.Equal(1f, ListScale.Y, 3);
        Assert.Equal(9, RowsShown);
        Assert.Equal("2/2", PageText);
        // Row 3 of page two held word 14, so word 15 takes its place and nine of the 19 words
        // remain on the page.
        Assert.Equal(WordLookup.LookupWord(15).Kannji, Book.UserWordList[3].JPKannji.Text);
    }

    [Fact]
    public void ADeletionOnAFullFirstPageMovesTheNextWordUp()
    {
        OpenWith(20);
        TapOk(Row(0) + "/Delete");
        Host.RunSeconds(0.15f);
        Assert.Equal(10, RowsShown);
        Assert.Equal("1/2", PageText);
        // With word 1 gone, the ten rows show words 2 to 11, the last one drawn from page two.
        Assert.Equal(WordLookup.LookupWord(11).Kannji, Book.UserWordList[9].JPKannji.Text);
    }

    [Theory]
    // a damaged file: IDs no word has and a repeat are left out; the file is kept aside at the next write
    [InlineData("{\"WordIDList\":[3,0,5000,3,7]}", "2/50", 2)]
    // not the notebook's record at all: kept aside at once, the notebook opens empty
    [InlineData("{\"Words\":[1,2]}", "0/50", 0)]
    [InlineData("{\"WordIDList\":[1,2", "0/50", 0)]
    public void ADamagedNotebookFileShowsOnlyRealWordsAndKeepsTheFile(string file, string count, int rows)
    {
        OpenFile(file);
        Assert.Equal(rows, RowsShown);
        Assert.Equal(count, Counter.CurUsedWordNum.Text);
        Assert.Equal(rows == 0, HintShown);
        // Exactly one log line may name the file, so a damaged notebook is reported but not
        // repeatedly.
        Assert.Single(Host.LogLines, l => l.Contains(CustomWordData.FileName));
        if (rows > 0)
        {
            // Only 3 and 7 survive loading. Deleting row 0 forces the write that leaves 7 alone
            // and puts the damaged file aside.
            TapOk(Row(0) + "/Delete");
            Assert.Equal("{\"WordIDList\":[7]}", Saved);
        }
        var aside = Directory.GetFiles(DataDir, CustomWordData.FileName + ".damaged-*");
        // Assert.Single hands back the one path it finds, so a second copy fails the test, and the
        // copy must hold the damaged text unchanged.
        Assert.Equal(file, File.ReadAllText(Assert.Single(aside)));
    }
}
