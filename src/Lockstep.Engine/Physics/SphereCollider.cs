/*
 * Sizes a sphere's Jitter2 shape and its extents through the same ScaledRadius, so the two agree
 * for any given scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lockstep.Engine.Physics;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderSphereShape(this, ScaledRadius(scale));

    internal override Vector3 ScaledExtents(Vector3 scale) => new(ScaledRadius(scale));

    private float ScaledRadius(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; a zero scale or negative radius gives 0.001,
        // never zero or less.
        return MathF.Max(1e-3f, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
