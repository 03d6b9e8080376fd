using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.Animation;
using Engine.Audio;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Results;

namespace Game.Quiz;

/// <summary>
/// The multiple-choice quiz: the reading is shown and the player picks its meaning among four
/// buttons, nine words against the clock.
/// </summary>
public class Game1 : Component
{
    public enum Process { Ready = 0, Question = 1, wait = 2, Pause = 3 }

    public Process MyProcess = Process.Ready;
    public int QuestionMax = GameData.MaxStageWords;
    public float TimeRate = 1.2f;
    public GameObject MapScroll = null!;
    public float ScrollSpeed = 1.0f;
    public Image MapPart1 = null!, MapPart2 = null!;
    public GameObject AnswerO = null!, AnswerX = null!;
    public Animator MainCat = null!;
    public GameObject CatFall = null!, CatGood = null!, CatAll = null!;
    public GameObject[] Answers = new GameObject[4];
    public GameObject[] AnswersOX = new GameObject[4];
    public Sprite?[] OX = new Sprite?[2];
    public GameObject QuestionUI = null!;
    public Label Answer1Text = null!, Answer2Text = null!, Answer3Text = null!, Answer4Text = null!;
    public Label Question = null!;
    public Label QuestionCountText = null!;
    public int QuestionProgress = 1;
    public int AnswerId = 0;
    public Sprite?[] ScoreGradeSprites = new Sprite?[5];
    public Image ScoreGrade = null!;
    public GameScoreUI MyScoreUI = null!;
    public AudioSource SE_Voice = null!;
    public AudioSource SoundPlayer_SE = null!;
    public AudioSource SoundPlayer_BG = null!;
    public float MaxTime = 10.0f;
    public float NowTime = 10.0f;
    public Label TimeText = null!;
    public Image TimeBar = null!;
    public Vector3 QuestionOutPos = new(0, 800, 0);
    public Vector3 QuestionINPos = new(0, 546, 0);
    public UI_ResultPage ResultPage = null!;
    public GameObject GameFin = null!, RedayGO = null!, StageNameShow = null!;
    public Label StageNameText = null!;
    public GameObject GamePauseView = null!;
    public UI_BlackFadeInOut MyFade = null!;
    public Image GameBG = null!;
    public Image[] GameBars = new Image[4];
    public Sprite?[] BarsSprites = new Sprite?[10];
    public List<Sprite> LongMapSprites = new();
    public Label KannjiText = null!;

    // Set while the quiz is on its way back to the menu: a late "continue" must not reopen the question.
    bool _leaving;

    static readonly float[] BackgroundDensity = [1.0f, 0.75f, 1.3f, 0.8f, 0.625f, 1.5f, 0.92f, 0.6f, 0.878f, 1.0f];

    Label AnswerLabel(int button) => button switch
    {
        1 => Answer1Text,
        2 => Answer2Text,
        3 => Answer3Text,
        _ => Answer4Text,
    };

    protected override void Awake() => VolumeSet();

    /// <summary>Music at the saved music volume times the scene's factor; effects at the saved effect volume.</summary>
    public void VolumeSet()
    {
        SoundPlayer_BG.Volume = Prefs.GetFloat(SaveKeys.Volume_BG, SaveDefaults.Volume) * 0.26f;
        SoundPlayer_SE.Volume = Prefs.GetFloat(SaveKeys.Volume_SE, SaveDefaults.Volume);
    }

    protected override void Start()
    {
        if (GameData.QuestionData.RandomJPList.Count < GameData.MaxStageWords)
            GameData.QuestionData.LoadData(GameData.CurMap, GameData.CurStage);
        if (GameData.QuestionData.RandomJPList.Count < GameData.MaxStageWords)
        {
            // The stage's word file is unusable (already logged): nothing to ask, back to the menu.
            BackToMapMenu();
            return;
        }
        SetMap();
        SetQuestion();
        AnsResultData.ResetData();
        SetCustomBG();
        SetCustomBar();
        StartSequence(StartAni());
    }

