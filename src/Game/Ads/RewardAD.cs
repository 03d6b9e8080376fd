using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Menus;

namespace Game.Ads;

/// <summary>
/// The rewarded advert behind the reward button: once its advert has loaded, the button shows it;
/// an advert watched to the end pays 300 coins, saved at once, and counts as one watched.
/// </summary>
public class RewardAD : Component, IAdLoadListener, IAdShowListener
{
    public const int Reward = 300;

    public Button _showAdButton = null!;
    public string _androidAdUnitId = HouseAds.RewardedAndroid;
    public string _iOsAdUnitId = HouseAds.RewardedIos;
    public string _adUnitId = "";
    public AudioSource? SoundPlayer_SE;
    public GameObject? GetMoneyView;

    /// <summary>The unit's advert has loaded (and has not been shown since).</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The unit's load failed: the button will not be offered.</summary>
    public bool LoadFailed { get; private set; }

    public event Action? Loaded;
    public event Action? FailedToLoad;

    bool _clickBound;
    // A show pays at most once: set when the button starts a show, cleared by the first answer.
    bool _awaitingEnd;

    protected override void Awake()
    {
        _adUnitId = Platform.Number == Platform.IPhone ? _iOsAdUnitId : _androidAdUnitId;
        _showAdButton.Interactable = false;
    }

    protected override void OnDestroy() => _showAdButton.RemoveAllListeners();

    public void LoadAd()
    {
        Log.Write("Loading RewardAd: " + _adUnitId);
        AdService.Client.Load(_adUnitId, this);
    }

    public void AdLoaded(string unit)
    {
        Log.Write("Ad Loaded: " + unit);
        if (unit != _adUnitId || IsLoaded)
            return;
        IsLoaded = true;
        LoadFailed = false;
        if (!_clickBound)
        {
            _showAdButton.AddListener(ShowAd);
            _clickBound = true;
        }
        _showAdButton.Interactable = true;
        Loaded?.Invoke();
    }

    /// <summary>The reward button's click: the button goes and the advert shows.</summary>
    public void ShowAd()
    {
        if (!IsLoaded || _awaitingEnd)
            return;
        IsLoaded = false;
        _awaitingEnd = true;
        _showAdButton.Interactable = false;
        _showAdButton.GameObject.SetActive(false);
        AdService.Client.Show(_adUnitId, this);
    }

    public void ShowComplete(string unit, ShowCompletionState state)
    {
        if (unit != _adUnitId || !_awaitingEnd)
            return;
        _awaitingEnd = false;
        if (state != ShowCompletionState.Completed)
            return;
        Log.Write("Rewarded advert watched to the end: " + unit);
        Prefs.SetInt(SaveKeys.RewardAdTimes, Prefs.GetInt(SaveKeys.RewardAdTimes, 0) + 1);
        GetMoneyView?.SetActive(true);
        SavedRange.AddMoney(Reward);
        MenuSound.Play(SoundPlayer_SE, "SE/SE_coin");
        Prefs.Save();
    }

    public void AdFailedToLoad(string unit, AdLoadError error, string message)
    {
        Log.Write("Error loading Ad Unit " + unit + ": " + error + " - " + message);
        if (unit != _adUnitId)
            return;
        IsLoaded = false;
        LoadFailed = true;
        _showAdButton.Interactable = false;
        FailedToLoad?.Invoke();
    }

    public void ShowFailure(string unit, AdShowError error, string message)
    {
        Log.Write("Error showing Ad Unit " + unit + ": " + error + " - " + message);
        if (unit == _adUnitId)
            _awaitingEnd = false;
    }

    public void ShowStart(string unit) { }
    public void ShowClick(string unit) { }
}
