using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Quiz;
using Game.Scenes.Kit;

namespace Game.Scenes;

/// <summary>The parts both quiz scenes share: background, map strip, cat, score, timer, banners, pause view.</summary>
internal sealed class QuizParts
{
    public GameObject Root = null!;
    public Image GameBG = null!;
    public GameObject MapScroll = null!;
    public Image MapPart1 = null!, MapPart2 = null!;
    public GameObject CatAll = null!;
    public Animator MainCat = null!;
    public GameObject CatGood = null!, CatFall = null!;
    public GameScoreUI Score = null!;
    public GameObject QuestionUI = null!;
    public Label QuestionCount = null!;
    public Label TimeText = null!;
    public Image TimeBar = null!;
    public GameObject AnswerO = null!, AnswerX = null!;
    public Image ScoreGrade = null!;
    public Sprite?[] Grades = new Sprite?[5];
    public GameObject StageNameShow = null!;
    public Label StageNameText = null!;
    public GameObject RedayGO = null!, GameFin = null!;
    public GameObject GamePauseView = null!;
    public GameObject PauseButton = null!;
    public AudioSource SE = null!, BG = null!, Voice = null!;

    public const float StripY = 250f;
    public const float StripWidth = 1200f;
    /// <summary>How far the strip travels in a run of nine right answers.</summary>
    const float StripTravel = 9 * 175f;

    /// <summary>Half the visible width in design units (360 on a 16:9 screen, 288 on a 20:9 one).</summary>
    public static float HalfWidth => Screen.DesignWidth / 2f;

    /// <summary>The scale at which something <paramref name="width"/> wide fits the screen with a margin on each side.</summary>
    public static float FitScale(float width, float margin = 12f) => MathF.Min(1f, (Screen.DesignWidth - 2f * margin) / width);

    /// <summary>Where the undo button of the letter quiz sits, at the right end of the score row.</summary>
    public Vector2 UndoAt;

    /// <summary>The question panel's width: 560, less on screens narrower than that.</summary>
    public float PanelWidth;

