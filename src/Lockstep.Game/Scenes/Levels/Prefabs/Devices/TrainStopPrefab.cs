using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Devices;

/// <summary>
/// "trainStop": where the level train stops, a buffer at the end of the line. The train's origin comes to rest
/// on the stop's origin, so the stop's buffer stands just ahead of the locomotive's front. Part: "model" (the
/// <see cref="TrainStopModel"/>).
/// </summary>
public sealed class TrainStopPrefab : IPrefab
{
    public string Name => "trainStop";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        TrainStopModel.Build(scene.CreateObject("model", root.Transform));
        return root;
    }
}
