using System.Numerics;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// The six planes of what a view-projection sees (a camera's pyramid or the sun's box), each with its normal
/// pointing inward, for throwing away what cannot reach the picture before it is drawn.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The planes of <paramref name="viewProj"/> (System.Numerics layout, OpenGL clip depth −1..1), in the space it takes points from.</summary>
    public Frustum(in Matrix4x4 viewProj)
    {
        var x = new Vector4(viewProj.M11, viewProj.M21, viewProj.M31, viewProj.M41);
        var y = new Vector4(viewProj.M12, viewProj.M22, viewProj.M32, viewProj.M42);
        var z = new Vector4(viewProj.M13, viewProj.M23, viewProj.M33, viewProj.M43);
        var w = new Vector4(viewProj.M14, viewProj.M24, viewProj.M34, viewProj.M44);
        _left = Normalise(w + x);
        _right = Normalise(w - x);
        _bottom = Normalise(w + y);
        _top = Normalise(w - y);
        _near = Normalise(w + z);
        _far = Normalise(w - z);
    }

    /// <summary>Whether any part of the sphere may lie inside (a sphere just outside a corner may still pass).</summary>
    public bool Touches(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius &&
        Distance(_bottom, center) >= -radius && Distance(_top, center) >= -radius &&
        Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    private static float Distance(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    private static Vector4 Normalise(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length < 1e-12f ? plane : plane / length;
    }
}
