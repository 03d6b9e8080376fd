/*
 * Closes a stage run: works out its stars, stores the results and plays them back on screen. The
 * quiz calls Show, which has ResultCal save scores, stars, experience and coins in one go before
 * any animation begins. ResultPageShow then reveals cats and stars, while RunScore and, after it,
 * GetMoney count up the numbers and ExpSystem moves its bar alongside. The sequences only display
 * what is already stored. MyProcess stays at wait until GetMoney ends, which is what holds back
 * the word review.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Quiz;

namespace Game.Results;

/// <summary>
/// The result page of a stage run: stars, best score and stars, the next stage, coins and the
/// experience run, then the way to the word review.
/// </summary>
public class UI_ResultPage : Component
{
    public enum Process { Ready = 0, Result = 1, WordReview = 2, wait = 3 }

    public Process MyProcess = Process.Ready;
    public GameObject ResultPage = null!;
    public GameObject ResultPageUI = null!;
    public Label MapName = null!;
    public Label StageNum = null!;
    public Label CurScoreText = null!;
    public Label CurMoneyText = null!;
    public GameObject[] Star = new GameObject[3];
    public GameObject[] Cats = new GameObject[4];
    public GameObject[] StarEffect = new GameObject[3];
    public GameObject[] StarShine = new GameObject[3];
    public GameObject FontClear = null!;
    public GameObject Fontfailed = null!;
    public int result_star;
    /// <summary>
    /// GotMoney and BonusMoney feed only the tally on screen. The payment is summed separately in
    /// ResultCal with the same RewardMath calls, so a change to one must be made to the other.
    /// </summary>
    public int GotMoney;
    readonly float RunScoreSpeed = 0.04f;
    public GameObject ReviewUI = null!;
    public AudioSource SoundPlayer_SE = null!;
    public AudioSource SoundPlayer_BG = null!;
    public AudioClip? ResultPageMusic;
    public string SaveDataName = "";
    public ExpSystem MyLvSystem = null!;
    public int BonusMoney;
    public UI_ReviewPage MyReview = null!;

    /// <summary>The quiz's controls and panels, which leave the screen when the page opens over the quiz.</summary>
    public GameObject[] QuizForeground = [];

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        // The clamp keeps the index within 0 to 15 whatever map number is set.
        MapName.Text = Text_SceneName.Kannji[Math.Clamp(GameData.CurMap, 0, 15)];
        StageNum.Text = "Stage " + N(GameData.CurStage);
        CurScoreText.Text = "0";
        CurMoneyText.Text = "0";
    }

    /// <summary>Ends the run on this page.</summary>
    public void Show()
    {
        MyProcess = Process.wait;
        SoundPlayer_BG.Stop();
        // Has to come before ResultPageShow is started below, or it would stop that too.
        StopAllSequences();
        ResultPage.SetActive(true);
        foreach (var o in QuizForeground)
            o.SetActive(false);
        ResultCal();
        StartSequence(ResultPageShow());
    }

    /// <summary>Stars of a run: 3 needs 850 and every answer right; 2 from 700; 1 from 550.</summary>
    internal static int StarsOf(int score, int correct)
    {
        // A score of 900 with one wrong answer fails this test and falls through to 2 stars.
        if (score >= 850 && correct >= GameData.MaxStageWords) return 3;
        if (score >= 700) return 2;
        if (score >= 550) return 1;
        return 0;
    }

    public void ResultCal()
    {
        result_star = StarsOf(AnsResultData.score, AnsResultData.CorrectCount);
        // Must run before the experience and the coins: it may set ifNewPass, and both add the
        // first-clear bonus only when that flag is set.
        ResultSave();
        MyLvSystem.CountEXP();
        // The run's coins are paid with its result: the tally below only counts them up on screen,
        // so closing the game during it loses nothing.
        int coins = RewardMath.RunCoins(GameData.CurMap, AnsResultData.score, result_star >= 1)
            + (GameData.ifNewPass ? RewardMath.FirstClearBonus(GameData.CurMap) : 0);
        Log.Write("獲得金幣:" + N(coins));
        // CountEXP writes level and experience without saving the store itself; the Prefs.Save
        // inside SaveMoney covers them as well.
        SaveMoney(coins);
    }

    public void ResultSave()
    {
        int m = GameData.CurMap, d = GameData.CurMode, s = GameData.CurStage;
        int score = AnsResultData.score;
        SaveDataName = SaveKeys.StageTail(m, d, s);
        // Score and stars are kept as separate bests, so they may come from different runs. An
        // equal result writes nothing.
        if (score > SavedRange.Score(m, d, s))
            Prefs.SetInt("Score" + SaveDataName, score);
        if (result_star > SavedRange.Stars(m, d, s, SaveDefaults.StarCount))
            Prefs.SetInt("Star" + SaveDataName, result_star);
        // A star value below 0 marks the next stage as not yet open. Writing 0 opens it, so
        // clearing this stage again finds 0 and earns no second bonus. Stage 30 is left out
        // because no stage follows it.
        if (result_star >= 1 && s <= 29 && Prefs.GetInt(SaveKeys.Star(m, d, s + 1), SaveDefaults.StarOpenQuery) < 0)
        {
            GameData.ifNewPass = true;
            Log.Write("首次通關!");
            Prefs.SetInt(SaveKeys.Star(m, d, s + 1), 0);
            Prefs.SetInt(SaveKeys.LastStage(m, d), s + 1);
        }
        Prefs.Save();
    }

    public void SaveMoney(int CurMoney)
    {
        SavedRange.AddMoney(CurMoney);
        Prefs.Save();
    }

    /// <summary>
    /// Reads the store, so it relies on ResultSave having run. It renews the played map's total
    /// only; a map number outside 1 to 15 is skipped.
    /// </summary>
    public void ReCountScore()
    {
        Log.Write("重新計算總分!");
        if (GameData.CurMap >= 1 && GameData.CurMap <= CountAllScore.Maps)
            CountAllScore.CountScoreMap(GameData.CurMap);
    }

    public void ShowReviewPage()
    {
        // Taps are ignored until the coin tally has finished, and setting wait below makes a
        // second tap do nothing.
        if (MyProcess != Process.Ready)
            return;
        PlaySE("SE/SE_Tap");
        MyProcess = Process.wait;
        ReviewUI.SetActive(true);
        MyReview.ShowReview();
        ResultPageUI.SetActive(false);
    }

    /// <summary>
    /// Takes k from 1 to 3. Cats is indexed by k itself because Cats[0] is the cat of a failed run,
    /// while the star arrays start at 0.
    /// </summary>
    void StarOn(int k)
    {
        Cats[k].SetActive(true);
        Star[k - 1].SetActive(true);
        StarEffect[k - 1].SetActive(true);
        PlaySE("SE/SE_Star" + N(k));
    }

    void PlayMusic()
    {
        SoundPlayer_BG.Clip = ResultPageMusic;
        SoundPlayer_BG.Play();
    }

    /// <summary>
    /// RunScore and the experience bar run beside this sequence, so its waits time only the cats,
    /// stars, texts and sounds.
    /// </summary>
    IEnumerator ResultPageShow()
    {
        ResultPageUI.MoveTo(new Vector3(0, -111, 0), 0.5f, Ease.InOutSine);
        yield return new WaitSeconds(0.5f);
        StartSequence(RunScore());
        MyLvSystem.StartRunExp();
        if (result_star < 1)
        {
            PlaySE("SE/SE_GameLose");
            CurMoneyText.Text = "0";
            Cats[0].SetActive(true);
            yield return new WaitSeconds(0.5f);
            Fontfailed.SetActive(true);
            yield return new WaitSeconds(0.2f);
            ResultPage.ShakePosition(1.0f, 5f);
            ResultPage.ShakeRotation(1.0f, 3f);
            PlaySE("SE/SE_FailHit");
            yield return new WaitSeconds(0.8f);
            PlayMusic();
            ReCountScore();
            yield break;
        }
        yield return new WaitSeconds(0.5f);
        PlayMusic();
        FontClear.SetActive(true);
        yield return new WaitSeconds(0.5f);
        StarOn(1);
        yield return new WaitSeconds(0.3f);
        StarShine[0].SetActive(true);
        yield return new WaitSeconds(0.2f);
        if (result_star >= 2)
        {
            StarOn(2);
            yield return new WaitSeconds(0.3f);
            StarShine[1].SetActive(true);
            yield return new WaitSeconds(0.2f);
        }
        // Fewer right answers than the stage has words rules out three stars, so this branch ends
        // a run of one or two.
        if (AnsResultData.CorrectCount < GameData.MaxStageWords)
        {
            PlaySE("SE/SE_GameWin2");
            ReCountScore();
        }
        else if (result_star == 3)
        {
            StarOn(3);
            yield return new WaitSeconds(0.3f);
            StarShine[2].SetActive(true);
            yield return new WaitSeconds(0.2f);
            PlaySE("SE/SE_GameWin1");
            ReCountScore();
        }
        else
        {
            // Every answer was right but the score is below 850: no third star and no closing win
            // sound, only the recount.
            ReCountScore();
        }
    }

    IEnumerator RunScore()
    {
        int score = AnsResultData.score;
        yield return new WaitSeconds(0.2f);
        for (int i = 1; i <= 20; i++)
        {
            // The division drops the remainder, so 875 climbs in steps of 43 to 860; the line
            // after the loop then sets the exact score.
            CurScoreText.Text = N(i * (score / 20));
            yield return new WaitSeconds(RunScoreSpeed);
        }
        CurScoreText.Text = N(score);
        StartSequence(GetMoney());
    }

    /// <summary>
    /// Example for map 1 with a score of 870 and stars: 870 / 12 gives 72 coins, shown in steps of
    /// 3 up to 60 and then 72. A first clear adds 50 after a pause, making 122.
    /// </summary>
    IEnumerator GetMoney()
    {
        BonusMoney = 0;
        GotMoney = RewardMath.RunCoins(GameData.CurMap, AnsResultData.score, result_star >= 1);
        Log.Write(result_star >= 1 ? "A" : "B");
        yield return new WaitSeconds(0.3f);
        for (int i = 1; i <= 20; i++)
        {
            CurMoneyText.Text = N(i * (GotMoney / 20));
            yield return new WaitSeconds(RunScoreSpeed);
        }
        CurMoneyText.Text = N(GotMoney);
        if (GameData.ifNewPass)
        {
            yield return new WaitSeconds(0.9f);
            BonusMoney = RewardMath.FirstClearBonus(GameData.CurMap);
            CurMoneyText.Text = N(GotMoney + BonusMoney);
        }
        yield return new WaitSeconds(0.1f);
        // Releases the lock that Show set, so ShowReviewPage responds from here on.
        MyProcess = Process.Ready;
    }

    void PlaySE(string path) => QuizRun.PlayClip(SoundPlayer_SE, path);
}
