using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Abilities;

/// <summary>
/// An ability pick-up lying on the floor at its origin: a figure that bobs and turns over a small disc. Its child
/// "pickUp" carries the trigger sphere tagged "ability", the <see cref="Ability"/> and the animator; a character
/// walking into it gives the level the ability and the whole pick-up goes.
/// </summary>
public abstract class AbilityPickUpPrefab : IPrefab
{
    public const string PickUpName = "pickUp";
    public const float Height = 0.8f;

    private static readonly MeshData s_disc = new MeshBuilder { BuildsPlainer = true, Segments = 20 }.Cylinder(new Vector3(0f, 0.03f, 0f), 0.32f, 0.06f).Build("pickUpDisc");
    private static readonly AnimatorController s_controller = BuildController();

    public abstract string Name { get; }

    /// <summary>0 freeze, 1 speed, 2 reverse.</summary>
    protected abstract int AbilityNumber { get; }

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        ModelPart.Piece(root, "disc", s_disc, Palette.Metal, outline: true);
        var pickUp = scene.CreateObject(PickUpName, root.Transform);
        pickUp.Tag = Ability.PickUpTag;
        pickUp.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var sphere = pickUp.AddComponent<SphereCollider>();
        sphere.Radius = 0.45f;
        sphere.IsTrigger = true;
        pickUp.AddComponent<Ability>().abilityNumber = AbilityNumber;
        pickUp.AddComponent<Animator>().Controller = s_controller;
        AbilityModel.PickUp(scene.CreateObject("model", pickUp.Transform), AbilityNumber);
        return root;
    }

    /// <summary>Still until "animate" is set, then a loop of 2 s: a whole turn and one bob up and down.</summary>
    private static AnimatorController BuildController()
    {
        var still = AnimationClip.Create("pickUpStill", 1f).Position("model", (0d, Vector3.Zero), (1d, Vector3.Zero));
        var idle = AnimationClip.Create("pickUpIdle", 2f, loop: true, smooth: true)
            .Position("model", (0d, Vector3.Zero), (1d, new Vector3(0f, 0.15f, 0f)), (2d, Vector3.Zero))
            .Rotation("model", (0d, Vector3.Zero), (2d, new Vector3(0f, 360f, 0f)));
        var controller = new AnimatorController("pickUp").AddBool(Ability.AnimateParameter);
        var layer = controller.BaseLayer;
        var resting = layer.AddState("still", still);
        var turning = layer.AddState("idle", idle);
        resting.To(turning).When(Ability.AnimateParameter);
        return controller;
    }
}

/// <summary>"freezePickUp": gives the level a freeze.</summary>
public sealed class FreezePickUpPrefab : AbilityPickUpPrefab
{
    public override string Name => "freezePickUp";
    protected override int AbilityNumber => 0;
}

/// <summary>"speedPickUp": gives the level a speed.</summary>
public sealed class SpeedPickUpPrefab : AbilityPickUpPrefab
{
    public override string Name => "speedPickUp";
    protected override int AbilityNumber => 1;
}

/// <summary>"reversePickUp": gives the level a reverse.</summary>
public sealed class ReversePickUpPrefab : AbilityPickUpPrefab
{
    public override string Name => "reversePickUp";
    protected override int AbilityNumber => 2;
}
