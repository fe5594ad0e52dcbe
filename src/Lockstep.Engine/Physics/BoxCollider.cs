using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lockstep.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> is the full extent along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderBoxShape(this, JitterMath.ToJitter(Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-3f))));

    internal override Vector3 ScaledExtents(Vector3 scale) => Vector3.Abs(_size * scale) * 0.5f;
}
