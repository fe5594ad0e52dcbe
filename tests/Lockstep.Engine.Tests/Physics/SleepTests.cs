using System.Numerics;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Physics;

public sealed class SleepTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_box_carried_slowly_up_then_dropped_falls_after_its_platform(float dropSpeed)
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world, top: -10f);
        var platform = PhysicsScene.Wall(world, new Vector3(0f, 1.75f, 0f), new Vector3(2f, 0.5f, 2f), "platform");
        var box = PhysicsScene.Box(world, new Vector3(0f, 2.5f, 0f));
        var mover = platform.GameObject.AddComponent<TransformWalker>();
        // A lift creeping up at the end of its ease keeps the box awake but slow for seconds.
        mover.Velocity = new Vector3(0f, 0.1f, 0f);
        world.Seconds(2.5f);

        // Then it drops 1.5 units and stops; the box must come down onto it, not hang where it was left.
        mover.Velocity = new Vector3(0f, -dropSpeed, 0f);
        world.Seconds(1.5f / dropSpeed);
        mover.Velocity = Vector3.Zero;
        world.Seconds(1.5f);

        Assert.Equal(0.5f, platform.Transform.Position.Y, 0.05f);
        Assert.Equal(1.25f, box.Transform.Position.Y, 0.05f);
    }
}
