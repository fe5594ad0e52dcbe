using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;

namespace Lockstep.Testing;

/// <summary>The solid pieces test scenes are built of: blocks and floors, loose boxes, and a character's upright capsule.</summary>
public static class TestBodies
{
    /// <summary>A fixed box collider of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public static BoxCollider Block(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var block = scene.CreateObject(name);
        block.Transform.LocalPosition = centre;
        var box = block.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A slab one unit thick, <paramref name="width"/> square, its top at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(Scene scene, float top = 0f, float width = 40f, string name = "floor") =>
        Block(scene, name, new Vector3(0f, top - 0.5f, 0f), new Vector3(width, 1f, width));

    /// <summary>Makes <paramref name="box"/> a loose cube of side <paramref name="size"/> and <paramref name="mass"/>.</summary>
    public static Rigidbody Cube(GameObject box, float size = 1f, float mass = 1f)
    {
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = box.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Gives <paramref name="character"/> the body the game gives a character: a capsule 1.6 high with radius 0.3
    /// standing on the object's origin, on a body of mass 1 that does not tip over.
    /// </summary>
    public static Rigidbody UprightCapsule(GameObject character)
    {
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        var body = character.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Mass = 1f;
        return body;
    }
}
