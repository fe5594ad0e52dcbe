using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "sensor": a solid plate 1.2 × 1.2 and 0.1 high on the floor, origin at the middle of its base; the first box
/// that touches it sets it off (fields of <see cref="Sensor"/>: <c>OpenDoor</c>, <c>moveLift</c>, <c>moveBox</c>,
/// gate mode <c>isUsingTimedController</c> with <c>firstCond</c>/<c>secondCond</c>, target <c>_object</c>).
/// </summary>
public sealed class SensorPrefab : IPrefab
{
    public const float Side = 1.2f;
    public const float Height = 0.1f;

    public string Name => "sensor";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Sensor>();
        var plate = root.AddComponent<BoxCollider>();
        plate.Size = new Vector3(Side, Height, Side);
        plate.Center = new Vector3(0f, Height / 2f, 0f);
        SensorLooks.Plate(scene, root.Transform, Height);
        return root;
    }
}
