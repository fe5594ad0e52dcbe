using System.Numerics;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Box_sliding_through_a_trigger_enters_stays_and_exits_on_both_sides()
    {
        using var world = new TestWorld();
        world.Runtime.Physics.Gravity = Vector3.Zero;
        var volume = PhysicsScene.Trigger(world, new Vector3(0f, 0f, 0f), new Vector3(1f, 2f, 1f), "pad");
        var padLog = volume.GameObject.AddComponent<EventLog>();
        var box = PhysicsScene.Box(world, new Vector3(-3f, 0f, 0f), 0.5f);
        var boxLog = box.GameObject.AddComponent<EventLog>();
        box.Velocity = new Vector3(3f, 0f, 0f);

        // At 3 units/s the 0.5 box overlaps the 1-unit pad for 1.5 units: half a second, 60 steps.
        world.Seconds(2f);

        Assert.Equal(1, padLog.Count("enter:box"));
        Assert.Equal(1, padLog.Count("exit:box"));
        Assert.InRange(padLog.Count("stay:box"), 56, 62);
        Assert.Single(padLog.Events, e => e.StartsWith("enter"));
        Assert.Equal("enter:box", padLog.Events[0]);
        Assert.Equal("exit:box", padLog.Events[^1]);
        Assert.Equal(1, boxLog.Count("enter:pad"));
        Assert.Equal(1, boxLog.Count("exit:pad"));
        // Triggers never push.
        Assert.Equal(3f, box.Velocity.X, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_or_destroying_a_collider_inside_a_trigger_ends_the_overlap_with_an_exit(bool destroy)
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var pad = PhysicsScene.Trigger(world, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "pad");
        var log = pad.GameObject.AddComponent<EventLog>();
        var box = PhysicsScene.Box(world, new Vector3(0f, 0.5f, 0f));
        world.Seconds(0.5f);
        Assert.Equal(1, log.Count("enter:box"));

        if (destroy) box.GameObject.Destroy();
        else box.GameObject.SetActive(false);
        world.Frames(3);

        Assert.Equal(1, log.Count("exit:box"));
        Assert.Equal(0, world.Runtime.Physics.TriggerPairCount);
        var staysAfter = log.Events.Skip(log.Events.IndexOf("exit:box")).Count(e => e.StartsWith("stay"));
        Assert.Equal(0, staysAfter);
    }

    [Fact]
    public void Hiding_the_trigger_volume_sends_the_exit_to_the_collider_inside()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var pad = PhysicsScene.Trigger(world, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "pad");
        var box = PhysicsScene.Box(world, new Vector3(0f, 0.5f, 0f));
        var log = box.GameObject.AddComponent<EventLog>();
        world.Seconds(0.5f);

        pad.GameObject.SetActive(false);
        world.Frames(2);

        Assert.Equal(["enter:pad", "exit:pad"], log.Events.Where(e => !e.StartsWith("stay") && !e.StartsWith("hit") && !e.StartsWith("part")));
    }

    [Fact]
    public void Switching_a_capsule_to_trigger_and_back_inside_a_volume_keeps_the_overlap()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var button = PhysicsScene.Trigger(world, new Vector3(0f, 0.25f, 0f), new Vector3(1.5f, 0.5f, 1.5f), "button");
        var buttonLog = button.GameObject.AddComponent<EventLog>();
        var girl = PhysicsScene.Character(world, Vector3.Zero);
        world.Seconds(0.5f);
        var capsule = girl.GetComponent<CapsuleCollider>()!;
        // Gravity off as for a climb, so the trigger capsule does not sink through the floor meanwhile.
        girl.UseGravity = false;

        capsule.IsTrigger = true;
        world.Seconds(0.5f);
        capsule.IsTrigger = false;
        girl.UseGravity = true;
        world.Seconds(0.5f);

        Assert.Equal(1, buttonLog.Count("enter:girl"));
        Assert.Equal(0, buttonLog.Count("exit:girl"));
        Assert.InRange(buttonLog.Count("stay:girl"), 178, 179);
    }

    [Fact]
    public void A_volume_that_turns_solid_ends_its_overlaps_and_triggers_report_each_other()
    {
        using var world = new TestWorld();
        world.Runtime.Physics.Gravity = Vector3.Zero;
        var pad = PhysicsScene.Trigger(world, Vector3.Zero, new Vector3(2f, 2f, 2f), "pad");
        var padLog = pad.GameObject.AddComponent<EventLog>();
        var pickUp = world.Create("pickUp");
        var sphere = pickUp.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var body = pickUp.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var ghost = PhysicsScene.Box(world, new Vector3(0.2f, 0f, 0f), 0.2f, "ghost");
        world.Frames(3);
        Assert.Equal(1, padLog.Count("enter:pickUp"));
        Assert.Equal(1, padLog.Count("enter:ghost"));

        pad.IsTrigger = false;
        world.Frames(2);

        // The solid ghost's overlap ends; the trigger pick-up still overlaps a solid and keeps its pair.
        Assert.Equal(1, padLog.Count("exit:ghost"));
        Assert.Equal(0, padLog.Count("exit:pickUp"));
    }
}
