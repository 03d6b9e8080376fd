using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Sequences;
using Engine.Storage;
using Game.Core;
using Game.Menus;

namespace Game.Collection;

/// <summary>
/// The customisation scene: three pages (backgrounds, answer bars, cats), a marker on the design in
/// use on each, and the back key to the main menu. Only owned designs can be chosen, and each choice
/// is saved at the tap.
/// </summary>
public class Main_CustomUI : Component
{
    public enum Process { Ready = 0, wait = 1 }

    public Process MyProcess = Process.Ready;
    public GameObject? Page1, Page2, Page3;
    public GameObject? BGUsingImage, BarUsingImage;
    public GameObject? CatUsing1, CatUsing2, CatUsing3;
    public UI_BlackFadeInOut? MyFade;
    public AudioSource? SoundPlayer_BG, SoundPlayer_SE;

    public const float MarkersAfter = 0.3f;
    bool _leaving;

    protected override void Awake()
    {
        VolumeSet();
        // With a background saved, its marker is in place from the first frame.
        if (Prefs.GetInt(SaveKeys.CustomGameBG, 0) != 0)
            SetCustomBGUsingTag(CustomChoice.Background());
        SetCustomCatUsingTag(CustomChoice.Cat());
    }

    protected override void Start()
    {
        StartSequence(WaitAndSet());
        MyFade?.FadeIn(SceneFadeTimes.CustomUIIn);
    }

    public void VolumeSet() => MenuSound.Apply(SoundPlayer_BG, SoundPlayer_SE, 1.0f);

    IEnumerator WaitAndSet()
    {
        yield return new WaitSeconds(MarkersAfter);
        SetCustomBGUsingTag(CustomChoice.Background());
        SetCustomBarUsingTag(CustomChoice.Bar());
        SetCustomCatUsingTag(CustomChoice.Cat());
    }

    protected override void Update() => DetectAndroidExit();

    public void TapPageButton(int Num)
    {
        if (MyProcess != Process.Ready)
            return;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap5");
        MyProcess = Process.wait;
        if (Num is >= 1 and <= 3)
        {
            Page1?.SetActive(Num == 1);
            Page2?.SetActive(Num == 2);
            Page3?.SetActive(Num == 3);
        }
        MyProcess = Process.Ready;
    }

    public void TapGameBGBtn(int Num)
    {
        if (MyProcess != Process.Ready || !CustomChoice.OwnsBackground(Num))
            return;
        MyProcess = Process.wait;
        PlaySE_Tap();
        Choose(SaveKeys.CustomGameBG, Num);
        SetCustomBGUsingTag(Num);
        MyProcess = Process.Ready;
        Log.Write(Plain(Prefs.GetInt(SaveKeys.CustomGameBG, SaveDefaults.CustomGameBG)));
    }

    public void TapGameBarBtn(int Num)
    {
        if (MyProcess != Process.Ready || !CustomChoice.OwnsBar(Num))
            return;
        MyProcess = Process.wait;
        PlaySE_Tap();
        Choose(SaveKeys.CustomGameBar, Num);
        SetCustomBarUsingTag(Num);
        MyProcess = Process.Ready;
        Log.Write(Plain(Prefs.GetInt(SaveKeys.CustomGameBar, SaveDefaults.CustomGameBar)));
    }

    public void TapCatSetBtn(int Num)
    {
        if (MyProcess != Process.Ready || !CustomChoice.OwnsCat(Num))
            return;
        MyProcess = Process.wait;
        PlaySE_Tap();
        Choose(SaveKeys.CustomGameCat, Num);
        SetCustomCatUsingTag(Num);
        MyProcess = Process.Ready;
        Log.Write("設定貓為" + Plain(Prefs.GetInt(SaveKeys.CustomGameCat, SaveDefaults.CustomGameCat)));
    }

    /// <summary>A choice is written and saved at once, so a crash or a kill keeps it.</summary>
    static void Choose(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    public void PlaySE_Tap() => MenuSound.Play(SoundPlayer_SE, "SE/SE_Tap");
    public void PlaySE_Back() => MenuSound.Play(SoundPlayer_SE, "SE/SE_Back");

    /// <summary>Where the background marker stands for background n (1 to 10), in its own parent's units.</summary>
    public static Vector3? BackgroundMark(int n) =>
        n is >= 1 and <= 10 ? new Vector3(n % 2 == 1 ? 80f : 330f, -50f - 254f * ((n + 1) / 2 - 1), 0f) : null;

    /// <summary>Where the bar marker stands for answer bar n (1 to 10).</summary>
    public static Vector3? BarMark(int n) =>
        n is >= 1 and <= 10 ? new Vector3(80f, -50f - 180f * (n - 1), 0f) : null;

    void SetCustomBGUsingTag(int Num)
    {
        if (BackgroundMark(Num) is { } at && BGUsingImage != null)
            BGUsingImage.LocalPosition = at;
    }

    void SetCustomBarUsingTag(int Num)
    {
        if (BarMark(Num) is { } at && BarUsingImage != null)
            BarUsingImage.LocalPosition = at;
    }

    void SetCustomCatUsingTag(int Num)
    {
        if (Num is < 0 or > 2)
            return;
        CatUsing1?.SetActive(Num == 0);
        CatUsing2?.SetActive(Num == 1);
        CatUsing3?.SetActive(Num == 2);
    }

    /// <summary>The back key: once down, the scene fades out and the main menu opens.</summary>
    void DetectAndroidExit()
    {
        if (Input.BackPressed)
            Back();
    }

    /// <summary>What the back key does; the on-screen back button does the same.</summary>
    public void Back()
    {
        if (_leaving)
            return;
        _leaving = true;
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

    static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
}
