using System.Numerics;
using Lockstep.Engine.Animation;

namespace Lockstep.Game.Tests.Characters;

/// <summary>
/// A character controller with the game's parameters and the shape of its jump and climb: a 0.8 s jump whose
/// root rises 1 unit and lands, a 1 s climb whose root rises 1.6 and moves 0.45 forward, each ending with its
/// events. It lets the controller's tests run without the models.
/// </summary>
public static class TestCharacterAnimations
{
    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("testCharacter")
            .AddFloat("move").AddBool("jump").AddFloat("jumpPar").AddBool("freeFall");
        var idle = AnimationClip.Create("idle", 1f, loop: true).Position("body", (0, Vector3.Zero), (1, Vector3.Zero));
        var jump = AnimationClip.Create("jump", 0.8f)
            .RootMotion("body", (0, Vector3.Zero), (0.4, new Vector3(0f, 1f, 0.15f)), (0.8, new Vector3(0f, 0f, 0.3f)))
            .Event(0.8, "EndOfJumpOrClimb");
        var climb = AnimationClip.Create("climb", 1f)
            .RootMotion("body", (0, Vector3.Zero), (0.6, new Vector3(0f, 1.6f, 0.1f)), (1, new Vector3(0f, 1.6f, 0.45f)))
            .Event(1, "EndOfClimb")
            .Event(1, "EndOfJumpOrClimb");
        var fall = AnimationClip.Create("fall", 1f, loop: true).Position("body", (0, Vector3.Zero), (1, Vector3.Zero));
        var layer = controller.BaseLayer;
        var ground = layer.AddState("idle", idle);
        var jumping = layer.AddState("jump", jump);
        var climbing = layer.AddState("climb", climb);
        var falling = layer.AddState("fall", fall);
        ground.To(jumping).When("jump").WhenLess("jumpPar", 0.5f);
        ground.To(climbing).When("jump").WhenGreater("jumpPar", 0.5f);
        ground.To(falling).When("freeFall");
        falling.To(jumping).When("jump").WhenLess("jumpPar", 0.5f);
        falling.To(climbing).When("jump").WhenGreater("jumpPar", 0.5f);
        falling.To(ground).WhenNot("freeFall");
        jumping.To(ground).WhenNot("jump");
        climbing.To(ground).WhenNot("jump");
        controller.AddLayer("push").AddState("push", AnimationClip.Create("push", 1f, loop: true).Position("body", (0, Vector3.Zero), (1, Vector3.Zero)));
        return controller;
    }
}
