using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.FrontEnd;

namespace Lockstep.Game.Ads;

/// <summary>
/// The adverts' set-up object (tag "adsInit"): the initialiser, kept alive by <see cref="DontDestroy"/>, with the
/// advert between levels (tag "intAds") beneath it. The main menu brings it; a run that starts in a level gets it
/// there, and a later visit to the main menu then drops its own copy.
/// </summary>
public static class AdvertSetUp
{
    public const string Name = "AdsInit";

    public static GameObject Create(Scene scene)
    {
        // DontDestroy goes first: it removes a newcomer before the initialiser beside it can start the service again.
        var ads = scene.CreateObject(Name);
        ads.Tag = DontDestroy.AdsInitTag;
        ads.AddComponent<DontDestroy>();
        ads.AddComponent<AdsInitializer>();
        var interstitial = scene.CreateObject("InterstitialAds", ads.Transform);
        interstitial.Tag = IInterstitialAdvert.Tag;
        interstitial.AddComponent<InterstitialAds>();
        return ads;
    }
}
