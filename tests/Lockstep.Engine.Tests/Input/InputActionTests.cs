/*
 * Checks how raw keys, sticks and on-screen controls become action values and phases. Each test
 * sets device state through Script or OnScreen, runs frames so the actions are evaluated, then
 * reads the action directly or through an ActionRecorder. Device changes show in an action only
 * after a frame has run, and scripted keys stay held until they are released.
 */
using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Input;

public sealed class InputActionTests
{
    /// <summary>
    /// Each axis is the positive side minus the negative side: W, S and D give y = 1 − 1 = 0 and x
    /// = 1. A diagonal stays (1, 1) and is not shortened to length one.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.S, Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D, Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.Down, Key.Left }, -1f, -1f)]
    [InlineData(new[] { Key.Up, Key.Down, Key.Right }, 1f, 0f)]
    public void Move_keys_give_one_per_held_side_and_a_tie_on_an_axis_gives_zero(Key[] held, float x, float y)
    {
        using var world = new TestWorld();
        foreach (var key in held) world.Runtime.Input.Script.Press(key);
        world.Frames(1);
        Assert.Equal(new Vector2(x, y), world.Runtime.Input.Actions().Move.Value);
    }

    [Fact]
    public void Move_is_started_and_performed_on_leaving_zero_performed_on_change_and_canceled_at_zero()
    {
        using var world = new TestWorld();
        var script = world.Runtime.Input.Script;
        var recorder = world.Add<ActionRecorder>("router");
        recorder.Listen(world.Runtime.Input.Actions().Move);

        script.Press(Key.W);
        // Three held frames give just two callbacks, both from leaving zero; an unchanged value is
        // not announced again.
        world.Frames(3);
        Assert.Equal([(InputPhase.Started, new Vector2(0, 1)), (InputPhase.Performed, new Vector2(0, 1))], recorder.Calls);
        Assert.Equal(InputPhase.Performed, world.Runtime.Input.Actions().Move.Phase);

        recorder.Forget();
        script.Press(Key.D);
        // A frame runs between the two key changes so that each gives its own Performed; pressed
        // together, D and S would show only the final (1, 0).
        world.Frames(1);
        script.Press(Key.S); // a tie with W: only the sideways part is left
        world.Frames(1);
        Assert.Equal([(InputPhase.Performed, new Vector2(1, 1)), (InputPhase.Performed, new Vector2(1, 0))], recorder.Calls);

        recorder.Forget();
        script.ReleaseAll();
        // The second frame shows that Canceled comes once and is not repeated while the action
        // rests at zero.
        world.Frames(2);
        Assert.Equal([(InputPhase.Canceled, Vector2.Zero)], recorder.Calls);
        Assert.Equal(InputPhase.Waiting, world.Runtime.Input.Actions().Move.Phase);
        Assert.Equal(Vector2.Zero, world.Runtime.Input.Actions().Move.Value);
    }

    [Fact]
    public void Jump_is_started_and_performed_once_per_press_and_canceled_on_release()
    {
        using var world = new TestWorld();
        var script = world.Runtime.Input.Script;
        var recorder = world.Add<ActionRecorder>("router");
        recorder.Listen(world.Runtime.Input.Actions().Jump);

        script.Press(Key.Space);
        world.Frames(5);
        Assert.Equal([InputPhase.Started, InputPhase.Performed], recorder.Calls.ConvertAll(c => c.Phase));
        // Both entries must equal the first one, which means Started and Performed came in the
        // same frame.
        Assert.Equal([recorder.Frames[0], recorder.Frames[0]], recorder.Frames);

        script.Release(Key.Space);
        world.Frames(2);
        Assert.Equal([InputPhase.Started, InputPhase.Performed, InputPhase.Canceled], recorder.Calls.ConvertAll(c => c.Phase));

        // A tap shorter than a frame still jumps once.
        recorder.Forget();
        script.Tap(Key.Space);
        world.Frames(3);
        Assert.Equal([InputPhase.Started, InputPhase.Performed, InputPhase.Canceled], recorder.Calls.ConvertAll(c => c.Phase));
        // One distinct frame number means that the press and its release were both delivered in a
        // single frame.
        Assert.Single(recorder.Frames.Distinct());
    }

