/*
 * Checks a box that travels between marker points on MoveBox and MoveBoxBack. Travel builds the
 * component with its markers and box as children of one parent, and two flags choose the
 * horizontal travel, the vertical one, both or neither. A frame must pass before the first check,
 * because that is when the box is put on its start point. One test covers the end points of each
 * flag combination, the other the speed and a change of direction on the way.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class ClimableBoxTests
{
    private static readonly Vector3 s_startHor = new(1f, 0f, 2f), s_endHor = new(5f, 0f, 9f);
    private static readonly Vector3 s_startVer = new(0f, -1f, 4f), s_endVer = new(0f, 2f, 7f);

    /// <summary>A box between markers under one parent that itself stands away from the origin.</summary>
    private static ClimableBox Travel(MechanismWorld world, bool moveHor, bool moveVer)
    {
        // The parent stands away from the origin, so a travel that mixed up local and world
        // positions would miss the expected points.
        var root = world.Create("travel", new Vector3(10f, 3f, -5f));
        var travel = root.AddComponent<ClimableBox>();
        travel.moveHor = moveHor;
        travel.moveVer = moveVer;
        travel.startPosHor = Marker(world, root, "startPosHor", s_startHor);
        travel.endPosHor = Marker(world, root, "endPosHor", s_endHor);
        travel.startPosVer = Marker(world, root, "startPosVer", s_startVer);
        travel.endPosVer = Marker(world, root, "endPosVer", s_endVer);
        // This place matches none of the start points, so finding the box on one of them proves
        // that the component put it there.
        travel.box = Marker(world, root, "box", new Vector3(-3f, 0f, 0f));
        return travel;
    }

    private static Transform Marker(MechanismWorld world, GameObject parent, string name, Vector3 local)
    {
        var marker = world.Scene.CreateObject(name, parent.Transform);
        marker.Transform.LocalPosition = local;
        return marker.Transform;
    }

    /// <summary>
    /// With both flags the depth is (2 + 4) / 2 = 3 and stays 3 at the end, although the end
    /// markers lie at depths 9 and 7.
    /// </summary>
    public static TheoryData<bool, bool, Vector3, Vector3> Travels => new()
    {
        // Both travels: x from the horizontal marker, y from the vertical one, z halfway between the starts.
        { true, true, new Vector3(1f, -1f, 3f), new Vector3(5f, 2f, 3f) },
        { true, false, s_startHor, s_endHor },
        { false, true, s_startVer, s_endVer },
        // Neither: the box stays where it was placed and orders move nothing.
        { false, false, new Vector3(-3f, 0f, 0f), new Vector3(-3f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Travels))]
    public void The_box_starts_at_its_start_point_goes_to_its_end_on_MoveBox_and_back_on_MoveBoxBack(bool moveHor, bool moveVer, Vector3 start, Vector3 end)
    {
        using var world = new MechanismWorld();
        var travel = Travel(world, moveHor, moveVer);
        world.Frames(1);
        Near.Equal(start, travel.box!.LocalPosition);

        travel.MoveBox();
        // The longest travel is the horizontal one, the square root of 16 + 49, about 8.06 units,
        // so its default speed must be at least about 1.6 units per second to arrive in time.
        world.Seconds(5f);
        Near.Equal(end, travel.box.LocalPosition);

        travel.MoveBoxBack();
        world.Seconds(5f);
        Near.Equal(start, travel.box.LocalPosition);
    }

    [Fact]
    public void The_box_moves_in_a_straight_line_at_its_speed_and_an_order_on_the_way_turns_it_at_once()
    {
        using var world = new MechanismWorld();
        var travel = Travel(world, moveHor: true, moveVer: false);
        // Despite its name the value acts as a speed: 2 means two units per second.
        travel.smoothTime = 2f;
        world.Frames(1);

        travel.MoveBox();
        world.Seconds(1f);
        // 2 units along the line from start to end after one second.
        var direction = Vector3.Normalize(s_endHor - s_startHor);
        Near.Equal(s_startHor + direction * 2f, travel.box!.LocalPosition, 1e-3f);

        travel.MoveBoxBack();
        world.Seconds(0.5f);
        // Half a second back at speed 2 takes 1 unit off the 2 already covered, which leaves the
        // box 1 unit from its start.
        Near.Equal(s_startHor + direction * 1f, travel.box.LocalPosition, 1e-3f);
    }
}
