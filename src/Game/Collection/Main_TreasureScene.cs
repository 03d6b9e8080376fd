using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Menus;
using static Game.Collection.TreasureRules;

namespace Game.Collection;

/// <summary>
/// The treasure room: forty-two slots, a "new" badge on every earned treasure not yet opened, the
/// detail panel, and the reveal that opens an earned treasure. The back key leads to the main menu.
/// </summary>
public class Main_TreasureScene : Component
{
    public enum Process { Ready = 0, wait = 1 }

    public Process MyProcess;

    /// <summary>The detail panel's object.</summary>
    public GameObject? ScrollView;
    public Image?[] TakaraImages = new Image?[Count];
    public GameObject?[] TakaraHint = new GameObject?[Count];
    public AudioSource? SoundPlayer_SE;
    public AudioSource? SoundPlayer_BG;
    public UI_BlackFadeInOut? MyFade;

    /// <summary>The state read last by the slot refresh.</summary>
    public int TempItemStatus;

    public GameObject? TakaraShine;
    public UI_TakaraIntro? TakaraIntro;
    public GameObject? TakaraShowView;
    public Image? GetTakaraImage;
    public Label? GetTakaraNameTExt;
    public Label? HowToGetText;

    /// <summary>The treasure of the last reveal (0 before any).</summary>
    public int CurItemNum;

    public const float MusicGain = 0.5f;
    public const float RevealLock = 3.0f;

    protected override void Awake() => VolumeSet();

    protected override void Start()
    {
        MyProcess = Process.wait;
        CheckIfGotItem();
        MyProcess = Process.Ready;
    }

    protected override void Update() => DetectAndroidExit();

    public void VolumeSet() => MenuSound.Apply(SoundPlayer_BG, SoundPlayer_SE, MusicGain);

    /// <summary>Shows each slot as its saved state says: opened, waiting with its badge, or not earned.</summary>
    void CheckIfGotItem()
    {
        for (int n = 1; n <= Count; n++)
        {
            TempItemStatus = State(n);
            switch (TempItemStatus)
            {
                case Opened:
                    SetSlot(n, TakaraIntro?.ItemIcon[n - 1]);
                    break;
                case Earned:
                    TakaraHint[n - 1]?.SetActive(true);
                    break;
                case NotEarned:
                    SetSlot(n, TakaraIntro?.ItemIconNOget[n - 1]);
                    break;
            }
        }
    }

    void SetSlot(int n, Engine.Resources.Sprite? picture)
    {
        if (TakaraImages[n - 1] is { } slot)
            slot.Sprite = picture;
    }

    /// <summary>A slot's tap: opens the panel, and the reveal first when the treasure is earned and not yet opened.</summary>
    public void ShowScrollView(int ItemNum)
    {
        if (MyProcess != Process.Ready || ItemNum < 1 || ItemNum > Count)
            return;
        Log.Write("寶物" + ItemNum.ToString(CultureInfo.InvariantCulture));
        if (State(ItemNum) == Earned)
        {
            // A reveal still on screen is taken first, so that no treasure is left half-opened.
            if (TakaraShowView is { ActiveSelf: true } && CurItemNum != ItemNum)
                CloseAndSaveGetTakaraView();
            MyProcess = Process.wait;
            CurItemNum = ItemNum;
            if (GetTakaraImage != null) GetTakaraImage.Sprite = TakaraIntro?.ItemIcon[ItemNum - 1];
            if (GetTakaraNameTExt != null) GetTakaraNameTExt.Text = Text_ItemText.NameList[ItemNum - 1];
            if (HowToGetText != null) HowToGetText.Text = Text_ItemText.HowToGet[ItemNum - 1];
            ShowGetTakara();
        }
        TakaraIntro?.SetItemContent(ItemNum);
        TakaraShine?.SetActive(State(ItemNum) == Opened);
        ScrollView?.SetActive(true);
    }

    void ShowGetTakara()
    {
        MyProcess = Process.wait;
        TakaraShowView?.SetActive(true);
        MenuSound.Play(SoundPlayer_SE, "SE/SE_GetTakara");
        StopAllSequences();
        StartSequence(WaitAndSetReady());
    }

    IEnumerator WaitAndSetReady()
    {
        yield return new WaitSeconds(RevealLock);
        MyProcess = Process.Ready;
    }

    /// <summary>The reveal's closing control: the treasure is opened and saved at once.</summary>
    public void CloseAndSaveGetTakaraView()
    {
        if (MyProcess != Process.Ready || CurItemNum < 1 || CurItemNum > Count)
            return;
        Log.Write("A=" + CurItemNum.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(SaveKeys.Takara(CurItemNum), Opened);
        SetSlot(CurItemNum, TakaraIntro?.ItemIcon[CurItemNum - 1]);
        TakaraHint[CurItemNum - 1]?.SetActive(false);
        TakaraShowView?.SetActive(false);
        Prefs.Save();
    }

    public void CloseScrollView()
    {
        if (MyProcess != Process.Ready)
            return;
        ScrollView?.SetActive(false);
    }

    public void PlaySE_Tap() => MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap");
    public void PlaySE_Back() => MenuSound.Play(SoundPlayer_SE, "SE/SE_Back");
    public void PlaySE_Tap4() => MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap4");

    /// <summary>The back key, read once a frame; a second press starts the way out again.</summary>
    void DetectAndroidExit()
    {
        if (!Input.BackPressed)
            return;
        MyProcess = Process.wait;
        PlaySE_Back();
        StopAllSequences();
        StartSequence(Exit());
    }

    IEnumerator Exit()
    {
        MyFade?.FadeOut(SceneFadeTimes.ToMenuOut);
        yield return new WaitSeconds(SceneFadeTimes.ToMenuWait);
        global::Engine.Scenes.Load("MainMenu");
    }
}
