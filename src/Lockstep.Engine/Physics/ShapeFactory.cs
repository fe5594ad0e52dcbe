using System.Numerics;
using Jitter2.Collision.Shapes;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Physics;

/// <summary>Builds a collider's Jitter2 shape placed in its body's frame (the body's object, unscaled).</summary>
internal static class ShapeFactory
{
    public static RigidBodyShape Create(Collider collider, Transform root)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var inverseRoot = Quaternion.Inverse(root.Rotation);
        var rotation = Quaternion.Normalize(inverseRoot * transform.Rotation);
        var centre = transform.Position + Vector3.Transform(collider.Center * scale, transform.Rotation);
        var offset = Vector3.Transform(centre - root.Position, inverseRoot);
        // The size carries the scale, so the placement is a pure rotation and translation.
        var shape = collider.CreateShape(scale);
        collider.ShapeOffset = offset;
        collider.ShapeRotation = rotation;
        collider.ShapeExtents = collider.ScaledExtents(scale);
        var isPlain = offset.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(rotation.W) - 1f) < 1e-6f;
        if (isPlain) return shape;
        return new ColliderPlacedShape(collider, shape, JitterMath.ToJitter(offset), JitterMath.RotationScale(rotation, Vector3.One));
    }
}
