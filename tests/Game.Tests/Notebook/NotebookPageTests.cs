/*
 * Turns the notebook's pages, reads its rows, plays voices and leaves the scene. The tests open a
 * prepared word list, tap a control, let the animation or fade run, and compare the shown text
 * with WordLookup. Timing matters: a page turn first squashes the list and then lets it return to
 * full size, and leaving saves at once but changes the scene only after a fade.
 */
using Game.Core;

namespace Game.Tests.Notebook;

public class NotebookPageTests : NotebookTest
{
    [Theory]
    // words, page text and rows on entry, page text and rows after one turn forward
    [InlineData(0, "1/1", 0, "1/1", 0)]
    [InlineData(10, "1/1", 10, "1/1", 10)]
    [InlineData(11, "1/2", 10, "2/2", 1)]
    [InlineData(15, "1/2", 10, "2/2", 5)]
    [InlineData(20, "1/2", 10, "2/2", 10)]
    [InlineData(21, "1/3", 10, "2/3", 10)]
    public void PagesHoldTenWordsEach(int words, string firstText, int firstRows, string nextText, int nextRows)
    {
        OpenWith(words);
        Assert.Equal(firstText, PageText);
        Assert.Equal(firstRows, RowsShown);
        Assert.Equal(words == 0, HintShown);
        // The tap must land even when there is no next page; the page text, the rows and the sound
        // then stay as they were.
        TapOk(PageUpArrow);
        Host.RunSeconds(0.5f);
        Assert.Equal(nextText, PageText);
        Assert.Equal(nextRows, RowsShown);
        // An unchanged page text means that no turn took place, and then the flip sound must stay
        // silent as well.
        Assert.Equal(nextText == firstText ? 0 : 1, Played("SE/SE_Flip"));
        if (nextRows > 0)
        {
            // row 0 of page 2 is word 11 of the list
            int first = nextText == firstText ? 1 : 11;
            Assert.Equal(WordLookup.LookupWord(first).Kannji, Book.UserWordList[0].JPKannji.Text);
            Assert.Equal(WordLookup.LookupWord(first).Description, Book.UserWordList[0].Description.Text);
        }
    }

    [Fact]
    public void APageTurnSquashesTheListAndLetsItGoBack()
    {
        OpenWith(20);
        TapOk(PageUpArrow);
        // 0.15 s falls inside the squash, and the 0.4 s below carry it past its end.
        Host.RunSeconds(0.15f);
        Assert.True(ListScale.Y < 0.95f, $"the list is not squashed: {ListScale.Y}");
        Host.RunSeconds(0.4f);
        Assert.Equal(1f, ListScale.Y, 3);
        TapOk(PageDownArrow);
        Host.RunSeconds(0.5f);
        Assert.Equal("1/2", PageText);
        // One flip for the turn forward and one for the turn back.
        Assert.Equal(2, Played("SE/SE_Flip"));
    }

    [Fact]
    public void AKanaOnlyWordStandsOnOneCentredLine()
    {
        // word 5 is written in kana alone, word 202 has a written form and a reading
        OpenFile("{\"WordIDList\":[5,202]}");
        var kana = Book.UserWordList[0];
        Assert.Equal(WordLookup.LookupWord(5).Kannji, kana.JPKannji.Text);
        // Without a separate reading the second line stays empty and the word moves from the upper
        // position to the middle one.
        Assert.Equal("", kana.JPHirakana.Text);
        Assert.Equal(new System.Numerics.Vector3(Book.PosMiddle.X, Book.PosMiddle.Y, 0), kana.JPKannji.GameObject.LocalPosition);
        var word = Book.UserWordList[1];
        Assert.Equal("学生", word.JPKannji.Text);
        // The trailing no-break space is part of the stored reading and has to survive into the
        // text; trimming it would also break the voice's path.
        Assert.Equal("がくせい\u00A0", word.JPHirakana.Text);
        Assert.Equal(new System.Numerics.Vector3(Book.PosUpper.X, Book.PosUpper.Y, 0), word.JPKannji.GameObject.LocalPosition);
    }

    [Fact]
    public void TheVoiceIsTheReadingExactlyAsStored()
    {
        // word 202's reading ends in a no-break space, and so does its voice's path
        const string path = "Voice/がくせい\u00A0";
        // The clip is registered under the exact path, space included, and Played compares names
        // exactly, so a trimmed path would not be counted.
        AddClip(path);
        OpenFile("{\"WordIDList\":[1001,202]}");
        TapOk(Row(1) + "/Voice");
        Assert.Equal(1, Played(path));
        // Tapping the row itself plays the voice just like its voice button, which makes the count
        // two.
        TapOk(Row(1));
        Assert.Equal(2, Played(path));
        Assert.Equal("Voice/" + WordLookup.LookupWord(1001).Hirakana, Game.Notebook.NoteBook.VoicePath(1001));
        Assert.Equal(Game.Notebook.NoteBook.Process.Ready, Book.MyProcess);
    }

    [Fact]
    public void LeavingSavesAndOpensTheMainMenuAfterItsOwnFade()
    {
        OpenWith(3);
        // The word goes straight into the list in memory, so it can reach the file only if leaving
        // the scene saves.
        CustomWordData.CustomWord.WordIDList.Add(4000);
        TapOk("NoteBook/TopBar/BackButton");
        Assert.Equal(1, Played("SE/SE_Back"));
        Assert.Equal("{\"WordIDList\":[1,2,3,4000]}", Saved);
        // The scene must still be the notebook after 0.25 s and the main menu by 0.35 s, which
        // places the end of the fade between them.
        Host.RunSeconds(0.25f);
        Assert.Equal("NoteBook", Host.Scene.Name);
        Host.RunSeconds(0.1f);
        Assert.Equal("MainMenu", Host.Scene.Name);
    }

    [Fact]
    public void TheBackKeyLeavesLikeTheBackButton()
    {
        OpenWith(0);
        Host.PressBack();
        Host.RunSeconds(0.4f);
        Assert.Equal("MainMenu", Host.Scene.Name);
        Assert.Equal(1, Played("SE/SE_Back"));
    }
}
