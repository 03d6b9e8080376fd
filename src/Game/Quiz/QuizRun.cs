using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Resources;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Results;

namespace Game.Quiz;

/// <summary>
/// The skeleton of a stage run that both quizzes share: the set-up, the intro, the timer, the
/// right-answer reaction with the map strip and the cat, the end of the run, pause and continue,
/// leaving for the menu and the sounds. Each quiz adds its own questions, answers and reactions.
/// </summary>
public abstract class QuizRun : Component
{
    public enum Process { Ready = 0, Question = 1, wait = 2, Pause = 3 }

    public Process MyProcess = Process.Ready;
    public int QuestionMax = GameData.MaxStageWords;
    public float TimeRate;
    public GameObject MapScroll = null!;
    public float ScrollSpeed = 1.0f;
    public Image MapPart1 = null!, MapPart2 = null!;
    public GameObject AnswerO = null!, AnswerX = null!;
    public Animator MainCat = null!;
    public GameObject CatFall = null!, CatGood = null!, CatAll = null!;
    public GameObject QuestionUI = null!;
    public Label Question = null!;
    public Label QuestionCountText = null!;
    public int QuestionProgress = 1;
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
    public List<Sprite> LongMapSprites = new();

    // Set while the quiz is on its way back to the menu: a late "continue" must not reopen the question.
    bool _leaving;

    internal static readonly float[] BackgroundDensity = [1.0f, 0.75f, 1.3f, 0.8f, 0.625f, 1.5f, 0.92f, 0.6f, 0.878f, 1.0f];

    protected QuizRun(float timeRate) => TimeRate = timeRate;

    /// <summary>The scene's share of the saved music volume.</summary>
    protected abstract float MusicGain { get; }

    /// <summary>Whether the intro starts the music when the first question comes in.</summary>
    protected virtual bool MusicWithFirstQuestion => false;

    /// <summary>The quiz's own look taken from the customisation (background, bars).</summary>
    protected virtual void SetCustomStyles() => SetCustomBG();

    public abstract void SetQuestion();

    /// <summary>The clock ran out on the open question.</summary>
    protected abstract void TimeOut();

    protected abstract IEnumerator AnswerComeIn();

    protected abstract IEnumerator AnswerComeOut();

    protected override void Awake() => VolumeSet();

    /// <summary>Music at the saved music volume times the scene's gain; effects at the saved effect volume.</summary>
    public void VolumeSet()
    {
        SoundPlayer_BG.Volume = SavedRange.Volume(SaveKeys.Volume_BG) * MusicGain;
        SoundPlayer_SE.Volume = SavedRange.Volume(SaveKeys.Volume_SE);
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
        SetCustomStyles();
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
            TimeOut();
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
        var (sheet, picture) = MapSheet(GameData.CurMap);
        LongMapSprites = [.. Resources.LoadSprites(sheet)];
        if (picture < LongMapSprites.Count)
        {
            MapPart1.Sprite = LongMapSprites[picture];
            MapPart2.Sprite = LongMapSprites[picture];
        }
    }

    /// <summary>The long sheet that holds a map's picture, and which picture of it.</summary>
    public static (string Sheet, int Picture) MapSheet(int map) =>
        map >= 1 && map <= 15
            ? ("SceneLong/SceneLong" + ((map + 1) / 2).ToString(CultureInfo.InvariantCulture), (map - 1) % 2)
            : ("SceneLong/SceneLong1", 0);

    /// <summary>The quiz background chosen in the customisation, drawn at its own tiling density.</summary>
    public void SetCustomBG()
    {
        int v = Game.Collection.CustomChoice.Background();
        GameBG.Sprite = Resources.LoadSprite("AnsBG/AnsBG" + v.ToString(CultureInfo.InvariantCulture));
        GameBG.PixelsPerUnitMultiplier = BackgroundDensity[v - 1];
    }

    /// <summary>A saved style outside 1 to 10 counts as style 1.</summary>
    internal static int ValidStyle(int v) => v >= 1 && v <= 10 ? v : 1;

    /// <summary>Time left with one decimal, never negative, always with "." as the mark.</summary>
    internal static string FormatTime(float time) => MathF.Max(0f, time).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>The grade picture of a right answer's points, best first.</summary>
    internal static int GradeOf(int points) =>
        points >= 90 ? 0 : points >= 80 ? 1 : points >= 60 ? 2 : points >= 40 ? 3 : 4;

    protected string CountText(int p) =>
        p.ToString(CultureInfo.InvariantCulture) + " /" + QuestionMax.ToString(CultureInfo.InvariantCulture);

    public void TimeBarSet()
    {
        TimeText.Text = FormatTime(NowTime);
        TimeBar.FillAmount = NowTime / MaxTime;
    }

    /// <summary>Scores a right answer from the time left, marks it and shows its grade and points.</summary>
    protected void ScoreRightAnswer()
    {
        AnsResultData.AnswerCheck(NowTime);
        GameData.OorX[QuestionProgress - 1] = true;
        AnsResultData.CorrectCount++;
    }

    protected void ShowGrade()
    {
        ScoreGrade.Sprite = ScoreGradeSprites[GradeOf(AnsResultData.AnsScore)];
        ScoreGrade.GameObject.SetActive(true);
        MyScoreUI.RunAddScore(AnsResultData.AnsScore);
    }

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
        if (MusicWithFirstQuestion)
            SoundPlayer_BG.Play();
        StageNameShow.SetActive(false);
        StartSequence(AnswerComeIn());
    }

    IEnumerator CatWalkToStop()
    {
        yield return new WaitSeconds(ScrollSpeed);
        MainCat.Play("Maincat_Turn");
    }

    protected IEnumerator AnsCorrect()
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

    /// <summary>After the last question: the finish banner, then the result page.</summary>
    protected IEnumerator FinishRun()
    {
        MyProcess = Process.wait;
        PlaySE("SE/SE_Finish");
        yield return new WaitSeconds(0.3f);
        GameFin.SetActive(true);
        yield return new WaitSeconds(1.3f);
        ResultPage.Show();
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
        global::Engine.Scenes.Load("MainMenu");
    }

    /// <summary>Plays the current word's voice again.</summary>
    public void PlayVoice()
    {
        var readings = GameData.QuestionData.RandomJPList;
        int p = QuestionProgress;
        if (p >= 1 && p <= readings.Count)
            PlayClip(SE_Voice, "Voice/" + readings[p - 1]);
    }

    public void PlaySE_Tap() => PlaySE("SE/SE_Tap");

    protected void PlaySE(string path) => PlayClip(SoundPlayer_SE, path);

    /// <summary>Plays a clip once on a source; a path without a clip plays nothing.</summary>
    internal static void PlayClip(AudioSource source, string path)
    {
        var clip = Resources.LoadAudio(path);
        if (clip != null)
            source.PlayOneShot(clip);
    }
}
