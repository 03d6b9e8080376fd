using System.Collections;
using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.Animation;
using Engine.Audio;
using Engine.Sequences;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Quiz;

namespace Game.Results;

/// <summary>
/// The nine words of the run with their marks: hear each word, add it to the notebook, replay
/// the stage or go back to the menu.
/// </summary>
public class UI_ReviewPage : Component
{
    public enum Process { Ready = 0, wait = 1 }

    public Process MyProcess = Process.Ready;
    public Label[] JPKanji = new Label[9];
    public Label[] JPHirakana = new Label[9];
    public Label[] WordType = new Label[9];
    public Label[] UserLanguage = new Label[9];
    public Image[] OorX = new Image[9];
    public Sprite?[] OX = new Sprite?[2];
    public GameObject ReviewUI = null!;
    public Image BG = null!;

    /// <summary>The colour the backdrop fades to: a veil over the quiz the page ends, set by the scene.</summary>
    public Color BGVeil = GameData.Color100;
    public UI_BlackFadeInOut MyFade = null!;
    public Image[] AddBtnImage = new Image[9];
    public Sprite?[] AddBtnSprite = new Sprite?[2];
    public Image MessageWord = null!;
    public Sprite?[] MessageSprites = new Sprite?[3];
    public AudioSource SoundPlayer_SE = null!;
    public AD_Manager? MyADManager;

    readonly HashSet<int> _unsaved = new();

    public void ShowReview()
    {
        BG.CrossFadeColor(GameData.Color0, 0f, true, true);
        LoadData();
        BGFadeIn();
        ReviewUI.MoveTo(new Vector3(0, 20, 0), 0.5f, Ease.InOutSine);
        MyADManager?.IfShowAD();
        CheckIfAreadyInBook();
    }

    public void LoadData()
    {
        CustomWordData.LoadData();
        var data = GameData.QuestionData;
        for (int i = 0; i < GameData.MaxStageWords && i < data.RandomJPList.Count; i++)
        {
            JPKanji[i].Text = data.RandomJPKanjiList[i];
            JPHirakana[i].Text = data.RandomJPList[i];
            WordType[i].Text = data.RandomWordType[i];
            UserLanguage[i].Text = data.RandomUserLanList[i];
            if (data.RandomJPKanjiList[i] == data.RandomJPList[i])
            {
                JPHirakana[i].GameObject.SetActive(false);
                JPKanji[i].GameObject.LocalPosition = new Vector3(-53, 0, 0);
            }
            OorX[i].Sprite = GameData.OorX[i] ? OX[1] : OX[0];
        }
    }

    public void BGFadeIn() => BG.CrossFadeColor(BGVeil, 1.5f, true, true);

    public void CheckIfAreadyInBook()
    {
        var ids = GameData.QuestionData.RandomWordID;
        for (int i = 0; i < ids.Count && i < AddBtnImage.Length; i++)
            AddBtnImage[i].Sprite = CustomWordData.CustomWord.WordIDList.Contains(ids[i]) ? AddBtnSprite[1] : AddBtnSprite[0];
    }

    /// <summary>
    /// Adds the row's word to the notebook. An added word is written to the notebook file at once,
    /// so it is kept however the scene ends.
    /// </summary>
    public void AddToNoteBook(int BtnNum)
    {
        int r = CustomWordData.AddCustomWord(BtnNum);
        MessageWord.GameObject.SetActive(false);
        if (r == 0 && _unsaved.Contains(BtnNum))
            r = 1;   // added earlier but not yet written: this tap saves it again
        if (r == 1 && !CustomWordData.SaveData())
        {
            // Not on disk: no "added" message. The word stays in the list in memory and is written
            // with the next notebook save; the save note tells the player.
            _unsaved.Add(BtnNum);
            PlaySE("SE/SE_BuyFail");
            return;
        }
        if (r == 1)
        {
            _unsaved.Remove(BtnNum);
            MessageWord.Sprite = MessageSprites[0];
            AddBtnImage[BtnNum].Sprite = AddBtnSprite[1];
            PlaySE("SE/SE_AddWord");
        }
        else
        {
            MessageWord.Sprite = MessageSprites[r == 0 ? 1 : 2];
            PlaySE("SE/SE_BuyFail");
        }
        MessageWord.GameObject.SetActive(true);
    }

    public void PlayWord(int TapWordNum)
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        PlaySE("Voice/" + GameData.QuestionData.RandomJPList[TapWordNum]);
        MyProcess = Process.Ready;
    }

    public void GoToMapMenu()
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        PlaySE("SE/SE_Tap");
        GameData.ifBackFromGame = true;
        MyFade.FadeOut(0.5f);
        StopAllSequences();
        StartSequence(ChangeScene());
    }

    public void Replay()
    {
        if (MyProcess != Process.Ready)
            return;
        MyProcess = Process.wait;
        MyFade.FadeOut(0.5f);
        StopAllSequences();
        StartSequence(GoReplay());
    }

    IEnumerator ChangeScene()
    {
        CustomWordData.SaveData();
        yield return new WaitSeconds(0.5f);
        global::Engine.Scenes.Load("MainMenu");
    }

    IEnumerator GoReplay()
    {
        CustomWordData.SaveData();
        yield return new WaitSeconds(0.5f);
        global::Engine.Scenes.Load("Loading");
    }

    void PlaySE(string path) => QuizRun.PlayClip(SoundPlayer_SE, path);
}
