using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Devices;

/// <summary>
/// "trainRail": a rail piece two units long along its local X (one either side of its origin, which lies on
/// the ground under the middle of the piece: its sleepers rest there and the rails' top is <see cref="RailTop"/>
/// above it). The level stands it up about its Z axis (rotation [0, 0, 70]); the level train swings every
/// piece it names flat into line as it leaves. It has no collider: it is scenery the train runs along. Part:
/// "model" (the <see cref="RailModel"/>: steel rails on wooden sleepers).
/// </summary>
public sealed class TrainRailPrefab : IPrefab
{
    public const float Length = RailModel.Length;

    /// <summary>How far the rails' top, where the train's wheels run, stands above the ground the piece lies on.</summary>
    public const float RailTop = RailModel.Depth;

    public string Name => "trainRail";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var model = scene.CreateObject("model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, RailTop, 0f);
        RailModel.Build(model);
        return root;
    }
}
