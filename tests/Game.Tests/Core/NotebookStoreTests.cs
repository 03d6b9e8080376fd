/*
 * Tests the notebook of collected words: adding from the current run, deleting by index, and
 * saving to and loading from a JSON file in the test's data folder. Words live in
 * CustomWordData.CustomWord and reach the file when SaveData or deleteAllWordData is called. Many
 * tests therefore put a known word in memory before LoadData, to tell a load that replaced the
 * list from one that left it alone. The last test checks that wiping the game's progress leaves
 * this file untouched.
 */
using System.Text;
using Engine.Storage;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.Core;

public class NotebookStoreTests : GameTest
{
    string NotebookPath => DataFile(CustomWordData.FileName);

    /// <summary>
    /// Sets the run's word list from which AddCustomWord picks. Its argument is a position in this
    /// list, not a word ID: after RunWords(10, 11), position 0 means word 10. The old entries are
    /// cleared so that positions start from the first ID given.
    /// </summary>
    void RunWords(params int[] ids)
    {
        GameData.QuestionData.RandomWordID.Clear();
        GameData.QuestionData.RandomWordID.AddRange(ids);
    }

    [Fact]
    public void CapacityIsTestedBeforeRepeats()
    {
        Prefs.SetInt(SaveKeys.NoteBookNumber, 3);
        RunWords(10, 11, 12, 13);
        Assert.Equal(1, CustomWordData.AddCustomWord(0));
        Assert.Equal(0, CustomWordData.AddCustomWord(0));
        Assert.Equal(1, CustomWordData.AddCustomWord(1));
        Assert.Equal(1, CustomWordData.AddCustomWord(2));
        // The three places are taken and word 10 is already among them. The answer is -1 (full)
        // and not 0 (repeat), so capacity is tested first.
        Assert.Equal(-1, CustomWordData.AddCustomWord(0));
        Assert.Equal(-1, CustomWordData.AddCustomWord(3));
        Assert.Equal([10, 11, 12], CustomWordData.CustomWord.WordIDList);
        Assert.Contains("空間不足!", Host.LogLines);
        Assert.Contains("單字ID重複!", Host.LogLines);
        Assert.Contains("加入了10號單字!", Host.LogLines);
    }

    [Fact]
    public void DefaultCapacityIsFifty()
    {
        RunWords(4000);
        // With no capacity saved, 49 words leave one place. Word 4000 takes it, and trying it
        // again then reports full, not a repeat.
        CustomWordData.CustomWord.WordIDList.AddRange(Enumerable.Range(1, 49));
        Assert.Equal(1, CustomWordData.AddCustomWord(0));
        Assert.Equal(-1, CustomWordData.AddCustomWord(0));
    }

