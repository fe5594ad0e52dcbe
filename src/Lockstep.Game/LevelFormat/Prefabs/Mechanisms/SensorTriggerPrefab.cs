using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "sensorTrigger": a flat marker 1.2 × 1.2 on the floor with a volume 1 high over it, origin at the middle of
/// its base; the first box to enter the volume sets it off (fields as "sensor", of <see cref="SensorTrigger"/>).
/// </summary>
public sealed class SensorTriggerPrefab : IPrefab
{
    public const float Side = 1.2f;
    public const float VolumeHeight = 1f;
    private const float MarkerHeight = 0.02f;

    public string Name => "sensorTrigger";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<SensorTrigger>();
        MechanismParts.Volume(root, new Vector3(Side, VolumeHeight, Side));
        SensorLooks.Plate(scene, root.Transform, MarkerHeight);
        return root;
    }
}
