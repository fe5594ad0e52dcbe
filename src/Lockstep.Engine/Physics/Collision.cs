using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Physics;

/// <summary>A solid contact as seen from one side: the other collider, its object and body, and where they touch.</summary>
public readonly struct Collision
{
    internal Collision(Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal)
    {
        Collider = other;
        Rigidbody = otherBody;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's rigidbody, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>A contact point in world space (zero on an exit).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at the contact, pointing from the other side toward the receiver (zero on an exit).</summary>
    public Vector3 Normal { get; }
}