    /// <summary>Background, map strip, cat, score and the question panel frame; everything under the answers.</summary>
    public static QuizParts BuildBack(string music, bool undoInScoreRow = false)
    {
        var q = new QuizParts();
        float half = HalfWidth;
        q.Root = Ui.Obj(null, "Quiz");
        var bg = Ui.Img(q.Root, "GameBG", "AnsBG/AnsBG1", 0, 0, MathF.Max(1400, Screen.DesignWidth + 40), 1400);
        bg.Type = ImageType.Tiled;
        q.GameBG = bg;

        // The long map strip: two copies of the map picture side by side, moving left with each right
        // answer. It starts at the screen's left edge and is long enough that after nine moves its right
        // end is still past the screen's right edge; on wide screens the pieces grow (keeping their shape).
        q.MapScroll = Ui.Obj(q.Root, "MapScroll");
        float left = -MathF.Max(360f, half);
        float piece = MathF.Max(StripWidth, (2f * half + StripTravel) / 2f + 10f);
        float tall = 300f * piece / StripWidth;
        Ui.Img(q.MapScroll, "StripShade", Look.MapStrip, left + piece, StripY, piece * 2 + 40, tall + 30);
        q.MapPart1 = Ui.Img(q.MapScroll, "MapPart1", null, left + piece / 2, StripY, piece, tall);
        q.MapPart2 = Ui.Img(q.MapScroll, "MapPart2", null, left + piece * 1.5f, StripY, piece, tall);

        q.CatAll = Ui.Obj(q.Root, "CatAll", -172 - 30, StripY - 70);
        var catHolder = Ui.Obj(q.CatAll, "Cat");
        catHolder.AddComponent<GameCat>().Cat = catHolder;
        var cat = Ui.Img(catHolder, "MainCat", Look.PlayerCat("Stand"), 0, 0, 150, 150);
        q.MainCat = cat.GameObject.AddComponent<Animator>();
        q.MainCat.AddState("Maincat_Run", CatClip("Run", true));
        q.MainCat.AddState("Maincat_Turn", CatClip("Turn", false));
        q.MainCat.DefaultState = "Maincat_Run";
        q.CatGood = Ui.Img(catHolder, "CatGood", Look.PlayerCat("Cheer"), 0, 10, 170, 170).GameObject;
        q.CatGood.AddComponent<Animator>().AddState("Cheer", CatClip("Cheer", true));
        q.CatFall = Ui.Img(catHolder, "CatFall", Look.PlayerCat("Fall"), 0, -10, 170, 170).GameObject;
        q.CatFall.AddComponent<Animator>().AddState("Fall", CatClip("Fall", false));
        Ui.Hide(q.CatGood, q.CatFall);

        // The score row under the strip: the running score on the left, the grade picture of the
        // last right answer to its right (and in the letter quiz the undo button at the far right).
        // The "+points" label floats just above the score box, over the strip's ground left of the cat.
        float boxX = MathF.Max(-200f, -half + 12f + 115f);
        var scoreBox = Ui.Img(q.Root, "ScoreBox", Look.Panel, boxX, 55, 230, 70);
        Ui.Text(scoreBox.GameObject, "Caption", "得分", -62, 0, 80, 50, 26, Palette.InkSoft);
        var total = Ui.Text(scoreBox.GameObject, "TotalScoreText", "0", 38, 0, 120, 56, 40, Palette.Ink);
        var plus = Ui.Text(scoreBox.GameObject, "AddScoreText", "+0", -30, 64, 140, 56, 40, Palette.Gold);
        plus.OutlineWidth = 3;
        plus.OutlineColor = Palette.Ink;
        plus.GameObject.SetActive(false);
        q.Score = scoreBox.GameObject.AddComponent<GameScoreUI>();
        q.Score.TotalScoreText = total;
        q.Score.AddScoreText = plus;

        float rowRight = MathF.Min(348f, half - 10f);
        if (undoInScoreRow)
        {
            q.UndoAt = new Vector2(rowRight - 38f, 55f);
            rowRight -= 76f + 12f;
        }
        float gradeLeft = boxX + 115f + 12f;
        float gradeScale = MathF.Min(1f, (rowRight - gradeLeft) / 260f);
        float gradeX = undoInScoreRow ? (gradeLeft + rowRight) / 2f : MathF.Min(170f, rowRight - 130f * gradeScale);
        q.ScoreGrade = Ui.Img(q.Root, "ScoreGrade", Look.Grade(0), gradeX, 55, 260 * gradeScale, 90 * gradeScale);
        for (int k = 0; k < 5; k++)
            q.Grades[k] = Ui.Pic(Look.Grade(k));
        q.ScoreGrade.GameObject.SetActive(false);

        // The question panel starts out of sight, shrunk, above the screen. On narrow screens the
        // time bar makes room for the pause button at its right.
        q.QuestionUI = Ui.Obj(q.Root, "QuestionUI", 0, 800);
        q.QuestionUI.LocalScale = new Vector3(0, 0, 1);
        float panelWidth = q.PanelWidth = MathF.Min(560f, Screen.DesignWidth - 24f);
        Ui.Img(q.QuestionUI, "Panel", Look.QuestionPanel, 0, -10, panelWidth, 190);
        q.QuestionCount = Ui.Text(q.QuestionUI, "QuestionCountText", "1 /9", -panelWidth / 2 + 75, 52, 110, 40, 26, Palette.InkSoft);
        float barWidth = MathF.Min(500f, 2f * (PauseX - 38f - 12f));
        Ui.Img(q.QuestionUI, "TimeBarBack", Look.BarFrame, 0, -118, barWidth, 30);
        q.TimeBar = Ui.Img(q.QuestionUI, "TimeBar", Look.BarFill, 0, -118, barWidth - 8, 22);
        q.TimeBar.FillMethod = FillMethod.Horizontal;
        q.TimeText = Ui.Text(q.QuestionUI, "TimeText", "10.0", panelWidth / 2 - 75, 52, 100, 40, 28, Palette.Red);

        q.SE = Ui.Audio(q.Root, "SoundPlayer_SE");
        q.Voice = Ui.Audio(q.Root, "SE_Voice");
        q.Voice.Volume = 1f;
        q.BG = Ui.Audio(q.Root, "SoundPlayer_BG", music, loop: true);
        return q;
    }

    static AnimClip CatClip(string state, bool loop) => new()
    {
        Frames = Resources.LoadSprites(Look.PlayerCat(state)),
        FrameRate = 10f,
        Loop = loop,
    };

    /// <summary>Marks, banners and the pause view: everything over the answers.</summary>
    /// <summary>Hands the parts under the answers to the quiz controller.</summary>
    public void WireBack(QuizRun run)
    {
        run.GameBG = GameBG;
        run.MapScroll = MapScroll;
        run.MapPart1 = MapPart1;
        run.MapPart2 = MapPart2;
        run.CatAll = CatAll;
        run.MainCat = MainCat;
        run.CatGood = CatGood;
        run.CatFall = CatFall;
        run.MyScoreUI = Score;
        run.QuestionUI = QuestionUI;
        run.QuestionCountText = QuestionCount;
        run.TimeText = TimeText;
        run.TimeBar = TimeBar;
        run.ScoreGrade = ScoreGrade;
        run.ScoreGradeSprites = Grades;
        run.SoundPlayer_SE = SE;
        run.SoundPlayer_BG = BG;
        run.SE_Voice = Voice;
    }

