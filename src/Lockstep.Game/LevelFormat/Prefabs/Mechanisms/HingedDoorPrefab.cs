using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "hingedDoor": a double door 2 units wide and 2.2 high whose leaves swing open away from the camera (+Z),
/// origin at the middle of the doorway's floor. Each leaf ("leafLeft", "leafRight") sits at its hinge and
/// carries an animator with the bool "openDoor"; its part "swing" turns and holds the solid "panel". The look
/// is the <see cref="HingedDoorModel"/> (a hinge post and a leaf for each side, a lintel over both); the lintel
/// carries the group's light ("light").
/// </summary>
public sealed class HingedDoorPrefab : IPrefab
{
    private const float Width = SlidingDoorPrefab.Width;
    private const float Height = SlidingDoorPrefab.Height;

    private static readonly Vector3 s_panelSize = new(Width / 2f - 0.05f, Height, SlidingDoorPrefab.Thickness * 0.7f);

    public string Name => "hingedDoor";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        group.isDoorAuto = false;
        group.leftDoor = Leaf(scene, "leafLeft", root.Transform, HingeSide.Left);
        group.rightDoor = Leaf(scene, "leafRight", root.Transform, HingeSide.Right);
        HingedDoorModel.BuildLintel(root);
        group._light = [MechanismParts.Lamp(scene, "light", root.Transform, new Vector3(0f, Height + 0.25f, -0.35f))];
        return root;
    }

    /// <summary>
    /// A leaf hinged on <paramref name="side"/>, half the width from the middle. Its swing runs along its own +X
    /// from the hinge (the right one is turned round), so the panel reaches toward the middle on both sides.
    /// </summary>
    private static GameObject Leaf(Scene scene, string name, Transform parent, HingeSide side)
    {
        var leaf = scene.CreateObject(name, parent);
        var x = side == HingeSide.Left ? -1f : 1f;
        leaf.Transform.LocalPosition = new Vector3(x * Width / 2f, 0f, 0f);
        HingedDoorModel.Build(leaf, side);
        leaf.AddComponent<Animator>().Controller = HingedDoorModel.Controller(side);
        var swing = leaf.Transform.Find(HingedDoorModel.Swing)!;
        MechanismParts.Solid(scene, "panel", swing, new Vector3(s_panelSize.X / 2f + 0.025f, Height / 2f, 0f), s_panelSize);
        return leaf;
    }
}
