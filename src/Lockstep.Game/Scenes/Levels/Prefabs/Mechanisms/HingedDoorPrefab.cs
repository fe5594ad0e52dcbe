using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>
/// "hingedDoor": a double door 2 units wide and 2.2 high whose leaves swing open away from the camera (+Z),
/// origin at the middle of the doorway's floor. Each leaf ("leafLeft", "leafRight") sits at its hinge and
/// carries an animator with the bool "openDoor"; its part "swing" turns and holds the solid "panel". The
/// lintel carries the group's light ("light").
/// </summary>
public sealed class HingedDoorPrefab : IPrefab
{
    private const float Width = SlidingDoorPrefab.Width;
    private const float Height = SlidingDoorPrefab.Height;
    private const float OpenDegrees = 95f;

    private static readonly Vector3 s_panelSize = new(Width / 2f - 0.05f, Height, SlidingDoorPrefab.Thickness * 0.7f);
    private static readonly AnimatorController s_left = DoorAnimations.Hinged("hingedLeafLeft", -OpenDegrees);
    private static readonly AnimatorController s_right = DoorAnimations.Hinged("hingedLeafRight", OpenDegrees);

    public string Name => "hingedDoor";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        group.isDoorAuto = false;
        group.leftDoor = Leaf(scene, "leafLeft", root.Transform, -1f, s_left);
        group.rightDoor = Leaf(scene, "leafRight", root.Transform, 1f, s_right);
        DoorLooks.Lintel(scene, root.Transform, Width + 0.6f, Height);
        group._light = [MechanismParts.Lamp(scene, "light", root.Transform, new Vector3(0f, Height + 0.3f, -0.35f))];
        return root;
    }

    /// <summary>A leaf hinged at <paramref name="side"/> × half the width; its panel reaches toward the middle.</summary>
    private static GameObject Leaf(Scene scene, string name, Transform parent, float side, AnimatorController controller)
    {
        var leaf = scene.CreateObject(name, parent);
        leaf.Transform.LocalPosition = new Vector3(side * Width / 2f, 0f, 0f);
        leaf.AddComponent<Animator>().Controller = controller;
        var swing = scene.CreateObject("swing", leaf.Transform);
        var panel = MechanismParts.Solid(scene, "panel", swing.Transform, new Vector3(-side * (s_panelSize.X / 2f + 0.025f), Height / 2f, 0f), s_panelSize);
        DoorLooks.Slab(panel, s_panelSize);
        return leaf;
    }
}
