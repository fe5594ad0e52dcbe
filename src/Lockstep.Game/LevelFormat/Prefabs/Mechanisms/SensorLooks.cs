using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>How the box sensors look: the <see cref="SensorModel"/>, its honey pad marked with a box's outline.</summary>
internal static class SensorLooks
{
    /// <summary>The sensor's model ("model") on <paramref name="parent"/>'s origin, squashed or raised to <paramref name="height"/>.</summary>
    public static void Plate(Scene scene, Transform parent, float height)
    {
        var model = MechanismParts.Point(scene, "model", parent, Vector3.Zero);
        model.LocalScale = new Vector3(1f, height / SensorModel.Top, 1f);
        SensorModel.Build(model.GameObject);
    }
}
