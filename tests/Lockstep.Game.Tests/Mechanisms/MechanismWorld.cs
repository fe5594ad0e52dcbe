using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.Characters;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Tests.Support;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Mechanisms;

/// <summary>A headless level scene for the mechanisms: a floor, prefabs, characters, stepped by frames of 1/60 s.</summary>
public sealed class MechanismWorld : TestGame
{
    /// <param name="sceneIndex">The scene's build index: a level's when the test scores or unlocks.</param>
    public MechanismWorld(int sceneIndex = 0) => Open(sceneIndex, "Level");

    public GameObject Create(string name, Vector3 position = default)
    {
        var created = Scene.CreateObject(name);
        created.Transform.LocalPosition = position;
        return created;
    }

    /// <summary>A prefab built as a level file would, at <paramref name="position"/>.</summary>
    public GameObject Build(IPrefab prefab, string name, Vector3 position = default) => TestLevel.Place(Scene, prefab, name, position);

    /// <summary>A solid block of the level of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public GameObject Block(string name, Vector3 centre, Vector3 size) => TestBodies.Block(Scene, name, centre, size).GameObject;

    /// <summary>A floor with its top at y = 0 covering x and z from −<paramref name="half"/> to +<paramref name="half"/>.</summary>
    public GameObject Floor(float half = 10f) => TestBodies.Floor(Scene, 0f, half * 2f).GameObject;

    /// <summary>A character as a level holds one: the real controller on an upright capsule, feet at <paramref name="feet"/>.</summary>
    public PlayerMovement Character(string name, Vector3 feet, int characterNum = 0) => TestLevel.Walking(Create(name, feet), characterNum);
}
