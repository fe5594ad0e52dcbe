using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "boxHole": a one-unit square hole, one unit deep, that swallows the first box pushed over it and so becomes
/// a bridge level with the floor. Its origin is the centre of the opening at floor height (y = 0); the level
/// leaves that square of its ground open. Parts: "ground" (the point the box is drawn over, at the bottom of
/// the pit), "pit" with the solid floor and four walls, whose tops are flush with the level's floor, and
/// "model" (the <see cref="BoxHoleModel"/>: the pit's walls and the striped rim round the opening).
/// </summary>
public sealed class BoxHolePrefab : IPrefab
{
    public const float Opening = BoxHoleModel.Opening;
    public const float Depth = BoxHoleModel.Depth;

    /// <summary>
    /// The box is drawn over the hole for a fixed time; this rate leaves it centred to well under the small
    /// clearance between a box and the pit walls.
    /// </summary>
    public const float PullRate = 8f;

    /// <summary>The volume a box must reach: a small column over the centre, so a box counts once it overhangs well.</summary>
    public static readonly Vector3 VolumeSize = new(0.3f, 1f, 0.3f);

    private const float WallThickness = 0.2f;

    public string Name => "boxHole";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        MechanismParts.Volume(root, VolumeSize);
        var hole = root.AddComponent<BoxHole>();
        hole.smoothTime = PullRate;
        hole.ground = MechanismParts.Point(scene, "ground", root.Transform, new Vector3(0f, -Depth, 0f));

        var pit = scene.CreateObject("pit", root.Transform);
        var outer = Opening + 2f * WallThickness;
        var wallOffset = (Opening + WallThickness) / 2f;
        MechanismParts.Solid(scene, "floor", pit.Transform, new Vector3(0f, -Depth - 0.25f, 0f), new Vector3(outer, 0.5f, outer));
        MechanismParts.Solid(scene, "wallLeft", pit.Transform, new Vector3(-wallOffset, -Depth / 2f, 0f), new Vector3(WallThickness, Depth, outer));
        MechanismParts.Solid(scene, "wallRight", pit.Transform, new Vector3(wallOffset, -Depth / 2f, 0f), new Vector3(WallThickness, Depth, outer));
        MechanismParts.Solid(scene, "wallBack", pit.Transform, new Vector3(0f, -Depth / 2f, wallOffset), new Vector3(Opening, Depth, WallThickness));
        MechanismParts.Solid(scene, "wallFront", pit.Transform, new Vector3(0f, -Depth / 2f, -wallOffset), new Vector3(Opening, Depth, WallThickness));
        BoxHoleModel.Build(scene.CreateObject("model", root.Transform));
        return root;
    }
}
