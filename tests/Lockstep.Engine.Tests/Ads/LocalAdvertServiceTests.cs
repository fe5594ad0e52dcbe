/*
 * Runs the local advert service inside a stepped game and checks which answers its listener gets,
 * in which frame and in what order. A test builds a World, which registers one interstitial and
 * one rewarded unit, then takes the service through Initialize, Load and Show, each of which
 * depends on the one before. Listener turns the callbacks into short strings with frame numbers,
 * so most checks compare the latest entry of Heard. The tests with a card also feed scripted keys,
 * pad buttons and pointer taps, and look at focus, music volume and teardown.
 */
using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Testing;

namespace Lockstep.Engine.Tests.Ads;

public sealed class LocalAdvertServiceTests
{
    /// <summary>
    /// The unit names end up inside the recorded answers, so the tests build their expected strings
    /// from these constants, such as "loaded reward".
    /// </summary>
    private const string Interstitial = "between";
    private const string Rewarded = "reward";

    /// <summary>A runtime with the local service and two units, and a listener that writes down every answer with its frame.</summary>
    private sealed class World : TestGame
    {
        public World(LocalAdvertMode mode = LocalAdvertMode.Local)
        {
            // The cast makes every test here fail at once if the runtime carries another advert
            // service. The mode is set before any test can call Initialize, because it decides
            // even that first answer.
            Service = (LocalAdvertService)Runtime.Ads;
            Service.Mode = mode;
            Service.AddUnit(Interstitial, AdvertKind.Interstitial);
            Service.AddUnit(Rewarded, AdvertKind.Rewarded);
            Open(0, "screen");
            Listener = Create("listener").AddComponent<Listener>();
        }

        public LocalAdvertService Service { get; }
        public Listener Listener { get; }
        public long Frame => Runtime.Clock.FrameCount;

        /// <summary>Initialises the service and loads <paramref name="unit"/>, waiting for both answers.</summary>
        public void Ready(string unit)
        {
            // Initialising has to finish before the load starts. Both waits have a frame limit, so
            // an answer that fails to come breaks the assertion instead of hanging the test. The
            // extra frame at the end lets the game settle before the test goes on.
            Service.Initialize("game", true, Listener);
            Assert.True(StepUntil(() => Service.IsInitialized, 60));
            Service.Load(unit, Listener);
            Assert.True(StepUntil(() => Service.IsLoaded(unit), 120));
            Frames(1);
        }

        /// <summary>Shows <paramref name="unit"/> and waits for its card.</summary>
        public AdvertCard Show(string unit)
        {
            // Needs a unit that is already loaded, normally through Ready. Without one the service
            // answers NotReady, no card appears, and the assertion fails after five frames.
            Service.Show(unit, Listener);
            Assert.True(StepUntil(() => Service.Card is not null, 5));
            Frames(1);
            return Service.Card!;
        }
    }

    private sealed class Listener : Component, IAdvertInitListener, IAdvertLoadListener, IAdvertShowListener
    {
        /// <summary>
        /// Answers in order of arrival. The list stays readable after the component is destroyed,
        /// which the test of the destroyed listener relies on.
        /// </summary>
        public readonly List<(long Frame, string Answer)> Heard = new();

        /// <summary>Set, a listener that loads again from inside its load answer.</summary>
        public bool LoadsAgainWhenLoaded { get; set; }

        private void Note(string answer) => Heard.Add((Runtime.Clock.FrameCount, answer));

        public void OnInitializationComplete() => Note("init");
        public void OnInitializationFailed(AdvertInitError error, string message) => Note("init failed " + error);

        public void OnAdLoaded(string adUnitId)
        {
            Note("loaded " + adUnitId);
            // While the flag is set each load answer asks for another load, so the chain goes on
            // until the test stops stepping frames.
            if (LoadsAgainWhenLoaded) Ads.Load(adUnitId, this);
        }

