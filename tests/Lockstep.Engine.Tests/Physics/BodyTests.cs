using System.Numerics;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 2f)]
    public void Dropped_box_comes_to_rest_on_the_floor(float size, float floorTop)
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world, floorTop);
        var box = PhysicsScene.Box(world, new Vector3(0f, floorTop + 3f, 0f), size);

        // About 0.7 s of fall, then it settles; three seconds is plenty.
        world.Seconds(3f);

        Assert.Equal(floorTop + size / 2f, box.Transform.Position.Y, 0.02f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_scale_one_resumes()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var box = PhysicsScene.Box(world, new Vector3(0f, 5f, 0f));
        world.Frames(10);
        var steps = world.Runtime.Physics.StepCount;
        var height = box.Transform.Position.Y;
        Assert.True(height < 5f);

        world.Runtime.Clock.TimeScale = 0f;
        world.Frames(30);
        Assert.Equal(height, box.Transform.Position.Y);
        Assert.Equal(steps, world.Runtime.Physics.StepCount);

        world.Runtime.Clock.TimeScale = 1f;
        world.Frames(1);
        Assert.Equal(steps + 2, world.Runtime.Physics.StepCount);
        Assert.True(box.Transform.Position.Y < height);
    }

    [Fact]
    public void Half_time_scale_takes_one_step_a_frame()
    {
        using var world = new TestWorld();
        world.Runtime.Clock.TimeScale = 0.5f;
        world.Frames(10);
        Assert.Equal(10, world.Runtime.Physics.StepCount);
    }

    [Fact]
    public void Gravity_is_settable_and_a_launched_ball_keeps_its_velocity()
    {
        using var world = new TestWorld();
        world.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = world.Create("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = ball.AddComponent<Rigidbody>();
        // Set before the body exists, as a cannon does right after spawning its ball.
        body.Velocity = new Vector3(0f, 0f, 6f);

        world.Seconds(1f);

        Assert.Equal(6f, ball.Transform.Position.Z, 0.1f);
        Assert.Equal(0f, ball.Transform.Position.Y, 0.001f);
    }
}
