/*
 * Picks the game ID for the platform on Awake and starts the shared client with itself as
 * listener; the result comes back later and is only logged.
 */
using Engine;

namespace Game.Ads;

/// <summary>Starts the advertising service with the game's ID for the running platform.</summary>
public class AdServiceInit : Component, IAdInitListener
{
    public string _androidGameId = "nihongo-journey-android";
    public string _iOsGameId = "nihongo-journey-ios";
    public bool _testMode;
    public bool _enablePerPlacementMode = true;
    public string _gameId = "";

    protected override void Awake() => InitializeAds();

    public void InitializeAds()
    {
        _gameId = Platform.Number == Platform.IPhone ? _iOsGameId : _androidGameId;
        // The house service drops its answer if the scene is left within the start-up delay (0.3 s
        // by default), leaving it uninitialised.
        AdService.Client.Initialize(_gameId, _testMode, _enablePerPlacementMode, this);
    }

    public void InitializationComplete() => Log.Write("Advertising service initialised.");

    public void InitializationFailed(AdInitError error, string message) =>
        Log.Write("Advertising service failed to initialise: " + error + " - " + message);
}
