namespace Lockstep.Game.Ads;

/// <summary>
/// The full-screen advert between levels, on the object tagged "intAds". The end screen asks for it after every
/// third level and goes on at once, whether or not an advert was ready.
/// </summary>
public interface IInterstitialAdvert
{
    public const string Tag = "intAds";

    void ShowAd();
}
