/*
 * Tests LevelHandler's abilities from activation to expiry, cancellation or the end of the level.
 * LevelWorld supplies the handler, the girl, the boy and a fake countdown that only records the
 * time it was started with. Tests about expiry call RealCountdown first, which puts the game's
 * Timer in the fake one's place, and then let frames run. Handler and countdown depend on each
 * other: activating starts the countdown, and its end switches the ability off.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;
using Timer = Lockstep.Game.Characters.Abilities.Timer;

namespace Lockstep.Game.Tests.Level;

public sealed class AbilityTests : IDisposable
{
    private readonly LevelWorld _world = new();

    public void Dispose() => _world.Dispose();

    private LevelHandler Handler => _world.Handler;

    /// <summary>
    /// Any number other than freeze or speed reads the reversed flag, so for the invalid ability 3
    /// this checks that no reverse slipped through.
    /// </summary>
    private static bool IsOn(PlayerMovement character, int ability) => ability switch
    {
        LevelHandler.Freeze => character.isFrozen,
        LevelHandler.Speed => character.hasSpeed,
        _ => character.isReversed,
    };

    private static bool AnyOn(PlayerMovement character) => character.isFrozen || character.hasSpeed || character.isReversed;

    /// <summary>
    /// Character 0 is the girl and 1 the boy. The refused rows each break one condition: the
    /// ability is not owned, the character is 2 or -1, or the ability is 3.
    /// </summary>
    [Theory]
    // ability, character, owned before, whether it is applied
    [InlineData(LevelHandler.Freeze, 1, true, true)]
    [InlineData(LevelHandler.Speed, 0, true, true)]
    [InlineData(LevelHandler.Reverse, 1, true, true)]
    [InlineData(LevelHandler.Speed, 0, false, false)]
    [InlineData(LevelHandler.Freeze, 2, true, false)]
    [InlineData(LevelHandler.Reverse, -1, true, false)]
    [InlineData(3, 0, true, false)]
    public void An_owned_ability_goes_on_the_chosen_character_only_and_is_used_up_with_both_keys_written_at_once(int ability, int character, bool owned, bool applied)
    {
        // Three different durations, so a countdown started with another ability's time is
        // noticed.
        Handler.freezeAbilityTime = 3f;
        Handler.speedAbilityTime = 4f;
        Handler.reverseAbilityTime = 7f;
        if (owned) Handler.SetHasAbility(ability);
        var store = _world.Runtime.Store;
        // 9 is neither a character nor an ability, so a key that was left alone can be told from
        // one that was written.
        store.SetInt(SaveKeys.CharacterWithAbility, 9);
        store.SetInt(SaveKeys.CurrentAbility, 9);

        Handler.ActivateAbility(ability, character);

        Assert.Equal(applied, character is 0 or 1 && IsOn(_world.CharacterOf(character), ability));
        // Picks the character who was not chosen. Clamping keeps the index valid for the refused
        // rows: 2 becomes 1 and checks the girl, -1 becomes 0 and checks the boy.
        Assert.False(AnyOn(_world.CharacterOf(1 - Math.Clamp(character, 0, 1))));
        // A refused activation keeps what the level owns.
        Assert.Equal(owned && !applied && ability is >= 0 and <= 2, Handler.OwnsAbility(ability));
        Assert.Equal(applied ? character : 9, store.GetInt(SaveKeys.CharacterWithAbility));
        Assert.Equal(applied ? ability : 9, store.GetInt(SaveKeys.CurrentAbility));
        // The fake countdown holds null until it is started, so a refused activation must not
        // start it.
        Assert.Equal(applied ? Handler.DurationOf(ability) : null, _world.Countdown.StartedWith);
    }

    [Theory]
    // first ability and character, then the second: the first goes off as the second goes on
    [InlineData(LevelHandler.Reverse, 1, LevelHandler.Speed, 0)]
    [InlineData(LevelHandler.Speed, 0, LevelHandler.Freeze, 1)]
    [InlineData(LevelHandler.Speed, 1, LevelHandler.Freeze, 0)]
    [InlineData(LevelHandler.Freeze, 0, LevelHandler.Reverse, 0)]
    [InlineData(LevelHandler.Speed, 1, LevelHandler.Speed, 0)]
    public void A_second_ability_cancels_the_running_one_and_the_countdown_end_leaves_nothing_on(int firstAbility, int firstCharacter, int secondAbility, int secondCharacter)
    {
        var countdown = RealCountdown();
        Handler.SetHasAbility(firstAbility);
        Handler.ActivateAbility(firstAbility, firstCharacter);
        // Half a second in, the first countdown is under way when the second ability interrupts
        // it.
        _world.Run(0.5f);
        Handler.SetHasAbility(secondAbility);
        Handler.ActivateAbility(secondAbility, secondCharacter);

        var first = _world.CharacterOf(firstCharacter);
        var second = _world.CharacterOf(secondCharacter);
        Assert.True(IsOn(second, secondAbility));
        // Skipped only when both activations name the same ability and character, where it would
        // contradict the line above.
        if (first != second || firstAbility != secondAbility) Assert.False(IsOn(first, firstAbility));
        Assert.Equal((secondAbility, secondCharacter), (Handler.RunningAbility, Handler.RunningCharacter));

        // Runs a tenth of a second past the second ability's time, so its countdown is over
        // whatever was left of the first.
        _world.Run(Handler.DurationOf(secondAbility) + 0.1f);
        Assert.False(AnyOn(_world.Girl) || AnyOn(_world.Boy));
        Assert.False(countdown.timer!.ActiveSelf);
    }

    /// <summary>
    /// The stored pairs are speed on the girl, reverse on the boy and freeze on the boy. Only the
    /// last matches what is applied, so a cancellation that went by stale keys would leave the boy
    /// frozen in the other two.
    /// </summary>
    [Theory]
    // what the keys say from an earlier level, then a freeze on the boy with a countdown shorter than a second
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    public void A_countdown_shorter_than_a_second_cancels_the_ability_just_applied_whatever_the_keys_held_before(int storedAbility, int storedCharacter)
    {
        var countdown = RealCountdown();
        _world.Runtime.Store.SetInt(SaveKeys.CurrentAbility, storedAbility);
        _world.Runtime.Store.SetInt(SaveKeys.CharacterWithAbility, storedCharacter);
        Handler.freezeAbilityTime = 0.5f;
        Handler.SetHasAbility(LevelHandler.Freeze);
        Handler.ActivateAbility(LevelHandler.Freeze, 1);

        _world.Run(0.6f);
        Assert.False(_world.Boy.isFrozen);
        Assert.False(AnyOn(_world.Girl));
        Assert.False(countdown.timer!.ActiveSelf);
    }

    [Fact]
    public void A_five_second_countdown_shows_each_whole_second_left_and_ends_with_the_ability_in_one_frame_and_a_pause_holds_it()
    {
        var countdown = RealCountdown();
        Handler.freezeAbilityTime = 5f;
        Handler.SetHasAbility(LevelHandler.Freeze);
        Handler.ActivateAbility(LevelHandler.Freeze, 1);
        Assert.True(countdown.timer!.ActiveSelf);

        var shown = new List<string>();
        var frames = 0;
        // The limit of 400 frames stops a countdown that never ends from hanging the test; it
        // should take 300, five seconds at 60 frames a second.
        while (countdown.timer.ActiveSelf && frames < 400)
        {
            if (frames == 120)
            {
                // Two seconds of pause in the middle change nothing.
                _world.Runtime.Clock.TimeScale = 0f;
                var held = countdown.timeText!.Text;
                // These 120 frames are not added to the count, so the total of 300 below also
                // proves that the pause used up no time.
                _world.Step(120);
                Assert.Equal(held, countdown.timeText.Text);
                Assert.True(_world.Boy.isFrozen);
                _world.Runtime.Clock.TimeScale = 1f;
            }
            _world.Step();
            frames++;
            var text = countdown.timeText!.Text;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            // The character is back to normal exactly when the display goes.
            Assert.Equal(countdown.timer.ActiveSelf, _world.Boy.isFrozen);
        }
        // The text is first read after one frame, when slightly less than 5 seconds are left, and
        // whole seconds are rounded down. So the list starts at 4, and 0 stands during the last
        // second.
        Assert.Equal(["4", "3", "2", "1", "0"], shown);
        Assert.Equal(300, frames);
        Assert.Equal(Timer.WarningColor, countdown.timeText!.Color);
    }

    /// <summary>
    /// The flag decides which object is created first, the activator or the countdown, and with it
    /// which one updates first. If the countdown runs after the activator, its step in that same
    /// frame must not end the ability just begun.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ability_applied_during_a_frame_outlives_that_frames_countdown_step_whichever_runs_first(bool activatorFirst)
    {
        var scene = _world.Runtime.Scenes.ActiveScene;
        Activator? activator = null;
        if (activatorFirst) activator = scene.CreateObject("activator").AddComponent<Activator>();
        var countdown = RealCountdown();
        activator ??= scene.CreateObject("activator").AddComponent<Activator>();
        activator.handler = Handler;
        Handler.SetHasAbility(LevelHandler.Reverse);
        _world.Step(3);
        activator.armed = true;
        _world.Step();

        Assert.True(_world.Girl.isReversed);
        Assert.True(countdown.timer!.ActiveSelf);
        // Half a second more shows that the ability really runs on and did not merely survive its
        // first frame.
        _world.Step(30);
        Assert.True(_world.Girl.isReversed);
    }

    [Fact]
    public void The_end_of_the_level_hides_the_countdown_and_cancels_the_running_ability()
    {
        var countdown = RealCountdown();
        Handler.SetHasAbility(LevelHandler.Speed);
        Handler.ActivateAbility(LevelHandler.Speed, 0);
        _world.Run(1f);
        Handler.ShowEndScreen();

        Assert.False(_world.Girl.hasSpeed);
        Assert.False(countdown.timer!.ActiveSelf);
        // -1 means that no ability is running. It is read without another step, so the
        // cancellation has to happen within ShowEndScreen.
        Assert.Equal(-1, Handler.RunningAbility);
    }

    /// <summary>The game's countdown in place of the level's fake one, running from the next frame.</summary>
    private Timer RealCountdown()
    {
        var scene = _world.Runtime.Scenes.ActiveScene;
        var root = scene.CreateObject("realCountdown");
        var countdown = root.AddComponent<Timer>();
        var display = scene.CreateObject("display", root.Transform);
        countdown.timer = display;
        countdown.timeText = scene.CreateObject("time", display.Transform).AddComponent<Label>();
        countdown.lh = Handler;
        // From here on the handler starts this countdown and not the fake, so call this method
        // before ActivateAbility. An ability already running would have been started on the fake.
        Handler._timer = root;
        _world.Step();
        return countdown;
    }

    /// <summary>Applies a reverse to the girl in its own frame step once armed.</summary>
    private sealed class Activator : Component
    {
        public LevelHandler? handler;
        public bool armed;

        protected override void Update()
        {
            if (!armed) return;
            // Disarmed before applying, so the ability is given in exactly one frame for each
            // arming.
            armed = false;
            handler?.ActivateAbility(LevelHandler.Reverse, 0);
        }
    }
}