        /// <summary>
        /// Failures are noted by their error code alone, without unit or message, so the expected
        /// text is for example "load failed NoFill".
        /// </summary>
        public void OnAdFailedToLoad(string adUnitId, AdvertLoadError error, string message) => Note("load failed " + error);
        public void OnShowFailure(string adUnitId, AdvertShowError error, string message) => Note("show failed " + error);
        public void OnShowStart(string adUnitId) => Note("start " + adUnitId);
        public void OnShowClick(string adUnitId) => Note("click " + adUnitId);
        public void OnShowComplete(string adUnitId, AdvertCompletion state) => Note("complete " + state);
    }

    /// <summary>Answers every load it is asked for in step 4, before the service's answers go out in step 5.</summary>
    private sealed class StepRecorder : Component
    {
        /// <summary>
        /// Overwritten in every Update, so between frames it holds the number of the latest frame
        /// in which this component was stepped.
        /// </summary>
        public long LastStepFrame;

        protected internal override void Update() => LastStepFrame = Runtime.Clock.FrameCount;
    }

    [Fact]
    public void Answers_come_after_their_delays_on_unscaled_time_and_never_in_the_frame_of_the_call()
    {
        using var world = new World();
        // The game is paused: the service's waits go on regardless.
        world.Runtime.Clock.TimeScale = 0f;
        // Taken before the call, so that the recorded frame of the answer can be shown to be a
        // later one.
        var called = world.Frame;
        world.Service.Initialize("game", true, world.Listener);
        Assert.False(world.Service.IsInitialized);
        // Stops one frame short of the delay, where nothing may have been heard yet; the two
        // frames after that carry the clock past it.
        world.Frames(TestGame.FramesOf(LocalAdvertService.InitializeDelay) - 1);
        Assert.Empty(world.Listener.Heard);
        world.Frames(2);
        Assert.True(world.Service.IsInitialized);
        Assert.Equal("init", Assert.Single(world.Listener.Heard).Answer);
        Assert.True(world.Listener.Heard[0].Frame > called);

        // A listener that loads again from inside its answer hears the second answer a load's delay later, not at once.
        world.Listener.LoadsAgainWhenLoaded = true;
        world.Service.Load(Interstitial, world.Listener);
        // One frame more than the delay is enough for the first answer. The load started from
        // inside that answer needs a full delay of its own, so exactly one answer is in the list
        // here and two after the next wait.
        world.Frames(TestGame.FramesOf(LocalAdvertService.LoadDelay) + 1);
        var first = Assert.Single(world.Listener.Heard, h => h.Answer == "loaded " + Interstitial);
        world.Frames(TestGame.FramesOf(LocalAdvertService.LoadDelay) + 1);
        var loads = world.Listener.Heard.FindAll(h => h.Answer == "loaded " + Interstitial);
        Assert.Equal(2, loads.Count);
        Assert.True(loads[1].Frame - first.Frame >= TestGame.FramesOf(LocalAdvertService.LoadDelay));
    }

    [Fact]
    public void An_answer_arrives_after_the_per_frame_steps_of_its_frame()
    {
        using var world = new World();
        var steps = world.Create("steps").AddComponent<StepRecorder>();
        // Lets the recorder run for a frame before the service is asked for anything.
        world.Frames(1);
        world.Service.Initialize("game", true, world.Listener);
        world.StepUntil(() => world.Listener.Heard.Count > 0, 60);
        // The per-frame step of the frame that brought the answer had already run.
        Assert.Equal(world.Listener.Heard[0].Frame, steps.LastStepFrame);
    }

    [Fact]
    public void A_destroyed_listener_hears_nothing_more()
    {
        using var world = new World();
        world.Service.Initialize("game", true, world.Listener);
        // Five frames are fewer than the initialising delay, so the answer is still outstanding
        // when its listener goes away.
        world.Frames(5);
        Component.Destroy(world.Listener.GameObject);
        // After one frame the destruction has taken effect, and the waiting answer must be gone
        // from the service's queue rather than be dropped on delivery.
        world.Frames(1);
        Assert.Equal(0, world.Service.PendingAnswers);
        world.Frames(60);
        Assert.Empty(world.Listener.Heard);
        // The service itself went on: it is initialised for whoever comes next.
        Assert.True(world.Service.IsInitialized);
    }

