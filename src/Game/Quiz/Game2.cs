/*
 * Runs the kana-tile quiz on top of QuizRun. SetQuestion splits the reading into kana, adds
 * fillers and deals them onto tiles; ShowOptions scatters the tiles over the grid. InputAnswer and
 * BackWord then fill and empty the reply slots, and CheckAnswer judges when the last slot is
 * filled or the time runs out. AnsWrong spells out the right reading before AnswerComeOut moves to
 * the next question or ends the run. InputPos, PlayerTapNumList and userEnterResult describe the
 * same placed tiles and must grow and shrink together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.Animation;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;
using Game.Core;

namespace Game.Quiz;

/// <summary>
/// The letter-building quiz: the meaning is shown and the player builds the reading from kana
/// tiles on a three-by-three grid.
/// </summary>
public class Game2 : QuizRun
{
    public GameObject[] AnswerBtns = new GameObject[9];
    public GameObject[] ReplyBGS = new GameObject[8];
    public Label[] AnswerText = new Label[9];
    /// <summary>
    /// Pool for dealing: SetQuestion fills it with the reading and the fillers, then draws from it
    /// at random, taking each drawn kana out.
    /// </summary>
    public List<char> AnsList = new();
    /// <summary>
    /// The kana in reading order, left untouched by the dealing, so that the reveal after a wrong
    /// answer can look them up slot by slot.
    /// </summary>
    public List<char> CorrectAnsList = new();
    /// <summary>
    /// The kana by tile: entry k is what tile k shows. InputAnswer builds the player's text from
    /// it.
    /// </summary>
    public List<char> AnsListCopy = new();
    /// <summary>
    /// Kana in the reading, which is also the number of reply slots to fill. The slot tables cover
    /// 1 to 8.
    /// </summary>
    public int CurCharCount;
    /// <summary>
    /// Tiles in play, fillers included; tiles from this index up stay hidden and take no taps.
    /// </summary>
    public int OptionCharCount;
    public int InputPos;
    public string userEnterResult = "";
    /// <summary>
    /// Tile numbers in the order they were placed; the last one is what BackWord takes back.
    /// </summary>
    public List<int> PlayerTapNumList = new();

    public static readonly char[] Alphabet =
    [
        'あ', 'い', 'う', 'え', 'お', 'か', 'き', 'く', 'け', 'こ',
        'さ', 'し', 'す', 'せ', 'そ', 'た', 'ち', 'つ', 'て', 'と',
        'な', 'に', 'ぬ', 'ね', 'の', 'は', 'ひ', 'ふ', 'へ', 'ほ',
        'ま', 'み', 'む', 'め', 'も', 'や', 'ゆ', 'よ',
        'ら', 'り', 'る', 'れ', 'ろ', 'わ', 'ん', 'を',
        'が', 'ぎ', 'ぐ', 'げ', 'ご', 'ざ', 'じ', 'ず', 'ぜ', 'ぞ',
        'だ', 'ぢ', 'づ', 'で', 'ど', 'ば', 'び', 'ぶ', 'べ', 'ぼ',
        'ぱ', 'ぴ', 'ぷ', 'ぺ', 'ぽ',
    ];

    /// <summary>
    /// Parking place below the grid, where tiles wait before a question and where unused ones go
    /// during the reveal.
    /// </summary>
    public Vector3 OriginAnsPos = new(0, -768, 0);

    /// <summary>
    /// Grid cells row by row from the top left. RandomNumList0to8 says which cell each tile has.
    /// </summary>
    public Vector3[] OpPosArray =
    [
        new(-180, -282, 0), new(0, -282, 0), new(180, -282, 0),
        new(-180, -430, 0), new(0, -430, 0), new(180, -430, 0),
        new(-180, -580, 0), new(0, -580, 0), new(180, -580, 0),
    ];

    public Vector3 OriginRotate = Vector3.Zero;
    /// <summary>
    /// Tiles chosen for the reveal: entry k is the tile that goes to slot k.
    /// </summary>
    public List<int> AfterRandomCorrectIndex = new();
    public List<int> List0to8 = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    public List<int> NumList0to8 = new();
    public List<int> RandomNumList0to8 = new();
    public GameObject BackWordBtn = null!;

    public Game2() : base(timeRate: 1.1f) { }

    protected override float MusicGain => 0.38f;

    /// <summary>The reading as the player builds it: a closing no-break space is not a letter.</summary>
    internal static string Letters(string reading) =>
        reading.EndsWith('\u00A0') ? reading[..^1] : reading;

    /// <summary>
    /// The raw entry, which may still end in a no-break space; go through Letters before counting
    /// or comparing, because no tile carries that character.
    /// </summary>
    string Reading => GameData.QuestionData.RandomJPList[QuestionProgress - 1];

    protected override void TimeOut()
    {
        // CheckAnswer has no guard of its own against taps, so input is closed before it is
        // called.
        MyProcess = Process.wait;
        CheckAnswer();
    }

    /// <summary>Tiles in use for a reading of n kana: the kana plus two fillers up to 4, one up to 7.</summary>
    internal static int FillerCount(int kana) => kana <= 4 ? 2 : kana <= 7 ? 1 : 0;

    public override void SetQuestion()
    {
        int p = QuestionProgress;
        string letters = Letters(Reading);
        InputPos = 0;
        CurCharCount = 0;
        OptionCharCount = 0;
        userEnterResult = "";
        AnsList.Clear();
        AnsListCopy.Clear();
        CorrectAnsList.Clear();
        PlayerTapNumList.Clear();
        // Tiles come from the last question wherever they were left, shrunk to nothing by
        // AnswerComeOut and perhaps turned; the zero-length moves here and in the loop below reset
        // them at once.
        OptionsClose();
        foreach (var tile in AnswerBtns)
        {
            tile.SetActive(false);
            tile.ScaleTo(GameData.Size100, 0f);
            tile.RotateTo(OriginRotate.Z, 0f);
        }
        foreach (var slot in ReplyBGS)
            slot.SetActive(false);
        QuestionCountText.Text = CountText(p);
        foreach (char c in letters)
        {
            AnsList.Add(c);
            CorrectAnsList.Add(c);
        }
        CurCharCount = letters.Length;
        // For example, 3 kana get 2 fillers and 5 tiles, 6 kana get 1 and 7 tiles, and 8 kana get
        // none.
        int fillers = FillerCount(CurCharCount);
        // Alphabet has 71 entries, so the bound must follow if the table changes. A filler may
        // repeat a kana of the reading; the two tiles are then interchangeable, as judging
        // compares text and not tile numbers.
        for (int i = 0; i < fillers; i++)
            AnsList.Add(Alphabet[Rng.Range(0, 71)]);
        OptionCharCount = Math.Min(AnsList.Count, AnswerBtns.Length);
        // InputAnswer switches off each tile it places, so they are switched on again for the new
        // word.
        for (int k = 0; k < OptionCharCount; k++)
            TileButton(k).Interactable = true;
        for (int k = 0; k < OptionCharCount; k++)
        {
            // Drawing without putting back uses each pooled kana once, in random order.
            int r = Rng.Range(0, AnsList.Count);
            AnswerText[k].Text = AnsList[r].ToString();
            AnsListCopy.Add(AnsList[r]);
            AnsList.RemoveAt(r);
        }
        for (int k = 0; k < CurCharCount && k < ReplyBGS.Length; k++)
            ReplyBGS[k].SetActive(true);
        for (int k = 0; k < OptionCharCount; k++)
            AnswerBtns[k].SetActive(true);
        Question.Text = GameData.QuestionData.RandomUserLanList[p - 1];
        arrangeReplyBG();
        // Longer readings get more time: 4 kana start at 13, 8 kana at 17.
        MaxTime = NowTime = CurCharCount + 9;
        TimeBarSet();
    }

    Button TileButton(int k) => AnswerBtns[k].GetComponent<Button>()!;

    public void OptionsClose()
    {
        foreach (var tile in AnswerBtns)
            tile.MoveTo(OriginAnsPos, 0f);
    }

    /// <summary>
    /// Row n-1 holds the x positions of the slots for a reading of n kana, centred on 0.
    /// </summary>
    static readonly float[][] SlotX =
    [
        [0],
        [-75, 75],
        [-150, 0, 150],
        [-210, -70, 70, 210],
        [-244, -122, 0, 122, 244],
        [-250, -150, -50, 50, 150, 250],
        [-255, -170, -85, 0, 85, 170, 255],
        [-266, -190, -114, -38, 38, 114, 190, 266],
    ];

    /// <summary>
    /// Indexed by kana count less one. PlacedTileScale gives tiles the same sizes, so change both
    /// together or tiles will not match their slots.
    /// </summary>
    static readonly float[] SlotScale = [1, 1, 1, 1, 1, 0.8f, 0.7f, 0.6f];

    /// <summary>The scale a tile takes in a slot: smaller for readings of six to eight kana.</summary>
    internal static float PlacedTileScale(int kana) => kana switch { 8 => 0.6f, 7 => 0.7f, 6 => 0.8f, _ => 1f };

    public void arrangeReplyBG()
    {
        int n = CurCharCount;
        // A count without a row in the tables leaves the slots as they are and avoids an index out
        // of range.
        if (n < 1 || n > 8)
            return;
        float s = SlotScale[n - 1];
        foreach (var slot in ReplyBGS)
            slot.LocalScale = new Vector3(s, s, 0);
        for (int k = 0; k < n; k++)
            ReplyBGS[k].LocalPosition = new Vector3(SlotX[n - 1][k], -117, 0);
    }

    protected override IEnumerator AnswerComeIn()
    {
        yield return new WaitSeconds(0f);
        PlaySE("SE/SE_PopUp");
        QuestionUI.MoveTo(QuestionINPos, 0.3f, Ease.InOutSine);
        QuestionUI.ScaleTo(new Vector3(1, 1, 1), 0.3f, Ease.InOutSine);
        StartSequence(ShowOptions());
        PlayVoice();
        MyProcess = Process.Question;
    }

    IEnumerator ShowOptions()
    {
        // Works on a copy, because the draw below empties the list and List0to8 is needed again
        // for the next question.
        NumList0to8 = [.. List0to8];
        RandomNumList0to8.Clear();
        for (int i = 0; i < 9; i++)
        {
            int r = Rng.Range(0, NumList0to8.Count);
            RandomNumList0to8.Add(NumList0to8[r]);
            NumList0to8.RemoveAt(r);
        }
        // All nine tiles get a cell, hidden ones too, so the gaps in the grid fall at random when
        // fewer are in play.
        for (int i = 0; i < 9; i++)
        {
            AnswerBtns[i].LocalMoveTo(OpPosArray[RandomNumList0to8[i]], 0.6f);
            AnswerBtns[i].RotateTo(Rng.Range(-10, 10), 0.6f);
            yield return new WaitSeconds(0.1f);
        }
    }

    /// <summary>A tap on tile <paramref name="Input"/> (0 to 8) sends it to the next free slot.</summary>
    public void InputAnswer(int Input)
    {
        // Ignores taps outside an open question, on tiles not in play and on tiles already placed.
        if (MyProcess != Process.Question || Input < 0 || Input >= OptionCharCount || PlayerTapNumList.Contains(Input))
            return;
        MyProcess = Process.wait;
        PlaySE("SE/SE_Fill");
        PlayerTapNumList.Add(Input);
        var tile = AnswerBtns[Input];
        // InputPos is still the free slot here; it moves on only after the tile has been sent.
        tile.LocalMoveTo(ReplyBGS[InputPos].LocalPosition, 0.6f);
        tile.RotateTo(OriginRotate.Z, 0.6f);
        float s = PlacedTileScale(CurCharCount);
        if (s < 1f)
            tile.ScaleTo(new Vector3(s, s, 1), 0.6f);
        userEnterResult += AnsListCopy[Input];
        TileButton(Input).Interactable = false;
        InputPos++;
        CheckBackWordButton();
        // The last slot judges at once, so a full answer cannot be taken back: a 3-kana word is
        // decided by the third tap.
        if (InputPos == CurCharCount)
            CheckAnswer();
        else
            MyProcess = Process.Question;
    }

    /// <summary>Sends the last placed tile back to its grid cell.</summary>
    public void BackWord()
    {
        if (MyProcess != Process.Question || InputPos <= 0)
            return;
        MyProcess = Process.wait;
        PlaySE("SE/SE_Flip");
        int t = PlayerTapNumList[^1];
        // The tile keeps its cell for the whole question, so it returns to the gap it left.
        AnswerBtns[t].LocalMoveTo(OpPosArray[RandomNumList0to8[t]], 0.6f);
        if (PlacedTileScale(CurCharCount) < 1f)
            AnswerBtns[t].ScaleTo(GameData.Size100, 0.6f);   // back to its size in the grid
        Log.Write(userEnterResult);
        // Each tile adds exactly one char, so cutting one char undoes one tap.
        userEnterResult = userEnterResult[..^1];
        Log.Write(userEnterResult);
        InputPos--;
        TileButton(t).Interactable = true;
        PlayerTapNumList.RemoveAt(PlayerTapNumList.Count - 1);
        CheckBackWordButton();
        MyProcess = Process.Question;
    }

    public void CheckBackWordButton() => BackWordBtn.SetActive(InputPos > 0);

    /// <summary>Judges the built text against the reading (its kana only).</summary>
    public void CheckAnswer()
    {
        int p = QuestionProgress;
        string letters = Letters(Reading);
        BackWordBtn.SetActive(false);
        ScoreGrade.GameObject.SetActive(false);
        // Closes input until the next AnswerComeIn opens a question. A time-out arrives with an
        // unfinished text, which cannot equal the reading and so takes the wrong branch.
        MyProcess = Process.wait;
        Log.Write(userEnterResult + "," + Reading);
        // Code point for code point: a culture-aware comparison would let ひ pass for ヒ.
        if (string.Equals(userEnterResult, letters, StringComparison.Ordinal))
        {
            PlaySE("SE/SE_AnswerO");
            ScoreRightAnswer();
            Log.Write("答對!");
            ShowGrade();
            StartSequence(AnsCorrect());
        }
        else
        {
            PlaySE("SE/SE_AnswerX");
            GameData.OorX[p - 1] = false;
            StartSequence(AnsWrong());
            Log.Write("答錯");
        }
        Log.Write("本題得分=" + AnsResultData.AnsScore.ToString(CultureInfo.InvariantCulture)
            + ", 總分為" + AnsResultData.score.ToString(CultureInfo.InvariantCulture)
            + ",累計答對題數:" + AnsResultData.CorrectCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>During the reveal: the first unused tile that carries the slot's kana.</summary>
    public void FindCorrectWordIndex(int PosNum)
    {
        string wanted = CorrectAnsList[PosNum].ToString();
        for (int i = 0; i < OptionCharCount; i++)
        {
            if (AnswerText[i].Text == wanted && !AfterRandomCorrectIndex.Contains(i))
            {
                AfterRandomCorrectIndex.Add(i);
                Log.Write("index=" + i.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
    }

    IEnumerator AnsWrong()
    {
        AnswerX.SetActive(true);
        CatFall.SetActive(true);
        MainCat.GameObject.SetActive(false);
        yield return new WaitSeconds(1.5f);
        // Still holds the tiles of an earlier reveal, which would otherwise count as used.
        AfterRandomCorrectIndex.Clear();
        for (int pos = 0; pos < CurCharCount; pos++)
            FindCorrectWordIndex(pos);
        float s = PlacedTileScale(CurCharCount);
        for (int k = 0; k < AfterRandomCorrectIndex.Count; k++)
        {
            var tile = AnswerBtns[AfterRandomCorrectIndex[k]];
            tile.LocalMoveTo(ReplyBGS[k].LocalPosition, 0.6f);
            tile.RotateTo(0f, 0.6f);
            if (s < 1f)
                tile.ScaleTo(new Vector3(s, s, 1), 0.6f);
        }
        // Tiles the reading does not need drop out of view, including any the player had put in a
        // slot.
        for (int i = 0; i < OptionCharCount; i++)
            if (!AfterRandomCorrectIndex.Contains(i))
                AnswerBtns[i].LocalMoveTo(OriginAnsPos, 0.6f);
        PlayVoice();
        CatFall.SetActive(false);
        MainCat.GameObject.SetActive(true);
        // Leaves time to read the finished word and hear it before the tiles go.
        yield return new WaitSeconds(1.5f);
        StartSequence(AnswerComeOut());
        AnswerX.SetActive(false);
    }

    protected override IEnumerator AnswerComeOut()
    {
        yield return new WaitSeconds(0f);
        if (QuestionProgress >= QuestionMax)
        {
            // As an iterator this method cannot hand FinishRun back to its caller, so it starts it
            // as a sequence of its own and stops.
            StartSequence(FinishRun());
            yield break;
        }
        PlaySE("SE/SE_PopOut");
        QuestionUI.MoveTo(QuestionOutPos, 0.3f, Ease.InOutSine);
        QuestionUI.ScaleTo(new Vector3(0, 0, 1), 0.3f, Ease.InOutSine);
        foreach (var tile in AnswerBtns)
            tile.ScaleTo(Vector3.Zero, 0.3f, Ease.InOutSine);
        // The shrinking takes 0.3 s; SetQuestion resets size and place at once, so it must not run
        // before the tiles are gone.
        yield return new WaitSeconds(0.6f);
        // Reading and SetQuestion pick the word by this number, so it goes up first.
        QuestionProgress++;
        SetQuestion();
        yield return new WaitSeconds(0.15f);
        StartSequence(AnswerComeIn());
    }
}
