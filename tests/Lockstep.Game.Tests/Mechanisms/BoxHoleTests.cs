using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class BoxHoleTests
{
    /// <summary>A floor with the hole's square left open at the origin.</summary>
    private static BoxHole HoleInFloor(MechanismWorld world)
    {
        world.Block("floorWest", new Vector3(-5.5f, -0.5f, 0f), new Vector3(10f, 1f, 12f));
        world.Block("floorEast", new Vector3(5.5f, -0.5f, 0f), new Vector3(10f, 1f, 12f));
        world.Block("floorSouth", new Vector3(0f, -0.5f, -3.25f), new Vector3(1f, 1f, 5.5f));
        world.Block("floorNorth", new Vector3(0f, -0.5f, 3.25f), new Vector3(1f, 1f, 5.5f));
        return world.Build(new BoxHolePrefab(), "hole").GetComponent<BoxHole>()!;
    }

    [Fact]
    public void A_box_pushed_over_the_hole_drops_in_level_with_the_floor_and_a_character_walks_over_it()
    {
        using var world = new MechanismWorld();
        HoleInFloor(world);
        var box = world.Build(new BoxPrefab(), "box", new Vector3(0f, 0f, -2f));
        var girl = world.Character("girl", new Vector3(0f, 0f, -4f));
        world.Seconds(0.5f);

        girl.GetPlayerInput(0f, 1f, 2f);
        world.Seconds(5f);

        Near.Equal(new Vector3(0f, -1f, 0f), box.Transform.Position, 0.03f);
        // The girl pushed on and crossed the filled hole at floor height.
        Assert.True(girl.Transform.Position.Z > 2f, $"girl at {girl.Transform.Position}");
        Assert.Equal(0f, girl.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void The_swallowed_box_is_heavy_while_it_falls_and_light_once_it_lies_and_a_second_box_is_ignored()
    {
        using var world = new MechanismWorld();
        HoleInFloor(world);
        var first = world.Build(new BoxPrefab(), "first", new Vector3(0f, 0f, -0.6f));
        var second = world.Build(new BoxPrefab(), "second", new Vector3(0f, 0f, 2f));
        var firstBody = first.GetComponent<Rigidbody>()!;
        var secondBody = second.GetComponent<Rigidbody>()!;

        // The first box stands in the volume from the start: drawn over the hole for 0.6 s, let go 0.1 s later
        // heavy, at the bottom before it turns light again 0.6 s after that.
        world.Frames(2);
        Assert.True(firstBody.IsKinematic);
        world.Seconds(0.6f);
        var drawn = first.Transform.Position;
        Assert.True(MathF.Abs(drawn.Z) < 0.2f && MathF.Abs(drawn.Y) < 0.01f, $"The box is drawn over the hole at floor height: {drawn}");
        world.Seconds(0.1f);
        Assert.True(first.Transform.Position.Y > -0.1f, $"The box is only just let go: {first.Transform.Position}");
        Assert.Equal(BoxHole.HeavyMass, firstBody.Mass);
        world.Seconds(0.55f);
        Assert.Equal(-1f, first.Transform.Position.Y, 0.03f);
        Assert.False(firstBody.IsKinematic);
        Assert.Equal(BoxHole.HeavyMass, firstBody.Mass);
        world.Seconds(0.05f);
        Assert.Equal(BoxHole.LightMass, firstBody.Mass);
        Near.Equal(new Vector3(0f, -1f, 0f), first.Transform.Position, 0.03f);

        // A second box slid onto the filled hole is neither drawn nor weighed.
        second.Transform.Position = new Vector3(0f, 0f, 0.2f);
        world.Seconds(1f);
        Near.Equal(new Vector3(0f, -1f, 0f), first.Transform.Position, 0.03f);
        Assert.False(secondBody.IsKinematic);
        Assert.Equal(BoxPrefab.Mass, secondBody.Mass);
    }
}