    /// <summary>
    /// Each row gives a mode and the last answer expected after Initialize, Load and Show. FailLoad
    /// shows how one step affects the next: the load ends in NoFill, so the show ends in NotReady.
    /// A null load marks the mode in which initialising itself fails and the test stops there.
    /// </summary>
    [Theory]
    [InlineData(LocalAdvertMode.Unsupported, "init failed InternalError", null, null)]
    [InlineData(LocalAdvertMode.FailLoad, "init", "load failed NoFill", "show failed NotReady")]
    [InlineData(LocalAdvertMode.FailShow, "init", "loaded " + Rewarded, "show failed VideoPlayerError")]
    [InlineData(LocalAdvertMode.Local, "init", "loaded " + Rewarded, "start " + Rewarded)]
    public void Each_mode_answers_its_way(LocalAdvertMode mode, string init, string? load, string? show)
    {
        using var world = new World(mode);
        Assert.Equal(mode != LocalAdvertMode.Unsupported, world.Service.IsSupported);
        world.Service.Initialize("game", true, world.Listener);
        // The waits of 1 second here and 1.1 seconds after the load outlast the service's delays,
        // so the newest entry is the answer to the call just made.
        world.Seconds(1f);
        Assert.Equal(init, world.Listener.Heard[^1].Answer);
        if (load is null)
        {
            Assert.False(world.Service.IsInitialized);
            return;
        }
        world.Service.Load(Rewarded, world.Listener);
        world.Seconds(1.1f);
        Assert.Equal(load, world.Listener.Heard[^1].Answer);
        world.Service.Show(Rewarded, world.Listener);
        world.Frames(2);
        Assert.Equal(show, world.Listener.Heard[^1].Answer);
        // A card exists only where the show really started; both failing modes must leave none
        // behind.
        Assert.Equal(mode == LocalAdvertMode.Local, world.Service.Card is not null);
    }

    /// <summary>
    /// The rows lie on both sides of each limit. An interstitial refuses to close at 1.5 s and
    /// closes as Completed at 2.1 s. A rewarded advert refuses at 2.5 s, closes as Skipped at 3.2 s
    /// and still at 9.5 s, and counts as Completed at 10.2 s. A null ending means the press must
    /// have no effect.
    /// </summary>
    [Theory]
    [InlineData(Interstitial, 1.5f, "Escape", null)]
    [InlineData(Interstitial, 2.1f, "Escape", AdvertCompletion.Completed)]
    [InlineData(Interstitial, 2.1f, "pad A", AdvertCompletion.Completed)]
    [InlineData(Rewarded, 2.5f, "Enter", null)]
    [InlineData(Rewarded, 3.2f, "Enter", AdvertCompletion.Skipped)]
    [InlineData(Rewarded, 9.5f, "pad B", AdvertCompletion.Skipped)]
    [InlineData(Rewarded, 10.2f, "Escape", AdvertCompletion.Completed)]
    public void The_card_closes_on_its_keys_only_once_it_may_and_says_how_it_ended(string unit, float pressedAt, string closeWith, AdvertCompletion? ended)
    {
        using var world = new World();
        // The rows that close with a pad button need a connected pad; for the keyboard rows it
        // makes no difference to the expected result.
        world.Runtime.Input.Script.SetPadConnected(true);
        world.Ready(unit);
        var card = world.Show(unit);
        // Show has already stepped past the card's appearance, so two frames are taken off to make
        // the press land close to the time given in the row.
        world.Frames(TestGame.FramesOf(pressedAt) - 2);
        var script = world.Runtime.Input.Script;
        switch (closeWith)
        {
            case "Escape": script.Tap(Key.Escape); break;
            case "Enter": script.Tap(Key.Enter); break;
            // Takes both pad rows: "pad A" presses South and anything else presses East.
            default: script.Press(closeWith == "pad A" ? PadButton.South : PadButton.East); break;
        }
        world.Frames(3);
        var last = world.Listener.Heard[^1].Answer;
        if (ended is null)
        {
            // The same card is still up, and "start" is still the newest answer, so the early
            // press brought no completion.
            Assert.Same(card, world.Service.Card);
            Assert.Equal("start " + unit, last);
            Assert.False(card.CloseButton.Interactable);
        }
        else
        {
            Assert.Null(world.Service.Card);
            Assert.Equal("complete " + ended, last);
        }
    }

