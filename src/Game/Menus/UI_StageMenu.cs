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

namespace Game.Menus;

/// <summary>
/// The stage list of one map and mode (thirty buttons: locked, open or starred, a flag on the last
/// opened stage), the two mode buttons, the start panel, and the opening of a newly cleared stage.
/// </summary>
public class UI_StageMenu : Component
{
    public enum Process { Ready = 0, wait = 1 }

    public Process MyProcess = Process.Ready;
    public GameObject? MapUI;
    public GameObject? StageMenu;
    public Image?[] ButtonImage = new Image?[Stages];
    public Sprite?[] ButtonStarSprite = new Sprite?[5];
    public GameObject? BtnMode1, BtnMode2;
    public Label? MapName;
    public GameObject? CurModeTree1, CurModeTree2;
    public GameObject? StartMenu;
    public Sprite?[] ModeSprite = new Sprite?[2];
    public Image? SM_Mode;
    public Label? SM_StageNum, SM_MapName, SM_StageScore;
    public GameObject? GotStar1, GotStar2, GotStar3;
    public GameObject? StageUI;
    public GameObject? AllButtons;
    public GameObject? OpenEffect, OpenEffectSakura;
    public GameObject? FishFlag;
    public Vector3 FlagAdd = new(0f, 50f, 0f);
    public Image? ModeColor;
    public Color BGColorMode1 = new(0.83f, 0.78f, 0.67f, 1f);
    public Color BGColorMode2 = new(0.76f, 0.75f, 0.82f, 1f);
    public AudioSource? SoundPlayer_SE;
    public ScrollView? StageBar;

    public const int Stages = 30;
    public const float GrowTime = 0.5f;

    protected override void Start()
    {
        SetData();
        SetPageButton();
        SetModeButton();
        if (GameData.ifNewPass)
        {
            GameData.MenuPause = true;
            MyProcess = Process.wait;
            GameData.ifNewPass = false;
            int s = GameData.CurStage;
            if (s >= 1 && s < Stages)
                StartSequence("OpenNewStage", OpenNewStage(s));
            else
            {
                // No next stage to open (or a stage number out of range): nothing to show.
                GameData.MenuPause = false;
                MyProcess = Process.Ready;
            }
        }
    }

    static int Map => GameData.CurMap;
    static int Mode => GameData.CurMode;

    /// <summary>The last opened stage of the current map and mode, kept within 1 to 30.</summary>
    public static int LastStage() =>
        SavedRange.LastStage(Map, Mode);

    /// <summary>Picture index (0 locked, 1 open, 2..4 one to three stars) of a saved star value, or -1 to leave the button as it is.</summary>
    public static int PictureOf(int star) => star is >= -1 and <= 3 ? star + 1 : -1;

    /// <summary>
    /// The scroll position that shows the last opened stage with its flag whole: 1 the first stages,
    /// 0 the last. (Stages 13 and 14 share the fifth row with 15, which the list's top position
    /// shows only in part, so they take the middle position too.)
    /// </summary>
    public static float ScrollFor(int lastStage) => lastStage >= 19 ? 0f : lastStage >= 13 ? 0.6f : 1f;

    void SetData()
    {
        if (MapName != null && Map >= 0 && Map < Text_SceneName.Kannji.Length)
            MapName.Text = Text_SceneName.Kannji[Map];
        StageMenu?.SetActive(true);
        MapUI?.SetActive(false);
    }

    /// <summary>Draws the flag, the thirty buttons with their grow-in, the scroll position and the mode marker.</summary>
    void SetPageButton()
    {
        SetLastFlag();
        for (int i = 0; i < Stages; i++)
        {
            int v = Prefs.GetInt(SaveKeys.Star(Map, Mode, i + 1), SaveDefaults.StarOpenQuery);
            int pic = PictureOf(v);
            if (pic >= 0)
                SetButton(i, pic, tappable: pic > 0);
        }
        if (Prefs.GetInt(SaveKeys.Star(Map, Mode, 1), SaveDefaults.StarOpenQuery) == -1)
            SetButton(0, 1, tappable: true);
        for (int i = 0; i < Stages; i++)
        {
            var b = ButtonImage[i]?.GameObject;
            if (b == null) continue;
            b.LocalScale = Vector3.Zero;
            b.ScaleTo(GameData.Size100, GrowTime);
        }
        SetScorllPostion();
        SetCurmodeTreePos();
        MyProcess = Process.Ready;
    }

