using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>
/// "pusher": a 1-unit block standing on the floor at the origin that travels along local +Z from "startPoint"
/// to "endPoint" (2 units on unless the level moves it), shoving what stands in its way. The block is the
/// part "pusher"; a light on a post stands beside its start.
/// </summary>
public sealed class PusherPrefab : IPrefab
{
    public const float Travel = 2f;

    private static readonly Vector3 s_blockSize = new(1f, 1f, 1f);
    private static readonly Vector3 s_faceSize = new(0.8f, 0.8f, 0.12f);

    public string Name => "pusher";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        var start = new Vector3(0f, 0.5f, 0f);
        var block = MechanismParts.Solid(scene, "pusher", root.Transform, start, s_blockSize);
        DoorLooks.Slab(block, s_blockSize);
        // A dark pad on the pushing face shows which way it goes.
        var face = scene.CreateObject("face", block.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        DoorLooks.Slab(face, s_faceSize, Palette.Dark).Outline = false;
        group.pushMachine = block;
        group.pusherStartPos = MechanismParts.Point(scene, "startPoint", root.Transform, start);
        group.pusherEndPos = MechanismParts.Point(scene, "endPoint", root.Transform, start + new Vector3(0f, 0f, Travel));
        group._light = [MechanismParts.LampOnPost(scene, "light", root.Transform, new Vector3(-0.95f, 0f, -0.3f))];
        return root;
    }
}
