using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "circularDoor": a round door 2.4 units across standing in a doorway, origin at the middle of the doorway's
/// floor. Its part "circularDoor" (the <see cref="CircularDoorModel"/>) carries the animator with the bool
/// "openDoor"; opening rolls the part "disc" <see cref="Travel"/> units along local +X (into the wall beside
/// it). The group's light ("light") hangs over the door's rings.
/// </summary>
public sealed class CircularDoorPrefab : IPrefab
{
    public const float Radius = CircularDoorModel.Radius;
    public const float Travel = CircularDoorModel.RollDistance;
    private const float Thickness = 0.35f;

    public string Name => "circularDoor";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        group.isDoorCircular = true;
        var door = scene.CreateObject("circularDoor", root.Transform);
        CircularDoorModel.Build(door);
        door.AddComponent<Animator>().Controller = CircularDoorModel.Controller;
        // A square collider: the corners the round door leaves open are closed by the wall's frame.
        door.Transform.Find(CircularDoorModel.Disc)!.GameObject.AddComponent<BoxCollider>().Size = new Vector3(Radius * 2f, Radius * 2f, Thickness);
        group.circularDoor = door;
        group._light = [MechanismParts.Lamp(scene, "light", root.Transform, new Vector3(0f, CircularDoorModel.CentreHeight + Radius + 0.55f, -0.35f))];
        return root;
    }
}
