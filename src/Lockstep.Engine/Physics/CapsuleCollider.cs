using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lockstep.Engine.Physics;

/// <summary>
/// An upright capsule collider along the local Y axis. <see cref="Height"/> is the whole height, caps included
/// (a character of 1.6 units with radius 0.3 has a straight part of 1.0).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var extents = ScaledExtents(scale);
        return new ColliderCapsuleShape(this, extents.X, 2f * (extents.Y - extents.X));
    }

    /// <summary>X: radius; Y: half the whole height (never less than the radius).</summary>
    internal override Vector3 ScaledExtents(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var radius = MathF.Max(1e-3f, _radius * MathF.Max(s.X, s.Z));
        var half = MathF.Max(radius, _height * s.Y * 0.5f);
        return new Vector3(radius, half, radius);
    }
}
