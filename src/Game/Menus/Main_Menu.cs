using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Game.Core;

namespace Game.Menus;

/// <summary>
/// The main menu room: coins, level, the treasure shelf, the exit dialog and the back key, which
/// closes whichever panel <see cref="GameData.MenuProcess"/> names as the one on top.
/// </summary>
public class Main_Menu : Component
{
    public Label? MoneyText;
    public Label? PlayerLVText;
    public GameObject? UpRightUI;
    public GameObject? UpLeftUI;
    public GameObject? TreeL;
    public GameObject? TreeR;
    public AudioSource? SoundPlayer_SE;
    public AudioSource? SoundPlayer_BG;
    public GameObject? enn;
    public GameObject? MapManu;
    public GameObject?[] SmallTakara = new GameObject?[15];
    public GameObject? ExitMessage;
    public Main_MapMenu? MyMapMenu;
    public UI_StageMenu? MyStageMenu;
    public UI_Teach? MyTeach;
    public Setting? MySetting;

    public const float MusicGain = 1.0f;

    /// <summary>The treasure shown in each slot of the shelf.</summary>
    public static readonly int[] ShelfTreasures = { 4, 5, 1, 2, 14, 10, 16, 17, 34, 12, 20, 21, 31, 29, 30 };

    /// <summary>The treasure state that puts a figure on the shelf (opened in the treasure room).</summary>
    public const int TreasureOpened = 2;

    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        // Each entry starts in the bare room with the back key free; a panel left open in another
        // scene's time must not be the one the back key closes here.
        GameData.MenuProcess = 0;
        GameData.MenuPause = false;
        OpenedForNewShape = SceneRefit.TakeReopened();
        if (OpenedForNewShape && _refitPanel == 1)
        {
            // Laid out again for a new window shape with the map selector open: it stays open.
            MapManu?.SetActive(true);
            enn?.SetActive(false);
            GameData.MenuProcess = 1;
        }
        if (GameData.ifBackFromGame)
        {
            MapManu?.SetActive(true);
            enn?.SetActive(false);
        }
        VolumeSet();
    }

    /// <summary>True when the room now open was reopened for a new window shape, not entered.</summary>
    public static bool OpenedForNewShape { get; private set; }

    // The panel on top when the room was reopened for a new window shape (1 the map selector).
    static int _refitPanel;

    /// <summary>
    /// A window of a new shape lays the room out again, with the map selector or the stage list of
    /// the current map still on top; not while the room is leaving for another scene or plays a
    /// stage's opening.
    /// </summary>
    protected override void OnScreenShapeChanged()
    {
        var fade = GetComponent<GoScene>()?.MyFade?.FadeInOut;
        if (GameData.MenuPause || fade is { ActiveSelf: true })
            return;
        _refitPanel = GameData.MenuProcess;
        if (_refitPanel >= 2)
            GameData.ifBackFromGame = true;   // reopens the stage list of the current map, without its tap
        SceneRefit.Reopen(Game.Scenes.MainMenuScene.Name);
    }

    protected override void Start()
    {
        ScreenFit();
        if (MoneyText != null)
            MoneyText.Text = SavedRange.Money().ToString(CultureInfo.InvariantCulture);
        if (PlayerLVText != null)
            PlayerLVText.Text = SavedRange.Level().ToString(CultureInfo.InvariantCulture);
        ShowShelf();
    }

    protected override void Update() => DetectAndroidExit();

    /// <summary>Applies the saved volumes to the room's music and effects.</summary>
    public void VolumeSet() => MenuSound.Apply(SoundPlayer_BG, SoundPlayer_SE, MusicGain);

    void ShowShelf()
    {
        for (int i = 0; i < ShelfTreasures.Length && i < SmallTakara.Length; i++)
        {
            if (Prefs.GetInt(SaveKeys.Takara(ShelfTreasures[i]), 0) == TreasureOpened)
                SmallTakara[i]?.SetActive(true);
        }
    }

    /// <summary>The room's layout by screen ratio: a wider screen moves the corner interface and the trees outward.</summary>
    public void ScreenFit()
    {
        string cls = ScreenRatio.ClassOf(ScreenRatio.Measure());
        Log.Write(cls);
        Vector3? upRight = null, teach = null, treeL = null, treeR = null;
        switch (cls)
        {
            case "16:9":
                upRight = new(38, 0, 0); teach = new(1.1f, 1.1f, 0);
                break;
            case "16:10":
                upRight = new(68, 0, 0); teach = new(1.1f, 1.1f, 0); treeL = new(-727, 647, 0); treeR = new(131, 641, 0);
                break;
            case "3:2":
                upRight = new(68, 0, 0); teach = new(1.1f, 1.1f, 0); treeL = new(-753, 647, 0); treeR = new(157, 641, 0);
                break;
            case "4:3":
                upRight = new(130, 0, 0); teach = new(1.2f, 1.2f, 0); treeL = new(-811, 647, 0); treeR = new(212, 641, 0);
                break;
        }
        if (upRight is { } u && UpRightUI != null) UpRightUI.LocalPosition = u;
        if (teach is { } s && MyTeach != null) MyTeach.GameObject.LocalScale = s;
        if (treeL is { } l && TreeL != null) TreeL.LocalPosition = l;
        if (treeR is { } r && TreeR != null) TreeR.LocalPosition = r;
    }

    /// <summary>Opens the map selector.</summary>
    public void ShowMapMenu()
    {
        if (GameData.MenuProcess != 0)
            return;
        GameData.MenuProcess = 1;
        MapManu?.SetActive(true);
    }

    /// <summary>The back key, read once a frame.</summary>
    public void DetectAndroidExit()
    {
        if (!Input.BackPressed || GameData.MenuPause)
            return;
        Log.Write("ESC_Process=" + GameData.MenuProcess.ToString(CultureInfo.InvariantCulture));
        switch (GameData.MenuProcess)
        {
            case 0:
                OpenExitMessage();
                break;
            case 1:
                GameData.MenuPause = true;
                MyMapMenu?.CloseMapMenu();
                GameData.MenuPause = false;
                break;
            case 2:
                GameData.MenuPause = true;
                MyStageMenu?.CloseStageMenu();
                GameData.MenuPause = false;
                break;
            case 3:
                GameData.MenuPause = true;
                MyStageMenu?.CloseStartMenu();
                GameData.MenuPause = false;
                break;
            case 4:
                GameData.MenuPause = true;
                MyTeach?.CloseTeachView();
                GameData.MenuPause = false;
                break;
            case -1:
                MySetting?.CloseSettingView();
                break;
            case -2:
                TapAndroidExitAnswer(false);
                break;
        }
    }

    void OpenExitMessage()
    {
        GameData.MenuPause = true;
        GameData.MenuProcess = -2;
        PlaySE_Tap();
        ExitMessage?.SetActive(true);
        GameData.MenuPause = false;
    }

    /// <summary>The exit dialog's answers: true quits (the store is saved on the way out), false closes the dialog.</summary>
    public void TapAndroidExitAnswer(bool Answer)
    {
        if (Answer)
        {
            Log.Write("Exit APP!");
            Platform.Quit();
            return;
        }
        if (GameData.MenuProcess != -2)
            return;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Flip");
        GameData.MenuPause = true;
        GameData.MenuProcess = 0;
        ExitMessage?.SetActive(false);
        GameData.MenuPause = false;
    }

    public void PlaySE_Tap() => MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap");
    public void PlaySE_Back() => MenuSound.Play(SoundPlayer_SE, "SE/SE_Back");
    public void PlaySE_Tap4() => MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap4");
}
