using System.Numerics;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Characters;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Support;

/// <summary>
/// The pieces that the test levels built in code share: the two characters, the rig's view of them, the
/// sound-effect player, and prefabs placed as a level file places them.
/// </summary>
internal static class TestLevel
{
    /// <summary>A prefab built as a level file builds it, its root at <paramref name="position"/>.</summary>
    public static GameObject Place(Scene scene, IPrefab prefab, string name, Vector3 position = default)
    {
        var root = prefab.Build(scene, name);
        root.Transform.LocalPosition = position;
        return root;
    }

    /// <summary>A character's real controller on a bare tagged object at <paramref name="position"/>: no body, no animator.</summary>
    public static PlayerMovement Bare(Scene scene, string name, int characterNum, Vector3 position = default)
    {
        var character = scene.CreateObject(name);
        character.Tag = PlayerMovement.PlayerTag;
        character.Transform.Position = position;
        var movement = character.AddComponent<PlayerMovement>();
        movement.characterNum = characterNum;
        return movement;
    }

    /// <summary>
    /// Makes <paramref name="character"/> a character as a level holds one: on the player layer, the game's upright
    /// capsule, and the real controller told which layers are ground, ladders and boxes.
    /// </summary>
    public static PlayerMovement Walking(GameObject character, int characterNum)
    {
        character.Tag = PlayerMovement.PlayerTag;
        character.Layer = GameLayers.Player;
        TestBodies.UprightCapsule(character);
        var movement = character.AddComponent<PlayerMovement>();
        movement.characterNum = characterNum;
        movement.pushableLayer = GameLayers.PushableMask;
        movement.climbableLayer = GameLayers.ClimbableMask;
        movement.groundLayer = GameLayers.GroundMask;
        return movement;
    }

    /// <summary>What the rig is handed for a level file that holds just the girl and the boy, already built.</summary>
    public static LevelRigContext RigContext(Scene scene, PlayerMovement girl, PlayerMovement boy)
    {
        var file = new LevelFile();
        file.Objects.Add(new LevelObject { Prefab = LevelReader.GirlPrefab, Name = "girl" });
        file.Objects.Add(new LevelObject { Prefab = LevelReader.BoyPrefab, Name = "boy" });
        var objects = new Dictionary<string, GameObject> { ["girl"] = girl.GameObject, ["boy"] = boy.GameObject };
        return new LevelRigContext(scene, "test", file, objects);
    }

    /// <summary>The level's sound-effect player, found by its tag, with the source it plays on; it has no clips yet.</summary>
    public static (AudioSource Source, AudioHandler Player) SoundPlayer(Scene scene)
    {
        var holder = scene.CreateObject("AudioHandler");
        holder.Tag = LevelHandler.AudioHandlerTag;
        var source = holder.AddComponent<AudioSource>();
        return (source, holder.AddComponent<AudioHandler>());
    }
}
