/*
 * Follows the rewarded advert on the level select screen from load to offer, show, answer and
 * saved level count. Tests that go through AdvertWorld advance simulated time and read the effects
 * in the store, the button, the status text, the log and the service's call counters. Counters are
 * noted before the step under test, because the first load has already raised them. The last show
 * test builds its own small runtime around a service that answers synchronously, and LoadTimes
 * turns log lines into request times.
 */
using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Ads;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.Level;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Ads;

public sealed class RewardedAdvertTests
{
    /// <summary>
    /// Looks the wording up in the shipped texts by key, so rewording a sentence does not break the
    /// assertions on the status line.
    /// </summary>
    private static string English(string key) => GameTexts.Shipped.Get(GameTexts.English, key);

    [Fact]
    public void Watching_to_the_end_opens_one_more_level_closes_the_panel_and_loads_the_next_advert()
    {
        using var world = new AdvertWorld(unlocked: 4);
        world.WaitForOffer();
        // Noted once the first advert is on offer, so the comparison at the end counts only the
        // load that follows the reward.
        var loads = world.Service.LoadCalls;
        var card = world.WatchAdvert();
        Assert.False(world.Watch.Interactable);
        Assert.Equal(AdvertKind.Rewarded, card.Kind);
        world.Seconds(AdvertCard.RewardedLength + 0.1f);
        // Playing to the end does not pay by itself: the count stays at 4 until the card is
        // closed.
        Assert.Equal(4, world.Unlocked);
        world.CloseCard();
        Assert.Equal(5, world.Unlocked);
        Assert.False(world.Menu.hiddenmenu!.ActiveSelf);
        Assert.Equal(loads + 1, world.Service.LoadCalls);
        world.WaitForOffer();
    }

    [Fact]
    public void A_skipped_advert_earns_nothing_and_leaves_the_button_dark_without_asking_for_another()
    {
        using var world = new AdvertWorld(unlocked: 4);
        world.WaitForOffer();
        var loads = world.Service.LoadCalls;
        world.WatchAdvert();
        // Waits until the card may be closed but not until its end, so closing it reports a skip
        // instead of a completion.
        world.Seconds(AdvertCard.RewardedSkippableAfter + 1f);
        world.CloseCard();
        Assert.Null(world.Service.Card);
        // A minute is longer than the 30 seconds of the first retry wait, so a reload that had
        // merely been postponed would show up in the load count.
        world.Seconds(60f);
        Assert.Equal(4, world.Unlocked);
        Assert.False(world.Watch.Interactable);
        Assert.Equal(loads, world.Service.LoadCalls);
        Assert.True(world.Menu.hiddenmenu!.ActiveSelf);
        Assert.Equal(English(AdvertTexts.Skipped), world.Status.Text);
    }

    [Fact]
    public void After_a_reward_and_a_reload_one_click_asks_for_one_show()
    {
        using var world = new AdvertWorld(unlocked: 4);
        world.WaitForOffer();
        world.WatchAdvert();
        world.Seconds(AdvertCard.RewardedLength + 0.1f);
        world.CloseCard();
        world.WaitForOffer();
        // The button has now been lit by two loads. If the second load had added another click
        // handler, one click would ask for two shows.
        Assert.Equal(1, world.Watch.Clicked.Count);
        var shows = world.Service.ShowCalls;
        world.WatchAdvert();
        world.Frames(2);
        Assert.Equal(shows + 1, world.Service.ShowCalls);
        // The screen's end takes the handler with it.
        Component.Destroy(world.Rewarded.GameObject);
        // The handler count is read after a frame, so that the destruction has been carried out.
        world.Frames(1);
        Assert.Equal(0, world.Watch.Clicked.Count);
    }

    /// <summary>
    /// With 39 levels open the 40th is still locked, so a reward writes 40. At 40 nothing is left
    /// to open, and a saved 41 is neither raised nor cut back.
    /// </summary>
    [Theory]
    [InlineData(39, true, 40)]
    [InlineData(40, false, 40)]
    [InlineData(41, false, 41)]
    public void The_reward_is_offered_only_while_a_level_is_locked_and_never_writes_past_the_last(int unlocked, bool offered, int after)
    {
        using var world = new AdvertWorld(unlocked: unlocked);
        world.Seconds(3f);
        Assert.Equal(offered, world.Watch.Interactable);
        // Goes past the dark button and calls the reward directly, so the saved number is
        // protected by the reward's own limit and not just by the missing offer.
        world.Rewarded.canCheck = true;
        world.Rewarded.HandleReward();
        Assert.Equal(after, world.Unlocked);
        // Every level reads as open, a saved 41 included.
        Assert.True(Progress.UnlockedLevels(world.Runtime.Store) >= BuildTable.LevelCount);
    }