    void SetButton(int i, int picture, bool? tappable)
    {
        var img = ButtonImage[i];
        if (img == null) return;
        img.Sprite = ButtonStarSprite[picture];
        if (tappable is bool t && img.GameObject.GetComponent<Button>() is { } button)
            button.Interactable = t;
    }

    void SetLastFlag() => SetFishFlag(LastStage());

    void SetScorllPostion()
    {
        if (StageBar != null)
            StageBar.VerticalNormalizedPosition = ScrollFor(LastStage());
    }

    void SetCurmodeTreePos()
    {
        if (Mode == 1) { CurModeTree1?.SetActive(true); CurModeTree2?.SetActive(false); }
        else if (Mode == 2) { CurModeTree1?.SetActive(false); CurModeTree2?.SetActive(true); }
    }

    void SetModeButton()
    {
        if (Mode != 1 && Mode != 2)
            return;
        var on = Mode == 1 ? BtnMode1 : BtnMode2;
        var off = Mode == 1 ? BtnMode2 : BtnMode1;
        if (off?.GetComponent<Image>() is { } offImg) offImg.Color = GameData.Color60;
        if (on?.GetComponent<Image>() is { } onImg) onImg.Color = GameData.Color100;
        if (on?.GetComponent<Animator>() is { } onAni) onAni.Enabled = true;
        if (off?.GetComponent<Animator>() is { } offAni) offAni.Enabled = false;
        if (ModeColor != null) ModeColor.Color = Mode == 1 ? BGColorMode1 : BGColorMode2;
    }

    public void TapMode1() => SwitchMode(1);
    public void TapMode2() => SwitchMode(2);

    void SwitchMode(int to)
    {
        if (MyProcess != Process.Ready || GameData.CurMode == to || (GameData.CurMode != 1 && GameData.CurMode != 2))
            return;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Change");
        MyProcess = Process.wait;
        GameData.CurMode = to;
        SetModeButton();
        SetPageButton();
    }

    /// <summary>Opens and draws the list of the current map.</summary>
    public void ShowStageMenu()
    {
        if (Map >= 1 && Map <= 15)
            ShowStageMenu2();
    }

    void ShowStageMenu2()
    {
        GameData.ifInMap = false;
        GameData.MenuProcess = 2;
        SetData();
        SetPageButton();
        SetModeButton();
        StageUI?.SetActive(true);
        SetLastFlag();
    }

    /// <summary>Puts the flag 50 units above the button of a stage (kept within 1 to 30).</summary>
    public void SetFishFlag(int StageNum)
    {
        int i = Math.Clamp(StageNum, 1, Stages) - 1;
        if (FishFlag != null && ButtonImage[i] is { } b)
            FishFlag.LocalPosition = b.GameObject.LocalPosition + FlagAdd;
    }

