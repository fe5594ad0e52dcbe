using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "lift": a 2 × 2 platform whose top lies level with the floor at the origin (set it into a gap in the
/// ground). The platform ("lift") rises to "topPoint", 2 units up unless the level moves it, and comes back
/// to where it started; "bottomPoint" follows the platform's start. A light on a post stands beside it. The
/// platform's look is the <see cref="LiftModel"/> ("lift/model", its piston hanging into the gap below).
/// </summary>
public sealed class LiftPrefab : IPrefab
{
    public const float Size = LiftModel.Width;
    public const float Thickness = LiftModel.Thickness;
    public const float Rise = 2f;

    private static readonly Vector3 s_platformSize = new(Size, Thickness, Size);

    public string Name => "lift";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        var start = new Vector3(0f, -Thickness / 2f, 0f);
        var platform = MechanismParts.Solid(scene, "lift", root.Transform, start, s_platformSize);
        LiftModel.Build(MechanismParts.Point(scene, "model", platform.Transform, new Vector3(0f, Thickness / 2f, 0f)).GameObject);
        group.lift = platform;
        group.liftBottomPoint = MechanismParts.Point(scene, "bottomPoint", root.Transform, start);
        group.liftTopPoint = MechanismParts.Point(scene, "topPoint", root.Transform, start + new Vector3(0f, Rise, 0f));
        group._light = [MechanismParts.LampOnPost(scene, "light", root.Transform, new Vector3(-Size / 2f - 0.45f, 0f, -Size / 2f + 0.2f))];
        return root;
    }
}
