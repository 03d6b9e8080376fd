using System.Collections;
using System.Globalization;
using Engine;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Quiz;

namespace Game.Results;

/// <summary>
/// The experience bar of the result page. The run's outcome (level and experience) is computed
/// and written to the store at once; the bar only shows how it got there, so leaving the page
/// early neither loses nor doubles experience.
/// </summary>
public class ExpSystem : Component
{
    public enum Process { Ready = 0, wait = 1 }

    public Process MyProcess = Process.Ready;
    public int CurPlayerLV;
    public float CurPlayerExp;
    public Image LvBar = null!;
    public Label GotExpText = null!;
    public Label LeftNeedExpText = null!;
    public int GotEXP;
    public Label PlayerLevelText = null!;
    public GameObject LVUP_UI = null!;
    public Label LVUI_Num = null!;

    // Where the bar starts: the saved values before this run.
    int _startLevel = 1;
    int _startExp;

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
    static string N(float f) => f.ToString(CultureInfo.InvariantCulture);

    static int SavedLevel() => LevelStair.ClampLevel(Prefs.GetInt(SaveKeys.PlayerLV, SaveDefaults.PlayerLV));

    static int SavedExp() => Math.Max(0, Prefs.GetInt(SaveKeys.SavedEXP, SaveDefaults.SavedEXP));

    /// <summary>Says once per read when the saved level or experience is out of its range and what is used instead.</summary>
    static void ReportDamage()
    {
        int level = Prefs.GetInt(SaveKeys.PlayerLV, SaveDefaults.PlayerLV);
        if (level != SavedLevel())
            Log.Write("Saved level " + N(level) + " is outside 1.." + N(LevelStair.MaxLevel) + "; level " + N(SavedLevel()) + " is used.");
        int exp = Prefs.GetInt(SaveKeys.SavedEXP, SaveDefaults.SavedEXP);
        if (exp < 0)
            Log.Write("Saved experience " + N(exp) + " is below 0; 0 is used.");
    }

    // Set once the run is computed: the bar then shows where the run began, not the saved outcome.
    bool _computed;

    protected override void Start()
    {
        if (!_computed)
            SetLevelExp();
    }

    /// <summary>Shows the saved level and experience.</summary>
    public void SetLevelExp()
    {
        ShowLevel(SavedLevel(), SavedExp());
    }

    void ShowLevel(int level, int exp)
    {
        CurPlayerLV = level;
        CurPlayerExp = exp;
        PlayerLevelText.Text = N(CurPlayerLV);
        if (CurPlayerLV == LevelStair.MaxLevel)
        {
            LvBar.FillAmount = 1f;
            LeftNeedExpText.Text = "";
            GotExpText.Text = "";
        }
        else
        {
            float need = LevelStair.LVStair[CurPlayerLV];
            LvBar.FillAmount = Fill(CurPlayerExp, need);
            LeftNeedExpText.Text = "升階尚須" + N(need - CurPlayerExp) + "Exp";
        }
    }

    static float Fill(float value, float need) => need <= 0f ? 1f : MathF.Min(1f, value / need);

    /// <summary>Computes the run's experience and writes the level and experience it leads to.</summary>
    public void CountEXP()
    {
        GotEXP = RewardMath.RunExp(GameData.CurMap, GameData.CurMode, AnsResultData.score, GameData.ifNewPass);
        Log.Write("獲得經驗:" + N(GotEXP));
        ReportDamage();
        _startLevel = SavedLevel();
        _startExp = SavedExp();
        var (level, exp, _) = RewardMath.Apply(_startLevel, _startExp, GotEXP);
        Prefs.SetInt(SaveKeys.PlayerLV, level);
        Prefs.SetInt(SaveKeys.SavedEXP, exp);
        _computed = true;
        ShowLevel(_startLevel, _startExp);
    }

    /// <summary>Runs the bar up from where the run started.</summary>
    public void StartRunExp()
    {
        if (_startLevel > 98 || GotEXP <= 0)
            return;
        MyProcess = Process.wait;
        StartSequence(RunExp(GotEXP));
    }

    /// <summary>One step of the bar: the running value grows by 2 against the level's need.</summary>
    void Step(ref int r, int need)
    {
        r += 2;
        LvBar.FillAmount = Fill(r, need);
        LeftNeedExpText.Text = "升階尚餘" + N(need - r) + "Exp";
    }

    public IEnumerator RunExp(int CurExp)
    {
        GotExpText.Text = "+" + N(CurExp) + "Exp";
        int L = _startLevel;
        CurPlayerExp = _startExp;
        int target = CurExp + _startExp;
        int r = _startExp;
        int need = LevelStair.LVStair[L];
        // The store already holds the outcome; the bar starts from where the run began.
        PlayerLevelText.Text = N(L);
        LvBar.FillAmount = Fill(r, need);
        Log.Write("RunningStartExp=" + N(r) + "TargetExp=" + N(target) + "本級需求" + N(need));
        if (target < need)
        {
            while (r < target)
            {
                Step(ref r, need);
                yield return new WaitSeconds(0.01f);
            }
            Log.Write("未升級，升級尚餘:" + N(need - (_startExp + CurExp)) + " ,此等級共需求:" + N(need)
                + "EXP ,上次累積:" + N(_startExp) + " ,此次獲得" + N(CurExp));
            MyProcess = Process.Ready;
            yield break;
        }
        Log.Write("有升級，第一條升級尚餘" + N(need - (_startExp + CurExp)));
        while (LvBar.FillAmount < 1f)
        {
            Step(ref r, need);
            yield return new WaitSeconds(0.01f);
        }
        StartSequence(LevelUp());
        target -= need;
        r = 0;
        int next = LevelStair.LVStair[L + 1];
        while (r < target)
        {
            Step(ref r, next);
            yield return new WaitSeconds(0.01f);
        }
        Log.Write("有升級，升級尚餘" + N(next - (_startExp + CurExp)));
        SetLevelExp();
    }

    IEnumerator LevelUp()
    {
        MyProcess = Process.wait;
        Log.Write("Level UP!!!!!");
        int level = SavedLevel();
        LVUI_Num.Text = N(level - 1);
        LVUP_UI.SetActive(true);
        yield return new WaitSeconds(0.6f);
        LVUI_Num.Text = N(level);
        PlayerLevelText.Text = N(level);
        StartSequence("CloseLevelUp", CloseLevelUp());
    }

    IEnumerator CloseLevelUp()
    {
        yield return new WaitSeconds(1.0f);
        MyProcess = Process.Ready;
        yield return new WaitSeconds(6.2f);
        Log.Write("Close");
        LVUP_UI.SetActive(false);
    }

    /// <summary>Closes the level-up panel by hand, once it has been up for a second.</summary>
    public void CloseLVUI()
    {
        if (MyProcess != Process.Ready)
            return;
        LVUP_UI.SetActive(false);
        StopSequence("CloseLevelUp");
    }
}
