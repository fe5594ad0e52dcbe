/*
 * Checks delayed calls and routines on a component against the game clock. Each test adds a
 * Doorbell to a fresh TestWorld, schedules Ring or starts Sequence, steps frames of 1/60 s and
 * then reads Rings and Steps. Pausing is done by setting TimeScale to 0, which holds game-time
 * waits but not real-time ones.
 */
using System.Collections;
using Lockstep.Engine.Core;
using Lockstep.Engine.Tests.Support;
using Lockstep.Engine.Time;

namespace Lockstep.Engine.Tests.Time;

public sealed class WaitTests
{
    private sealed class Doorbell : Component
    {
        public int Rings;
        public List<string> Steps { get; } = new();
        public void Ring() => Rings++;

        /// <summary>
        /// Leaves a mark in Steps before the wait, after it and one frame later, so a test can tell
        /// how far the routine came. The 0.05 s wait lasts 3 frames at normal speed.
        /// </summary>
        public IEnumerator Sequence(bool unscaled)
        {
            Steps.Add("raised");
            yield return unscaled ? Wait.Realtime(0.05f) : Wait.Seconds(0.05f);
            Steps.Add("lowered");
            yield return null;
            Steps.Add("next frame");
        }
    }

    [Fact]
    public void A_scheduled_call_counts_game_time_and_stands_still_at_scale_zero()
    {
        using var world = new TestWorld();
        var bell = world.Add<Doorbell>("bell");
        // 0.5 s is 30 frames: 20 run before the pause and 10 after it. The 600 paused frames would
        // be 10 s if they counted.
        bell.Invoke(nameof(Doorbell.Ring), 0.5f);
        Assert.True(bell.IsInvoking(nameof(Doorbell.Ring)));

        world.Frames(20);
        world.Runtime.Clock.TimeScale = 0f;
        world.Frames(600);
        Assert.Equal(0, bell.Rings);

        world.Runtime.Clock.TimeScale = 1f;
        // The 29th counted frame is still too early; the next one makes the call.
        world.Frames(9);
        Assert.Equal(0, bell.Rings);
        world.Frames(1);
        Assert.Equal(1, bell.Rings);
        Assert.False(bell.IsInvoking(nameof(Doorbell.Ring)));
    }

    [Fact]
    public void A_cancelled_call_never_runs()
    {
        using var world = new TestWorld();
        var bell = world.Add<Doorbell>("bell");
        bell.Invoke(nameof(Doorbell.Ring), 0.1f);
        bell.CancelInvoke(nameof(Doorbell.Ring));
        // The call was due after 6 frames, so 20 would surely have shown it.
        world.Frames(20);
        Assert.Equal(0, bell.Rings);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void A_sequence_runs_at_once_up_to_its_wait_and_resumes_after_it(bool unscaled, int framesPausedUntilLowered)
    {
        using var world = new TestWorld();
        var bell = world.Add<Doorbell>("bell");
        world.Runtime.Clock.TimeScale = 0f;
        bell.StartRoutine(bell.Sequence(unscaled));
        // No frame has run yet: StartRoutine itself carries the routine to its first yield, even
        // at scale 0.
        Assert.Equal(["raised"], bell.Steps);

        // Game-time waits stand still while paused; unscaled ones end after 3 frames of 1/60 s.
        world.Frames(3);
        Assert.Equal(framesPausedUntilLowered == 3 ? ["raised", "lowered"] : ["raised"], bell.Steps);
        world.Runtime.Clock.TimeScale = 1f;
        // Five frames are enough for both cases: the game-time wait needs its full 3 and one more
        // for the last step, the real-time one only that last step.
        world.Frames(5);
        Assert.Equal(["raised", "lowered", "next frame"], bell.Steps);
    }

    [Fact]
    public void Sequences_and_calls_end_with_their_object()
    {
        using var world = new TestWorld();
        var bell = world.Add<Doorbell>("bell");
        bell.StartRoutine(bell.Sequence(unscaled: false));
        // Due on the second frame, while the routine's wait ends on the third, so the 10 frames
        // below pass both.
        bell.Invoke(nameof(Doorbell.Ring), 0.02f);
        bell.GameObject.Destroy();
        world.Frames(10);
        Assert.Equal(["raised"], bell.Steps);
        Assert.Equal(0, bell.Rings);
    }

    [Fact]
    public void A_stopped_sequence_goes_no_further()
    {
        using var world = new TestWorld();
        var bell = world.Add<Doorbell>("bell");
        var routine = bell.StartRoutine(bell.Sequence(unscaled: false));
        bell.StopRoutine(routine);
        world.Frames(10);
        // The first step stays, because it ran inside StartRoutine before the stop.
        Assert.Equal(["raised"], bell.Steps);
        Assert.False(routine.IsRunning);
    }
}
