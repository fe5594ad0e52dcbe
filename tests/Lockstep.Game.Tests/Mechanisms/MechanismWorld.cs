using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Characters;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Tests.Mechanisms;

/// <summary>A headless level scene for the mechanisms: a floor, prefabs, characters, stepped by frames of 1/60 s.</summary>
public sealed class MechanismWorld : IDisposable
{
    /// <param name="sceneIndex">The scene's build index: a level's when the test scores or unlocks.</param>
    public MechanismWorld(int sceneIndex = 0)
    {
        Runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        Runtime.Scenes.Register(sceneIndex, "Level", _ => { });
        Runtime.Scenes.LoadNow(sceneIndex);
    }

    public GameRuntime Runtime { get; }
    public Scene Scene => Runtime.Scenes.ActiveScene;

    public GameObject Create(string name, Vector3 position = default)
    {
        var created = Scene.CreateObject(name);
        created.Transform.LocalPosition = position;
        return created;
    }

    /// <summary>A prefab built as a level file would, at <paramref name="position"/>.</summary>
    public GameObject Build(IPrefab prefab, string name, Vector3 position = default)
    {
        var built = prefab.Build(Scene, name);
        built.Transform.LocalPosition = position;
        return built;
    }

    /// <summary>A solid block of the level, its top face at <paramref name="top"/>.</summary>
    public GameObject Block(string name, Vector3 centre, Vector3 size)
    {
        var block = Create(name, centre);
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>A floor with its top at y = 0 covering x and z from −<paramref name="half"/> to +<paramref name="half"/>.</summary>
    public GameObject Floor(float half = 10f) => Block("floor", new Vector3(0f, -0.5f, 0f), new Vector3(half * 2f, 1f, half * 2f));

    /// <summary>A character as a level holds one: the real controller on an upright capsule, feet at <paramref name="feet"/>.</summary>
    public PlayerMovement Character(string name, Vector3 feet, int characterNum = 0)
    {
        var character = Create(name, feet);
        character.Tag = PlayerMovement.PlayerTag;
        character.Layer = GameLayers.Player;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        var body = character.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var movement = character.AddComponent<PlayerMovement>();
        movement.characterNum = characterNum;
        movement.pushableLayer = GameLayers.PushableMask;
        movement.climbableLayer = GameLayers.ClimbableMask;
        movement.groundLayer = GameLayers.GroundMask;
        return movement;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step();
    }

    /// <summary>Whole frames covering <paramref name="seconds"/> of game time at time scale 1.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public void Dispose() => Runtime.Dispose();
}
