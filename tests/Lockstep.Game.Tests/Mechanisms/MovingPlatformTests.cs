/*
 * Checks how a moving platform picks up and carries what rests on it. A box that touches the
 * platform's child object becomes the Carried object of its MovingBoxCollision, and MoveBox on the
 * root's ClimableBox starts the ride. Both tests build their own world and step half a second
 * first, so that contact has been made before Carried is read.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class MovingPlatformTests
{
    [Fact]
    public void A_platform_ordered_to_move_carries_a_box_and_a_character_to_its_end()
    {
        using var world = new MechanismWorld();
        var root = world.Build(new MovingPlatformPrefab(), "platform", new Vector3(0f, 1f, 0f));
        var box = world.Build(new BoxPrefab(), "box", new Vector3(0f, 1f, -0.5f));
        var girl = world.Character("girl", new Vector3(0f, 1f, 0.6f));
        world.Seconds(0.5f);
        var carry = root.Transform.Find("platform")!.GameObject.GetComponent<MovingBoxCollision>()!;
        Assert.Same(box, carry.Carried);

        root.GetComponent<ClimableBox>()!.MoveBox();
        world.Seconds(2.5f);

        // Four units along x at three units a second: there after 1.33 s.
        Near.Equal(new Vector3(4f, 1f, -0.5f), box.Transform.Position, 0.05f);
        Near.Equal(new Vector3(4f, 1f, 0.6f), girl.Transform.Position, 0.1f);
    }

    [Fact]
    public void The_box_that_touched_last_is_carried_until_either_box_leaves()
    {
        using var world = new MechanismWorld();
        var root = world.Build(new MovingPlatformPrefab(), "platform", new Vector3(0f, 1f, 0f));
        var carry = root.Transform.Find("platform")!.GameObject.GetComponent<MovingBoxCollision>()!;
        var first = world.Build(new BoxPrefab(), "first", new Vector3(0.4f, 1f, -0.5f));
        world.Seconds(0.5f);
        Assert.Same(first, carry.Carried);
        // The box was placed at x = 0.4, so an x of 0 shows that being picked up centred it on the
        // platform along x.
        Assert.Equal(0f, first.Transform.Position.X, 1e-3f);

        // It starts 0.3 higher than the first box did, so it has to drop onto the platform and is
        // the last to touch.
        var second = world.Build(new BoxPrefab(), "second", new Vector3(0.4f, 1.3f, 0.5f));
        world.Seconds(0.5f);
        Assert.Same(second, carry.Carried);
        Assert.Equal(0f, second.Transform.Position.X, 1e-3f);

        // The first box is lifted off: carrying stops although the second still rests there.
        first.Transform.Position = new Vector3(0f, 6f, -0.5f);
        world.Frames(2);
        Assert.Null(carry.Carried);
    }
}
