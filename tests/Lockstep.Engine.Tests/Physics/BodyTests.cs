/*
 * Checks falling, resting, time scale, impulses, layers and triggers on whole simulated worlds.
 * Each test builds a small scene with PhysicsScene, runs it for some frames or seconds, then
 * compares positions, step counts or the events an EventLog collected. At normal time scale a
 * frame runs two physics steps. Positions are those of a body's centre, so a box of size 1 rests
 * at 0.5 above its floor.
 */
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

        // The centre rests half a size above the floor: 0 + 0.5 for the first case, 2 + 0.25 =
        // 2.25 for the second.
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
        // The box must already be falling, or staying at the same height during the pause would
        // prove nothing.
        Assert.True(height < 5f);

        world.Runtime.Clock.TimeScale = 0f;
        world.Frames(30);
        // An exact match is wanted here: with no step run, the position may not drift at all.
        Assert.Equal(height, box.Transform.Position.Y);
        Assert.Equal(steps, world.Runtime.Physics.StepCount);

        world.Runtime.Clock.TimeScale = 1f;
        world.Frames(1);
        // Only the two steps of this one frame are added; the 30 paused frames leave no backlog to
        // catch up on.
        Assert.Equal(steps + 2, world.Runtime.Physics.StepCount);
        Assert.True(box.Transform.Position.Y < height);
    }

    [Fact]
    public void Half_time_scale_takes_one_step_a_frame()
    {
        using var world = new TestWorld();
        world.Runtime.Clock.TimeScale = 0.5f;
        world.Frames(10);
        // Half of the usual two steps leaves one for each of the ten frames.
        Assert.Equal(10, world.Runtime.Physics.StepCount);
    }

    [Fact]
    public void Gravity_is_settable_and_a_launched_ball_keeps_its_velocity()
    {
        using var world = new TestWorld();
        // Without gravity the launch velocity is the only thing moving the ball, so y has to stay
        // at 0.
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

public sealed class BodyRulesTests
{
    [Fact]
    public void An_impulse_changes_velocity_by_impulse_over_mass()
    {
        using var world = new TestWorld();
        world.Runtime.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScene.Box(world, Vector3.Zero, mass: 2f);
        world.Frames(1);

        box.AddImpulse(new Vector3(4f, 0f, 0f));
        world.Seconds(1f);

        // An impulse of 4 on a mass of 2 gives 4 / 2 = 2 units/s, which covers 2 units in the
        // second that follows.
        Assert.Equal(2f, box.Velocity.X, 0.01f);
        Assert.Equal(2f, box.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Layers_that_ignore_each_other_pass_through()
    {
        using var world = new TestWorld();
        world.Runtime.Physics.Layers.IgnoreCollision(0, 5);
        var floor = PhysicsScene.Floor(world);
        var ghost = PhysicsScene.Box(world, new Vector3(0f, 1f, 0f), name: "ghost");
        // The layer is set after the box was made but before the first frame runs, and it must
        // still count.
        ghost.GameObject.Layer = 5;
        // A box on the default layer, 3 units to the side and clear of the ghost, shows that the
        // same floor still holds others.
        var solid = PhysicsScene.Box(world, new Vector3(3f, 1f, 0f), name: "solid");
        world.Seconds(1f);

        Assert.True(ghost.Transform.Position.Y < -1f, "the ignored layer should fall through the floor");
        Assert.Equal(0.5f, solid.Transform.Position.Y, 0.02f);
        Assert.Equal(0, floor.GameObject.Layer);
    }

    [Fact]
    public void A_floor_turned_trigger_stops_holding_a_sleeping_box_at_once()
    {
        using var world = new TestWorld();
        var floor = PhysicsScene.Floor(world);
        // A second floor 3 units down catches the box, which then rests at −3 + 0.5 = −2.5.
        var lower = PhysicsScene.Floor(world, top: -3f);
        lower.GameObject.Name = "lowerFloor";
        var box = PhysicsScene.Box(world, new Vector3(0f, 0.5f, 0f));
        world.Seconds(3f);
        // The box must be asleep first: a sleeping body has to be woken when its support goes, or
        // it would hang in the air.
        Assert.True(box.IsSleeping);

        var floorLog = floor.GameObject.AddComponent<EventLog>();
        floor.IsTrigger = true;
        world.Seconds(1f);

        Assert.Equal(-2.5f, box.Transform.Position.Y, 0.05f);
        // The box overlaps the floor when it turns into a trigger and then falls clear of it, so
        // one enter and one exit are expected.
        Assert.Equal(1, floorLog.Count("enter:box"));
        Assert.Equal(1, floorLog.Count("exit:box"));
    }

    [Fact]
    public void Events_of_a_child_collider_reach_the_rigidbody_object_too()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        PhysicsScene.Trigger(world, new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), "pad");
        var cart = world.Create("cart");
        cart.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var cartLog = cart.AddComponent<EventLog>();
        // The cart has a body but no collider of its own, so whatever its log hears must have come
        // up from the wheel.
        cart.AddComponent<Rigidbody>();
        var wheel = world.Create("wheel", cart.Transform);
        wheel.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        wheel.AddComponent<SphereCollider>().Radius = 0.4f;
        var wheelLog = wheel.AddComponent<EventLog>();

        world.Seconds(1f);

        Assert.Equal(1, cartLog.Count("enter:pad"));
        Assert.Equal(1, wheelLog.Count("enter:pad"));
        Assert.Equal(1, cartLog.Count("hit:floor"));
        // The wheel hangs 0.3 below the cart's origin and has a radius of 0.4: the cart rests at 0.7.
        Assert.Equal(0.7f, cart.Transform.Position.Y, 0.03f);
    }
}