    [Theory]
    [InlineData(new int[0], "{\"WordIDList\":[]}")]
    [InlineData(new[] { 12, 305, 7 }, "{\"WordIDList\":[12,305,7]}")]
    public void SavesCompactJsonWithoutByteOrderMark(int[] ids, string json)
    {
        CustomWordData.CustomWord.WordIDList.AddRange(ids);
        CustomWordData.SaveData();
        // Compares bytes because reading the file as text would silently drop a byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes(json), File.ReadAllBytes(NotebookPath));
        // A new, empty object makes sure that the IDs compared below come from the file.
        CustomWordData.CustomWord = new _CustomWordData();
        CustomWordData.LoadData();
        Assert.Equal(ids, CustomWordData.CustomWord.WordIDList);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void MissingOrEmptyFileKeepsTheWordsInMemory(string? content)
    {
        // Null leaves the file absent, while an empty string creates one of zero length; both must
        // load as nothing to read.
        if (content != null)
            File.WriteAllText(NotebookPath, content);
        CustomWordData.CustomWord.WordIDList.Add(5);
        CustomWordData.LoadData();
        Assert.Equal([5], CustomWordData.CustomWord.WordIDList);
    }

    [Fact]
    public void EmptyListInTheFileEmptiesMemory()
    {
        // Unlike a file of zero length, a valid empty list counts as data and replaces what is in
        // memory.
        File.WriteAllText(NotebookPath, "{\"WordIDList\":[]}");
        CustomWordData.CustomWord.WordIDList.Add(5);
        CustomWordData.LoadData();
        Assert.Empty(CustomWordData.CustomWord.WordIDList);
    }

    [Theory]
    [InlineData("{\"WordIDList\":[1,2")]
    [InlineData("not json at all")]
    [InlineData("{\"WordIDList\":\"x\"}")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"Words\":[1,2]}")]
    [InlineData("[1,2]")]
    [InlineData("{\"wordidlist\":[1]}")]
    public void DamagedFileIsKeptAsideAndMemoryIsKept(string damaged)
    {
        // The damage may be broken JSON, a wrong type or a missing list. The lower-case key
        // belongs here too, since the name must match in case.
        File.WriteAllText(NotebookPath, damaged);
        CustomWordData.CustomWord.WordIDList.Add(77);
        CustomWordData.LoadData();
        Assert.Equal([77], CustomWordData.CustomWord.WordIDList);
        Assert.False(File.Exists(NotebookPath));
        // The name has a varying ending, hence the pattern. Exactly one copy must exist, with the
        // damaged text unchanged.
        var aside = Directory.GetFiles(DataDir, CustomWordData.FileName + ".damaged-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        Assert.Contains(Host.LogLines, l => l.Contains("damaged"));
    }

    /// <summary>
    /// In the first row 0 and 4051 are outside and the second 3 is a repeat, so 3 entries are left
    /// out. In the second, -5, 2147483648 (one above the int maximum), "7", 2.5 and null are
    /// outside and the second 1 is a repeat, which makes 6.
    /// </summary>
    [Theory]
    [InlineData("{\"WordIDList\":[0,3,4051,3,4050]}", new[] { 3, 4050 }, 2, 1)]
    [InlineData("{\"WordIDList\":[-5,1,2147483648,\"7\",2.5,null,1]}", new[] { 1 }, 5, 1)]
    public void BadIdsAndRepeatsAreLeftOutWithOneCountingLogLine(string file, int[] kept, int outside, int repeats)
    {
        File.WriteAllText(NotebookPath, file);
        CustomWordData.LoadData();
        Assert.Equal(kept, CustomWordData.CustomWord.WordIDList);
        var lines = Host.LogLines.Where(l => l.Contains(CustomWordData.FileName)).ToList();
        Assert.Single(lines);
        Assert.Contains($"{outside + repeats} entries left out ({outside} not a word ID of 1..4050, {repeats} repeats)", lines[0]);
        // the file stays as it was until it is next written
        Assert.Equal(file, File.ReadAllText(NotebookPath));
    }

    [Fact]
    public void AFileWithEntriesLeftOutIsKeptAsideBeforeItIsNextWritten()
    {
        const string file = "{\"WordIDList\":[9,9999,12]}";
        File.WriteAllText(NotebookPath, file);
        CustomWordData.LoadData();
        // Loading kept [9, 12] without 9999, so deleting index 0 leaves [12] to be written.
        CustomWordData.DelCustomWord(0);
        CustomWordData.SaveData();
        Assert.Equal("{\"WordIDList\":[12]}", File.ReadAllText(NotebookPath));
        var aside = Directory.GetFiles(DataDir, CustomWordData.FileName + ".damaged-*");
        // The copy holds the file as it was before loading, 9999 included, so the save did not
        // destroy the entries left out.
        Assert.Equal(file, File.ReadAllText(Assert.Single(aside)));
        // once written clean, later writes keep nothing more aside
        CustomWordData.SaveData();
        CustomWordData.deleteAllWordData();
        Assert.Single(Directory.GetFiles(DataDir, CustomWordData.FileName + ".damaged-*"));
    }

    [Fact]
    public void AHugeFileOfRepeatsLoadsAtOnceWithOneLogLine()
    {
        // The first 7 is kept and the other 299,999 are repeats. The 7 within 1 to 4050 is one
        // more, giving 300,000 repeats and 4050 distinct words.
        var ids = string.Join(",", Enumerable.Repeat("7", 300_000).Concat(Enumerable.Range(1, 4050).Select(i => i.ToString())));
        File.WriteAllText(NotebookPath, "{\"WordIDList\":[" + ids + "]}");
        CustomWordData.LoadData();
        Assert.Equal(4050, CustomWordData.CustomWord.WordIDList.Count);
        // Kept words stay in the order of their first appearance, so 7 comes before 1.
        Assert.Equal(7, CustomWordData.CustomWord.WordIDList[0]);
        Assert.Single(Host.LogLines, l => l.Contains(CustomWordData.FileName));
        Assert.Contains(Host.LogLines, l => l.Contains("300000 repeats"));
    }

    /// <summary>
    /// The list has indexes 0 to 2, so -1 and 3 lie just outside it; they must change nothing and
    /// throw nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 12, 305, 7 })]
    [InlineData(0, new[] { 305, 7 })]
    [InlineData(2, new[] { 12, 305 })]
    [InlineData(3, new[] { 12, 305, 7 })]
    public void DeleteRemovesOnlyAnIndexInsideTheList(int index, int[] left)
    {
        CustomWordData.CustomWord.WordIDList.AddRange([12, 305, 7]);
        CustomWordData.DelCustomWord(index);
        Assert.Equal(left, CustomWordData.CustomWord.WordIDList);
    }

    [Fact]
    public void DeleteAllEmptiesFileAndList()
    {
        CustomWordData.CustomWord.WordIDList.AddRange([1, 2]);
        CustomWordData.SaveData();
        CustomWordData.deleteAllWordData();
        // The file remains with zero length instead of holding an empty JSON list. Loading it
        // keeps memory as it is, which is empty because the call cleared the list as well.
        Assert.Equal("", File.ReadAllText(NotebookPath));
        CustomWordData.LoadData();
        Assert.Empty(CustomWordData.CustomWord.WordIDList);
    }

    [Fact]
    public void DeleteAllDataKeepsTheNotebookAndTheMap()
    {
        CustomWordData.CustomWord.WordIDList.Add(9);
        CustomWordData.SaveData();
        GameData.CurMap = 7;
        GameData.CurMode = 2;
        GameData.CurStage = 12;
        Prefs.SetInt(SaveKeys.Money, 500);
        Prefs.SetInt(SaveKeys.Star(1, 1, 2), 3);
        GameData.DeleteAllData();
        Assert.Equal(7, GameData.CurMap);
        // Mode and stage go back to 1, while the map keeps its 7.
        Assert.Equal(1, GameData.CurMode);
        Assert.Equal(1, GameData.CurStage);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Money, 0));
        // The default of -1 tells a removed key from a stored 0.
        Assert.Equal(-1, Prefs.GetInt(SaveKeys.Star(1, 1, 2), -1));
        Assert.Contains("刪除所有資料!!!", Host.LogLines);
        Assert.Equal("{\"WordIDList\":[9]}", File.ReadAllText(NotebookPath));
    }
}
