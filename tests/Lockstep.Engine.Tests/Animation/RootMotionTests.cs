/*
 * Checks where the movement of a clip's root curve goes: to the animated object with root motion
 * on, or to the body part with it off. Climber places a hero away from the origin and turned by
 * 90°, so a displacement that is not rotated or not added to the start position shows up in the
 * result. One test plays a single climb in both settings, the other adds up a looping stride over
 * many passes.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Tests.Support;
using Lockstep.Testing;

namespace Lockstep.Engine.Tests.Animation;

public sealed class RootMotionTests
{
    /// <summary>
    /// The curves hold positions of the body, not offsets, so their keys are written as this rest
    /// position plus a displacement.
    /// </summary>
    private static readonly Vector3 BodyRest = new(0f, 0.5f, 0f);

    private static (Animator animator, Transform body) Climber(TestWorld world, AnimationClip clip, bool applyRootMotion)
    {
        var controller = new AnimatorController("climber");
        controller.BaseLayer.AddState("play", clip);
        var hero = world.Create("hero");
        hero.Transform.Position = new Vector3(3f, 0f, 0f);
        // Facing world +X: the clip's forward (+Z) displacement must come out along +X.
        hero.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var body = world.Create("body", hero.Transform).Transform;
        body.LocalPosition = BodyRest;
        var animator = hero.AddComponent<Animator>();
        animator.Controller = controller;
        animator.ApplyRootMotion = applyRootMotion;
        return (animator, body);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Root_curve_moves_the_object_with_root_motion_and_the_part_without(bool applyRootMotion)
    {
        using var world = new TestWorld();
        // Up 1.5 and 0.45 ahead over a second, as a climb onto a ledge.
        var climb = AnimationClip.Create("climb", 1f, smooth: true)
            .RootMotion("body", (0, BodyRest), (0.6, BodyRest + new Vector3(0f, 1.5f, 0f)), (1, BodyRest + new Vector3(0f, 1.5f, 0.45f)));
        var (animator, body) = Climber(world, climb, applyRootMotion);

        // Half a second in, the clip is still short of its key at 0.6 s, so the hero must be
        // partly but not fully up.
        world.Frames(30);
        var halfway = animator.Transform.Position;
        world.Seconds(1.5f);

        var hero = animator.Transform;
        if (applyRootMotion)
        {
            Assert.True(halfway.Y > 0.5f && halfway.Y < 1.5f, $"halfway up at {halfway}");
            // The start at x = 3 plus 0.45 ahead, turned from +Z to +X, gives 3.45. The body is
            // back at rest because the object took over the whole movement.
            AssertClose(new Vector3(3.45f, 1.5f, 0f), hero.Position);
            AssertClose(BodyRest, body.LocalPosition);
            // The clip ended after one second, so the latest frame added no movement.
            Assert.Equal(Vector3.Zero, animator.DeltaPosition);
        }
        else
        {
            // Without root motion the hero stays put and the body follows the curve in the hero's
            // local space, so the 0.45 remains on Z.
            AssertClose(new Vector3(3f, 0f, 0f), hero.Position);
            AssertClose(BodyRest + new Vector3(0f, 1.5f, 0.45f), body.LocalPosition);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(40f)]
    public void Looping_root_motion_adds_up_over_every_pass(float timeScale)
    {
        using var world = new TestWorld();
        world.Runtime.Clock.TimeScale = timeScale;
        // One unit ahead per pass of 0.5 s; at scale 40 a single frame covers more than one pass.
        var stride = AnimationClip.Create("stride", 0.5f, loop: true).RootMotion("body", (0, BodyRest), (0.5, BodyRest + Vector3.UnitZ));
        var (animator, _) = Climber(world, stride, applyRootMotion: true);
        world.Seconds(1.5f);
        var passes = animator.GetNormalizedTime();
        // In 1.5 s the 0.5 s clip makes 3 passes at scale 1 and 120 at scale 40, where one frame
        // covers about 1.33 passes.
        Assert.Equal(3f * timeScale, passes, 2);
        // One unit per pass along +X from x = 3, so 120 passes must end at about x = 123. Movement
        // lost at a wrap would show here.
        AssertClose(new Vector3(3f + passes, 0f, 0f), animator.Transform.Position);
        // Switched off, the object stays where the strides took it.
        animator.ApplyRootMotion = false;
        var reached = animator.Transform.Position;
        world.Seconds(0.5f);
        AssertClose(reached, animator.Transform.Position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) => Expect.Near(expected, actual, 1e-3f);
}