    [Fact]
    public void The_card_takes_the_keys_the_pointer_and_the_focus_and_lowers_the_music_while_it_shows()
    {
        using var world = new World();
        world.Ready(Interstitial);
        // Builds a screen that would react to the input if the card let it through: a button under
        // the pointer, a focus scope, and a watcher that counts Enter and Escape.
        var beneath = world.Create("screen");
        beneath.AddComponent<Canvas>();
        beneath.AddComponent<FocusScope>();
        var button = world.Create("button", beneath.Transform).AddComponent<Button>();
        button.RectTransform.Place(AnchorPreset.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 200f));
        var clicks = 0;
        button.Clicked.Add(() => clicks++);
        var keys = beneath.AddComponent<KeyWatcher>();
        world.Frames(1);

        world.Show(Interstitial);
        Assert.Equal(AdvertCard.MusicDuckDb, world.Runtime.Audio.Mixer.Music.DuckDb);
        // The layout is brought up to date first, because the tap is aimed at the centre of the
        // button's rectangle.
        world.Runtime.Ui.LayOutNow();
        world.Runtime.Input.Script.TapPointer(button.Rect.Center);
        world.Runtime.Input.Script.Tap(Key.Enter);
        world.Frames(2);
        Assert.Equal(0, clicks);
        Assert.Equal(0, keys.Presses);
        Assert.NotSame(button, world.Runtime.Ui.Focus.Focused);

        // Closing: the Escape that closes the card reaches nothing beneath, in that frame or the next.
        world.Seconds(2f);
        world.Runtime.Input.Script.Tap(Key.Escape);
        world.Frames(2);
        Assert.Null(world.Service.Card);
        Assert.Equal(0, keys.Presses);
        Assert.Equal(0f, world.Runtime.Audio.Mixer.Music.DuckDb);
        // Enter now counts once, which shows that input is handed back after closing and that the
        // zeros before came from the card, not from a watcher that doesn't work.
        world.Runtime.Input.Script.Tap(Key.Enter);
        world.Frames(2);
        Assert.Equal(1, keys.Presses);
    }

    private sealed class KeyWatcher : Component
    {
        public int Presses;

        protected internal override void Update()
        {
            // Passing this asks on behalf of this component, so a press that the card keeps for
            // itself is not reported here. Enter and Escape in the same frame count as one.
            if (Runtime.Input.WasKeyPressed(Key.Enter, this) || Runtime.Input.WasKeyPressed(Key.Escape, this)) Presses++;
        }
    }

    [Fact]
    public void A_second_show_while_a_card_is_up_fails_and_a_shown_advert_must_be_loaded_again()
    {
        using var world = new World();
        world.Ready(Rewarded);
        world.Show(Rewarded);
        world.Service.Show(Rewarded, world.Listener);
        world.Frames(2);
        Assert.Equal("show failed AlreadyShowing", world.Listener.Heard[^1].Answer);
        // Waits past the rewarded advert's full length, then closes the card from code instead of
        // by a key.
        world.Seconds(10.2f);
        world.Service.Card!.Close();
        world.Frames(2);
        // There is no new Load before this call: showing used up the loaded advert, so the answer
        // must be NotReady.
        world.Service.Show(Rewarded, world.Listener);
        world.Frames(2);
        Assert.Equal("show failed NotReady", world.Listener.Heard[^1].Answer);
    }

    [Fact]
    public void Quitting_while_a_card_shows_tears_it_down_without_an_error()
    {
        // Has no using, because the world is disposed in the middle of the test and its log, card
        // and mixer are inspected afterwards.
        var world = new World();
        world.Ready(Interstitial);
        world.Show(Interstitial);
        world.Runtime.Application.Quit();
        world.Dispose();
        // Any line at Warning level or above counts as a failure, not just errors.
        Assert.DoesNotContain(world.Captured.Lines, l => l.Level >= Lockstep.Engine.Diagnostics.LogLevel.Warning);
        Assert.Null(world.Service.Card);
        Assert.Equal(0f, world.Runtime.Audio.Mixer.Music.DuckDb);
    }
}
