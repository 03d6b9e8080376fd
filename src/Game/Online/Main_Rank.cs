/*
 * Shows the ranking scene: Start fades in and, after a short delay, builds the rows.
 * LeaderboardManager starts SetRank when a top list arrives, which may be before the rows exist,
 * so SetRank polls IfFinCreat and then copies the manager's static lists into the rows. The back
 * key stops all of this, fades out and loads the menu.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Sequences;
using Engine.UI;
using Game.Core;
using Game.Menus;

namespace Game.Online;

/// <summary>The ranking scene: fades in, builds the hundred rows, fills them from the last top list, and leads back to the menu.</summary>
public class Main_Rank : Component
{
    public enum Process { Ready = 0, wait = 1 }

    /// <summary>
    /// Leaves Ready when the player goes back and is not reset in this class; LeaderboardManager
    /// also reads it and starts no fill after that.
    /// </summary>
    public Process MyProcess = Process.Ready;
    public UI_BlackFadeInOut? MyFade;
    public GameObject? RankItemPrefab;
    public GameObject? RankContent;
    public List<UI_RankItem> RankItems = new();
    public AudioSource? SoundPlayer_SE;
    public AudioSource? SoundPlayer_BG;
    /// <summary>
    /// Set once the building loop has ended; it stays false when the prefab or its parent is
    /// missing.
    /// </summary>
    public bool IfFinCreat;

    /// <summary>The medals of ranks 1 to 3 (behind their numbers).</summary>
    public Engine.Resources.Sprite?[] Medals = new Engine.Resources.Sprite?[3];

    public const int Rows = 100;
    public const float RowX = 190f, FirstRowY = -80f, RowPitch = 125f;
    public const float MusicGain = 0.65f;
    public const float BuildDelay = 0.8f, FillWait = 0.3f;
    public const int FillWaits = 10;

    protected override void Awake() => VolumeSet();

    protected override void Start() => StartSequence(StartAni());

    protected override void Update()
    {
        if (Engine.Input.Input.BackPressed) BackToMenu();
    }

    public void VolumeSet() => MenuSound.Apply(SoundPlayer_BG, SoundPlayer_SE, MusicGain);

    IEnumerator StartAni()
    {
        MyFade?.FadeIn(SceneFadeTimes.RankingIn);
        yield return new WaitSeconds(BuildDelay);
        CreatRankListTO50();
    }

    /// <summary>
    /// Builds Rows (100) rows, whatever the name and the log text say. Row k shows rank k + 1 at y
    /// = -80 - 125 * k, so the first is at -80 and the last at -12455.
    /// </summary>
    void CreatRankListTO50()
    {
        Log.Write("建立RankBar前20個元件......");
        if (RankItemPrefab == null || RankContent == null) return;
        for (int k = 0; k < Rows; k++)
        {
            var row = GameObject.Instantiate(RankItemPrefab, RankContent);
            row.LocalPosition = new Vector3(RowX, FirstRowY - RowPitch * k, 0);
            row.SetActive(true);
            var item = row.GetComponent<UI_RankItem>();
            if (item == null) continue;
            if (item.RankNum != null) item.RankNum.Text = (k + 1).ToString(CultureInfo.InvariantCulture);
            RankItems.Add(item);
            if (item.Medal != null)
            {
                // The length test must come first: Medals has three places, so k = 3 would be out
                // of range. A row without a sprite has its medal hidden.
                bool medal = k < Medals.Length && Medals[k] != null;
                item.Medal.GameObject.SetActive(medal);
                if (medal) item.Medal.Sprite = Medals[k];
            }
        }
        IfFinCreat = true;
    }

    /// <summary>Begins a fill of the rows from the last top list (free for a control).</summary>
    public void SetRankContent() => StartSequence(SetRank());

    /// <summary>Fills the rows once they exist (waiting at most ten times 0.3 s for them).</summary>
    public IEnumerator SetRank()
    {
        // Counts failed checks. If the rows appear between the second and third check, the log
        // shows "A2".
        int i = 0;
        yield return new WaitSeconds(FillWait);
        while (true)
        {
            if (IfFinCreat)
            {
                Log.Write("A" + i.ToString(CultureInfo.InvariantCulture));
                break;
            }
            i++;
            // The first wait plus nine in the loop make ten, about 3 s in all; then the fill runs
            // anyway and does nothing if no rows were added.
            if (i >= FillWaits) break;
            yield return new WaitSeconds(FillWait);
        }
        Fill();
    }

    void Fill()
    {
        var names = LeaderboardManager.RankNameList;
        var scores = LeaderboardManager.RankScoreList;
        for (int j = 0; j < RankItems.Count; j++)
        {
            var row = RankItems[j];
            // Both lists must reach row j: with 40 entries, rows 0 to 39 are filled and 40 to 99
            // are emptied.
            bool listed = j < names.Count && j < scores.Count;
            // Rows past a shorter list are emptied, so no name from an older list stays behind.
            if (row.playerName != null) row.playerName.Text = listed ? NameText.Shown(names[j]) : "";
            if (row.playerScore != null) row.playerScore.Text = listed ? scores[j].ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    public void BackToMenu()
    {
        // A second press during the fade-out is ignored, so the menu is loaded once.
        if (MyProcess != Process.Ready) return;
        MyProcess = Process.wait;
        // Ends a build or fill still waiting. It must come before BackToMenuAni is started, or it
        // would stop that sequence too.
        StopAllSequences();
        MenuSound.Play(SoundPlayer_SE, "SE/SE_Back");
        StartSequence(BackToMenuAni());
    }

    IEnumerator BackToMenuAni()
    {
        MyFade?.FadeOut(SceneFadeTimes.ToMenuOut);
        // Holds the scene change back while the fade-out runs.
        yield return new WaitSeconds(SceneFadeTimes.ToMenuWait);
        global::Engine.Scenes.Load("MainMenu");
    }
}
