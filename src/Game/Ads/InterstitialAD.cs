/*
 * Passes load and show requests for one unit, chosen in Awake by platform, to the shared client
 * and logs the answers. It keeps no loaded flag, so a show without a finished load simply comes
 * back through ShowFailure.
 */
using Engine;

namespace Game.Ads;

/// <summary>The full-window advert between stage runs: loaded and shown by the scheduler.</summary>
public class InterstitialAD : Component, IAdLoadListener, IAdShowListener
{
    public string _androidAdUnitId = HouseAds.InterstitialAndroid;
    public string _iOsAdUnitId = HouseAds.InterstitialIos;
    public string _adUnitId = "";

    protected override void Awake() => _adUnitId = Platform.Number == Platform.IPhone ? _iOsAdUnitId : _androidAdUnitId;

    public void LoadAd()
    {
        Log.Write("Loading Ad: " + _adUnitId);
        AdService.Client.Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        Log.Write("Showing Ad: " + _adUnitId);
        // With the house service a show uses up the load, so a second ShowAd without a new LoadAd
        // ends in NotReady.
        AdService.Client.Show(_adUnitId, this);
    }

    public void AdLoaded(string unit) => Log.Write("Loading Ad Successfully!");

    public void AdFailedToLoad(string unit, AdLoadError error, string message) =>
        Log.Write("Error loading Ad Unit: " + unit + " - " + error + " - " + message);

    public void ShowFailure(string unit, AdShowError error, string message) =>
        Log.Write("Error showing Ad Unit " + unit + ": " + error + " - " + message);

    /// <summary>
    /// Empty because no reward or state hangs on how this advert ends.
    /// </summary>
    public void ShowStart(string unit) { }
    public void ShowClick(string unit) { }
    public void ShowComplete(string unit, ShowCompletionState state) { }
}
