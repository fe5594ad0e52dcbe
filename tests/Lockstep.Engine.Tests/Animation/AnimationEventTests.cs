/*
 * Checks when animation events fire and which methods they reach. Each test builds a clip with
 * events, and Setup puts it in a one-state controller on a hero that also carries a Listener. The
 * animator calls methods on the hero's components by the names given in the clip, and the listener
 * records those calls. Time scales up to 7 make single frames long enough to step over event times
 * or whole passes of a loop.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    private sealed class Listener : Component
    {
        public readonly List<(string what, float at)> Calls = new();

        /// <summary>
        /// Records the animator's position at the moment of the call, so a test can tell how late
        /// the event fired. The Animator has to sit on the same object. Being private does not keep
        /// a method from being found by its name.
        /// </summary>
        private void EndOfJumpOrClimb() => Calls.Add(("end", GetComponent<Animator>()!.GetNormalizedTime()));
        private void Start0() => Calls.Add(("start", 0f));
        private void Mid() => Calls.Add(("mid", 0f));
        private void End() => Calls.Add(("end", 0f));
        public void Say(string text) => Calls.Add((text, 0f));
    }

    private sealed class SecondListener : Component
    {
        public int Calls;
        internal void EndOfJumpOrClimb() => Calls++;
    }

    private static (Animator animator, Listener listener) Setup(TestWorld world, AnimationClip clip)
    {
        // The controller's only state is the one that plays, so the clip starts without any
        // parameter or transition.
        var controller = new AnimatorController("events");
        controller.BaseLayer.AddState("play", clip);
        var hero = world.Create("hero");
        var animator = hero.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, hero.AddComponent<Listener>());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(7f)]
    public void An_event_fires_once_in_the_frame_that_reaches_or_steps_over_its_time(float timeScale)
    {
        using var world = new TestWorld();
        world.Runtime.Clock.TimeScale = timeScale;
        var clip = AnimationClip.Create("jump", 1f).Event(0.51, "EndOfJumpOrClimb");
        var (_, listener) = Setup(world, clip);
        world.Seconds(2f);
        var call = Assert.Single(listener.Calls);
        // The clip lasts one second, so normalised time equals seconds. A frame advances it by
        // timeScale / 60, which is the most an event can be late: at scale 7 that is about 0.117,
        // so the call must come between 0.51 and about 0.627.
        var frameTime = timeScale / 60f;
        Assert.InRange(call.at, 0.51f - 1e-5f, 0.51f + frameTime);
    }

    /// <summary>
    /// In the last row a frame covers 7 / 60 s, about 2.3 passes of the 0.05 s clip, so several
    /// events of the same name fall due within one frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 7f)]
    [InlineData(0.05f, 7f)]
    public void Looping_events_fire_once_per_pass_also_across_wraps(float length, float timeScale)
    {
        using var world = new TestWorld();
        world.Runtime.Clock.TimeScale = timeScale;
        var clip = AnimationClip.Create("loop", length, loop: true)
            .Event(0, "Start0").Event(length / 2, "Mid").Event(length, "End");
        var (animator, listener) = Setup(world, clip);
        world.Seconds(3f);
        var passes = animator.GetNormalizedTime();
        Assert.True(passes > 2f);
        // An event at fraction f of the pass has fired once for each pass that has reached f.
        Assert.Equal((int)MathF.Floor(passes) + 1, listener.Calls.Count(c => c.what == "start"));
        // With 6.3 passes done, for example, the start has been reached 7 times, the middle 6
        // times (5.8 rounded down, plus 1) and the end 6 times.
        Assert.Equal((int)MathF.Floor(passes - 0.5f) + 1, listener.Calls.Count(c => c.what == "mid"));
        Assert.Equal((int)MathF.Floor(passes), listener.Calls.Count(c => c.what == "end"));
    }

    [Fact]
    public void Events_reach_every_component_with_the_method_and_pass_their_argument()
    {
        using var world = new TestWorld();
        // "Nowhere" matches no method on the hero. It shares its time with a valid event, which
        // must still arrive, and the missing name must be logged exactly once.
        var clip = AnimationClip.Create("climb", 0.5f).Event(0.2, "Say", "up").Event(0.5, "EndOfJumpOrClimb").Event(0.5, "Nowhere");
        var (animator, listener) = Setup(world, clip);
        var second = animator.GameObject.AddComponent<SecondListener>();
        world.Seconds(1f);
        Assert.Equal(["up", "end"], listener.Calls.Select(c => c.what));
        Assert.Equal(1, second.Calls);
        Assert.Single(world.Captured.Lines, line => line.Message.Contains("'Nowhere'"));
    }

    [Fact]
    public void Time_scale_zero_stops_clips_and_events()
    {
        using var world = new TestWorld();
        var clip = AnimationClip.Create("walk", 1f, loop: true)
            .Rotation("leg", (0, new Vector3(-30f, 0f, 0f)), (0.5, new Vector3(30f, 0f, 0f)))
            .Event(0.5, "Mid");
        var (animator, listener) = Setup(world, clip);
        var leg = world.Create("leg", animator.Transform).Transform;
        // Ten frames are about 0.17 s, still short of the event at 0.5 s, so the list must stay
        // empty throughout the pause.
        world.Frames(10);
        var pose = leg.LocalRotation;
        var time = animator.GetNormalizedTime();

        world.Runtime.Clock.TimeScale = 0f;
        world.Seconds(2f);
        Assert.Equal(pose, leg.LocalRotation);
        Assert.Equal(time, animator.GetNormalizedTime());
        Assert.Empty(listener.Calls);

        world.Runtime.Clock.TimeScale = 1f;
        // Thirty more frames bring the clip to about 0.67 s, past the event once and short of its
        // next pass.
        world.Frames(30);
        Assert.NotEqual(pose, leg.LocalRotation);
        Assert.Single(listener.Calls);
    }
}
