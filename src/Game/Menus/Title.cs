using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Sequences;
using Game.Core;
using Game.Results;

namespace Game.Menus;

/// <summary>The title screen: volumes, score totals, fade-in, and after a short lock one tap into the main menu.</summary>
public class Title : Component
{
    public enum Process { Ready = 0, wait = 1 }

    public Process MyProcess = Process.wait;
    public UI_BlackFadeInOut? MyFade;
    public AudioSource? SoundPlayer_SE;
    public AudioSource? SoundPlayer_BG;
    public GameObject? AllUI;
    public GameObject? Logo;
    public GameObject? VerText;

    public const float MusicGain = 0.75f;
    public const float ReadyAfter = 1.6f;

    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        VolumeSet();
    }

    public void VolumeSet() => MenuSound.Apply(SoundPlayer_BG, SoundPlayer_SE, MusicGain);

    protected override void Start()
    {
        CountAllScore.StartCountAllScore();
        if (SceneRefit.TakeReopened())
        {
            // Laid out again for a new window shape: back as it was, without the entry fade.
            MyFade?.FadeIn(0f);
            MyProcess = Process.Ready;
        }
        else
        {
            MyFade?.FadeIn(SceneFadeTimes.TitleIn);
            StartSequence(WaitReady());
        }
        ScreenFit();
    }

    bool _leaving;

    /// <summary>A window of a new shape lays the title out again, unless it is on its way to the menu.</summary>
    protected override void OnScreenShapeChanged()
    {
        if (!_leaving)
            SceneRefit.Reopen(Game.Scenes.TitleScene.Name);
    }

    IEnumerator WaitReady()
    {
        yield return new WaitSeconds(ReadyAfter);
        MyProcess = Process.Ready;
    }

    public void PressStart()
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        _leaving = true;
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Start");
        MyFade?.FadeOut(SceneFadeTimes.TitleOut);
        StopAllSequences();
        StartSequence(GoToMenu());
    }

    IEnumerator GoToMenu()
    {
        yield return new WaitSeconds(SceneFadeTimes.TitleWait);
        global::Engine.Scenes.Load("MainMenu");
    }

    /// <summary>Fits the title to the screen ratio: a narrow screen shrinks the interface and raises the logo.</summary>
    public void ScreenFit()
    {
        float r = ScreenRatio.Measure();
        string cls = ScreenRatio.ClassOf(r);
        Log.Write(cls);
        // (The version label keeps its place below the prompt at every ratio: the corners belong to the art.)
        switch (cls)
        {
            case "Over 18:9":
                if (AllUI != null) AllUI.LocalScale = new Vector3(0.9f, 0.9f, 0f);
                if (Logo != null) Logo.LocalPosition = new Vector3(0f, 530f, 0f);
                break;
        }
    }
}