    protected override void Update()
    {
        if (MyProcess != Process.Question)
            return;
        NowTime -= Time.DeltaTime * TimeRate;
        TimeBarSet();
        if (NowTime < 0f)
        {
            NowTime = 0f;
            CheckAnswer(-1);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            GamePause();
    }

    /// <summary>Both pieces of the map strip show the map's picture from its long sheet.</summary>
    public void SetMap()
    {
        int map = GameData.CurMap;
        string sheet = "SceneLong/SceneLong1";
        int picture = 0;
        if (map >= 1 && map <= 15)
        {
            sheet = "SceneLong/SceneLong" + ((map + 1) / 2).ToString(CultureInfo.InvariantCulture);
            picture = (map - 1) % 2;
        }
        LongMapSprites = [.. Resources.LoadSprites(sheet)];
        if (picture < LongMapSprites.Count)
        {
            MapPart1.Sprite = LongMapSprites[picture];
            MapPart2.Sprite = LongMapSprites[picture];
        }
    }

    /// <summary>The quiz background chosen in the customisation, drawn at its own tiling density.</summary>
    public void SetCustomBG()
    {
        int v = ValidStyle(Prefs.GetInt(SaveKeys.CustomGameBG, SaveDefaults.CustomGameBG));
        GameBG.Sprite = Resources.LoadSprite("AnsBG/AnsBG" + v.ToString(CultureInfo.InvariantCulture));
        GameBG.PixelsPerUnitMultiplier = BackgroundDensity[v - 1];
    }

    public void SetCustomBar()
    {
        foreach (var bar in GameBars)
            bar.Sprite = BarsSprites[ValidStyle(Prefs.GetInt(SaveKeys.CustomGameBar, SaveDefaults.CustomGameBar)) - 1];
    }

    /// <summary>A saved style outside 1 to 10 counts as style 1.</summary>
    internal static int ValidStyle(int v) => v >= 1 && v <= 10 ? v : 1;

    public void SetQuestion()
    {
        int p = QuestionProgress;
        var data = GameData.QuestionData;
        QuestionCountText.Text = p.ToString(CultureInfo.InvariantCulture) + " /" + QuestionMax.ToString(CultureInfo.InvariantCulture);
        AnswerId = Rng.Range(1, 5);
        var (a, b, c) = DistractorButtons(AnswerId);
        AnswerLabel(AnswerId).Text = data.RandomUserLanList[p - 1];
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

    /// <summary>Time left with one decimal, never negative, always with "." as the mark.</summary>
    internal static string FormatTime(float time) => MathF.Max(0f, time).ToString("0.0", CultureInfo.InvariantCulture);

    public void TimeBarSet()
    {
        TimeText.Text = FormatTime(NowTime);
        TimeBar.FillAmount = NowTime / MaxTime;
    }

    public void ShowKannji()
    {
        int p = QuestionProgress;
        var data = GameData.QuestionData;
        string written = data.RandomJPKanjiList[p - 1];
        KannjiText.Text = written == data.RandomJPList[p - 1] ? "" : written;
    }

    /// <summary>Judges the open question: a button number 1 to 4, or -1 when the time ran out.</summary>
    public void CheckAnswer(int UserEnterNum)
    {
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
            AnsResultData.AnswerCheck(0f);
            GameData.OorX[p - 1] = false;
            ShowBadge(AnswerId, 0);
            DarkWrongAnswer();
            StartSequence(AnsWrong());
        }
        else if (UserEnterNum == AnswerId)
        {
            PlaySE("SE/SE_AnswerO");
            AnsResultData.AnswerCheck(NowTime);
            GameData.OorX[p - 1] = true;
            AnsResultData.CorrectCount++;
            ShowBadge(AnswerId, 0);
            Log.Write("score=" + AnsResultData.AnsScore.ToString(CultureInfo.InvariantCulture));
            ScoreGrade.Sprite = ScoreGradeSprites[GradeOf(AnsResultData.AnsScore)];
            ScoreGrade.GameObject.SetActive(true);
            MyScoreUI.RunAddScore(AnsResultData.AnsScore);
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

    /// <summary>The grade picture of a right answer's points, best first.</summary>
    internal static int GradeOf(int points) =>
        points >= 90 ? 0 : points >= 80 ? 1 : points >= 60 ? 2 : points >= 40 ? 3 : 4;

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

    public void DarkWrongAnswer()
    {
        for (int k = 1; k <= 4; k++)
            if (k != AnswerId)
                ButtonImage(k).Color = GameData.Color60;
    }

    Image ButtonImage(int button) => Answers[button - 1].GetComponent<Image>()!;

    public void MapGoGo()
    {
        var p = MapScroll.Position;
        MapScroll.MoveTo(new Vector3(p.X - 175f, 0f, 0f), ScrollSpeed, Ease.InOutSine);
        MainCat.Play("Maincat_Run");
        StartSequence(CatWalkToStop());
    }

    IEnumerator StartAni()
    {
        MyFade.FadeIn(1.0f);
        StageNameText.Text = Text_SceneName.Kannji[GameData.CurMap] + " Stage " + GameData.CurStage.ToString(CultureInfo.InvariantCulture);
        StageNameShow.ScaleTo(new Vector3(1, 1, 1), 0.9f, Ease.Linear);
        CatAll.MoveTo(CatAll.Position + new Vector3(172, 0, 0), 1.0f, Ease.Linear);
        MainCat.Play("Maincat_Run");
        StartSequence(CatWalkToStop());
        yield return new WaitSeconds(0.8f);
        RedayGO.SetActive(true);
        yield return new WaitSeconds(0.2f);
        PlaySE("SE/SE_count");
        yield return new WaitSeconds(1.2f);
        StageNameShow.ScaleTo(new Vector3(1, 0, 1), 0.3f, Ease.Linear);
        yield return new WaitSeconds(0.8f);
        SoundPlayer_BG.Play();
        StageNameShow.SetActive(false);
        StartSequence(AnswerComeIn());
    }

    IEnumerator CatWalkToStop()
    {
        yield return new WaitSeconds(ScrollSpeed);
        MainCat.Play("Maincat_Turn");
    }

    static float ButtonY(int k) => -120f - 145f * (k - 1);

    IEnumerator AnswerComeIn()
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
        MyProcess = Process.Question;
    }

    IEnumerator AnsCorrect()
    {
        AnswerO.SetActive(true);
        MainCat.GameObject.SetActive(false);
        CatGood.SetActive(true);
        yield return new WaitSeconds(1.5f);
        CatGood.SetActive(false);
        MainCat.GameObject.SetActive(true);
        MapGoGo();
        StartSequence(AnswerComeOut());
        AnswerO.SetActive(false);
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

    IEnumerator AnswerComeOut()
    {
        if (QuestionProgress >= QuestionMax)
        {
            MyProcess = Process.wait;
            PlaySE("SE/SE_Finish");
            yield return new WaitSeconds(0.3f);
            GameFin.SetActive(true);
            yield return new WaitSeconds(1.3f);
            ResultPage.Show();
            yield break;
        }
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
        yield return new WaitSeconds(0.6f);
        QuestionProgress++;
        for (int k = 1; k <= 4; k++)
        {
            Answers[k - 1].MoveTo(new Vector3(784, ButtonY(k), 0), 0f);
            ButtonImage(k).Color = GameData.Color100;
            AnswersOX[k - 1].SetActive(false);
        }
        SetQuestion();
        KannjiText.Text = "";
        yield return new WaitSeconds(0.15f);
        StartSequence(AnswerComeIn());
    }

    public void GamePause()
    {
        if (MyProcess != Process.Question)
            return;
        MyProcess = Process.Pause;
        SoundPlayer_BG.Stop();
        GamePauseView.SetActive(true);
    }

    public void GameContinue() => StartSequence(ConTinue());

    IEnumerator ConTinue()
    {
        yield return new WaitSeconds(0.1f);
        if (_leaving)
            yield break;
        SoundPlayer_BG.Play();
        GamePauseView.SetActive(false);
        MyProcess = Process.Question;
    }

    public void BackToMapMenu()
    {
        _leaving = true;
        GameData.ifBackFromGame = true;
        MyFade.FadeOut(0.5f);
        StopAllSequences();
        StartSequence(ChangeScene());
    }

    IEnumerator ChangeScene()
    {
        yield return new WaitSeconds(0.5f);
        Scenes.Load("MainMenu");
    }

    public void PlayVoice()
    {
        var reading = GameData.QuestionData.RandomJPList;
        int p = QuestionProgress;
        if (p >= 1 && p <= reading.Count)
            PlayClip(SE_Voice, "Voice/" + reading[p - 1]);
    }

    public void PlaySE_Tap() => PlaySE("SE/SE_Tap");

    void PlaySE(string path) => PlayClip(SoundPlayer_SE, path);

    internal static void PlayClip(AudioSource source, string path)
    {
        var clip = Resources.LoadAudio(path);
        if (clip != null)
            source.PlayOneShot(clip);
    }
}
