using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Ads;

/// <summary>
/// The advert between levels (tag "intAds"): it keeps one loaded and shows it when the end screen asks, after every
/// third level. It lives on beside the adverts' set-up, so it loads once a run and again after each show.
/// </summary>
public sealed class InterstitialAds : Component, IInterstitialAdvert, IAdvertLoadListener, IAdvertShowListener
{
    public string _androidAdUnitId = GameAdverts.InterstitialAndroid;
    public string _iOsAdUnitId = GameAdverts.InterstitialIos;
    public string _adUnitId = "";

    private readonly LoadRetry _retry = new();
    private bool _waitingForService;

    protected override void Awake() => _adUnitId = App.Platform == "iPhone" ? _iOsAdUnitId : _androidAdUnitId;

    protected override void Start() => LoadAd();

    protected override void Update()
    {
        if (_waitingForService && Ads.IsInitialized && Ads.IsSupported) LoadAd();
    }

    /// <summary>Asks for an advert; before the service is up it waits for it instead, and asks then.</summary>
    public void LoadAd()
    {
        if (!Ads.IsInitialized || !Ads.IsSupported)
        {
            _waitingForService = true;
            return;
        }
        _waitingForService = false;
        Log.Info("Loading Ad: " + _adUnitId);
        Ads.Load(_adUnitId, this);
    }

    /// <summary>Shows the advert; whether one was loaded is the service's to say, through the show answers.</summary>
    public void ShowAd()
    {
        Log.Info("Showing Ad: " + _adUnitId);
        Ads.Show(_adUnitId, this);
    }

    // None of the answers compares the ad unit with this one's: whatever comes back, a new advert is asked for.
    public void OnAdLoaded(string adUnitId) => _retry.Loaded();

    public void OnAdFailedToLoad(string adUnitId, AdvertLoadError error, string message)
    {
        Log.Info("Error loading Ad Unit: " + adUnitId + " - " + error + " - " + message);
        Invoke(nameof(LoadAd), _retry.Failed(), unscaled: true);
    }

    public void OnShowFailure(string adUnitId, AdvertShowError error, string message)
    {
        Log.Info("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);
        LoadAgain();
    }

    public void OnShowStart(string adUnitId) { }

    public void OnShowClick(string adUnitId) => LoadAgain();

    public void OnShowComplete(string adUnitId, AdvertCompletion state) => LoadAgain();

    /// <summary>A new advert after a show, unless a failed load is already waiting to try again.</summary>
    private void LoadAgain()
    {
        if (!IsInvoking(nameof(LoadAd))) LoadAd();
    }
}
