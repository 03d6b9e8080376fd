using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Resources;
using Engine.Sequences;
using Engine.UI;
using Game.Core;

namespace Game.Menus;

/// <summary>
/// The word lesson before a stage: the nine words one after another, each reading spoken twice while
/// it pulses, the written form beside it and the meaning in a bubble sized by its length.
/// </summary>
public class UI_Teach : Component
{
    public GameObject? TeachView;
    public Label? Hirakana;
    public Label? Kanji;
    public Label? Describe;
    public AudioClip? TeachWord;
    public AudioSource? SoundPlayer_SE;
    public GameObject? TalkItem;
    public int CurWordNum;
    public Label? CurWordText;
    public Image? BubbleSize;

    public const string SequenceName = "StartTeach";

    /// <summary>Bubble width for a meaning of <paramref name="length"/> UTF-16 units (height is always 115).</summary>
    public static int BubbleWidth(int length) => length <= 5 ? 230 : 25 * length + 105;
    public const int BubbleHeight = 115;

    /// <summary>Seconds one word takes: its fixed steps plus 0.1 s per character of the reading.</summary>
    public static float WordSeconds(string reading) => 4.2f + 0.1f * reading.Length;

    public void ShowTeachView()
    {
        var data = GameData.QuestionData;
        // A second opening while a lesson runs starts it over instead of running two.
        StopSequence(SequenceName);
        if (!data.LoadTeachData(GameData.CurMap, GameData.CurStage) || data.JPList.Count < GameData.MaxStageWords)
        {
            Log.Write("The lesson has no words for map " + N(GameData.CurMap) + " stage " + N(GameData.CurStage) + ".");
            return;
        }
        Art.ArtProvider.Instance.Voices.Prefetch(data.JPList);
        if (Hirakana != null) Hirakana.Text = data.JPList[0];
        if (Kanji != null) Kanji.Text = data.JPKanjiList[0];
        FitReading();
        TeachView?.SetActive(true);
        CurWordNum = 0;
        GameData.MenuProcess = 4;
        StartSequence(SequenceName, StartTeach());
    }

    IEnumerator StartTeach()
    {
        var data = GameData.QuestionData;
        int i = CurWordNum;
        if (TalkItem != null) TalkItem.LocalScale = GameData.Size0;
        string reading = data.JPList[i];
        _voicePath = "Voice/" + reading;
        TeachWord = Resources.LoadAudio(_voicePath);
        if (Describe != null) Describe.Text = data.UserLanList[i];
        if (Hirakana != null) Hirakana.Text = reading;
        if (Kanji != null) Kanji.Text = data.JPKanjiList[i];
        CheckKanjiAndHirakana();
        FitReading();
        SetBubbleSize();
        if (CurWordText != null) CurWordText.Text = N(i + 1) + "/9";
        yield return new WaitSeconds(0.2f);

        TalkItem?.ScaleTo(new Vector3(1f, 1f, 1f), 0.5f);
        PlayWord();
        Hirakana?.GameObject.ScaleTo(new Vector3(1.3f, 1.3f, 1f), 1f);
        yield return new WaitSeconds(1f);

        Hirakana?.GameObject.ScaleTo(new Vector3(1f, 1f, 1f), 1f);
        yield return new WaitSeconds(1f);

        for (int k = 0; k < reading.Length; k++)
            yield return new WaitSeconds(0.1f);

        PlayWord();
        Hirakana?.GameObject.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 1f);
        yield return new WaitSeconds(1f);

        Hirakana?.GameObject.ScaleTo(new Vector3(1f, 1f, 1f), 1f);
        yield return new WaitSeconds(1f);

        TalkItem?.ScaleTo(new Vector3(0f, 0f, 0f), 0.5f);
        StopSequence(SequenceName);
        if (i < GameData.MaxStageWords - 1)
        {
            CurWordNum = i + 1;
            StartSequence(SequenceName, StartTeach());
        }
        else
        {
            CloseTeachView();
        }
    }

    /// <summary>Widest the reading may stand at rest, so that its pulse stays inside the lesson's card.</summary>
    public const float ReadingWidth = 370f;

    float _readingFontSize;

    /// <summary>A long reading gets a smaller font so that it never runs past the card, even while it pulses.</summary>
    void FitReading()
    {
        if (Hirakana == null)
            return;
        if (_readingFontSize <= 0f)
            _readingFontSize = Hirakana.FontSize;
        Hirakana.FontSize = _readingFontSize;
        float w = Hirakana.PreferredWidth;
        if (w > ReadingWidth)
            Hirakana.FontSize = MathF.Floor(_readingFontSize * ReadingWidth / w);
    }

    string _voicePath = "";

    void PlayWord()
    {
        // the voices are made on a worker from the lesson's opening; a word's may arrive after its card
        TeachWord ??= Resources.LoadAudio(_voicePath);
        if (TeachWord != null)
            SoundPlayer_SE?.PlayOneShot(TeachWord);
    }

    void SetBubbleSize()
    {
        int n = Describe?.Text.Length ?? 0;
        if (BubbleSize != null)
            BubbleSize.Size = new Vector2(BubbleWidth(n), BubbleHeight);
    }

    /// <summary>A word written only in kana shows its reading once.</summary>
    public void CheckKanjiAndHirakana()
    {
        if (Kanji != null && Hirakana != null && string.Equals(Kanji.Text, Hirakana.Text, StringComparison.Ordinal))
            Kanji.Text = "";
    }

    public void CloseTeachView()
    {
        GameData.MenuProcess = 3;
        StopSequence(SequenceName);
        TeachView?.SetActive(false);
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