    /// <summary>Builds everything over the answers (marks, banners, pause view, result pages, the fade) for the controller.</summary>
    public void BuildFrontFor(QuizRun run)
    {
        BuildFront(run.GamePause, run.GameContinue, run.BackToMapMenu, run.PlaySE_Tap);
        run.AnswerO = AnswerO;
        run.AnswerX = AnswerX;
        run.StageNameShow = StageNameShow;
        run.StageNameText = StageNameText;
        run.RedayGO = RedayGO;
        run.GameFin = GameFin;
        run.GamePauseView = GamePauseView;
        Root.AddComponent<UI_Pause>().PauseView = GamePauseView;
        run.MyFade = Ui.Fade(Root, startOpaque: true);
        run.ResultPage = ResultParts.Build(Root, SE, BG, run.MyFade);
        // The result and review pages sit over the quiz's backdrop (its background, the map strip
        // and the cat), veiled; the quiz's own controls and panels leave the screen when they open.
        var page = run.ResultPage.GameObject;
        run.ResultPage.QuizForeground = Root.Children
            .Where(c => c != page && c != run.MyFade.GameObject && c != MapScroll && c != CatAll
                && c.Name != "GameBG" && c.GetComponent<Engine.Audio.AudioSource>() == null)
            .ToArray();
        // The fade stays on top of the result and review pages.
        run.MyFade.GameObject.SetAsLastSibling();
    }

    public void BuildFront(Action pause, Action resume, Action toMenu, Action tap)
    {
        AnswerO = Ui.Img(Root, "AnswerO", Look.MarkRight, 0, StripY, 300, 300).GameObject;
        AnswerX = Ui.Img(Root, "AnswerX", Look.MarkWrong, 0, StripY, 300, 300).GameObject;
        Ui.Hide(AnswerO, AnswerX);

        PauseButton = Ui.Btn(Root, "PauseButton", Look.IconButton("Pause"), 0, 0, 76, 76, () => { tap(); pause(); }).GameObject;
        PauseButton.LocalPosition = new Vector3(PauseX, 425, 0);

        // The stage-name banner: its scale is the intro's to animate, so its picture is sized to fit.
        float bannerWidth = MathF.Min(600f, Screen.DesignWidth - 16f);
        StageNameShow = Ui.Img(Root, "StageNameShow", Look.Banner, 0, 120, bannerWidth, 150 * bannerWidth / 600f).GameObject;
        StageNameShow.LocalScale = new Vector3(1, 0, 1);
        StageNameText = Ui.Text(StageNameShow, "StageNameText", "", 0, 8, bannerWidth - 90, 80, 46, Palette.Cream);
        StageNameText.OutlineWidth = 3;
        StageNameText.OutlineColor = Palette.Ink;
        FitLabel.Add(StageNameText, bannerWidth - 110);

        RedayGO = Ui.Img(Root, "RedayGO", Look.WordBanner("Ready"), 0, -220, 520, 160).GameObject;
        RedayGO.AddComponent<Animator>().AddState("Go", new AnimClip
        {
            Loop = false,
            Length = 2.6f,
            Sample = (o, t) => PopThenFade(o, t * 2.6f, 2.2f),
        });
        RedayGO.SetActive(false);

        GameFin = Ui.Img(Root, "GameFin", Look.WordBanner("Finish"), 0, 60, 560, 170).GameObject;
        GameFin.AddComponent<Animator>().AddState("Pop", new AnimClip
        {
            Loop = false,
            Length = 0.4f,
            Sample = (o, t) => PopThenFade(o, t * 0.4f, 0f),
        });
        GameFin.SetActive(false);

        GamePauseView = Ui.Obj(Root, "GamePauseView");
        GamePauseView.LocalScale = new Vector3(FitScale(480), FitScale(480), 1);
        Ui.Rect(GamePauseView, "Dim", 0, 0, 4000, 4000, new Color(0, 0, 0, 0.6f), blocksTaps: true);
        Ui.Img(GamePauseView, "Panel", Look.Panel, 0, 0, 480, 420);
        Ui.Text(GamePauseView, "Title", "暫停", 0, 130, 300, 70, 54);
        Ui.Btn(GamePauseView, "Continue", Look.ButtonGreen, 0, 20, 320, 100, () => { tap(); resume(); }, "繼續遊戲", 38);
        Ui.Btn(GamePauseView, "Menu", Look.ButtonOrange, 0, -110, 320, 100, () => { tap(); toMenu(); }, "回到選單", 38);
        GamePauseView.SetActive(false);
    }

    /// <summary>The pause button's x: right of the time bar, inside the screen.</summary>
    static float PauseX => MathF.Min(300f, HalfWidth - 48f);

    /// <summary>A banner that pops in, holds, and (when <paramref name="fadeAfter"/> &gt; 0) shrinks away.</summary>
    static void PopThenFade(GameObject o, float t, float fadeAfter)
    {
        float s = t < 0.25f ? EaseCurves.Evaluate(Ease.OutBack, t / 0.25f) : 1f;
        if (fadeAfter > 0 && t > fadeAfter)
            s = MathF.Max(0f, 1f - (t - fadeAfter) / 0.25f);
        o.LocalScale = new Vector3(s, s, 1);
    }
}
