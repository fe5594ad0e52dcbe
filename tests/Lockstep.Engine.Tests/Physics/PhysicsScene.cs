using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Tests.Support;
using Lockstep.Testing;

namespace Lockstep.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes: floors, walls, boxes, triggers, characters.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Floor(TestWorld world, float top = 0f, float size = 40f) => TestBodies.Floor(world.Scene, top, size);

    public static BoxCollider Wall(TestWorld world, Vector3 centre, Vector3 size, string name = "wall") => TestBodies.Block(world.Scene, name, centre, size);

    public static Rigidbody Box(TestWorld world, Vector3 position, float size = 1f, string name = "box", float mass = 1f)
    {
        var box = world.Create(name);
        box.Transform.LocalPosition = position;
        return TestBodies.Cube(box, size, mass);
    }

    public static BoxCollider Trigger(TestWorld world, Vector3 centre, Vector3 size, string name = "trigger")
    {
        var volume = Wall(world, centre, size, name);
        volume.IsTrigger = true;
        return volume;
    }

    /// <summary>A character as the game builds one: feet at the origin, capsule 1.6 high with radius 0.3, upright.</summary>
    public static Rigidbody Character(TestWorld world, Vector3 feet, string name = "girl")
    {
        var character = world.Create(name);
        character.Transform.LocalPosition = feet;
        return TestBodies.UprightCapsule(character);
    }
}

/// <summary>Moves its transform by a fixed velocity each frame, as the character controller walks.</summary>
internal sealed class TransformWalker : Component
{
    public Vector3 Velocity { get; set; }

    protected internal override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}

/// <summary>Turns its object about world up by code every frame without moving it.</summary>
internal sealed class TransformTurner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected internal override void Update() => Transform.Rotation *= MathUtil.Euler(0f, DegreesPerSecond * Time.DeltaTime, 0f);
}

/// <summary>Writes down every physics event it hears, as "enter:name" etc.</summary>
internal sealed class EventLog : Component
{
    public List<string> Events { get; } = new();

    public int Count(string entry) => Events.FindAll(e => e == entry).Count;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);
    protected internal override void OnCollisionEnter(Collision collision) => Events.Add("hit:" + collision.GameObject.Name);
    protected internal override void OnCollisionExit(Collision collision) => Events.Add("part:" + collision.GameObject.Name);
}
