using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>
/// "circularDoor": a round door 2.4 units across standing in a doorway, origin at the middle of the doorway's
/// floor. Its part "circularDoor" carries the animator with the bool "openDoor"; opening rolls the part "disc"
/// 2.6 units along local +X (into the wall beside it). The frame above carries the group's light ("light").
/// </summary>
public sealed class CircularDoorPrefab : IPrefab
{
    public const float Radius = 1.2f;
    public const float Travel = 2.6f;
    private const float Thickness = 0.35f;

    private static readonly AnimatorController s_rolling = DoorAnimations.Rolling("circularDoor", Travel, Radius);
    private static readonly MeshData s_disc = BuildDisc();

    public string Name => "circularDoor";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        group.isDoorCircular = true;
        var door = scene.CreateObject("circularDoor", root.Transform);
        door.AddComponent<Animator>().Controller = s_rolling;
        var disc = scene.CreateObject("disc", door.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, Radius, 0f);
        // A square collider: the corners the round door leaves open are closed by the wall's frame.
        disc.AddComponent<BoxCollider>().Size = new Vector3(Radius * 2f, Radius * 2f, Thickness);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = s_disc;
        renderer.Material = Palette.Door;
        renderer.Outline = true;
        group.circularDoor = door;
        DoorLooks.Lintel(scene, root.Transform, Radius * 2f + 0.8f, Radius * 2f);
        group._light = [MechanismParts.Lamp(scene, "light", root.Transform, new Vector3(0f, Radius * 2f + 0.3f, -0.35f))];
        return root;
    }

    private static MeshData BuildDisc()
    {
        var builder = new MeshBuilder { Rotation = MathUtil.Euler(90f, 0f, 0f), Segments = 28 };
        builder.Cylinder(Vector3.Zero, Radius, Thickness);
        // A darker hub and spokes so the roll reads.
        builder.Colour = Colour.Hex("#C9D6EA");
        builder.Cylinder(new Vector3(0f, 0f, -Thickness / 2f), Radius * 0.25f, 0.06f);
        builder.Rotation = Quaternion.Identity;
        builder.Box(new Vector3(0f, 0f, -Thickness / 2f - 0.02f), new Vector3(Radius * 1.6f, 0.12f, 0.04f));
        builder.Box(new Vector3(0f, 0f, -Thickness / 2f - 0.02f), new Vector3(0.12f, Radius * 1.6f, 0.04f));
        return builder.Build("circularDoorDisc");
    }
}
