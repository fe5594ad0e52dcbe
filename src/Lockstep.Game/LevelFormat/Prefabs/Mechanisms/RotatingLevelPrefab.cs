using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "rotatingLevel": a 4 × 4 turntable ("turntable", its "slab" the <see cref="TurntableModel"/>) whose top lies
/// level with the floor at the origin; a rotating pillar that names this group turns it 2 degrees a frame about
/// its own vertical axis. Level objects hung under "turntable" turn with it. A light on a post stands at one corner.
/// </summary>
public sealed class RotatingLevelPrefab : IPrefab
{
    public const float Size = TurntableModel.Size;
    private const float Thickness = TurntableModel.Thickness;

    private static readonly Vector3 s_tableSize = new(Size, Thickness, Size);

    public string Name => "rotatingLevel";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        var table = scene.CreateObject("turntable", root.Transform);
        var slab = MechanismParts.Solid(scene, "slab", table.Transform, new Vector3(0f, -Thickness / 2f, 0f), s_tableSize);
        TurntableModel.Build(slab);
        group.rotateLevelObject = table.Transform;
        group._light = [MechanismParts.LampOnPost(scene, "light", root.Transform, new Vector3(-Size / 2f - 0.45f, 0f, -Size / 2f))];
        return root;
    }
}
