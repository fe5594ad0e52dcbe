/*
 * Checks that the camera's conversions between screen, viewport and world agree with each other
 * and with the matrices used for drawing, and how the main camera is chosen. Place sets up a
 * camera with a given pose in a fresh world for the conversion tests. The GPU tests take a world
 * point, convert it with GpuSpace.ToGpu, run it through view and projection and compare the result
 * with the camera's own answer, so a change of sign or axis on one side only makes them fail.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The poses are shared by the round-trip and GPU tests; negative pitch and yaw past 180° are
    /// included so that signs and wrapping are covered.
    /// </summary>
    public static TheoryData<float, float, float> Poses => new()
    {
        // Pitch, yaw, field of view: straight ahead, the game's 50° look down, turned about.
        { 0f, 0f, 40f },
        { 50f, 0f, 40f },
        { 50f, 135f, 60f },
        { -20f, 290f, 25f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_viewport_and_world_conversions_round_trip(float pitch, float yaw, float fov)
    {
        using var world = new TestWorld();
        var camera = Place(world, new Vector3(2f, 9f, -12f), MathUtil.Euler(pitch, yaw, 0f), fov);
        var size = camera.ScreenSize;
        // Two opposite corners and one off-centre point, each at another depth, so swapped axes or
        // a wrong scale cannot cancel out.
        foreach (var screen in new[] { new Vector3(0f, 0f, 5f), new Vector3(size.X, size.Y, 30f), new Vector3(0.3f * size.X, 0.8f * size.Y, 12f) })
        {
            var point = camera.ScreenToWorldPoint(screen);
            var back = camera.WorldToScreenPoint(point);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
            Assert.Equal(screen.Z, back.Z, 3);
            // The depth is the distance along the camera's forward axis.
            Assert.Equal(screen.Z, Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward), 3);
        }
        var viewport = camera.ScreenToViewportPoint(new Vector3(size.X * 0.25f, size.Y * 0.75f, 1f));
        // Only x and y are divided by the screen size; the depth of 1 passes through unchanged.
        Assert.Equal(new Vector3(0.25f, 0.75f, 1f), viewport);
        var ray = camera.ScreenPointToRay(new Vector2(size.X * 0.5f, size.Y * 0.5f));
        // The dot product of two unit vectors is 1 only when they point the same way, so the ray
        // through the middle must follow the forward axis.
        Assert.Equal(1f, Vector3.Dot(ray.Direction, camera.Transform.Forward), 4);
    }

    [Fact]
    public void Screen_points_are_canvas_pixels_with_y_up()
    {
        using var world = new TestWorld();
        var camera = Place(world, Vector3.Zero, Quaternion.Identity, 40f);
        // 1280×720 headless: the canvas is 1920×1080; what is above the camera's axis is in the upper half.
        Assert.Equal(new Vector2(1920f, 1080f), camera.ScreenSize);
        // A point on the axis must land on half of 1920 by 1080, whatever its depth.
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(960f, centre.X, 2);
        Assert.Equal(540f, centre.Y, 2);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f)).Y > 540f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_gpu_matrices_put_things_where_the_camera_says(float pitch, float yaw, float fov)
    {
        using var world = new TestWorld();
        var camera = Place(world, new Vector3(-3f, 6f, -10f), MathUtil.Euler(pitch, yaw, 0f), fov);
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second; swapping them breaks the result.
        var viewProj = GpuSpace.View(camera.Transform.Position, camera.Transform.Rotation)
            * GpuSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        for (var i = 0; i < 20; i++)
        {
            // Walks x from 0 to 0.95 and y from 1 down to 0.145 while the depth grows from 3 to
            // 22, so the three values vary separately.
            var viewport = new Vector3(0.05f * i, 1f - 0.045f * i, 3f + i);
            var point = camera.ViewportToWorldPoint(viewport);
            var clip = Vector4.Transform(new Vector4(GpuSpace.ToGpu(point), 1f), viewProj);
            // Dividing by W gives -1 to 1 across the picture; halving and adding 0.5 brings that
            // to the viewport's 0 to 1. For example, -1 becomes 0 and 0 becomes 0.5.
            Assert.Equal(viewport.X, clip.X / clip.W * 0.5f + 0.5f, 3);
            Assert.Equal(viewport.Y, clip.Y / clip.W * 0.5f + 0.5f, 3);
            // Depth is checked only for lying inside the clip range of -1 to 1, since the camera
            // reports distance and not clip depth.
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Fact]
    public void Right_is_right_on_the_gpu_for_a_camera_looking_along_plus_z()
    {
        using var world = new TestWorld();
        var camera = Place(world, Vector3.Zero, Quaternion.Identity, 40f);
        var viewProj = GpuSpace.View(Vector3.Zero, Quaternion.Identity) * GpuSpace.Perspective(40f, camera.Aspect, 0.1f, 100f);
        var clip = Vector4.Transform(new Vector4(GpuSpace.ToGpu(new Vector3(1f, 0f, 5f)), 1f), viewProj);
        Assert.True(clip.W > 0f, "a point in front of the camera is behind it on the GPU");
        Assert.True(clip.X / clip.W > 0.1f, "a point at +X is not on the right half of the picture");
        Assert.True(camera.WorldToViewportPoint(new Vector3(1f, 0f, 5f)).X > 0.5f);
        // A turned model keeps its handedness: local +X of a model turned 90° about up points along world −Z.
        var turned = GpuSpace.ToGpu(Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, 90f, 0f)));
        var gpuRight = Vector3.TransformNormal(Vector3.UnitX, turned);
        // Turning in world space and then converting must equal applying the converted matrix to
        // the unconverted local axis. Model vertices can thus stay in local coordinates, with the
        // matrix alone doing the change of space.
        Assert.True(Vector3.Distance(GpuSpace.ToGpu(Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0f, 90f, 0f))), gpuRight) < 1e-5f);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_shown()
    {
        using var world = new TestWorld();
        Assert.Null(world.Runtime.Graphics.MainCamera);
        // The untagged camera is added first, so the tagged one can win only by its tag and not by
        // order.
        var first = world.Add<Camera>("first");
        var tagged = world.Create("tagged");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        Assert.Same(main, world.Runtime.Graphics.MainCamera);
        // Hiding takes effect on the very next read, with no frame in between.
        tagged.SetActive(false);
        Assert.Same(first, world.Runtime.Graphics.MainCamera);
        first.GameObject.Destroy();
        world.Frames(1);
        // The tagged camera still exists but is hidden, so it does not count and nothing is left
        // to choose.
        Assert.Null(world.Runtime.Graphics.MainCamera);
    }

    /// <summary>
    /// Position and rotation are set in world space; the field of view is in degrees, as in the
    /// poses.
    /// </summary>
    private static Camera Place(TestWorld world, Vector3 position, Quaternion rotation, float fov)
    {
        var camera = world.Add<Camera>("camera");
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation;
        camera.FieldOfView = fov;
        return camera;
    }
}
