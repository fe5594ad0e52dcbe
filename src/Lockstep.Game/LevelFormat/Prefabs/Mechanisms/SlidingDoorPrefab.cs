using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "slidingDoor": a double door 2 units wide and 2.2 high across a gap, its origin at the middle of the
/// doorway's floor, closing along local X. The two leaves ("leafLeft", "leafRight") slide 1 unit outward to
/// their open points ("leftOpenPoint", "rightOpenPoint") and back to their idle points ("leftIdlePoint",
/// "rightIdlePoint"); the lintel above carries the group's light ("light"). The look is the
/// <see cref="SlidingDoorModel"/>: its frame under the root and a leaf's "model" under each leaf.
/// </summary>
public sealed class SlidingDoorPrefab : IPrefab
{
    public const float Width = SlidingDoorModel.OpeningWidth;
    public const float Height = SlidingDoorModel.OpeningHeight;
    public const float Thickness = 0.3f;

    private static readonly Vector3 s_leafSize = new(Width / 2f, Height, Thickness);

    public string Name => "slidingDoor";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        group.isDoorAuto = true;
        var leafY = Height / 2f;
        SlidingDoorModel.BuildFrame(root);
        group.leftDoor = Leaf(scene, "leafLeft", root.Transform, new Vector3(-Width / 4f, leafY, 0f), isRight: false);
        group.rightDoor = Leaf(scene, "leafRight", root.Transform, new Vector3(Width / 4f, leafY, 0f), isRight: true);
        group.leftDoorIdlePoint = MechanismParts.Point(scene, "leftIdlePoint", root.Transform, new Vector3(-Width / 4f, leafY, 0f));
        group.rightDoorIdlePoint = MechanismParts.Point(scene, "rightIdlePoint", root.Transform, new Vector3(Width / 4f, leafY, 0f));
        group.leftDoorOpenPoint = MechanismParts.Point(scene, "leftOpenPoint", root.Transform, new Vector3(-Width * 0.75f, leafY, 0f));
        group.rightDoorOpenPoint = MechanismParts.Point(scene, "rightOpenPoint", root.Transform, new Vector3(Width * 0.75f, leafY, 0f));
        group._light = [MechanismParts.Lamp(scene, "light", root.Transform, new Vector3(0f, Height + 0.15f, -0.35f))];
        return root;
    }

    private static GameObject Leaf(Scene scene, string name, Transform parent, Vector3 at, bool isRight)
    {
        var leaf = MechanismParts.Solid(scene, name, parent, at, s_leafSize);
        SlidingDoorModel.BuildLeaf(leaf, isRight);
        return leaf;
    }
}
