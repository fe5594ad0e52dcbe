using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Devices;

/// <summary>
/// "trainStop": where the level train stops, a buffer at the end of the line. The train's origin comes to rest
/// on the stop's origin, so the stop's buffer stands just ahead of the locomotive's front; like the rail pieces,
/// its origin lies on the ground under the rails. Part: "model" (the
/// <see cref="TrainStopModel"/>).
/// </summary>
public sealed class TrainStopPrefab : IPrefab
{
    public string Name => "trainStop";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var model = scene.CreateObject("model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, TrainRailPrefab.RailTop, 0f);
        TrainStopModel.Build(model);
        return root;
    }
}
