/*
 * Checks how a Transform turns local placement into world placement, which way its axes point, and
 * whether Euler angles survive the trip through a quaternion. Results are compared within a
 * tolerance, since the rotations leave small rounding errors.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Tests.Support;
using Lockstep.Testing;

namespace Lockstep.Engine.Tests.Core;

public sealed class TransformTests
{
    [Fact]
    public void Reparenting_keeps_the_world_placement_when_asked()
    {
        using var world = new TestWorld();
        var platform = world.Create("platform");
        platform.Transform.Position = new Vector3(4, 1, -2);
        platform.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        platform.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = world.Create("box");
        box.Transform.Position = new Vector3(5, 2, -2);
        box.Transform.Rotation = MathUtil.Euler(0, 30, 0);

        box.Transform.SetParent(platform.Transform, keepWorldPlacement: true);
        AssertClose(new Vector3(5, 2, -2), box.Transform.Position);
        AssertClose(MathUtil.Euler(0, 30, 0), box.Transform.Rotation);
        // The parent is scaled by 2, so to stay at world scale 1 the box must have taken a local
        // scale of 0.5.
        AssertClose(Vector3.One, box.Transform.LossyScale);

        // The child now rides along with its parent.
        platform.Transform.Position += new Vector3(0, 3, 0);
        AssertClose(new Vector3(5, 5, -2), box.Transform.Position);

        box.Transform.SetParent(null, keepWorldPlacement: false);
        // Without keeping the placement, the local values stay and are now read as world values,
        // so the two positions agree.
        AssertClose(box.Transform.LocalPosition, box.Transform.Position);
    }

    [Fact]
    public void Axes_follow_the_left_handed_convention()
    {
        using var world = new TestWorld();
        var t = world.Create("walker").Transform;
        t.Rotation = MathUtil.Euler(0, 90, 0);
        // A quarter turn about up takes forward (+Z) to the right (+X).
        AssertClose(Vector3.UnitX, t.Forward);
        // The same turn takes right (+X) to backward (-Z).
        AssertClose(-Vector3.UnitZ, t.Right);
        AssertClose(new Vector3(0, 90, 0), t.EulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 359f, 0f)]
    [InlineData(45f, 0f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        // The quaternions are compared, not the angles, because different angles can mean one
        // rotation: 359 degrees may come back as -1.
        AssertClose(q, MathUtil.Euler(MathUtil.ToEuler(q)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) => Expect.Near(expected, actual, tolerance);

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit of
    /// 0.99999 allows about half a degree of difference.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
