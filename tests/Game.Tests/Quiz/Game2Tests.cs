/*
 * Checks the quiz in which a word's reading is spelled by moving letter tiles into slots. Open
 * writes the given readings into the first stage of a map, installs a random source that keeps
 * everything in order and opens the scene, so a test knows which tile index holds which letter.
 * From there Ask lays out a chosen question at once, while ToQuestion waits until tiles take
 * input, after which InputAnswer and BackWord act as the player. The judgement is read from
 * GameData.OorX, and the tiles' places from the lists on g.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.UI;
using Game.Core;
using Game.Quiz;
using Game.Tests.Support;
using Game.Tests.Core;

namespace Game.Tests.Quiz;

public class Game2Tests : GameTest
{
    Game2 g = null!;

    /// <summary>A map whose first stage holds the given readings (the rest are filler lines).</summary>
    static string MapWithReadings(params string[] readings)
    {
        var sb = new StringBuilder();
        for (int l = 0; l < 270; l++)
        {
            // The break goes before each line except the first, so the text does not end in an
            // empty line.
            if (l > 0) sb.Append('\n');
            string r = l < readings.Length ? readings[l] : "ん";
            // Five tab-separated columns: a number from 1, the reading twice, the word class and
            // the meaning. The meaning carries the line index, so no two lines mean the same, even
            // among fillers with equal readings.
            sb.Append((l + 1).ToString(CultureInfo.InvariantCulture)).Append('\t').Append(r).Append('\t').Append(r)
              .Append("\t(名)\t意").Append(l.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Question p asks readings[p - 1], since the zero random source leaves the words in map order.
    /// It has to be installed before the scene opens and draws them.
    /// </summary>
    void Open(params string[] readings)
    {
        AddMap(1, MapWithReadings(readings));
        GameData.CurMap = 1;
        GameData.CurStage = 1;
        GameData.CurMode = 2;
        Host.SetRandom(new ZeroRandom());
        Host.Open("Game2");
        g = Host.Find("Quiz").GetComponent<Game2>()!;
        Host.Step();
    }

    void ToQuestion() => Assert.True(Host.RunUntil(() => g.MyProcess == Game2.Process.Question, 1200));

    /// <summary>
    /// Skips the intro and lays out question p directly. SetQuestion works from QuestionProgress,
    /// so that is set first. The process is not moved to Question by hand here.
    /// </summary>
    void Ask(int p)
    {
        g.QuestionProgress = p;
        g.SetQuestion();
    }

    /// <summary>
    /// Each row gives the reading length, the tile count, the slot scale and the slots' x
    /// positions, centred on 0. Up to four letters get two fillers, five to seven get one, and
    /// eight get none. From six letters on the slots shrink to fit.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1f, new float[] { 0 })]
    [InlineData(2, 4, 1f, new float[] { -75, 75 })]
    [InlineData(3, 5, 1f, new float[] { -150, 0, 150 })]
    [InlineData(4, 6, 1f, new float[] { -210, -70, 70, 210 })]
    [InlineData(5, 6, 1f, new float[] { -244, -122, 0, 122, 244 })]
    [InlineData(6, 7, 0.8f, new float[] { -250, -150, -50, 50, 150, 250 })]
    [InlineData(7, 8, 0.7f, new float[] { -255, -170, -85, 0, 85, 170, 255 })]
    [InlineData(8, 8, 0.6f, new float[] { -266, -190, -114, -38, 38, 114, 190, 266 })]
    public void TilesAndSlotsByReadingLength(int kana, int tiles, float scale, float[] xs)
    {
        Open("か", "かき", "かきく", "かきくけ", "かきくけこ", "かきくけこさ", "かきくけこさし", "かきくけこさしす", "ん");
        // The readings are 1 to 8 letters long in order, so the question number equals the reading
        // length.
        Ask(kana);
        Assert.Equal(kana, g.CurCharCount);
        Assert.Equal(tiles, g.OptionCharCount);
        Assert.Equal(tiles, g.AnswerBtns.Count(t => t.ActiveSelf));
        Assert.Equal(kana, g.ReplyBGS.Count(s => s.ActiveSelf));
        for (int k = 0; k < kana; k++)
            Assert.Equal(new Vector3(xs[k], -117, 0), g.ReplyBGS[k].LocalPosition);
        Assert.Equal(scale, g.ReplyBGS[0].LocalScale.X);
        // The time grows with the word: one letter gives 10 units, eight give 17.
        Assert.Equal(kana + 9, g.MaxTime);
        // The zero random source deals the reading in order, the fillers (あ) last.
        Assert.Equal(new string([.. "かきくけこさしす"[..kana], .. Enumerable.Repeat('あ', tiles - kana)]), string.Concat(g.AnsListCopy));
    }

    [Fact]
    public void AClosingNoBreakSpaceGetsNoSlotAndNoTile()
    {
        // The reading holds four characters, but only three count: three slots, and three plus two
        // fillers make five tiles. Three inputs then complete the word and are judged right, so
        // the trailing space is not part of the comparison either.
        Open("そちら\u00A0");
        Assert.Equal(3, g.CurCharCount);
        Assert.Equal(5, g.OptionCharCount);
        Assert.DoesNotContain('\u00A0', g.AnsListCopy);
        ToQuestion();
        for (int t = 0; t < 3; t++)
            g.InputAnswer(t);
        Assert.True(GameData.OorX[0]);
    }

    [Fact]
    public void UndoSendsTheLastTileBackToItsCell()
    {
        Open("かきくけ");
        ToQuestion();
        // Undo with nothing entered does nothing, and its button stays hidden.
        g.BackWord();
        Assert.False(g.BackWordBtn.ActiveSelf);
        g.InputAnswer(0);
        g.InputAnswer(1);
        Assert.Equal("かき", g.userEnterResult);
        Assert.True(g.BackWordBtn.ActiveSelf);
        g.BackWord();
        Assert.Equal("か", g.userEnterResult);
        Assert.Equal(1, g.InputPos);
        Assert.True(g.AnswerBtns[1].GetComponent<Button>()!.Interactable);
        Host.RunSeconds(1f);
        // Tiles return to their own cell, which is looked up through RandomNumList0to8 because the
        // cells are dealt separately from the tile indexes.
        Assert.Equal(g.OpPosArray[g.RandomNumList0to8[1]], g.AnswerBtns[1].LocalPosition);
        g.InputAnswer(1);
        g.InputAnswer(2);
        g.InputAnswer(3);
        Assert.True(GameData.OorX[0]);
        // Once the word is judged, undo is ignored and the entered text stays.
        g.BackWord();
        Assert.Equal("かきくけ", g.userEnterResult);
    }

    [Fact]
    public void ATimeOutWithPartInputIsWrongAndTheRevealFillsTheSlots()
    {
        Open("ここ");
        ToQuestion();
        // One letter leaves the second slot empty, so nothing is judged until the clock runs out.
        g.InputAnswer(3);   // a filler: wrong letter in the first slot
        Assert.True(Host.RunUntil(() => g.MyProcess != Game2.Process.Question, 1200));
        Assert.False(GameData.OorX[0]);
        Host.RunSeconds(2.3f);
        // Repeated kana: the first slot takes the lower-numbered tile.
        Assert.Equal([0, 1], g.AfterRandomCorrectIndex);
        Assert.Equal(g.ReplyBGS[0].LocalPosition, g.AnswerBtns[0].LocalPosition);
        Assert.Equal(g.ReplyBGS[1].LocalPosition, g.AnswerBtns[1].LocalPosition);
        // The wrong tile has to leave the first slot for OriginAnsPos, since tile 0 takes its
        // place in the reveal.
        Assert.Equal(g.OriginAnsPos, g.AnswerBtns[3].LocalPosition);
    }

    [Fact]
    public void AnEightKanaTileShrinksIntoItsSlot()
    {
        Open("かきくけこさしす");
        ToQuestion();
        g.InputAnswer(0);
        Host.RunSeconds(1f);
        // The tile takes on the scale of its slot, 0.6 for eight letters. The ninth tile is not
        // needed and stays hidden.
        Assert.Equal(new Vector3(0.6f, 0.6f, 1), g.AnswerBtns[0].LocalScale);
        Assert.False(g.AnswerBtns[8].ActiveSelf);
    }

    /// <summary>
    /// Six, seven and eight letters are the lengths whose slots are scaled below 1 (0.8, 0.7, 0.6),
    /// so only their tiles have a size to regain.
    /// </summary>
    [Theory]
    [InlineData("かきくけこさ")]
    [InlineData("かきくけこさし")]
    [InlineData("かきくけこさしす")]
    public void AnUndoneTileOfALongReadingGrowsBackToItsGridSize(string reading)
    {
        Open(reading);
        ToQuestion();
        g.InputAnswer(0);
        Host.RunSeconds(1f);
        g.BackWord();
        Host.RunSeconds(1f);
        Assert.Equal(Vector3.One, g.AnswerBtns[0].LocalScale);
    }

    [Fact]
    public void AHiraganaTileIsNoKatakanaLetterUnderAJapaneseLocale()
    {
        // The culture is put back in the finally block, because it would otherwise carry over to
        // code that runs later on this thread.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("ja-JP");
        try
        {
            Open("カ");
            ToQuestion();
            // Written straight into the entered text and judged by a direct call, without going
            // through a tile. The two letters stand for the same sound, yet must not compare as
            // equal.
            g.userEnterResult = "か";
            g.CheckAnswer();
            Assert.False(GameData.OorX[0]);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void PausedTilesTakeNoTaps()
    {
        Open("かき");
        ToQuestion();
        g.GamePause();
        g.InputAnswer(0);
        Assert.Equal("", g.userEnterResult);
        float left = g.NowTime;
        Host.RunSeconds(1f);
        Assert.Equal(left, g.NowTime);
    }
    [Fact]
    public void TheTimerDrainsElevenTenthsOfAUnitASecond()
    {
        Open("かき");
        ToQuestion();
        float start = g.NowTime;
        Host.Step(60);
        // Sixty frames are one second; the tolerance of 0.02 is about one frame's drain.
        Assert.Equal(start - 1.1f, g.NowTime, 0.02f);
    }

    [Fact]
    public void AWrongAnswersRevealSpeaksTheWord()
    {
        Open("かき");
        ToQuestion();
        // The word may already have been spoken when the question came up, so the reveal is
        // measured as exactly one play more than before.
        int before = Host.Audio.History.Count(h => h.ClipName == "Voice/かき");
        g.InputAnswer(2);   // a filler first: wrong
        // Fills the second and last slot, which triggers the judgement.
        g.InputAnswer(0);
        Assert.False(GameData.OorX[0]);
        Host.RunSeconds(1.6f);
        Assert.Equal(before + 1, Host.Audio.History.Count(h => h.ClipName == "Voice/かき"));
    }

    [Fact]
    public void AfterTheNinthWordTheResultPageOpens()
    {
        Open("か", "き", "く", "け", "こ", "さ", "し", "す", "せ");
        for (int p = 1; p <= 9; p++)
        {
            ToQuestion();
            // Finds the tile by its letter. Each reading has one letter, so a single input
            // completes and judges the word.
            int tile = Array.IndexOf(g.AnsListCopy.ToArray(), GameData.QuestionData.RandomJPList[p - 1][0]);
            g.InputAnswer(tile);
        }
        Assert.True(Host.RunUntil(() => g.ResultPage.ResultPage.ActiveSelf, 600));
        Assert.Equal(9, AnsResultData.CorrectCount);
    }
}
