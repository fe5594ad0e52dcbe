namespace Lockstep.Engine.Ads;

/// <summary>Hears how the advert service's initialisation ended. Called on the frame thread (see <see cref="AdvertService"/>).</summary>
public interface IAdvertInitListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdvertInitError error, string message);
}

/// <summary>Hears how a load request ended. Called on the frame thread (see <see cref="AdvertService"/>).</summary>
public interface IAdvertLoadListener
{
    void OnAdLoaded(string adUnitId);

    void OnAdFailedToLoad(string adUnitId, AdvertLoadError error, string message);
}

/// <summary>Hears what became of a show request. Called on the frame thread (see <see cref="AdvertService"/>).</summary>
public interface IAdvertShowListener
{
    void OnShowFailure(string adUnitId, AdvertShowError error, string message);

    void OnShowStart(string adUnitId);

    void OnShowClick(string adUnitId);

    void OnShowComplete(string adUnitId, AdvertCompletion state);
}
