/*
 * Checks which spheres Frustum.Touches accepts, for a perspective camera and for an orthographic
 * sun box. Both tests multiply view by projection, in that order because System.Numerics
 * transforms row vectors, and then ask about one sphere. The camera cases place it through
 * ViewportToWorldPoint, so they also need that method to agree with GpuSpace.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    /// <summary>
    /// Depths 399 and 500 expect opposite answers, so these rows rely on the camera's default far
    /// clip lying between them.
    /// </summary>
    public static TheoryData<float, float, Vector3, float, bool> Spheres => new()
    {
        // Camera pitch and yaw, a sphere's centre as a viewport point (x, y across the picture, z its depth), its radius, seen?
        { 50f, 0f, new Vector3(0.5f, 0.5f, 10f), 0.05f, true },
        { 50f, 0f, new Vector3(0.02f, 0.97f, 60f), 0.05f, true },
        { 50f, 0f, new Vector3(1.3f, 0.5f, 10f), 0.05f, false },
        { 50f, 0f, new Vector3(0.5f, -0.4f, 10f), 0.05f, false },
        // Past the picture's edge but big enough to reach into it.
        { 50f, 0f, new Vector3(1.3f, 0.5f, 10f), 4f, true },
        { 20f, 135f, new Vector3(0.5f, 0.5f, -3f), 1f, false },
        { 20f, 135f, new Vector3(0.5f, 0.5f, 500f), 1f, false },
        { 20f, 135f, new Vector3(0.9f, 0.1f, 399f), 0.5f, true },
        { -10f, 290f, new Vector3(-0.2f, 1.1f, 30f), 0.5f, false },
        { -10f, 290f, new Vector3(0.99f, 0.01f, 5f), 0.01f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Camera_frustum_keeps_what_the_picture_shows(float pitch, float yaw, Vector3 viewport, float radius, bool seen)
    {
        using var world = new TestWorld();
        var camera = world.Add<Camera>("camera");
        camera.Transform.Position = new Vector3(2f, 12f, -15f);
        camera.Transform.Rotation = MathUtil.Euler(pitch, yaw, 0f);
        var frustum = new Frustum(GpuSpace.View(camera.Transform.Position, camera.Transform.Rotation)
            * GpuSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip));
        var centre = camera.ViewportToWorldPoint(viewport);
        // The centre is in the engine's world space while the planes come from GpuSpace matrices,
        // so it has to be converted before the test.
        Assert.Equal(seen, frustum.Touches(GpuSpace.ToGpu(centre), radius));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0.1f, true)]
    [InlineData(5.5f, 0f, 5f, 0.1f, false)]
    [InlineData(5.5f, 0f, 5f, 1f, true)]
    [InlineData(0f, -4.8f, 5f, 0.1f, true)]
    [InlineData(0f, 0f, 25f, 0.5f, false)]
    [InlineData(0f, 0f, -1f, 0.5f, false)]
    public void Sun_box_keeps_what_lies_inside_it(float x, float z, float depth, float radius, bool inside)
    {
        // A box 10 × 10 across looking straight down from 10 above the origin, 0.05 to 20 deep.
        var view = Matrix4x4.CreateLookAt(new Vector3(0f, 10f, 0f), Vector3.Zero, -Vector3.UnitZ);
        // The view's up vector is -Z because Y would be parallel to the line of sight.
        var frustum = new Frustum(view * GpuSpace.Orthographic(5f, 5f, 0.05f, 20f));
        // At x 5.5 a radius of 0.1 reaches in only to 5.4, outside the half width of 5, while a
        // radius of 1 reaches 4.5 and touches. Depth -1 becomes y 11, behind the eye at 10.
        Assert.Equal(inside, frustum.Touches(new Vector3(x, 10f - depth, z), radius));
    }
}