    /// <summary>The opening of stage s + 1 after a first clear of stage s; taps and the back key wait until it ends.</summary>
    IEnumerator OpenNewStage(int s)
    {
        int last = LastStage();
        MyProcess = Process.wait;
        SetPageButton();
        // The redraw leaves the list ready; keep it closed to taps for the whole opening.
        MyProcess = Process.wait;
        Log.Write("新開關卡!");
        SetScorllPostion();
        SetButton(s, 0, tappable: null);
        SetFishFlag(last - 1);
        PlaceEffects(s);
        yield return new WaitSeconds(0.3f);
        MyProcess = Process.wait;
        yield return new WaitSeconds(0.7f);
        GameData.ifNewPass = false;
        PlaceEffects(s);
        OpenEffect?.SetActive(true);
        OpenEffectSakura?.SetActive(true);
        OpenEffect?.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.3f);
        ButtonImage[s]?.GameObject.GetComponent<Animator>()?.Play("Open");
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Boom");
        yield return new WaitSeconds(0.3f);
        SetButton(s, 1, tappable: null);
        SetFishFlag(last);
        yield return new WaitSeconds(0.2f);
        OpenEffect?.SetActive(false);
        yield return new WaitSeconds(0.5f);
        OpenEffectSakura?.SetActive(false);
        yield return new WaitSeconds(0.1f);
        GameData.MenuPause = false;
        MyProcess = Process.Ready;
    }

    void PlaceEffects(int buttonIndex)
    {
        if (ButtonImage[buttonIndex] is not { } b) return;
        if (OpenEffect != null) OpenEffect.LocalPosition = b.GameObject.LocalPosition;
        if (OpenEffectSakura != null) OpenEffectSakura.LocalPosition = b.GameObject.LocalPosition;
    }

    public void TapStageBtn(int BtnNum)
    {
        if (MyProcess != Process.Ready || BtnNum < 0 || BtnNum >= Stages)
            return;
        GameData.CurStage = BtnNum + 1;
        ShowStartMenu();
    }

    public void ShowStartMenu()
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        StartSequence("ShowStart", ShowStart());
        GameData.MenuProcess = 3;
    }

    IEnumerator ShowStart()
    {
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap4");
        Log.Write("地圖" + N(Map) + "模式" + N(Mode) + "關卡" + N(GameData.CurStage));
        if (SM_MapName != null && Map >= 0 && Map < Text_SceneName.Kannji.Length) SM_MapName.Text = Text_SceneName.Kannji[Map];
        if (SM_Mode != null && Mode is 1 or 2) SM_Mode.Sprite = ModeSprite[Mode - 1];
        if (SM_StageNum != null) SM_StageNum.Text = N(GameData.CurStage);
        if (SM_StageScore != null) SM_StageScore.Text = N(SavedRange.Score(Map, Mode, GameData.CurStage));
        SetGotStar();
        yield return new WaitSeconds(0.1f);
        StartMenu?.SetActive(true);
        StageMenu?.SetActive(false);
        MyProcess = Process.Ready;
    }

    void SetGotStar()
    {
        int v = Prefs.GetInt(SaveKeys.Star(Map, Mode, GameData.CurStage), SaveDefaults.StarCount);
        if (v < 0 || v > 3) return;
        GotStar1?.SetActive(v >= 1);
        GotStar2?.SetActive(v >= 2);
        GotStar3?.SetActive(v >= 3);
    }

    public void CloseStartMenu()
    {
        if (MyProcess != Process.Ready || GameData.MenuProcess != 3)
            return;
        GameData.MenuProcess = 2;
        StartMenu?.SetActive(false);
        GotStar1?.SetActive(false);
        GotStar2?.SetActive(false);
        GotStar3?.SetActive(false);
        StageMenu?.SetActive(true);
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Flip");
    }

    /// <summary>Back to the map cards; taps wait for the 0.1 s the close takes, so one close is one close.</summary>
    public void CloseStageMenu()
    {
        if (MyProcess != Process.Ready || GameData.MenuProcess != 2)
            return;
        MyProcess = Process.wait;
        GameData.ifBackFromGame = false;
        StartSequence("SetMapCanRoll", SetMapCanRoll());
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Flip");
    }

    IEnumerator SetMapCanRoll()
    {
        yield return new WaitSeconds(0.1f);
        GameData.MenuProcess = 1;
        StageMenu?.SetActive(false);
        MapUI?.SetActive(true);
        GameData.ifInMap = true;
        MyProcess = Process.Ready;
    }

    /// <summary>The start control's drum roll.</summary>
    public void PlaySE_TapStart() => MenuSound.Play(SoundPlayer_SE, "SE/SE_Drum");

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The parts of one stage button, set by the scene.</summary>
public class UI_StageButton : Component
{
    public int stage;
    public Label? StageNumber;
    public Image? BG;
    public Image? StageStar;
}
