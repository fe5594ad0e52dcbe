/*
 * Checks when the interstitial advert asks its service for a new load. Answers to a show trigger a
 * load at once whatever unit they name, while a failed load only leaves a delayed LoadAd call
 * pending. The first test calls the listener methods directly, and the second lets the service in
 * AdvertWorld fail the load by itself.
 */
using Lockstep.Engine.Ads;
using Lockstep.Game.Ads;

namespace Lockstep.Game.Tests.Ads;

public sealed class InterstitialAdvertTests
{
    [Fact]
    public void Every_answer_whatever_its_unit_asks_for_another_advert()
    {
        using var world = new AdvertWorld();
        world.Seconds(2f);
        var loads = world.Service.LoadCalls;
        world.Interstitial.OnShowComplete("Interstitial_Other", AdvertCompletion.Skipped);
        world.Interstitial.OnShowClick("Interstitial_Other");
        Assert.Equal(loads + 2, world.Service.LoadCalls);
        world.Interstitial.OnAdFailedToLoad("Interstitial_Other", AdvertLoadError.NoFill, "none");
        Assert.True(world.Interstitial.IsInvoking(nameof(InterstitialAds.LoadAd)));
        Assert.Equal(1, world.LinesWith("Error loading Ad Unit: Interstitial_Other - NoFill - none"));
    }

    [Fact]
    public void A_failed_show_while_a_failed_load_waits_leaves_the_wait_alone()
    {
        using var world = new AdvertWorld(LocalAdvertMode.FailLoad);
        world.Seconds(3f);
        var loads = world.Service.LoadCalls;
        Assert.True(world.Interstitial.IsInvoking(nameof(InterstitialAds.LoadAd)));
        // No load has succeeded, so this show fails with NotReady. The unchanged load count proves
        // that the failure does not start a load beside the pending one.
        world.Interstitial.ShowAd();
        world.Frames(2);
        Assert.Equal(1, world.LinesWith("Error showing Ad Unit Interstitial_Android: NotReady - "));
        Assert.Equal(loads, world.Service.LoadCalls);
    }
}
