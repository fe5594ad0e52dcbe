using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Ads;

/// <summary>
/// Starts the advert service once per run. It sits on the kept-alive object tagged "adsInit" beside
/// <see cref="FrontEnd.DontDestroy"/>, which destroys the copy every later visit to the main menu brings before
/// that copy asks anything of the service.
/// </summary>
public sealed class AdsInitializer : Component, IAdvertInitListener
{
    public string _androidGameId = GameAdverts.GameId;

    /// <summary>Kept for a build for phones; nothing on the desktop reads it.</summary>
    public string _iOSGameId = GameAdverts.GameId;

    public bool _testMode = true;
    public string _gameId = "";

    protected override void Awake()
    {
        // The newcomer that DontDestroy has just destroyed must not start the service a second time: while the
        // first copy's initialisation is still on its way the service does not report itself initialised yet.
        if (GameObject.IsDestroyed) return;
        InitializeAds();
    }

    public void InitializeAds()
    {
        _gameId = _androidGameId;
        if (Ads.IsInitialized) return;
        if (!Ads.IsSupported) return;
        Ads.Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete() => Log.Info("The advert service finished initialising.");

    public void OnInitializationFailed(AdvertInitError error, string message) =>
        Log.Info("The advert service failed to initialise: " + error + " - " + message);
}
