using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "movingPlatform": a two-unit square platform that travels between fixed points when a button, sensor, gate
/// or beam orders it, carrying the characters on it and holding a box on it at its own x. Parts: "platform"
/// (origin at the centre of its top face, so a box's bottom rides on it), "platform/marker" (shown while it
/// moves), and the markers "startPosHor", "endPosHor", "startPosVer", "endPosVer". By default it travels four
/// units along x, its top level with the floor.
/// </summary>
public sealed class MovingPlatformPrefab : IPrefab
{
    public static readonly Vector3 Size = new(2f, 0.3f, 2f);

    public string Name => "movingPlatform";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var platform = scene.CreateObject("platform", root.Transform);
        BoxPrefabParts.SolidOn(platform, new Vector3(0f, -Size.Y / 2f, 0f), Size);
        platform.AddComponent<MovingBoxCollision>();
        BoxLooks.Platform(scene, platform.Transform);
        platform.AddComponent<ChangeTag>().triggerObject = BoxLooks.MovementMarker(scene, platform.Transform, "marker");
        var travel = root.AddComponent<ClimableBox>();
        travel.box = platform.Transform;
        travel.moveHor = true;
        ClimbableBoxPrefab.TravelMarkers(scene, root.Transform, travel, horizontal: new Vector3(4f, 0f, 0f), vertical: Vector3.Zero);
        return root;
    }
}
