using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "climbableBox": a one-unit block that travels between fixed points when a button, sensor, gate or beam
/// orders it (a step that rises out of the floor, a block that slides aside). It is no pushable box: it does not
/// fall into holes or set off sensors, but it blocks a beam. Parts: "box" (origin at the centre of its bottom
/// face) and the markers "startPosHor", "endPosHor", "startPosVer", "endPosVer", all children of the root so
/// that their local positions compare. By default it rises one unit.
/// </summary>
public sealed class ClimbableBoxPrefab : IPrefab
{
    public string Name => "climbableBox";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var box = scene.CreateObject("box", root.Transform);
        box.Tag = BeamTags.Pushable2;
        BoxPrefabParts.SolidOn(box, new Vector3(0f, 0.5f, 0f), Vector3.One);
        BoxLooks.ClimbableBox(scene, box.Transform);
        var travel = root.AddComponent<ClimableBox>();
        travel.box = box.Transform;
        travel.moveVer = true;
        TravelMarkers(scene, root.Transform, travel, horizontal: new Vector3(2f, 0f, 0f), vertical: Vector3.UnitY);
        return root;
    }

    /// <summary>The four travel markers: both start at the root, the ends at the given offsets.</summary>
    internal static void TravelMarkers(Scene scene, Transform root, ClimableBox travel, Vector3 horizontal, Vector3 vertical)
    {
        travel.startPosHor = MechanismParts.Point(scene, "startPosHor", root, Vector3.Zero);
        travel.endPosHor = MechanismParts.Point(scene, "endPosHor", root, horizontal);
        travel.startPosVer = MechanismParts.Point(scene, "startPosVer", root, Vector3.Zero);
        travel.endPosVer = MechanismParts.Point(scene, "endPosVer", root, vertical);
    }
}
