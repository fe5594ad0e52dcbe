/*
 * Checks the conversions between System.Numerics and Jitter types by rotating the same point on
 * both sides and comparing the results. System.Numerics gives the expected value; the Jitter side
 * gets there once through a quaternion and once through a matrix.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Lockstep.Engine.Physics;
using Lockstep.Testing;

namespace Lockstep.Engine.Tests.Physics;

public sealed class JitterMathTests
{
    /// <summary>
    /// The last case turns about a tilted axis, so all parts of the quaternion are non-zero and a
    /// mixed-up component would show.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Rotations => new()
    {
        { Vector3.UnitY, 90f, new Vector3(1f, 2f, 3f) },
        { Vector3.UnitX, -30f, new Vector3(0f, 0f, 1f) },
        { Vector3.Normalize(new Vector3(1f, 2f, -1f)), 137f, new Vector3(-2f, 0.5f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Quaternions_and_matrices_rotate_points_the_same_on_both_sides(Vector3 axis, float degrees, Vector3 point)
    {
        var rotation = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        var expected = Vector3.Transform(point, rotation);

        var viaQuaternion = JVector.Transform(JitterMath.ToJitter(point), JitterMath.ToJitter(rotation));
        // Swapping rows and columns turns a rotation into its inverse, so a conversion with the
        // wrong layout would rotate the point the other way and fail here.
        var viaMatrix = JVector.Transform(JitterMath.ToJitter(point), JitterMath.ToJitter(Matrix4x4.CreateFromQuaternion(rotation)));

        AssertClose(expected, JitterMath.ToNumerics(viaQuaternion));
        AssertClose(expected, JitterMath.ToNumerics(viaMatrix));
        // No tolerance here: going there and back must return exactly the same four numbers.
        Assert.Equal(rotation, JitterMath.ToNumerics(JitterMath.ToJitter(rotation)));
    }

    [Fact]
    public void Rotation_with_scale_scales_before_it_turns()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The point tells the orders apart: turned first it would be (0, 0, −1), which a scale
        // along X leaves alone, and the length would stay 1.
        var matrix = JitterMath.RotationScale(rotation, new Vector3(2f, 1f, 1f));

        // (1, 0, 0) doubles to (2, 0, 0), then a quarter turn about Y takes +X to −Z.
        AssertClose(new Vector3(0f, 0f, -2f), JitterMath.ToNumerics(JVector.Transform(new JVector(1f, 0f, 0f), matrix)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) => Expect.Near(expected, actual, 1e-5f);
}