    /// <summary>
    /// The expected lengths fit (raw − 0.125) / 0.8, held between 0 and 1. So 0.525 gives 0.4 / 0.8
    /// = 0.5, and 0.9 gives 0.775 / 0.8 = 0.96875. The raw pair (0.8, 0.8) has length 1.13, beyond
    /// the outer edge at 0.925, and is cut to length one along the diagonal.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)] // resting stick inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.525f, 0f, 0.5f, 0f)]
    [InlineData(0f, -0.9f, 0f, -0.96875f)]
    [InlineData(0.8f, 0.8f, 0.70710677f, 0.70710677f)] // past the outer edge: full length, same direction
    public void Left_stick_drives_move_through_a_dead_zone(float rawX, float rawY, float x, float y)
    {
        using var world = new TestWorld();
        world.Runtime.Input.Script.SetStick(PadStick.Left, new Vector2(rawX, rawY));
        world.Frames(1);
        var value = world.Runtime.Input.Actions().Move.Value;
        Assert.Equal(x, value.X, 1e-4f);
        Assert.Equal(y, value.Y, 1e-4f);
    }

    [Fact]
    public void The_strongest_binding_wins_and_each_action_hears_only_its_own_devices()
    {
        using var world = new TestWorld();
        var input = world.Runtime.Input;
        input.Script.SetStick(PadStick.Left, new Vector2(0.4f, 0f));
        input.Script.Press(Key.K);
        world.Frames(1);
        // After the dead zone the stick's 0.4 reads as (0.4 − 0.125) / 0.8 = 0.34, and K moves
        // only the camera.
        Assert.True(input.Actions().Move.Value.X is > 0.3f and < 0.4f);
        Assert.Equal(new Vector2(0, -1), input.Actions().Camera.Value);

        input.Script.Press(Key.W);
        world.Frames(1);
        // W has length 1 and beats the stick's 0.34. The result is exactly (0, 1), so the weaker
        // binding is dropped and not added in.
        Assert.Equal(new Vector2(0, 1), input.Actions().Move.Value);

        // This must come before the new input, which it would otherwise wipe out. It also centres
        // the left stick, since Move has to read zero below.
        input.Script.ReleaseAll();
        input.Script.SetStick(PadStick.Right, new Vector2(-1, 0));
        input.Script.Press(PadButton.South);
        world.Frames(1);
        Assert.Equal(Vector2.Zero, input.Actions().Move.Value);
        Assert.Equal(new Vector2(-1, 0), input.Actions().Camera.Value);
        Assert.True(input.Actions().Jump.WasPressedThisFrame);
    }

    [Fact]
    public void On_screen_stick_and_button_drive_move_and_jump_and_a_click_within_a_frame_still_jumps()
    {
        using var world = new TestWorld();
        var input = world.Runtime.Input;
        var jumps = world.Add<ActionRecorder>("router");
        jumps.Listen(input.Actions().Jump);

        input.OnScreen.SetAxis(TestActions.MoveStick, new Vector2(0.25f, -0.5f));
        input.OnScreen.SetButton(TestActions.JumpButton, true);
        world.Frames(2);
        // The on-screen axis arrives unchanged, without the dead zone that the left stick goes
        // through.
        Assert.Equal(new Vector2(0.25f, -0.5f), input.Actions().Move.Value);
        Assert.Equal(1, jumps.Count(InputPhase.Performed));

        input.OnScreen.SetButton(TestActions.JumpButton, false);
        world.Frames(1);
        Assert.Equal(1, jumps.Count(InputPhase.Canceled));

        jumps.Forget();
        input.OnScreen.SetButton(TestActions.JumpButton, true);
        // Down and up happen before any frame runs, so reading only the final state would miss the
        // click.
        input.OnScreen.SetButton(TestActions.JumpButton, false);
        world.Frames(2);
        Assert.Equal([InputPhase.Started, InputPhase.Performed, InputPhase.Canceled], jumps.Calls.ConvertAll(c => c.Phase));
    }

    [Fact]
    public void A_disabled_map_cancels_what_was_held_and_reads_as_released()
    {
        using var world = new TestWorld();
        var input = world.Runtime.Input;
        var moves = world.Add<ActionRecorder>("router");
        moves.Listen(input.Actions().Move);
        input.Script.Press(Key.D);
        world.Frames(1);

        // D is still held here, so the cancel and the zero value come from disabling the map, not
        // from a release.
        input.Actions().Map.IsEnabled = false;
        world.Frames(2);
        Assert.Equal([InputPhase.Started, InputPhase.Performed, InputPhase.Canceled], moves.Calls.ConvertAll(c => c.Phase));
        Assert.Equal(Vector2.Zero, input.Actions().Move.Value);
    }
}
