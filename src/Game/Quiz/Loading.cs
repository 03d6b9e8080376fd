using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Sequences;
using Engine.UI;
using Game.Core;

namespace Game.Quiz;

/// <summary>
/// The loading scene between the menu and a quiz: loads and shuffles the stage's words, shows a
/// tip while the train crosses, then opens the quiz of the chosen mode.
/// </summary>
public class Loading : Component
{
    public Label LoadingWord = null!;
    public GameObject Train = null!;
    public UI_BlackFadeInOut MyFade = null!;

    protected override void Start()
    {
        MyFade.FadeIn(1.0f);
        ResetSomeData();
        LoadQuestion();
        StopAllSequences();
        StartSequence(textAnimation());
        Train.LocalMoveTo(new Vector3(180, -9, 0), 1.8f, Ease.Linear);
    }

    public void ResetSomeData()
    {
        GameData.ifNewPass = false;
        GameData.ifBackFromGame = false;
    }

    public void LoadQuestion()
    {
        GameData.QuestionData.LoadData(GameData.CurMap, GameData.CurStage);
        // the quiz and its review page speak these nine: have them made while the train crosses
        Art.ArtProvider.Instance.Voices.Prefetch(GameData.QuestionData.RandomJPList);
        // and its pictures that wait packed until a quiz of this map, background and cat comes
        Art.ArtProvider.Instance.UnpackAhead(Art.WarmUpOrder.QuizAhead(GameData.CurMap));
    }

    public IEnumerator textAnimation()
    {
        yield return new WaitSeconds(0.2f);
        for (int i = 0; i < 9; i++)
        {
            LoadingWord.Text = "Loading" + new string('.', i % 3 + 1);
            if (i == 8)
            {
                MyFade.FadeOut(0.6f);
                yield return new WaitSeconds(0.7f);
            }
            else
            {
                yield return new WaitSeconds(0.2f);
            }
        }
        GoGame();
    }

    public void GoGame()
    {
        if (GameData.CurMode == 1)
            global::Engine.Scenes.Load("Game1");
        else if (GameData.CurMode == 2)
            global::Engine.Scenes.Load("Game2");
    }
}

/// <summary>Shows one tip, drawn at random, when the loading scene starts.</summary>
public class Text_LoadingText : Component
{
    public Label LoadingText = null!;
    readonly string[] TextList = LoadingTips.All;

    protected override void Start() => LoadingText.Text = TextList[Rng.Range(0, TextList.Length)];
}
