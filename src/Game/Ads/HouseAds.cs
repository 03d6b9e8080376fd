using Engine;

namespace Game.Ads;

/// <summary>
/// Our own advertising service: it serves the game's own full-window adverts (another map to try,
/// a study tip) for the four units the game knows. A start-up and a load take a moment; a show
/// covers the window with an advert that counts down and can be closed, early ("skipped") or once
/// it has run out ("completed"). The answers are timed by a helper object in the open scene, so
/// they arrive on the main thread and die with the scene.
/// </summary>
public sealed class HouseAds : IAdClient
{
    public const string InterstitialAndroid = "Interstitial_Android", InterstitialIos = "Interstitial_iOS";
    public const string RewardedAndroid = "Rewarded_Android", RewardedIos = "Rewarded_iOS";

    /// <summary>Builds the advert on screen under the given parent (set by the game's scene kit).</summary>
    public static Func<GameObject, bool, float, HouseAdvert>? Present { get; set; }

    readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    HouseAdsRunner? _runner;
    HouseAdvert? _showing;
    bool _initStarted;

    public HouseAds(HouseAdSettings settings) => Settings = settings;

    public HouseAdSettings Settings { get; set; }
    public bool IsInitialized { get; private set; }

    /// <summary>The advert on screen, if any.</summary>
    public HouseAdvert? Showing => _showing is { GameObject.IsDestroyed: false } a && a.GameObject.Scene == global::Engine.Scenes.Current ? a : null;

    public static bool IsRewarded(string unit) => unit is RewardedAndroid or RewardedIos;
    public static bool IsKnown(string unit) => unit is InterstitialAndroid or InterstitialIos or RewardedAndroid or RewardedIos;

    public bool IsLoaded(string unit) => _loaded.Contains(unit);

    /// <summary>Counts the service as started at once, for a set-up that skips the title (tour pictures).</summary>
    public void StartNow() => IsInitialized = true;

    public void Initialize(string gameId, bool testMode, bool enablePerPlacementLoad, IAdInitListener listener)
    {
        Later(Settings.InitSeconds, () =>
        {
            if (string.IsNullOrWhiteSpace(gameId))
                listener.InitializationFailed(AdInitError.InvalidArgument, "No game ID was given.");
            else if (Settings.FailInit)
                listener.InitializationFailed(AdInitError.Internal, "Start-up made to fail (" + HouseAdSettings.Variable + "=fail-init).");
            else
            {
                IsInitialized = true;
                listener.InitializationComplete();
            }
        });
        _initStarted = true;
    }

    public void Load(string unit, IAdLoadListener listener)
    {
        Later(Settings.LoadSeconds, () =>
        {
            if (!IsInitialized)
                listener.AdFailedToLoad(unit, AdLoadError.NotInitialized, _initStarted ? "The service has not finished starting." : "The service was never started.");
            else if (!IsKnown(unit))
                listener.AdFailedToLoad(unit, AdLoadError.InvalidArgument, "No such advert unit.");
            else if (Settings.FailLoad)
                listener.AdFailedToLoad(unit, AdLoadError.NoFill, "No advert to serve (" + HouseAdSettings.Variable + "=fail-load).");
            else
            {
                _loaded.Add(unit);
                listener.AdLoaded(unit);
            }
        });
    }

    public void Show(string unit, IAdShowListener listener)
    {
        Later(0f, () =>
        {
            if (!IsInitialized)
                listener.ShowFailure(unit, AdShowError.NotInitialized, "The service is not started.");
            else if (!IsKnown(unit))
                listener.ShowFailure(unit, AdShowError.InvalidArgument, "No such advert unit.");
            else if (Showing != null)
                listener.ShowFailure(unit, AdShowError.AlreadyShowing, "Another advert is on screen.");
            else if (!_loaded.Contains(unit))
                listener.ShowFailure(unit, AdShowError.NotReady, "The advert has not been loaded.");
            else if (Settings.FailShow)
                listener.ShowFailure(unit, AdShowError.Internal, "Show made to fail (" + HouseAdSettings.Variable + "=fail-show).");
            else if (Present == null)
                listener.ShowFailure(unit, AdShowError.Internal, "No way to put an advert on screen.");
            else
                Open(unit, listener);
        });
    }

    void Open(string unit, IAdShowListener listener)
    {
        _loaded.Remove(unit); // an advert is shown once; the next show needs a new load
        var runner = Runner();
        runner.GameObject.SetAsLastSibling();
        bool rewarded = IsRewarded(unit);
        var advert = Present!(runner.GameObject, rewarded, rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds);
        _showing = advert;
        advert.Clicked += () => listener.ShowClick(unit);
        advert.Closed += state =>
        {
            _showing = null;
            listener.ShowComplete(unit, Settings.EndUnknown ? ShowCompletionState.Unknown : state);
        };
        listener.ShowStart(unit);
    }

    void Later(float seconds, Action answer) => Runner().Invoke(answer, seconds);

    HouseAdsRunner Runner()
    {
        if (_runner is { GameObject.IsDestroyed: false } r && r.GameObject.Scene == global::Engine.Scenes.Current)
            return r;
        _runner = new GameObject("HouseAds").AddComponent<HouseAdsRunner>();
        return _runner;
    }
}

/// <summary>The service's helper object in the open scene: it times the answers and holds the advert.</summary>
public sealed class HouseAdsRunner : Component
{
}
