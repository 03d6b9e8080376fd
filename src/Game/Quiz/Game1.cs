/*
 * Runs one multiple-choice question after another on top of QuizRun, whose hooks it fills in.
 * SetQuestion deals the texts onto four buttons, AnswerComeIn slides them in and opens the
 * question, and CheckAnswer judges a tap or the time-out and starts AnsCorrect or AnsWrong.
 * AnsWrong goes on to AnswerComeOut, which either finishes the run or, through FlyOut, sets the
 * next question and starts AnswerComeIn again. MyProcess guards this cycle: an answer counts only
 * while it is Process.Question. Button numbers count from 1, so the button arrays are read at one
 * less.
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
/// The multiple-choice quiz: the reading is shown and the player picks its meaning among four
/// buttons, nine words against the clock.
/// </summary>
public class Game1 : QuizRun
{
    public GameObject[] Answers = new GameObject[4];
    public GameObject[] AnswersOX = new GameObject[4];
    /// <summary>
    /// Index 0 is the badge for the right button, index 1 the badge for a wrongly picked one.
    /// </summary>
    public Sprite?[] OX = new Sprite?[2];
    public Label Answer1Text = null!, Answer2Text = null!, Answer3Text = null!, Answer4Text = null!;
    /// <summary>
    /// Number (1 to 4) of the button that counts as right. CheckAnswer may move it to the player's
    /// button when both carry the same text, so badges and shading must read it after that step.
    /// </summary>
    public int AnswerId = 0;
    public Image[] GameBars = new Image[4];
    public Sprite?[] BarsSprites = new Sprite?[10];
    public Label KannjiText = null!;

    public Game1() : base(timeRate: 1.2f) { }

    protected override float MusicGain => 0.26f;

    protected override bool MusicWithFirstQuestion => true;

    Label AnswerLabel(int button) => button switch
    {
        1 => Answer1Text,
        2 => Answer2Text,
        3 => Answer3Text,
        _ => Answer4Text,
    };

    protected override void SetCustomStyles()
    {
        SetCustomBG();
        SetCustomBar();
    }

    protected override void TimeOut() => CheckAnswer(-1);

    public void SetCustomBar()
    {
        // The choice counts from 1, so choice 1 takes BarsSprites[0].
        foreach (var bar in GameBars)
            bar.Sprite = BarsSprites[Game.Collection.CustomChoice.Bar() - 1];
    }

    public override void SetQuestion()
    {
        int p = QuestionProgress;
        var data = GameData.QuestionData;
        QuestionCountText.Text = CountText(p);
        AnswerId = Rng.Range(1, 5);
        var (a, b, c) = DistractorButtons(AnswerId);
        AnswerLabel(AnswerId).Text = data.RandomUserLanList[p - 1];
        // Each question owns three neighbouring distractors: question 1 reads entries 1, 2, 3 and
        // question 2 reads 4, 5, 6. Entry 0 is not read here, and question 9 needs the list to
        // reach index 27.
        AnswerLabel(a).Text = data.RandomOtherList[3 * p - 2];
        AnswerLabel(b).Text = data.RandomOtherList[3 * p - 1];
        AnswerLabel(c).Text = data.RandomOtherList[3 * p];
        Question.Text = data.RandomJPList[p - 1];
        NowTime = 10.0f;
        TimeBarSet();
    }

    /// <summary>The buttons that take distractors 3p-2, 3p-1 and 3p when the right meaning is on button <paramref name="answerId"/>.</summary>
    internal static (int, int, int) DistractorButtons(int answerId) => answerId switch
    {
        1 => (2, 3, 4),
        2 => (1, 3, 4),
        3 => (2, 1, 4),
        _ => (2, 3, 1),
    };

    public void ShowKannji()
    {
        int p = QuestionProgress;
        var data = GameData.QuestionData;
        string written = data.RandomJPKanjiList[p - 1];
        // A word whose written form equals its reading shows nothing, since the reading is already
        // on screen.
        KannjiText.Text = written == data.RandomJPList[p - 1] ? "" : written;
    }

    /// <summary>Judges the open question: a button number 1 to 4, or -1 when the time ran out.</summary>
    public void CheckAnswer(int UserEnterNum)
    {
        // Leaving Process.Question below makes a second tap, or a time-out just after a tap, end
        // here, so a question is judged once.
        if (MyProcess != Process.Question)
            return;
        int p = QuestionProgress;
        ShowKannji();
        ScoreGrade.GameObject.SetActive(false);
        MyProcess = Process.wait;

        // A wrong-answer button may carry the same meaning text as the right one: the player
        // cannot tell them apart, so either counts as right.
        if (UserEnterNum >= 1 && UserEnterNum <= 4 && UserEnterNum != AnswerId
            && AnswerLabel(UserEnterNum).Text == GameData.QuestionData.RandomUserLanList[p - 1])
            AnswerId = UserEnterNum;

        if (UserEnterNum == -1)
        {
            PlaySE("SE/SE_AnswerX");
            // Zero time left falls into band 0, which sets AnsScore to 0 and leaves the total as
            // it was.
            AnsResultData.AnswerCheck(0f);
            GameData.OorX[p - 1] = false;
            ShowBadge(AnswerId, 0);
            DarkWrongAnswer();
            StartSequence(AnsWrong());
        }
        else if (UserEnterNum == AnswerId)
        {
            PlaySE("SE/SE_AnswerO");
            ScoreRightAnswer();
            ShowBadge(AnswerId, 0);
            Log.Write("score=" + AnsResultData.AnsScore.ToString(CultureInfo.InvariantCulture));
            ShowGrade();
            DarkWrongAnswer();
            StartSequence(AnsCorrect());
        }
        else
        {
            PlaySE("SE/SE_AnswerX");
            GameData.OorX[p - 1] = false;
            ShowBadge(AnswerId, 0);
            ShowBadge(UserEnterNum, 1);
            DarkWrongAnswer();
            StartSequence(AnsWrong());
        }
    }

    void ShowBadge(int button, int picture)
    {
        if (button < 1 || button > 4)
            return;
        var badge = AnswersOX[button - 1];
        var image = badge.GetComponent<Image>();
        if (image != null)
            image.Sprite = OX[picture];
        badge.SetActive(true);
    }

    /// <summary>
    /// Goes by AnswerId, so it must run after CheckAnswer has settled which button is right. The
    /// shade stays until FlyOut restores Color100.
    /// </summary>
    public void DarkWrongAnswer()
    {
        for (int k = 1; k <= 4; k++)
            if (k != AnswerId)
                ButtonImage(k).Color = GameData.Color60;
    }

    Image ButtonImage(int button) => Answers[button - 1].GetComponent<Image>()!;

    /// <summary>
    /// Buttons stand 145 apart from -120 down: button 1 at -120, button 4 at -555.
    /// </summary>
    static float ButtonY(int k) => -120f - 145f * (k - 1);

    protected override IEnumerator AnswerComeIn()
    {
        PlaySE("SE/SE_PopUp");
        QuestionUI.MoveTo(QuestionINPos, 0.3f, Ease.InOutSine);
        QuestionUI.ScaleTo(new Vector3(1, 1, 1), 0.3f, Ease.InOutSine);
        for (int k = 1; k <= 4; k++)
        {
            Answers[k - 1].MoveTo(new Vector3(0, ButtonY(k), 0), 0.5f, Ease.InOutSine);
            yield return new WaitSeconds(0.1f);
        }
        PlayVoice();
        // Comes about 0.4 s after the first button starts; the fourth, started at 0.3 s with a 0.5
        // s move, is still sliding when taps begin to count.
        MyProcess = Process.Question;
    }

    IEnumerator AnsWrong()
    {
        AnswerX.SetActive(true);
        MainCat.GameObject.SetActive(false);
        CatFall.SetActive(true);
        yield return new WaitSeconds(1.8f);
        CatFall.SetActive(false);
        MainCat.GameObject.SetActive(true);
        StartSequence(AnswerComeOut());
        AnswerX.SetActive(false);
    }

    /// <summary>
    /// Holds no yield itself, so the choice between ending and going on is made at the call, and
    /// the caller runs whichever sequence comes back.
    /// </summary>
    protected override IEnumerator AnswerComeOut()
    {
        if (QuestionProgress >= QuestionMax)
            return FinishRun();
        return FlyOut();
    }

    IEnumerator FlyOut()
    {
        PlaySE("SE/SE_PopOut");
        for (int k = 1; k <= 4; k++)
        {
            Answers[k - 1].MoveTo(new Vector3(-784, ButtonY(k), 0), 0.5f, Ease.InOutSine);
            if (k < 4)
                yield return new WaitSeconds(0.05f);
        }
        yield return new WaitSeconds(0.05f);
        QuestionUI.MoveTo(QuestionOutPos, 0.3f, Ease.InOutSine);
        QuestionUI.ScaleTo(new Vector3(0, 0, 1), 0.3f, Ease.InOutSine);
        // Lets the last button (0.5 s) and the question panel (0.3 s) finish moving before they
        // are reused for the next word.
        yield return new WaitSeconds(0.6f);
        // Must come before SetQuestion, which picks its word by this number.
        QuestionProgress++;
        for (int k = 1; k <= 4; k++)
        {
            // The buttons left at x = -784; a zero-length move puts them at +784, out of sight on
            // the other side, so the next set enters from there.
            Answers[k - 1].MoveTo(new Vector3(784, ButtonY(k), 0), 0f);
            ButtonImage(k).Color = GameData.Color100;
            AnswersOX[k - 1].SetActive(false);
        }
        SetQuestion();
        KannjiText.Text = "";
        yield return new WaitSeconds(0.15f);
        StartSequence(AnswerComeIn());
    }
}