    [Fact]
    public void The_reward_is_not_offered_for_a_level_that_is_not_there_yet()
    {
        using var world = new AdvertWorld(unlocked: 4);
        // With 4 levels open the next would be 5, which this predicate denies, so the screen must
        // behave as if everything were open.
        world.Rewarded.levelExists = static level => level <= 4;
        world.Seconds(3f);
        // Rules out the other reason for a dark button, a service that has not started yet.
        Assert.True(world.Service.IsInitialized);
        Assert.False(world.Watch.Interactable);
        Assert.Equal(English(AdvertTexts.AllOpen), world.Status.Text);
    }

    [Fact]
    public void The_rewarded_advert_heeds_only_its_own_unit_and_grants_once_per_request()
    {
        using var world = new AdvertWorld(unlocked: 4);
        world.Frames(2);
        world.Rewarded.OnAdLoaded("Rewarded_Other");
        Assert.Equal(1, world.LinesWith("Ad Loaded: Rewarded_Other"));
        Assert.False(world.Watch.Interactable);
        // A completion for a foreign unit must leave the saved 4 alone, even though it reports a
        // fully watched advert.
        world.Rewarded.OnShowComplete("Rewarded_Other", AdvertCompletion.Completed);
        Assert.Equal(4, world.Unlocked);

        // The same completion arrives twice with no new show between, so only the first pays: 4
        // becomes 5 and not 6.
        world.Rewarded.OnShowComplete(GameAdverts.RewardedAndroid, AdvertCompletion.Completed);
        world.Rewarded.OnShowComplete(GameAdverts.RewardedAndroid, AdvertCompletion.Completed);
        Assert.Equal(5, world.Unlocked);
    }

    [Fact]
    public void A_failed_show_is_logged_and_a_new_advert_lights_the_button_again()
    {
        using var world = new AdvertWorld(LocalAdvertMode.FailShow, unlocked: 4);
        world.WaitForOffer();
        world.Menu.ShowHiddenMenu();
        world.Frames(1);
        world.Rewarded.ShowAd();
        world.Frames(2);
        Assert.Null(world.Service.Card);
        Assert.Equal(1, world.LinesWith("Error showing Ad Unit Rewarded_Android: VideoPlayerError - "));
        // The button can light again only after another load, so reaching this offer proves that
        // the failed show asked for one.
        world.WaitForOffer();
        Assert.Equal(4, world.Unlocked);
    }

    [Fact]
    public void On_a_device_without_adverts_nothing_is_initialised_loaded_or_offered()
    {
        using var world = new AdvertWorld(LocalAdvertMode.Unsupported, unlocked: 4);
        world.Seconds(5f);
        Assert.Equal(0, world.Service.InitializeCalls);
        Assert.Equal(0, world.Service.LoadCalls);
        Assert.False(world.Watch.Interactable);
        Assert.Equal(English(AdvertTexts.Unavailable), world.Status.Text);
        // Initialize was never called on this device, so the show is refused with NotInitialized.
        world.Interstitial.ShowAd();
        world.Frames(2);
        Assert.Equal(1, world.LinesWith("Error showing Ad Unit Interstitial_Android: NotInitialized - "));
        // Gives a delayed load time to appear; neither the start nor the failed show may have
        // scheduled one.
        world.Seconds(60f);
        Assert.Equal(0, world.Service.LoadCalls);
    }

