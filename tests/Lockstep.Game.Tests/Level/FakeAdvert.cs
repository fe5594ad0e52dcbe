using Lockstep.Engine.Core;
using Lockstep.Game.Ads;

namespace Lockstep.Game.Tests.Level;

/// <summary>An interstitial advert that counts how often it was asked for.</summary>
public sealed class FakeAdvert : Component, IInterstitialAdvert
{
    public int Shown { get; private set; }

    public void ShowAd() => Shown++;
}
