using System.Numerics;
using Jitter2.LinearMath;

namespace Lockstep.Engine.Physics;

/// <summary>
/// The one place where Jitter2's math types meet <c>System.Numerics</c>. Axes pass through unchanged: physics
/// does not care about handedness. Matrices differ in layout: Numerics multiplies row vectors (v × M), Jitter2
/// column vectors (M × v), so a rotation matrix crosses over transposed.
/// </summary>
internal static class JitterMath
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The 3×3 linear part of <paramref name="m"/> as a Jitter2 matrix acting on column vectors.</summary>
    public static JMatrix ToJitter(in Matrix4x4 m)
    {
        var result = JMatrix.Identity;
        result.M11 = m.M11; result.M12 = m.M21; result.M13 = m.M31;
        result.M21 = m.M12; result.M22 = m.M22; result.M23 = m.M32;
        result.M31 = m.M13; result.M32 = m.M23; result.M33 = m.M33;
        return result;
    }

    /// <summary>A rotation with a per-axis scale applied first, as a Jitter2 matrix.</summary>
    public static JMatrix RotationScale(Quaternion rotation, Vector3 scale) =>
        ToJitter(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation));
}