    [Fact]
    public void Failing_loads_are_asked_again_after_waits_that_double_and_stay_few_over_ten_minutes()
    {
        using var world = new AdvertWorld(LocalAdvertMode.FailLoad, unlocked: 4);
        var asked = new List<double>();
        // Attached before time is advanced, because the count of five below includes the first
        // request.
        world.Runtime.Log.AddSink(new LoadTimes(world.Runtime, "Loading Ad: " + GameAdverts.RewardedAndroid, asked));
        world.Seconds(600f);
        // Each wait runs from the failure, a load's delay after the request.
        var loadDelay = LocalAdvertService.LoadDelay;
        // Leaving the short load delays aside, requests fall at about 0, 30, 90, 210 and 450
        // seconds. The next wait of 480 would end near 930, beyond the 600 run here.
        Assert.Equal(5, asked.Count);
        double[] waits = [30, 60, 120, 240];
        // Compared to one decimal place, since requests happen on whole frames and not at the
        // exact end of a wait.
        for (var i = 0; i < waits.Length; i++) Assert.Equal(waits[i] + loadDelay, asked[i + 1] - asked[i], 1);
        Assert.Equal(5, world.LinesWith("Error loading Ad Unit " + GameAdverts.RewardedAndroid + ": NoFill - "));
        Assert.Equal(English(AdvertTexts.NoAdvert), world.Status.Text);
        Assert.Equal(5, world.LinesWith("Error loading Ad Unit: " + GameAdverts.InterstitialAndroid + " - NoFill - "));
    }

    [Fact]
    public void The_wait_before_another_load_doubles_to_eight_minutes_and_starts_again_after_a_load()
    {
        var retry = new LoadRetry();
        var waits = new float[7];
        for (var i = 0; i < waits.Length; i++) waits[i] = retry.Failed();
        // The wait starts at 30 and doubles four times to 480, where it stays. A successful load
        // puts the next failure back to 30.
        Assert.Equal([30f, 60f, 120f, 240f, 480f, 480f, 480f], waits);
        retry.Loaded();
        Assert.Equal(30f, retry.Failed());
    }

    [Fact]
    public void A_service_that_finishes_inside_the_show_call_still_grants_each_reward()
    {
        // The factory puts in a service that calls its listener before returning, which the
        // delayed answers of the local service cannot reproduce.
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false }, Ads = static r => new InstantAdverts(r) });
        runtime.Store.SetInt(SaveKeys.UnlockedLevels, 4);
        // Builds only what the reward needs: a tagged root with the menu and the advert component,
        // and a button assigned before the first step runs.
        runtime.Scenes.Register(1, "level select", scene =>
        {
            var root = scene.CreateObject("LevelSelect");
            root.Tag = LevelsMenu.MenuTag;
            root.AddComponent<LevelsMenu>();
            var button = scene.CreateObject("watch", root.Transform).AddComponent<Button>();
            root.AddComponent<RABL>()._showAdButton = button;
        });
        runtime.Scenes.LoadNow(1);
        runtime.Step();
        var rewarded = runtime.FindWithTag(LevelsMenu.MenuTag)!.GetComponent<RABL>()!;
        // The completion arrives while ShowAd is still running, so the request must be noted
        // before the service is called; noting it afterwards would lose or misplace a reward. Two
        // shows take the saved 4 to 6.
        rewarded.ShowAd();
        rewarded.ShowAd();
        Assert.Equal(6, runtime.Store.GetInt(SaveKeys.UnlockedLevels));
    }

    /// <summary>A service that answers inside every call, as some do.</summary>
    private sealed class InstantAdverts(GameRuntime runtime) : AdvertService(runtime)
    {
        public override bool IsInitialized => true;
        public override bool IsSupported => true;
        public override void Initialize(string gameId, bool testMode, IAdvertInitListener listener) => listener.OnInitializationComplete();
        public override void Load(string adUnitId, IAdvertLoadListener listener) => listener.OnAdLoaded(adUnitId);

        public override void Show(string adUnitId, IAdvertShowListener listener)
        {
            listener.OnShowStart(adUnitId);
            listener.OnShowComplete(adUnitId, AdvertCompletion.Completed);
        }
    }

    /// <summary>Notes the unscaled time of each log line that contains a fragment.</summary>
    private sealed class LoadTimes(GameRuntime runtime, string fragment, List<double> times) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            // The sink runs as the line is written, so the clock gives the moment of the request.
            // Unscaled time keeps the measured waits independent of the game's time scale.
            if (message.Contains(fragment, StringComparison.Ordinal)) times.Add(runtime.Clock.UnscaledTimeAsDouble);
        }
    }
}
