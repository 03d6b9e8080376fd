using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Resources;
using Engine.Sequences;
using Engine.UI;
using Game.Core;
using Game.Results;

namespace Game.Menus;

/// <summary>
/// The map selector: two cards that slide sideways to show one of the fifteen maps at a time, with
/// arrows, swipes, the completion percentage and the position marker.
/// </summary>
public class Main_MapMenu : Component
{
    public enum Process { Ready = 0, wait = 1 }

    public Process MyProcess = Process.Ready;
    public GameObject? MapUIA, MapUIB;
    public Image? SceneImageA, SceneImageB;
    public Label? SceneNameKannjiA, SceneNameHirakanaA, SceneNameKannjiB, SceneNameHirakanaB;
    public Vector3 MapUIPositionR = new(858f, 0f, 0f);
    public Vector3 MapUIPositionL = new(-858f, 0f, 0f);
    public Vector3 MapUIPositionM = new(0f, 0f, 0f);
    public Image? SceneNameBGA, SceneNameBGB;
    public Sprite?[] SceneNameBG = new Sprite?[5];
    public Animator? SceneAniA, SceneAniB;
    public Image? SceneLevelIconA, SceneLevelIconB;
    public Sprite?[] SceneLevelIcons = new Sprite?[5];
    public float ChangeMapTime = 0.2f;
    public Image? ArrowL, ArrowR;
    public bool CurMapUIisA = true;
    public UI_MapLocationPoint? MapLocation;
    public GameObject? LevelMatelA, LevelMatelB;
    public GameObject? StageMenu;
    public AudioSource? SoundPlayer_SE;
    public GameObject? StageBackbutton;
    public GameObject? MapMenu;
    public Vector2 PositionStart;
    public Text_CatTalk? MyCatTalk;
    public Label? PecentTextA, PecentTextB;
    public float MaxScore = 60000f;
    public float CurScore;

    /// <summary>The stage list that the card opens.</summary>
    public UI_StageMenu? MyStageMenu;

    public const int Maps = 15;
    public const float CloseDelay = 0.1f;
    public const float MouseSwipeThreshold = 80f;

    /// <summary>True from a press this selector saw until its release: only such a press can end in a swipe.</summary>
    bool _swipeArmed;

    /// <summary>Level group 0 to 4 of a map (plate and icon).</summary>
    public static int LevelGroup(int map) => map < 3 ? 0 : map < 5 ? 1 : map <= 7 ? 2 : map < 12 ? 3 : 4;

    /// <summary>Swipe threshold: a tenth of the screen width (whole pixels) on a phone, 80 pixels with a mouse.</summary>
    public static float SwipeThreshold(int platform, int screenWidthPixels) =>
        platform is 11 or 8 ? screenWidthPixels / 10 : MouseSwipeThreshold;

