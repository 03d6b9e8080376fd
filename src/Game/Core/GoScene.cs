using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Sequences;

namespace Game.Core;

/// <summary>Changes scene by number for the buttons: fade to black, wait, open the scene.</summary>
public class GoScene : Component
{
    /// <summary>Scene names by number; other numbers open nothing.</summary>
    public static readonly string[] SceneNames =
        { "MainMenu", "MapMenu", "Loading", "NoteBook", "TreasureRoom", "CustomUI", "Ranking" };

    /// <summary>The scene's overlay.</summary>
    public UI_BlackFadeInOut? MyFade;

    /// <summary>The scene name of a number, or null when the number has none.</summary>
    public static string? SceneName(int sceneNum) =>
        sceneNum >= 0 && sceneNum < SceneNames.Length ? SceneNames[sceneNum] : null;

    /// <summary>Fades out and opens the scene of the number. A second call restarts the change with the new number.</summary>
    public void ChangeScene(int SceneNum)
    {
        StopAllSequences();
        StartSequence(Change(SceneNum));
    }

    private IEnumerator Change(int sceneNum)
    {
        MyFade?.FadeOut(SceneFadeTimes.ChangeFadeOut);
        yield return new WaitSeconds(SceneFadeTimes.ChangeWait);
        string? name = SceneName(sceneNum);
        if (name != null) global::Engine.Scenes.Load(name);
    }
}

/// <summary>Fade times of the scenes, in seconds: fade-in on entry, and fade-out then wait when leaving.</summary>
public static class SceneFadeTimes
{
    public const float TitleIn = 0.5f, TitleOut = 1.7f, TitleWait = 1.7f;
    public const float LoadingIn = 1.0f, LoadingOut = 0.6f, LoadingWait = 0.7f;
    public const float QuizIn = 1.0f;
    public const float NoteBookIn = 1.0f, NoteBookInReplaced = 0.5f, NoteBookOut = 0.3f, NoteBookWait = 0.3f;
    public const float CustomUIIn = 0.5f;
    public const float RankingIn = 1.0f;

    /// <summary>Back to the main menu from the quiz, review page, treasure room, customisation and ranking; and the replay.</summary>
    public const float ToMenuOut = 0.5f, ToMenuWait = 0.5f;

    /// <summary>Through <see cref="GoScene.ChangeScene"/>.</summary>
    public const float ChangeFadeOut = 0.5f, ChangeWait = 0.5f;
}

/// <summary>A small opening effect: moves the object to the origin, scales it to 1 and plays "Open".</summary>
public class Sample : Component
{
    protected override void Start()
    {
        GameObject.MoveTo(Vector3.Zero, 0.3f, Ease.InOutSine);
        GameObject.ScaleTo(Vector3.One, 0.9f, Ease.Linear);
        GetComponent<Animator>()?.Play("Open");
    }
}
