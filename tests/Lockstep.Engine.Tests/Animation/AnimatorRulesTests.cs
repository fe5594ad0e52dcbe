/*
 * Tests the animator's rules for blending, transitions, layers, triggers and parameters on small
 * controllers. Character builds the shared one and Spawn puts it on a hero whose child objects
 * match the paths in the clips. The clips hold the body at a fixed x, so the tests set parameters,
 * step some frames and read from the body's position which states are playing and in what mix. The
 * trigger test builds its own controller and reads the object's scale instead.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Animation;

/// <summary>A character-like controller: locomotion blended on "move", jump or climb by "jump" and "jumpPar", a fall, a push layer.</summary>
public sealed class AnimatorRulesTests
{
    /// <summary>Each clip holds the body at its own x, so the mix can be read off the body's position.</summary>
    private static AnimationClip Pose(string name, float x, bool loop = true, float length = 1f) =>
        AnimationClip.Create(name, length, loop).Position("body", (0, new Vector3(x, 0f, 0f)));

    internal static AnimatorController Character()
    {
        var controller = new AnimatorController("character")
            .AddFloat("move").AddBool("jump").AddFloat("jumpPar").AddBool("freeFall");
        var basis = controller.BaseLayer;
        // Thresholds and pose positions are the same numbers, so inside the range 0 to 2 the
        // body's x equals "move".
        var locomotion = basis.AddState("locomotion", BlendTree.On("move").Add(0f, Pose("idle", 0f)).Add(1f, Pose("walk", 1f)).Add(2f, Pose("run", 2f)));
        var jump = basis.AddState("jump", Pose("jump", -1f, loop: false, length: 0.5f));
        var climb = basis.AddState("climb", Pose("climb", -2f, loop: false, length: 0.8f));
        var fall = basis.AddState("fall", Pose("fall", -3f));
        // With "jump" set and "jumpPar" at 1 the conditions of both the climb and the plain jump
        // hold. The climb is added first and is the one expected to win, so keep this order.
        locomotion.To(climb).When("jump").WhenGreater("jumpPar", 0.5f).Blend(0.2f);
        locomotion.To(jump).When("jump").Blend(0.2f);
        jump.To(locomotion).WhenNot("jump").Blend(0.1f);
        climb.To(locomotion).WhenNot("jump");
        // Applies whatever state is playing, so neither jump nor climb needs a fall transition of
        // its own.
        basis.FromAnyState(fall).When("freeFall").Blend(0.1f);
        fall.To(locomotion).WhenNot("freeFall").Blend(0.1f);

        var arms = AnimationClip.Create("pushArms", 1f, loop: true).Rotation("body/arm", (0, new Vector3(-90f, 0f, 0f)));
        // Becomes layer 1, above the base layer 0. Its clip turns only the arm, so the body stays
        // under the control of the base layer.
        controller.AddLayer("push").AddState("push", arms);
        return controller;
    }

    internal static (Animator animator, Transform body, Transform arm) Spawn(TestWorld world, AnimatorController controller)
    {
        var hero = world.Create("hero");
        // The names and nesting have to match the clip paths "body" and "body/arm", or the curves
        // would find nothing to move.
        var body = world.Create("body", hero.Transform).Transform;
        var arm = world.Create("arm", body).Transform;
        var animator = hero.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, body, arm);
    }

    /// <summary>
    /// The last row goes beyond the highest threshold: a "move" of 3 stays at the run pose, x = 2.
    /// At 1.25 the mix is a quarter of the way from walk to run.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 2f)]
    public void Move_blends_idle_walk_and_run(float move, float expectedX)
    {
        using var world = new TestWorld();
        var (animator, body, _) = Spawn(world, Character());
        animator.SetFloat("move", move);
        world.Frames(2);
        Assert.Equal(expectedX, body.LocalPosition.X, 4);
        Assert.True(animator.IsInState("locomotion"));
    }

    [Theory]
    [InlineData(0f, "jump", -1f)]
    [InlineData(1f, "climb", -2f)]
    public void Jump_starts_a_jump_or_a_climb_by_jumpPar_and_blends_in(float jumpPar, string expected, float poseX)
    {
        using var world = new TestWorld();
        var (animator, body, _) = Spawn(world, Character());
        // Starts from the walk pose at x = 1, so the blend has a known starting point.
        animator.SetFloat("move", 1f);
        world.Frames(1);
        animator.SetFloat("jumpPar", jumpPar);
        animator.SetBool("jump", true);
        // Halfway through the 0.2 s blend the body lies halfway between the walk and the jump pose.
        world.Frames(6);
        // During the blend the target is still the next state, not the current one. Expected x is
        // (1 − 1) / 2 = 0 for the jump and (1 − 2) / 2 = −0.5 for the climb.
        Assert.Equal(expected, animator.GetNextState()?.Name);
        Assert.Equal((1f + poseX) / 2f, body.LocalPosition.X, 3);
        world.Frames(6);
        Assert.True(animator.IsInState(expected));
        Assert.False(animator.IsInTransition());
        Assert.Equal(poseX, body.LocalPosition.X, 4);

        // A once-clip holds its last pose until the game ends the jump.
        world.Seconds(2f);
        // Two seconds outlast both clips, 0.5 s and 0.8 s; only clearing "jump" leads out of
        // either state.
        Assert.True(animator.IsInState(expected));
        animator.SetBool("jump", false);
        world.Seconds(0.5f);
        Assert.True(animator.IsInState("locomotion"));
        Assert.Equal(1f, body.LocalPosition.X, 4);
    }

    [Fact]
    public void FreeFall_takes_any_state_to_the_fall_and_back()
    {
        using var world = new TestWorld();
        var (animator, body, _) = Spawn(world, Character());
        animator.SetBool("jump", true);
        world.Seconds(0.5f);
        Assert.True(animator.IsInState("jump"));
        // "jump" stays set, so the fall is entered from the middle of a jump and not by way of
        // locomotion.
        animator.SetBool("freeFall", true);
        world.Seconds(0.5f);
        Assert.True(animator.IsInState("fall"));
        Assert.Equal(-3f, body.LocalPosition.X, 4);
        // "jump" must be cleared as well, or locomotion would lead straight into another jump once
        // the fall ends.
        animator.SetBool("jump", false);
        animator.SetBool("freeFall", false);
        world.Seconds(0.5f);
        Assert.True(animator.IsInState("locomotion"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Push_layer_weight_blends_the_arms_over_the_base_and_leaves_the_rest(float weight)
    {
        using var world = new TestWorld();
        var (animator, body, arm) = Spawn(world, Character());
        animator.SetFloat("move", 1f);
        animator.SetLayerWeight(1, weight);
        world.Frames(2);
        // Gets the rotation angle back from the quaternion, whose W is the cosine of half the
        // angle. The absolute value is needed because a quaternion and its negative are the same
        // rotation, and the clamp keeps rounding from pushing Acos out of its range. At weight
        // 0.5, W is about 0.924 and the angle 45°.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(arm.LocalRotation.W), 0f, 1f)) * MathUtil.Rad2Deg;
        Assert.Equal(90f * weight, angle, 2);
        Assert.Equal(1f, body.LocalPosition.X, 4);
        Assert.Equal(weight, animator.GetLayerWeight(1));
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController("star").AddTrigger("animate");
        // The empty path addresses the animated object itself, so the star's own scale shows which
        // state is playing.
        var hidden = controller.BaseLayer.AddState("hidden", AnimationClip.Create("small", 1f).Scale("", (0, Vector3.Zero)));
        var shine = controller.BaseLayer.AddState("shine", AnimationClip.Create("pop", 0.5f).Scale("", (0, Vector3.Zero), (0.5, Vector3.One)));
        var settle = controller.BaseLayer.AddState("settle");
        hidden.To(shine).When("animate");
        // The way on from the pop needs its end and the trigger again.
        shine.To(settle).AfterExitTime(1f).When("animate");
        var star = world.Create("star");
        var animator = star.AddComponent<Animator>();
        animator.Controller = controller;
        world.Frames(3);
        Assert.Equal(Vector3.Zero, star.Transform.LocalScale);

        animator.SetTrigger("animate");
        world.Frames(1);
        Assert.True(animator.IsInState("shine"));
        // The transition has used up the trigger, so the way on to "settle" needs it to be set
        // again.
        Assert.False(animator.IsTriggerSet("animate"));

        // Set early, about halfway before the exit time: the trigger must be kept while the state
        // cannot leave yet, and used once the pop has ended, about 0.6 s after it began.
        animator.SetTrigger("animate");
        world.Seconds(0.25f);
        Assert.True(animator.IsInState("shine"));
        Assert.True(animator.IsTriggerSet("animate"));
        world.Seconds(0.35f);
        Assert.True(animator.IsInState("settle"));
        Assert.False(animator.IsTriggerSet("animate"));
        // The empty state hands the object back to its rest scale.
        Assert.Equal(Vector3.One, star.Transform.LocalScale);
    }

    [Fact]
    public void Wrong_names_are_reported_once_and_change_nothing()
    {
        using var world = new TestWorld();
        var (animator, body, _) = Spawn(world, Character());
        for (var i = 0; i < 3; i++)
        {
            // One name does not exist and the other belongs to a bool. Three rounds make six wrong
            // calls, but each mistake may be logged only once, hence the count of 2 below.
            animator.SetFloat("mvoe", 1f);
            animator.SetFloat("jump", 1f);
            world.Frames(1);
        }
        Assert.Equal(0f, body.LocalPosition.X);
        Assert.False(animator.GetBool("jump"));
        Assert.Equal(2, world.Captured.Lines.Count(line => line.Message.Contains("parameter 'mvoe'") || line.Message.Contains("'jump'")));
        // Each call to Character builds a separate controller, so this tries to link states of two
        // different controllers, which is refused. The line after it shows that a controller
        // already in use takes no new parameters.
        Assert.Throws<ArgumentException>(() => Character().BaseLayer.AddState("x").To(Character().BaseLayer.AddState("y")));
        Assert.Throws<InvalidOperationException>(() => animator.Controller!.AddBool("late"));
    }

    [Fact]
    public void Spawned_copies_play_their_own_parts()
    {
        using var world = new TestWorld();
        var template = world.Runtime.CreateTemplate("hero");
        // The child is created in the template's own scene and under the template, so each spawned
        // copy gets its own body.
        world.Runtime.Scenes.TemplateScene.CreateObject("body", template.Transform);
        // Both copies play the same controller. The different positions expected below show that
        // parameter values belong to each animator, and the template's body at 0 shows that the
        // template itself is not animated.
        template.AddComponent<Animator>().Controller = Character();
        var first = template.Spawn(Vector3.Zero, Quaternion.Identity);
        var second = template.Spawn(Vector3.UnitX, Quaternion.Identity);
        first.GetComponent<Animator>()!.SetFloat("move", 2f);
        second.GetComponent<Animator>()!.SetFloat("move", 1f);
        world.Frames(2);
        Assert.Equal(2f, first.Transform.Find("body")!.LocalPosition.X, 4);
        Assert.Equal(1f, second.Transform.Find("body")!.LocalPosition.X, 4);
        Assert.Equal(0f, template.Transform.Find("body")!.LocalPosition.X);
    }
}
