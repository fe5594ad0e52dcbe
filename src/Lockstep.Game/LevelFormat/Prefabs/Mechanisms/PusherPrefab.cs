using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "pusher": a 1-unit block standing on the floor at the origin that travels along local +Z from "startPoint"
/// to "endPoint" (2 units on unless the level moves it), shoving what stands in its way. The block is the
/// part "pusher", which shows the <see cref="PusherModel"/> ("pusher/model", its yellow plate on the pushing
/// face); a light on a post stands beside its start.
/// </summary>
public sealed class PusherPrefab : IPrefab
{
    public const float Travel = 2f;

    private static readonly Vector3 s_blockSize = new(1f, 1f, 1f);

    public string Name => "pusher";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        var start = new Vector3(0f, 0.5f, 0f);
        var block = MechanismParts.Solid(scene, "pusher", root.Transform, start, s_blockSize);
        PusherModel.Build(MechanismParts.Point(scene, "model", block.Transform, new Vector3(0f, -s_blockSize.Y / 2f, 0f)).GameObject);
        group.pushMachine = block;
        group.pusherStartPos = MechanismParts.Point(scene, "startPoint", root.Transform, start);
        group.pusherEndPos = MechanismParts.Point(scene, "endPoint", root.Transform, start + new Vector3(0f, 0f, Travel));
        group._light = [MechanismParts.LampOnPost(scene, "light", root.Transform, new Vector3(-0.95f, 0f, -0.3f))];
        return root;
    }
}
