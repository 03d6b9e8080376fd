/*
 * Gives the notebook tests their setup and their view of the scene. OpenWith builds a word list
 * and passes it to OpenFile, which writes the file and the preferences, opens the scene and waits
 * until it is ready. Tests then act through TapOk and read the outcome from the live components,
 * the audio history or the file on disk.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Storage;
using Game.Core;
using Game.Notebook;
using Game.Tests.Support;

namespace Game.Tests.Notebook;

/// <summary>Opens the notebook headless on a given notebook file and works it by tapping its controls.</summary>
public abstract class NotebookTest : GameTest
{
    protected const string Content = "NoteBook/Book/WordBar/Content";
    protected const string PageUpArrow = "NoteBook/Book/PageNumObj/PageUp";
    protected const string PageDownArrow = "NoteBook/Book/PageNumObj/PageDown";
    protected const string BuyButton = "NoteBook/BookNum/BtnBuy";
    protected const string Confirm = "NoteBook/IfAddView/Card/BuyButton";
    protected const string Cancel = "NoteBook/IfAddView/Card/CancelButton";
    protected const string Dialog = "NoteBook/IfAddView";

    /// <summary>
    /// Looked up again at each use, so a test that reopens the scene does not hold on to a
    /// component of the old one.
    /// </summary>
    protected NoteBook Book => Host.Find("NoteBook").GetComponent<NoteBook>()!;
    protected UI_BookNum Counter => Host.Find("NoteBook/BookNum").GetComponent<UI_BookNum>()!;

    /// <summary>
    /// The index is the row's place on the page, 0 to 9, and not a word ID.
    /// </summary>
    protected static string Row(int i) => Content + "/Word" + i;

    protected string NotebookFile => DataFile(CustomWordData.FileName);

    /// <summary>Words 1..count (or the given IDs) in the notebook file; the scene open and its fade-in over.</summary>
    protected void OpenWith(int count, int coins = 0, int? capacity = null) =>
        OpenFile("{\"WordIDList\":[" + string.Join(",", Enumerable.Range(1, count)) + "]}", coins, capacity);

    /// <summary>
    /// The file and preferences have to be in place before the scene opens and reads them. A null
    /// capacity leaves its key unwritten, and the notebook then holds 50 words.
    /// </summary>
    protected void OpenFile(string file, int coins = 0, int? capacity = null)
    {
        File.WriteAllText(NotebookFile, file);
        Prefs.SetInt(SaveKeys.Money, coins);
        if (capacity != null)
            Prefs.SetInt(SaveKeys.NoteBookNumber, capacity.Value);
        Prefs.Save();
        Host.Open("NoteBook");
        Host.RunSeconds(0.6f);
        // Controls are guarded while the notebook is busy, so a test that started before Ready
        // would lose its first tap.
        Assert.Equal(NoteBook.Process.Ready, Book.MyProcess);
    }

    /// <summary>
    /// Checks only that the tap reached the control; whether the control acted on it is for the
    /// test to assert.
    /// </summary>
    protected void TapOk(string path) => Assert.True(Host.Tap(path), "the tap did not reach " + path);

    protected int RowsShown => Enumerable.Range(0, 10).Count(i => Host.Find(Row(i)).ActiveSelf);

    protected string PageText => Book.PageNumText.Text;

    protected bool HintShown => Book.NoWordHint.ActiveSelf;

    protected int Played(string clip) => Host.Audio.History.Count(h => h.ClipName == clip);

    protected Vector3 ListScale => Book.ScrollContent.LocalScale;

    /// <summary>
    /// Read from disk each time, so it shows what has been saved and not what the list in memory
    /// holds.
    /// </summary>
    protected string Saved => File.ReadAllText(NotebookFile);

    /// <summary>A quiet clip under a path, so that a test can see it played.</summary>
    protected void AddClip(string path) => Fixtures.AddAudio(path, () => new AudioClip(path, new float[441]));
}
