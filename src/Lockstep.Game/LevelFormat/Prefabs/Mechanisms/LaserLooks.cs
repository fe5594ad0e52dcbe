using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// How the two ends of a beam look: the <see cref="LaserModel"/>'s emitter and receiver ("model"), turned from
/// the model's +Z to the prefabs' beam axis (the emitter sends along +X, the receiver faces −X).
/// </summary>
internal static class LaserLooks
{
    public const float BodyHeight = 0.8f;
    public const float BeamHeight = LaserModel.BeamHeight;

    /// <summary>The solid block of either end: 0.7 along the beam, 0.6 across it.</summary>
    public static readonly Vector3 BodySize = new(0.7f, BodyHeight, 0.6f);

    /// <summary>The emitter's look; returns the point just off the lens' face that the beam leaves from.</summary>
    public static Transform Emitter(Scene scene, Transform parent)
    {
        LaserModel.BuildEmitter(Model(scene, parent, 90f));
        return MechanismParts.Point(scene, "startPos", parent, new Vector3(LaserModel.FaceZ + 0.03f, BeamHeight, 0f));
    }

    public static void Receiver(Scene scene, Transform parent) => LaserModel.BuildReceiver(Model(scene, parent, -90f));

    private static GameObject Model(Scene scene, Transform parent, float yaw)
    {
        var model = MechanismParts.Point(scene, "model", parent, Vector3.Zero);
        model.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        return model.GameObject;
    }
}
