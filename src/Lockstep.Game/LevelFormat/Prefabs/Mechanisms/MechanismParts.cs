using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// The parts the mechanism prefabs are made of: marker points, solid and trigger blocks, and signal lights (the
/// <see cref="SignalLampModel"/>, on a post or on its own).
/// </summary>
internal static class MechanismParts
{
    /// <summary>An empty child that marks a position.</summary>
    public static Transform Point(Scene scene, string name, Transform parent, Vector3 at)
    {
        var point = scene.CreateObject(name, parent);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

    /// <summary>A child with a solid box collider of <paramref name="size"/> centred on it.</summary>
    public static GameObject Solid(Scene scene, string name, Transform parent, Vector3 at, Vector3 size)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        part.AddComponent<BoxCollider>().Size = size;
        return part;
    }

    /// <summary>A trigger box of <paramref name="size"/> on <paramref name="owner"/> itself, its bottom at the owner's origin.</summary>
    public static BoxCollider Volume(GameObject owner, Vector3 size)
    {
        var volume = owner.AddComponent<BoxCollider>();
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        volume.IsTrigger = true;
        return volume;
    }

    /// <summary>
    /// A signal lamp on a short post, its face turned toward the camera (−Z) and tilted up to it; red until its
    /// device lights it.
    /// </summary>
    public static GameObject LampOnPost(Scene scene, string name, Transform parent, Vector3 foot, float height = 1f)
    {
        var light = scene.CreateObject(name, parent);
        light.Transform.LocalPosition = foot;
        SignalLampModel.Post(light, height);
        AddLamp(light, new Vector3(0f, height + 0.2f, 0f));
        return light;
    }

    /// <summary>A signal lamp with no post (on a lintel or a wall), facing −Z and tilted up toward the camera.</summary>
    public static GameObject Lamp(Scene scene, string name, Transform parent, Vector3 at)
    {
        var light = scene.CreateObject(name, parent);
        light.Transform.LocalPosition = at;
        AddLamp(light, Vector3.Zero);
        return light;
    }

    private static void AddLamp(GameObject light, Vector3 at) =>
        SignalLampModel.Lamp(light, "lamp", at).Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
}
