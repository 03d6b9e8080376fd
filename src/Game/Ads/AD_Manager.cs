using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Storage;
using Game.Core;

namespace Game.Ads;

/// <summary>
/// The advertising scheduler of a quiz scene. It counts the scene's loads in "PlayTimes"; by the
/// count it preloads the interstitial or the rewarded advert, and when the review page opens it
/// shows the interstitial or slides the reward button into view (once the rewarded advert has
/// loaded; the button never comes for an advert that failed to load).
/// </summary>
public class AD_Manager : Component
{
    public InterstitialAD MyInterAD = null!;
    public RewardAD MyRewardAD = null!;
    public GameObject Btn_Reward = null!;
    public int RewardTimes = 3;
    public int InteADTimes = 99999;

    /// <summary>Where the reward button comes to rest, in world coordinates.</summary>
    public static readonly Vector3 RewardButtonPlace = new(205, -543, 0);
    public const float SlideSeconds = 0.9f;

    /// <summary>Raised when the reward button starts sliding in (the page can make room for it).</summary>
    public event Action? RewardOffered;
    /// <summary>Raised when an offered button goes again because its advert failed to load.</summary>
    public event Action? RewardWithdrawn;

    bool _offerWanted, _offered;
    Vector3 _parked;

    /// <summary>True once the reward button has slid in during this scene.</summary>
    public bool RewardButtonOffered => _offered;

    protected override void Awake()
    {
        Prefs.SetInt(SaveKeys.PlayTimes, Prefs.GetInt(SaveKeys.PlayTimes, 0) + 1);
        MyRewardAD.Loaded += () => { if (_offerWanted) SlideRewardIn(); };
        MyRewardAD.FailedToLoad += WithdrawReward;
    }

    protected override void Start()
    {
        int p = Prefs.GetInt(SaveKeys.PlayTimes, 0);
        Log.Write(p.ToString(CultureInfo.InvariantCulture));
        if (p % InteADTimes == 0)
        {
            if (Prefs.GetInt(SaveKeys.IfRemoveAD, 0) != 0)
            {
                Log.Write("已移除廣告，不讀取。");
                return;
            }
            Log.Write("讀取彈出廣告!");
            MyInterAD.LoadAd();
        }
        else if (p % RewardTimes == 0)
        {
            MyRewardAD.LoadAd();
            Log.Write("讀取獎勵廣告!");
        }
    }

    /// <summary>The review page's turn: the interstitial, or the offer of the rewarded advert.</summary>
    public virtual void IfShowAD()
    {
        int p = Prefs.GetInt(SaveKeys.PlayTimes, 0);
        if (p % InteADTimes == 0)
        {
            if (Prefs.GetInt(SaveKeys.IfRemoveAD, 0) == 0)
            {
                Log.Write("顯示彈出廣告!");
                MyInterAD.ShowAd();
            }
        }
        else if (p % RewardTimes == 0)
        {
            _offerWanted = true;
            if (MyRewardAD.IsLoaded)
                SlideRewardIn();
        }
    }

    void SlideRewardIn()
    {
        if (_offered)
            return;
        _offered = true;
        _parked = Btn_Reward.Position;
        Btn_Reward.SetActive(true);
        Btn_Reward.MoveTo(RewardButtonPlace, SlideSeconds, Ease.InOutSine);
        Log.Write("顯示獎勵廣告!");
        RewardOffered?.Invoke();
    }

    void WithdrawReward()
    {
        _offerWanted = false;
        if (!_offered || !Btn_Reward.ActiveSelf)
            return;
        Btn_Reward.MoveTo(_parked, SlideSeconds, Ease.InOutSine).OnComplete(() => Btn_Reward.SetActive(false));
        RewardWithdrawn?.Invoke();
    }
}