    /// <summary>The completion text of a map total: one decimal, rounded, with "." whatever the culture.</summary>
    public static string PercentText(float score, float maxScore) =>
        (score / maxScore * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    protected override void Start()
    {
        MyProcess = Process.wait;
        FillCard(true, GameData.CurMap);
        if (SceneAniB != null) SceneAniB.Enabled = false;
        CurMapUIisA = true;
        CheckArrow();
        SetCompletePercent();
        MyProcess = Process.Ready;
        if (GameData.ifBackFromGame)
        {
            ShowStageMenu();
            GameData.MenuProcess = 2;
            GameData.ifInMap = false;
        }
    }

    protected override void Update()
    {
        if (GameData.ifInMap && MyProcess == Process.Ready)
            ControlMapScroll();
        else
            _swipeArmed = false;
    }

    void FillCard(bool a, int map)
    {
        if (map < 1 || map > Maps)
            return;
        int g = LevelGroup(map);
        var image = a ? SceneImageA : SceneImageB;
        if (image != null) image.Sprite = Resources.LoadSprite("SScene/SS" + map.ToString(CultureInfo.InvariantCulture));
        var kannji = a ? SceneNameKannjiA : SceneNameKannjiB;
        if (kannji != null) kannji.Text = Text_SceneName.Kannji[map];
        var kana = a ? SceneNameHirakanaA : SceneNameHirakanaB;
        if (kana != null) kana.Text = Text_SceneName.Hirakana[map];
        var plate = a ? SceneNameBGA : SceneNameBGB;
        if (plate != null) plate.Sprite = SceneNameBG[g];
        var icon = a ? SceneLevelIconA : SceneLevelIconB;
        if (icon != null) icon.Sprite = SceneLevelIcons[g];
    }

    /// <summary>Next map (the right arrow, or a swipe to the left).</summary>
    public void TapRBtn()
    {
        if (MyProcess != Process.Ready || GameData.CurMap > Maps - 1)
            return;
        ChangeMap(+1);
    }

    /// <summary>Previous map (the left arrow, or a swipe to the right).</summary>
    public void TapLBtn()
    {
        if (MyProcess != Process.Ready || GameData.CurMap < 2)
            return;
        ChangeMap(-1);
    }

    void ChangeMap(int step)
    {
        MyProcess = Process.wait;
        GameData.CurMap += step;
        var front = CurMapUIisA ? MapUIA : MapUIB;
        var hidden = CurMapUIisA ? MapUIB : MapUIA;
        var frontAni = CurMapUIisA ? SceneAniA : SceneAniB;
        if (hidden != null) hidden.LocalPosition = step > 0 ? MapUIPositionR : MapUIPositionL;
        FillCard(!CurMapUIisA, GameData.CurMap);
        if (front != null)
        {
            front.MoveTo(step > 0 ? MapUIPositionL : MapUIPositionR, ChangeMapTime, Ease.InOutSine);
            if (frontAni != null) frontAni.Enabled = false;
            front.ScaleTo(GameData.Size70, 0.3f);
        }
        if (hidden != null)
        {
            hidden.MoveTo(MapUIPositionM, ChangeMapTime, Ease.InOutSine);
            hidden.ScaleTo(GameData.Size100, 0.3f);
        }
        CurMapUIisA = !CurMapUIisA;
        LevelMatelA?.SetActive(false);
        LevelMatelB?.SetActive(false);
        LevelMatelA?.SetActive(true);
        LevelMatelB?.SetActive(true);
        StartSequence(ChangeCurMapUI());
        SetCompletePercent();
    }

    IEnumerator ChangeCurMapUI()
    {
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Flip");
        MapLocation?.SetPointPostion();
        yield return new WaitSeconds(ChangeMapTime + 0.02f);
        var ani = CurMapUIisA ? SceneAniA : SceneAniB;
        if (ani != null) ani.Enabled = true;
        CheckArrow();
        MyProcess = Process.Ready;
    }

    /// <summary>Dims the arrow of the end that has been reached.</summary>
    public void CheckArrow()
    {
        if (GameData.CurMap == Maps)
        {
            if (ArrowR != null) ArrowR.Color = GameData.Color60;
        }
        else if (GameData.CurMap == 1)
        {
            if (ArrowL != null) ArrowL.Color = GameData.Color60;
        }
        else
        {
            if (ArrowL != null) ArrowL.Color = GameData.Color100;
            if (ArrowR != null) ArrowR.Color = GameData.Color100;
        }
    }

    public void SetCompletePercent()
    {
        if (GameData.CurMap >= 1 && GameData.CurMap <= Maps)
            CurScore = CountAllScore.MapTotal(GameData.CurMap);
        var label = CurMapUIisA ? PecentTextA : PecentTextB;
        if (label != null)
            label.Text = PercentText(CurScore, MaxScore);
    }

    /// <summary>Swipes with the mouse (or the first touch): a press seen here, then its release far enough sideways.</summary>
    void ControlMapScroll()
    {
        if (Input.PointerDown)
        {
            PositionStart = Input.PointerPixel;
            _swipeArmed = true;
        }
        if (!Input.PointerUp || !_swipeArmed)
            return;
        _swipeArmed = false;
        float dx = Input.PointerPixel.X - PositionStart.X;
        float t = SwipeThreshold(Platform.Number, Screen.Width);
        if (dx > t)
            TapLBtn();
        if (dx < -t)
            TapRBtn();
    }

    /// <summary>The card's tap: opens the stage list of the current map.</summary>
    public void ShowStageMenu()
    {
        if (MyProcess != Process.Ready)
            return;
        if (!GameData.ifBackFromGame)
            MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap");
        StageMenu?.SetActive(true);
        _swipeArmed = false;
        MyStageMenu?.ShowStageMenu();
    }

    // True from a close until the panel is hidden: a second close while one runs is ignored.
    bool _closing;

    /// <summary>Closes the panel (its back control and the back key), also while the cards still slide.</summary>
    public void CloseMapMenu()
    {
        if (_closing || GameData.MenuProcess != 1)
            return;
        _closing = true;
        MyProcess = Process.wait;
        StartSequence("CloseMapMenuAni", CloseMapMenuAni());
    }

    IEnumerator CloseMapMenuAni()
    {
        yield return new WaitSeconds(CloseDelay);
        _closing = false;
        GameData.MenuProcess = 0;
        MyProcess = Process.Ready;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Back");
        MapMenu?.SetActive(false);
        if (StageBackbutton != null) StageBackbutton.LocalScale = GameData.Size100;
        MyCatTalk?.CatTalk();
    }

    public void SetTocanRoll() => StartSequence(SetToCanRoll());

    IEnumerator SetToCanRoll()
    {
        yield return new WaitSeconds(0.1f);
        GameData.ifInMap = true;
    }
}
