/*
 * Shows the saved word list ten rows at a time and lets the player hear, delete and page through
 * the words. Start loads the list and draws the first page through SetWordContent, which clears
 * the rows, refills them and starts a short squash. MyProcess guards the entry points: taps count
 * only in Ready, and a method that sets wait must see that Ready comes back, except when leaving
 * the scene. A deletion changes and saves the list first, then DelWordAni chooses between a
 * redraw, a step back to the previous page and the empty hint. Rows are numbered from zero and
 * pages from one, so a word's list index is row + (CurPage - 1) * 10.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Sequences;
using Engine.UI;
using Game.Core;
using Game.Menus;

namespace Game.Notebook;

/// <summary>
/// The word notebook: the saved words ten to a page, each with its reading to hear and a delete
/// button; page turns, the empty-notebook hint, and the way back to the main menu.
/// </summary>
public class NoteBook : Component
{
    public enum Process { Ready = 0, wait = 1 }

    public Process MyProcess = Process.Ready;
    /// <summary>
    /// Needs a row object in each of its ten places, since the drawing loops use them without a
    /// null check.
    /// </summary>
    public UI_CustomWord[] UserWordList = new UI_CustomWord[RowsPerPage];
    public GameObject?[] WordBtnList = new GameObject?[RowsPerPage];
    public UI_BlackFadeInOut MyFade = null!;
    public Label PageNumText = null!;
    public GameObject? PageNumObj;
    /// <summary>
    /// Holds the count from the last CountMaxPageNum, not a live value; DelWordAni relies on it
    /// still being the count from before the deletion.
    /// </summary>
    public int MaxPageNum = 0;
    public int CurPage = 1;
    public ScrollView WordBar = null!;
    public GameObject ScrollContent = null!;
    public GameObject NoWordHint = null!;
    public AudioSource SoundPlayer_BG = null!;
    public AudioSource SoundPlayer_SE = null!;
    public UI_BookNum MyBookBuyItem = null!;
    /// <summary>
    /// The id, less one, of the last word written into a row.
    /// </summary>
    public int TempWordID = 0;
    /// <summary>
    /// Places for the written form within its row: the middle when it stands alone, the upper one
    /// when a reading is shown as well.
    /// </summary>
    public Vector2 PosMiddle = new(-100, -3);
    public Vector2 PosUpper = new(-100, 24);
    public GameObject DelMessage = null!;
    /// <summary>
    /// Raised by a deletion so that the redraw after it skips the squash; ChangePageAni lowers it
    /// again.
    /// </summary>
    public bool IfDelWord = false;
    public int TempSoundNum = 0;

    public const int RowsPerPage = 10;
    public const float MusicGain = 0.5f;
    public const float DeleteWait = 0.1f;
    /// <summary>
    /// The hold is shorter than the squash, so the growth back is ordered 0.05 s before the squash
    /// would have run its full time.
    /// </summary>
    public const float SquashTime = 0.2f, SquashHold = 0.15f;
    public static readonly Vector3 Squashed = new(1f, 0.8f, 1f);

    static List<int> Words => CustomWordData.CustomWord.WordIDList;

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => VolumeSet();

    protected override void Start()
    {
        MyFade.FadeIn(SceneFadeTimes.NoteBookIn);
        // Leaves MyProcess at wait, so both branches below have to bring it back to Ready.
        SceneIn();
        CustomWordData.LoadData();
        int n = Words.Count;
        Log.Write("玩家儲存單字數:" + N(n));
        if (n > 0)
        {
            SetWordContent();
            NoWordHint.SetActive(false);
        }
        else
        {
            foreach (var row in UserWordList)
                row.GameObject.SetActive(false);
            NoWordHint.SetActive(true);
            MyProcess = Process.Ready;
        }
    }

    protected override void Update() => DetectAndroidExit();

    /// <summary>The back key closes an open capacity dialog first, and otherwise leaves for the main menu.</summary>
    void DetectAndroidExit()
    {
        if (!Input.BackPressed)
            return;
        // The dialog can be cancelled whatever MyProcess is, while leaving is ignored unless it is
        // Ready.
        if (GameData.IfInBuy)
            MyBookBuyItem.TapCancel();
        else
            GoToMapMenu();
    }

    public void VolumeSet() => MenuSound.Apply(SoundPlayer_BG, SoundPlayer_SE, MusicGain);

    public void SceneIn()
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        // Called right after the fade that Start begins, so this second call gives the fade its
        // own time.
        MyFade.FadeIn(SceneFadeTimes.NoteBookInReplaced);
        StopAllSequences();
    }

    // ---- the page model ----

    /// <summary>Pages for <paramref name="count"/> words: 1 for up to ten (also none), otherwise ten to a page.</summary>
    public static int PagesFor(int count) => count <= RowsPerPage ? 1 : (count + RowsPerPage - 1) / RowsPerPage;

    /// <summary>Rows a redraw fills on <paramref name="page"/> of <paramref name="pages"/>.</summary>
    public static int RowsOn(int page, int pages, int count) =>
        page == pages && count % RowsPerPage != 0 ? count % RowsPerPage : RowsPerPage;

    void CountMaxPageNum() => MaxPageNum = PagesFor(Words.Count);

    // ---- drawing a page ----

    void SetWordContent()
    {
        MyProcess = Process.wait;
        CountMaxPageNum();
        // Has to come before the fill: rows the new page doesn't reach must be empty for
        // CheckWordObjOnOff to hide them.
        CleanWordData();
        NewLoadWordFromText(RowsOn(CurPage, MaxPageNum, Words.Count));
        // the page's voices are made ahead of a tap, on the voices' own worker
        Art.ArtProvider.Instance.Voices.Prefetch(UserWordList.Where(r => r.JPHirakana.Text != "").Select(r => WordLookup.LookupWord(r.ID).Hirakana));
        SetPageNum();
        CheckWordObjOnOff();
        // Must follow the prefetch, which skips rows with an empty reading: this step empties the
        // reading of kana-only words, and their voices would be left out.
        CheckKanjiAndHirakana();
        WordBar.VerticalNormalizedPosition = 1f;
        StartSequence(ChangePageAni());
        NoWordHint.SetActive(Words.Count == 0);
    }

    /// <summary>Empties every row, and puts the rows and the list back to full size (a squash cut short by a deletion included).</summary>
    void CleanWordData()
    {
        foreach (var row in UserWordList)
        {
            row.JPKannji.Text = "";
            row.JPHirakana.Text = "";
            row.Description.Text = "";
            row.GameObject.ScaleTo(Vector3.One, 0f);
        }
        ScrollContent.ScaleTo(Vector3.One, 0f);
    }

    void NewLoadWordFromText(int A)
    {
        for (int i = 0; i < A; i++)
        {
            int index = i + (CurPage - 1) * RowsPerPage;
            // With no words RowsOn still answers 10, so this check is what ends the fill on an
            // empty list.
            if (index < 0 || index >= Words.Count)
                break;
            int id = Words[index];
            TempWordID = id - 1;
            var word = WordLookup.LookupWord(id);
            var row = UserWordList[i];
            row.ID = id;
            row.JPKannji.Text = word.Kannji;
            row.JPHirakana.Text = word.Hirakana;
            row.Description.Text = word.Description;
            // The number runs on through the whole notebook: the first row of page 2 shows 11.
            if (row.wordNum != null)
                row.wordNum.Text = N(index + 1);
        }
    }

    void SetPageNum()
    {
        // Counts again because BeforePage does not: after a deletion this is where the total
        // drops, for example from 3 pages to 2.
        CountMaxPageNum();
        Log.Write("MaxPageNum=" + N(MaxPageNum));
        PageNumText.Text = N(CurPage) + "/" + N(MaxPageNum);
    }

    void CheckWordObjOnOff()
    {
        foreach (var row in UserWordList)
            row.GameObject.SetActive(row.JPKannji.Text != "");
        MyProcess = Process.Ready;
    }

    /// <summary>A word written in kana alone shows one line where the written form and reading stood.</summary>
    void CheckKanjiAndHirakana()
    {
        // Run once per fill. On a second run a kana-only word would no longer match its emptied
        // reading and would move to the upper place.
        foreach (var row in UserWordList)
        {
            if (row.JPKannji.Text == row.JPHirakana.Text)
            {
                row.JPKannji.GameObject.LocalPosition = new Vector3(PosMiddle.X, PosMiddle.Y, 0);
                row.JPHirakana.Text = "";
            }
            else
            {
                // Rows are reused from page to page, so one that held a lone word must be moved
                // back up.
                row.JPKannji.GameObject.LocalPosition = new Vector3(PosUpper.X, PosUpper.Y, 0);
            }
        }
        MyProcess = Process.Ready;
    }

    IEnumerator ChangePageAni()
    {
        // A redraw after a deletion ends here without the squash. Otherwise taps are already open
        // while the list moves, since the row checks set Ready before this starts.
        if (IfDelWord)
        {
            IfDelWord = false;
            yield break;
        }
        ScrollContent.ScaleTo(Squashed, SquashTime);
        yield return new WaitSeconds(SquashHold);
        ScrollContent.ScaleTo(Vector3.One, SquashTime);
        MyProcess = Process.Ready;
    }

    // ---- turning pages ----

    public void PageUp()
    {
        // Goes forward, to the next higher page number, and does nothing on the last page.
        if (MyProcess != Process.Ready || CurPage >= MaxPageNum)
            return;
        CurPage++;
        PlaySE("SE/SE_Flip");
        SetWordContent();
    }

    public void PageDown()
    {
        // Goes back, to the next lower page number, and does nothing on page 1.
        if (MyProcess != Process.Ready || CurPage <= 1)
            return;
        CurPage--;
        PlaySE("SE/SE_Flip");
        SetWordContent();
    }

    /// <summary>A quiet turn forward: no sound, no squash.</summary>
    public void NextPage()
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        // On the last page nothing is redrawn and only the lock is released.
        if (CurPage < MaxPageNum)
        {
            CleanWordData();
            CurPage++;
            Log.Write(N(CurPage));
            NewLoadWordFromText(RowsOn(CurPage, MaxPageNum, Words.Count));
            SetPageNum();
            CheckWordObjOnOff();
            CheckKanjiAndHirakana();
        }
        MyProcess = Process.Ready;
    }

    /// <summary>A quiet turn back: no sound, no squash; every page before the last is full.</summary>
    public void BeforePage()
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        if (CurPage > 1)
        {
            CleanWordData();
            CurPage--;
            Log.Write(N(CurPage));
            NewLoadWordFromText(RowsPerPage);
            SetPageNum();
            CheckWordObjOnOff();
            CheckKanjiAndHirakana();
        }
        MyProcess = Process.Ready;
    }

    // ---- a row's buttons ----

    public void DelThisWord(int BtnNum)
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        // Row 3 on page 2 is index 13, the same sum that NewLoadWordFromText uses to fill the row.
        CustomWordData.DelCustomWord(BtnNum + (CurPage - 1) * RowsPerPage);
        CustomWordData.SaveData();
        // Ends a squash still under way, and must come before DelWordAni is started or it would be
        // stopped too.
        StopAllSequences();
        PlaySE("SE/SE_Delete");
        // Switching it off first makes the next line a fresh activation even when the message of
        // an earlier deletion is still up.
        DelMessage.SetActive(false);
        DelMessage.SetActive(true);
        StartSequence(DelWordAni(BtnNum));
        // Set in time although the sequence has been started: DelWordAni waits DeleteWait before
        // the redraw that reads the flag.
        IfDelWord = true;
    }

    IEnumerator DelWordAni(int WordBtnNum)
    {
        MyProcess = Process.wait;
        Log.Write(N(CurPage) + "," + N(MaxPageNum));
        Log.Write(N(WordBtnNum));
        int n = Words.Count;
        // MaxPageNum is from before the deletion and n from after it. With 21 words, deleting row
        // 0 of page 3 leaves n = 20 and all three tests fail, so page 3 is now empty. With 30
        // words the same tap leaves 29, and page 3 is simply redrawn.
        if (CurPage != MaxPageNum || n % RowsPerPage != 0 || WordBtnNum != 0)
        {
            yield return new WaitSeconds(DeleteWait);
            SetWordContent();
        }
        else if (CurPage > 1)
        {
            // the only word of the last page: the full page before it comes back at once
            MyProcess = Process.Ready;
            // BeforePage returns at once unless MyProcess is Ready, so the line above has to
            // unlock it first.
            BeforePage();
            SetPageNum();
        }
        else
        {
            Log.Write("Last Word!");
            // The list is empty and only this row was still showing. No redraw follows, so the
            // list's scale, perhaps cut short in a squash, is reset here.
            UserWordList[0].GameObject.SetActive(false);
            ScrollContent.ScaleTo(Vector3.One, 0f);
            NoWordHint.SetActive(true);
            MyProcess = Process.Ready;
        }
        MyBookBuyItem.CurUsedWordNum.Text = N(Words.Count) + "/" + N(UI_BookNum.Capacity);
        MyProcess = Process.Ready;
    }

    /// <summary>Speaks the row's reading: "Voice/" followed by the reading exactly as the word list holds it.</summary>
    public void PlayWord(int TapWordNum)
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        int index = TapWordNum + (CurPage - 1) * RowsPerPage;
        if (index >= 0 && index < Words.Count)
        {
            int id = Words[index];
            // Keeps the id, less one, of the last word spoken.
            TempSoundNum = id - 1;
            PlaySE(VoicePath(id));
        }
        MyProcess = Process.Ready;
    }

    /// <summary>
    /// Takes the reading from the word list, not from the row's label, which is empty for words
    /// written in kana alone.
    /// </summary>
    public static string VoicePath(int wordId) => "Voice/" + WordLookup.LookupWord(wordId).Hirakana;

    // ---- leaving ----

    public void GoToMapMenu()
    {
        if (MyProcess != Process.Ready)
            return;
        // Stays at wait until the scene changes, so further taps and back presses do nothing.
        MyProcess = Process.wait;
        GameData.IfInBuy = false;
        PlaySE_Back();
        MyFade.FadeOut(SceneFadeTimes.NoteBookOut);
        // A running squash or deletion would set Ready again and reopen the buttons during the
        // fade, so it is stopped before ChangeScene starts.
        StopAllSequences();
        StartSequence(ChangeScene());
    }

    IEnumerator ChangeScene()
    {
        // Saved before the wait, so the list is stored before the menu is loaded.
        CustomWordData.SaveData();
        yield return new WaitSeconds(SceneFadeTimes.NoteBookWait);
        global::Engine.Scenes.Load("MainMenu");
    }

    public void PlaySE_Tap() => PlaySE("SE/SE_Tap");

    public void PlaySE_Back() => PlaySE("SE/SE_Back");

    /// <summary>
    /// Effects and spoken words share this one player.
    /// </summary>
    void PlaySE(string path) => MenuSound.Play(SoundPlayer_SE, path);
}
