/*
 * Walks a character into a box standing on the floor and checks that the box slides ahead of her
 * in a straight line.
 */
using System.Numerics;
using Lockstep.Engine.Physics;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class BoxTests
{
    [Fact]
    public void A_character_walking_into_a_box_pushes_it_and_does_not_climb_it()
    {
        using var world = new MechanismWorld();
        world.Floor();
        var box = world.Build(new BoxPrefab(), "box", new Vector3(0f, 0f, 2f));
        var girl = world.Character("girl", Vector3.Zero);
        // Both bodies settle on the floor before the push begins.
        world.Seconds(0.5f);

        girl.GetPlayerInput(0f, 1f, 3f);
        world.Seconds(3f);

        var boxAt = box.Transform.Position;
        var girlAt = girl.Transform.Position;
        Assert.True(boxAt.Z > 6f, $"box at {boxAt}");
        // Staying 0.7 behind the box's centre, at floor height, rules out that she climbed it or
        // passed through it.
        Assert.True(girlAt.Z < boxAt.Z - 0.7f, $"girl at {girlAt}, box at {boxAt}");
        Assert.Equal(0f, girlAt.Y, 0.05f);
        Assert.Equal(0f, boxAt.Y, 0.05f);
        Assert.Equal(0f, boxAt.X, 0.05f);
    }
}
