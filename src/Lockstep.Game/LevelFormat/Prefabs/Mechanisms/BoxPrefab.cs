using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "box": a wooden box of one unit that the characters push. Its origin is the centre of its bottom face, so a
/// box stands on the floor at y = 0. A dynamic body that keeps upright; it is a little narrower than it looks,
/// so it drops cleanly into a one-unit hole.
/// </summary>
public sealed class BoxPrefab : IPrefab
{
    /// <summary>The collider's size: full height, a hair narrower than the model.</summary>
    public static readonly Vector3 ColliderSize = new(0.96f, 1f, 0.96f);

    public const float Mass = 1f;

    public string Name => "box";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.Tag = MechanismTags.Pushable;
        root.Layer = GameLayers.Pushable;
        BoxPrefabParts.SolidOn(root, new Vector3(0f, 0.5f, 0f), ColliderSize);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.FreezeRotation = true;
        BoxLooks.Box(scene, root.Transform);
        return root;
    }
}
