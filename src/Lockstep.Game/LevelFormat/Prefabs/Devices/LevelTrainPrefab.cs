using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Devices;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Devices;

/// <summary>
/// "levelTrain": the train that leaves when the level's last gate opens. It runs along its local +X; its origin
/// is on the ground under the middle of the locomotive, where the "trainRail" pieces lie, and its wheels run on
/// their top. The level names its <c>endDestination</c> (a
/// "trainStop") and its <c>rails</c> ("trainRail" pieces), and points the level handler's <c>train</c> at it.
/// Parts: "model" (the <see cref="TrainModel"/> with its animator, whose bool "move" turns the wheels and rocks
/// the cars), "smoke" (the puff at the chimney's top).
/// </summary>
public sealed class LevelTrainPrefab : IPrefab
{
    /// <summary>The solid body of the train, so that nobody walks through it.</summary>
    public static readonly Vector3 BodySize = new(4.9f, 1.6f, 1.3f);

    public string Name => "levelTrain";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var model = scene.CreateObject("model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, TrainRailPrefab.RailTop, 0f);
        TrainModel.Build(model);
        model.AddComponent<Animator>().Controller = TrainModel.Controller;
        BoxPrefabParts.SolidOn(root, new Vector3(-1f, TrainRailPrefab.RailTop + BodySize.Y / 2f, 0f), BodySize);
        var smoke = scene.CreateObject("smoke", root.Transform);
        smoke.Transform.LocalPosition = model.Transform.LocalPosition + model.Transform.Find(TrainModel.SmokePoint)!.LocalPosition;
        var puff = smoke.AddComponent<ParticleEffect>();
        puff.Preset = Particles.SmokePuff;
        root.AddComponent<Train>().smoke = puff;
        return root;
    }
}
