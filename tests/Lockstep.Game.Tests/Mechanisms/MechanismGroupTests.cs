/*
 * Tests GlobalController, which moves the doors, lifts, pushers, spinning rows and turning levels
 * of a mechanism group and switches its signal lights. Each test places a prefab, runs at least
 * one frame, gives the group an order and then runs frames while the parts move. Sliding parts
 * ease toward a target point, rows turn by a step each frame, and hinged or circular doors are
 * driven by an Animator bool. Results are compared with the prefab's marker points or with
 * positions noted before the order. Frame counts matter: the clock runs 60 frames to the second.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class MechanismGroupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// scene, and Dispose closes it afterwards.
    /// </summary>
    private readonly MechanismScene _world = new();

    /// <summary>
    /// Takes an object name or a path. Once a prefab has been parented to something else, the tests
    /// look it up by its full path, such as "turn/turntable/door1".
    /// </summary>
    private GlobalController Group(string name) => _world.Find(name).GetComponent<GlobalController>()!;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) => Expect.Near(expected, actual, tolerance);

    /// <summary>
    /// Checks three things on each light that have to change together: the flag, the symbol and the
    /// lamp's material. Symbols and materials are compared by reference, so an equal copy would
    /// fail.
    /// </summary>
    private static void AssertLights(GlobalController group, bool green)
    {
        foreach (var light in group._light)
        {
            var signal = light.GetComponentInChildren<SignalLight>(includeHidden: true)!;
            Assert.Equal(green, signal.IsGreen);
            Assert.Same(green ? SignalSymbols.Tick : SignalSymbols.Cross, signal.CurrentSymbol);
            Assert.Same(green ? Palette.LightGreen : Palette.LightRed, signal.Lamp!.Material);
        }
    }

    [Fact]
    public void A_sliding_door_eases_to_its_open_points_and_back_to_where_it_stood()
    {
        _world.Place<SlidingDoorPrefab>("door1", new Vector3(3f, 0f, 2f));
        _world.Frames(1);
        var door = Group("door1");
        var left = door.leftDoor!.Transform;
        var right = door.rightDoor!.Transform;
        var closedLeft = left.Position;
        var closedRight = right.Position;
        AssertLights(door, green: false);

        door.OpenDoor();
        // At 3 per second each frame covers 5 % of the way left: the first frame is the fastest.
        _world.Frames(1);
        var firstStep = Vector3.Distance(closedLeft, left.Position);
        // The leaf has 1 unit to go, so 5 % of it is 0.05. After 4 seconds, or 240 frames, 0.95 to
        // the power of 240 leaves about 0.000005 of the way, well inside the tolerance.
        Assert.Equal(0.05f, firstStep, 4);
        _world.Seconds(4f);
        AssertNear(_world.Find("door1/leftOpenPoint").Transform.Position, left.Position);
        AssertNear(_world.Find("door1/rightOpenPoint").Transform.Position, right.Position);
        AssertLights(door, green: true);

        door.CloseDoor();
        _world.Seconds(4f);
        AssertNear(closedLeft, left.Position);
        AssertNear(closedRight, right.Position);
        AssertLights(door, green: false);
    }

    [Fact]
    public void Closing_a_door_on_its_way_open_turns_it_back_from_where_it_got_to()
    {
        _world.Place<SlidingDoorPrefab>("door1", Vector3.Zero);
        _world.Frames(1);
        var door = Group("door1");
        var left = door.leftDoor!.Transform;
        var closed = left.Position;
        door.OpenDoor();
        // Ten frames at 5 % cover 1 - 0.95^10, about 0.4 of the 1 unit, so the leaf is past the
        // 0.2 checked below but far from its open point.
        _world.Frames(10);
        var halfway = left.Position;
        Assert.True(halfway.X < closed.X - 0.2f, "The left leaf slides outward, to −X.");

        door.OpenDoor();
        door.CloseDoor();
        // Three orders have been given by now, open twice and close once, but two sounds are
        // playing.
        Assert.Equal(2, _world.SoundsPlaying);
        _world.Frames(1);
        Assert.True(left.Position.X > halfway.X, "The next frame takes it back toward its idle point.");
        AssertLights(door, green: false);
    }

    [Theory]
    [InlineData("lift")]
    [InlineData("door")]
    [InlineData("pusher")]
    public void At_a_rate_of_one_per_frame_a_part_lands_on_its_target_in_one_frame(string part)
    {
        // Each arm gives the placed root, the path of the point the part should reach, and the
        // order that sends it there. The cast in the first arm gives the lambdas their delegate
        // type.
        var (root, target, order) = part switch
        {
            "lift" => (_world.Place<LiftPrefab>("g", Vector3.Zero), "g/topPoint", (Action<GlobalController>)(g => g.MoveLift())),
            "door" => (_world.Place<SlidingDoorPrefab>("g", Vector3.Zero), "g/leftOpenPoint", g => g.OpenDoor()),
            _ => (_world.Place<PusherPrefab>("g", Vector3.Zero), "g/endPoint", g => g.MovePusher()),
        };
        var group = root.GetComponent<GlobalController>()!;
        // 60 per second over 60 frames is a share of 1 per frame, the whole distance at once. The
        // part must therefore land exactly, and the positions are compared without a tolerance.
        group.smoothTime = 60f;
        _world.Frames(1);
        order(group);
        _world.Frames(1);
        // Picks the one part this group has; the chain relies on the fields for parts the prefab
        // lacks being null.
        var moved = (group.lift ?? group.leftDoor ?? group.pushMachine)!.Transform.Position;
        Assert.Equal(_world.Find(target).Transform.Position, moved);
    }

    [Fact]
    public void A_door_order_to_a_lift_only_group_lights_it_and_sounds_but_moves_nothing()
    {
        _world.Place<LiftPrefab>("lift1", Vector3.Zero);
        _world.Frames(1);
        var group = Group("lift1");
        var start = group.lift!.Transform.Position;

        group.OpenDoor();
        _world.Frames(30);

        // The lights and the sound belong to the order itself and do not need a door to be
        // present.
        AssertLights(group, green: true);
        Assert.True(_world.Source.IsPlaying);
        Assert.Equal(start, group.lift.Transform.Position);
    }

    [Fact]
    public void A_lift_carries_a_box_up_and_comes_back_to_where_it_started_wherever_its_bottom_point_was()
    {
        _world.Floor();
        // With the floor this far down, only the lift can be holding the box up. The bottom point
        // is moved to -3 so that it differs from where the lift stands, which shows that the way
        // back leads to the starting position and not to that point.
        _world.Find("floor").Transform.LocalPosition = new Vector3(0f, -10.5f, 0f);
        _world.Place<LiftPrefab>("lift1", Vector3.Zero);
        _world.Find("lift1/bottomPoint").Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        var box = _world.Box(Vector3.Zero);
        _world.Seconds(0.5f);
        var group = Group("lift1");
        var start = group.lift!.Transform.Position;

        group.MoveLift();
        _world.Seconds(4f);
        var top = _world.Find("lift1/topPoint").Transform.Position;
        AssertNear(top, group.lift.Transform.Position);
        // The box's centre rests half the lift's thickness plus half its own 1 unit height above
        // the lift's centre.
        Assert.Equal(top.Y + LiftPrefab.Thickness / 2f + 0.5f, box.Transform.Position.Y, 1);

        group.MoveLiftBack();
        _world.Seconds(4f);
        AssertNear(start, group.lift.Transform.Position);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_pusher_travels_from_wherever_it_was_placed_to_its_start_then_shoves_a_box_to_its_end()
    {
        _world.Floor();
        _world.Place<PusherPrefab>("pusher1", Vector3.Zero);
        var block = _world.Find("pusher1/pusher").Transform;
        block.LocalPosition = new Vector3(0f, 0.5f, -1f);
        var box = _world.Box(new Vector3(0f, 0f, 1.2f));
        // No order has been given yet: the pusher eases from z = -1 to its start point by itself.
        _world.Seconds(3f);
        var group = Group("pusher1");
        AssertNear(_world.Find("pusher1/startPoint").Transform.Position, block.Position);

        group.MovePusher();
        _world.Seconds(4f);
        AssertNear(_world.Find("pusher1/endPoint").Transform.Position, block.Position);
        Assert.True(box.Transform.Position.Z > PusherPrefab.Travel + 0.9f, $"The box was shoved ahead of the pusher, to z = {box.Transform.Position.Z}.");

        group.MovePusherBack();
        _world.Seconds(4f);
        AssertNear(_world.Find("pusher1/startPoint").Transform.Position, block.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spinning_rows_turn_a_fixed_step_each_frame_odd_rows_one_way_the_even_row_the_other(bool horizontal)
    {
        _world.Place<BlockRowsPrefab>("rows", Vector3.Zero);
        var group = Group("rows");
        group.blockRotation = 3f;
        _world.Frames(1);
        var axis = horizontal ? Vector3.UnitX : Vector3.UnitY;

        // The first argument spins the odd rows, the second the even row, and the third chooses
        // the x axis over the y axis.
        group.RotateBlocks(true, true, horizontal);
        _world.Frames(10);
        // Ten frames at 3 degrees make 30. The five frames after this stop must add nothing; a row
        // still spinning would show 45.
        group.RotateBlocks(false, false, horizontal);
        _world.Frames(5);

        AssertTurned(group.firstRow!, axis, 30f);
        AssertTurned(group.thirdRow!, axis, 30f);
        AssertTurned(group.secondRow!, axis, -30f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 30f)]
    public void Spinning_rows_step_on_game_time_so_a_pause_holds_them_and_half_speed_halves_them(float scale, float degrees)
    {
        _world.Place<BlockRowsPrefab>("rows", Vector3.Zero);
        var group = Group("rows");
        group.blockRotation = 1f;
        _world.Frames(1);

        group.RotateBlocks(true, true, false);
        _world.Runtime.Clock.TimeScale = scale;
        // 30 frames at 1 degree, times the time scale: 0 degrees when paused, 15 at half speed and
        // 30 at full speed.
        _world.Frames(30);

        AssertTurned(group.firstRow!, Vector3.UnitY, degrees);
        AssertTurned(group.secondRow!, Vector3.UnitY, -degrees);
    }

    [Fact]
    public void A_hidden_row_stands_still_and_goes_on_from_its_old_angle_when_shown_while_the_other_odd_row_spins()
    {
        _world.Place<BlockRowsPrefab>("rows", Vector3.Zero);
        var group = Group("rows");
        _world.Frames(1);
        group.RotateBlocks(true, false, false);
        _world.Frames(5);
        group.firstRow!.SetActive(false);
        _world.Frames(10);
        group.firstRow.SetActive(true);
        _world.Frames(5);

        // The first row turned for 5 frames before it was hidden and 5 after, 10 steps in all. The
        // third row was never hidden and made 5 + 10 + 5 = 20. The even row was not ordered to
        // spin.
        AssertTurned(group.firstRow, Vector3.UnitY, 10 * BlockRowsPrefab.DefaultBlockRotation);
        AssertTurned(group.thirdRow!, Vector3.UnitY, 20 * BlockRowsPrefab.DefaultBlockRotation);
        AssertTurned(group.secondRow!, Vector3.UnitY, 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Doors_and_lifts_on_a_turning_level_keep_to_their_frames_as_it_turns(bool openFirst)
    {
        _world.Place<RotatingLevelPrefab>("turn", Vector3.Zero);
        var table = _world.Find("turn/turntable").Transform;
        _world.Place<SlidingDoorPrefab>("door1", new Vector3(1f, 0f, 1f)).Transform.SetParent(table);
        _world.Place<LiftPrefab>("lift1", new Vector3(-1f, 0f, -1f)).Transform.SetParent(table);
        _world.Frames(1);
        var door = Group("turn/turntable/door1");
        var lift = Group("turn/turntable/lift1");
        // Kept in the turntable's own frame, because the world position of the resting lift
        // changes as the level turns. The door needs no such note, since its idle point turns
        // along with it.
        var liftAtRest = table.InverseTransformPoint(lift.lift!.Transform.Position);
        if (openFirst)
        {
            // Ordered before the turn begins, so the parts are still easing while their targets
            // move around them.
            door.OpenDoor();
            lift.MoveLift();
        }

        // A quarter turn at 2 degrees a frame, then time to settle.
        for (var i = 0; i < 45; i++)
        {
            Group("turn").RotateLevelRight();
            _world.Frames(1);
        }
        _world.Seconds(4f);

        var leafAt = _world.Find(openFirst ? "turn/turntable/door1/leftOpenPoint" : "turn/turntable/door1/leftIdlePoint").Transform.Position;
        AssertNear(leafAt, door.leftDoor!.Transform.Position, 0.01f);
        var liftAt = openFirst ? _world.Find("turn/turntable/lift1/topPoint").Transform.Position : table.TransformPoint(liftAtRest);
        AssertNear(liftAt, lift.lift.Transform.Position, 0.01f);
    }

    [Fact]
    public void Level_turn_orders_turn_the_level_object_two_degrees_each_and_light_the_group()
    {
        _world.Place<RotatingLevelPrefab>("turn", Vector3.Zero);
        _world.Frames(1);
        var group = Group("turn");
        AssertLights(group, green: false);

        group.RotateLevelRight();
        group.RotateLevelRight();
        group.RotateLevelRight();
        group.RotateLevelLeft();
        _world.Frames(3);

        // Three steps right and one left leave 2 x 2 = 4 degrees, positive about y. All four
        // orders come before the next frame, so each must count by itself.
        AssertTurned(group.rotateLevelObject!.GameObject, Vector3.UnitY, 4f);
        AssertLights(group, green: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Animated_doors_swing_or_roll_open_while_their_bool_is_up_and_shut_when_it_falls(bool circular)
    {
        _world.Place(circular ? new CircularDoorPrefab() : new HingedDoorPrefab(), "door1");
        _world.Frames(1);
        var group = Group("door1");
        var animated = circular ? [group.circularDoor!] : new[] { group.leftDoor!, group.rightDoor! };
        var moving = circular ? "door1/circularDoor/disc" : "door1/leafLeft/swing";
        // The disc moves by position and the hinged leaf by rotation. Adding the two into one
        // vector lets a single comparison at the end cover both kinds of door.
        var shut = _world.Find(moving).Transform.LocalPosition + MathUtil.ToEuler(_world.Find(moving).Transform.LocalRotation);

        group.OpenDoor();
        _world.Seconds(1.5f);
        Assert.All(animated, door => Assert.True(door.GetComponent<Animator>()!.GetBool(GlobalController.OpenDoorParameter)));
        var moved = _world.Find(moving).Transform;
        // A disc shows its opening in local x. The leaf swings to -95 degrees about y, which the
        // Euler angles report as 265.
        if (circular) Assert.Equal(CircularDoorPrefab.Travel, moved.LocalPosition.X, 2);
        else Assert.Equal(360f - 95f, MathUtil.ToEuler(moved.LocalRotation).Y, 1);

        group.CloseDoor();
        _world.Seconds(1.5f);
        Assert.All(animated, door => Assert.False(door.GetComponent<Animator>()!.GetBool(GlobalController.OpenDoorParameter)));
        AssertNear(shut, moved.LocalPosition + MathUtil.ToEuler(moved.LocalRotation), 0.05f);
    }

    private static void AssertTurned(GameObject row, Vector3 axis, float degrees)
    {
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The dot is the cosine of half the angle between the two, so the limit of
        // 0.99999 allows an error of about half a degree.
        var expected = Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad);
        var dot = MathF.Abs(Quaternion.Dot(expected, row.Transform.LocalRotation));
        Assert.True(dot > 0.99999f, $"{row.Name} should have turned {degrees}° about {axis}; it is at {MathUtil.ToEuler(row.Transform.LocalRotation)}.");
    }

    public void Dispose() => _world.Dispose();
}
