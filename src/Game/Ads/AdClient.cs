namespace Game.Ads;

/// <summary>How a shown advert ended, as the advertising service reports it.</summary>
public enum ShowCompletionState { Skipped = 0, Completed = 1, Unknown = 2 }

/// <summary>Why the advertising service could not start.</summary>
public enum AdInitError { Internal, InvalidArgument }

/// <summary>Why an advert unit could not be loaded.</summary>
public enum AdLoadError { NotInitialized, NoFill, InvalidArgument, Internal }

/// <summary>Why a loaded (or not loaded) advert unit could not be shown.</summary>
public enum AdShowError { NotInitialized, NotReady, AlreadyShowing, InvalidArgument, Internal }

/// <summary>Hears how the service's start-up went.</summary>
public interface IAdInitListener
{
    void InitializationComplete();
    void InitializationFailed(AdInitError error, string message);
}

/// <summary>Hears how a load of a unit went.</summary>
public interface IAdLoadListener
{
    void AdLoaded(string unit);
    void AdFailedToLoad(string unit, AdLoadError error, string message);
}

/// <summary>Hears what became of a show of a unit.</summary>
public interface IAdShowListener
{
    void ShowFailure(string unit, AdShowError error, string message);
    void ShowStart(string unit);
    void ShowClick(string unit);
    void ShowComplete(string unit, ShowCompletionState state);
}

/// <summary>
/// An advertising service as the game uses it: start it with the game's ID, then load and show
/// named units. Every answer comes later, on the main thread, to the listener of the call; answers
/// for a scene that has been left are dropped.
/// </summary>
public interface IAdClient
{
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode, bool enablePerPlacementLoad, IAdInitListener listener);
    void Load(string unit, IAdLoadListener listener);
    void Show(string unit, IAdShowListener listener);
}

/// <summary>The advertising client the game talks to: our own house service unless another is put in.</summary>
public static class AdService
{
    static IAdClient? _client;

    public static IAdClient Client
    {
        get => _client ??= new HouseAds(HouseAdSettings.FromEnvironment());
        set => _client = value;
    }

    /// <summary>A fresh, uninitialised service, as a new process has it.</summary>
    public static void ResetForNewProcess() => _client = null;
}
