using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Characters;

namespace Lockstep.Game.LevelFormat.Prefabs.Characters;

/// <summary>
/// What the girl and the boy are made of: an upright body with a capsule (radius 0.3, height 1.6, feet at the
/// origin), gravity, the character controller looking through the level's layers, an animator, and the
/// hidden signs of the three abilities.
/// </summary>
public static class CharacterPrefab
{
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.6f;

    public static GameObject Build(Scene scene, string name, int characterNum, AnimatorController controller)
    {
        var root = scene.CreateObject(name);
        root.Tag = PlayerMovement.PlayerTag;
        root.Layer = GameLayers.Player;
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Mass = 1f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        // No grip of its own: walls (which have none either) do not slow a character walking along them.
        capsule.Friction = 0f;
        root.AddComponent<Animator>().Controller = controller;
        var movement = root.AddComponent<PlayerMovement>();
        movement.characterNum = characterNum;
        movement.pushableLayer = GameLayers.PushableMask;
        movement.climbableLayer = GameLayers.ClimbableMask;
        movement.groundLayer = GameLayers.GroundMask;
        // The forward rays start at the centre line: reaching 0.2 past the capsule's front needs 0.5.
        movement.rayRange = CapsuleRadius + 0.2f;
        (movement.ice, movement.trail, movement.arrow) = Models.AbilityModel.Signs(root, CapsuleHeight);
        movement.badges = Models.AbilityModel.Badges(root, CapsuleHeight);
        return root;
    }
}
