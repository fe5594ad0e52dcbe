using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "boxHolder": a one-unit square of floor whose volume holds a box or a character standing in it on the
/// vertical line through its centre; what it holds may still rise and fall (on a lift, in a jump). Origin at
/// the centre of the square on the floor; the volume reaches two units up. Part: "parent", the point whose
/// vertical line holds.
/// </summary>
public sealed class BoxHolderPrefab : IPrefab
{
    public static readonly Vector3 VolumeSize = new(1f, 2f, 1f);

    public string Name => "boxHolder";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        MechanismParts.Volume(root, VolumeSize);
        root.AddComponent<PushableBox>().parent = MechanismParts.Point(scene, "parent", root.Transform, Vector3.Zero);
        BoxLooks.Holder(scene, root.Transform);
        return root;
    }
}
