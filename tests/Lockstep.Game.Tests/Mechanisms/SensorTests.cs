/*
 * Checks what a box sensor does when a tagged body slides into it: which order it gives, to which
 * target, and that it gives it once. Scene builds the sensor, a lift group as its target and a box
 * short of it; a test then sets the sensor's flags and calls Slide, and reads the result from
 * IsSpent, the lift's position, the signal light or a recording component on the target. The flags
 * must be set before Slide, since the order is given during it.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class SensorTests : IDisposable
{
    private readonly MechanismScene _world = new();

    public SensorTests() => _world.Floor();

    /// <summary>
    /// Both kinds of sensor have to obey the same rules, so the theories pass this switch to run
    /// one body of checks on either prefab.
    /// </summary>
    private static IPrefab SensorKind(bool trigger) => trigger ? new SensorTriggerPrefab() : new SensorPrefab();

    /// <summary>A sensor at the origin commanding a lift group far away, with a box sliding at it from −X.</summary>
    private (BoxSensor Sensor, GlobalController Group, Rigidbody Box) Scene(bool trigger, string tag = MechanismTags.Pushable)
    {
        var sensor = _world.Place(SensorKind(trigger), "sensor1").GetComponent<BoxSensor>()!;
        var group = _world.Place<LiftPrefab>("lift1", new Vector3(0f, 0f, 10f)).GetComponent<GlobalController>()!;
        // Orders go to components on this object, which is why some tests add a RecordingGate or
        // RecordingBox to the group's own object.
        sensor._object = group.GameObject;
        // The lift lands on its target in the frame after an order.
        group.smoothTime = 1000f;
        var box = _world.Box(Start);
        // Replaces the pushable tag that Box has just set, so a test can send the same body under
        // another tag.
        box.GameObject.Tag = tag;
        return (sensor, group, box);
    }

    /// <summary>
    /// The box is one unit wide, so its leading face starts at x = −1.3, short of the sensor at the
    /// origin.
    /// </summary>
    private static readonly Vector3 Start = new(-1.8f, 0f, 0f);

    /// <summary>Whether the lift platform stands at the lift's "topPoint" or "bottomPoint".</summary>
    private bool LiftIsAt(GlobalController group, string point) =>
        Vector3.Distance(group.lift!.Transform.Position, _world.Find("lift1/" + point).Transform.Position) < 1e-3f;

    /// <summary>Slides the box 1.4 units along +X (friction stops it), far enough to reach the sensor.</summary>
    private void Slide(Rigidbody box, float speed = 4f)
    {
        _world.Frames(1);
        box.Velocity = new Vector3(speed, 0f, 0f);
        _world.Seconds(1.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_sets_off_a_sensor_once_and_a_second_box_does_nothing(bool trigger)
    {
        var (sensor, group, box) = Scene(trigger);
        sensor.moveLift = true;

        Slide(box);
        // From −1.8 this means more than 0.6 units of travel; without the check, a box that got
        // stuck would look like a sensor that failed.
        Assert.True(box.Transform.Position.X > -1.2f, "The box reached the sensor.");
        Assert.True(sensor.IsSpent);
        Assert.True(LiftIsAt(group, "topPoint"), "The lift stands at its topPoint.");

        // The lift is sent back by other means; a second box reaching the sensor no longer raises it.
        group.MoveLiftBack();
        // The first box has to go, because the second starts from the same point and slides along
        // the same line.
        box.GameObject.SetActive(false);
        var second = _world.Box(Start, "second");
        Slide(second);
        Assert.True(second.Transform.Position.X > -1.2f, "The second box reached the sensor too.");
        Assert.True(LiftIsAt(group, "bottomPoint"), "The lift stands at its bottomPoint.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sensor_with_door_and_lift_flags_opens_the_door_only(bool trigger)
    {
        var (sensor, group, box) = Scene(trigger);
        sensor.OpenDoor = true;
        sensor.moveLift = true;

        Slide(box);

        // The green light is the sign that the door order arrived; the lift still at its
        // bottomPoint shows that OpenDoor takes precedence when both flags are set.
        Assert.True(group._light[0].GetComponentInChildren<SignalLight>(includeHidden: true)!.IsGreen);
        Assert.True(LiftIsAt(group, "bottomPoint"), "The lift stands at its bottomPoint.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_character_reaching_a_sensor_does_nothing(bool trigger)
    {
        // Only the tag differs from the other tests: the body is still the plain box, so the tag
        // alone must make the sensor ignore it.
        var (sensor, group, box) = Scene(trigger, tag: "Player");
        sensor.moveLift = true;

        Slide(box);

        Assert.False(sensor.IsSpent);
        Assert.True(LiftIsAt(group, "bottomPoint"), "The lift stands at its bottomPoint.");
    }

    [Theory]
    [InlineData(false, true, false, "1:True")]
    [InlineData(false, false, true, "2:True")]
    [InlineData(true, true, true, "1:True 2:True")]
    public void In_gate_mode_a_sensor_sets_its_gate_conditions_and_gives_no_order(bool trigger, bool first, bool second, string calls)
    {
        var (sensor, group, box) = Scene(trigger);
        var gate = group.GameObject.AddComponent<RecordingGate>();
        sensor.isUsingTimedController = true;
        sensor.firstCond = first;
        sensor.secondCond = second;
        // Set on purpose: the lift must stay down although its flag is on, because gate mode
        // replaces the ordinary orders.
        sensor.moveLift = true;

        Slide(box);

        // Comparing the joined text checks the order and number of calls too: with both flags on,
        // condition 1 comes before condition 2, once each.
        Assert.Equal(calls, string.Join(" ", gate.Calls));
        Assert.True(LiftIsAt(group, "bottomPoint"), "The lift stands at its bottomPoint.");
        Assert.True(sensor.IsSpent);
    }

    [Fact]
    public void A_sensor_sends_a_moving_box_on_its_way()
    {
        var (sensor, group, box) = Scene(trigger: true);
        var moving = group.GameObject.AddComponent<RecordingBox>();
        sensor.moveBox = true;

        Slide(box);

        // The whole list is compared, so a repeated MoveBox or a MoveBoxBack would fail as well.
        Assert.Equal(["MoveBox"], moving.Orders);
    }

    public void Dispose() => _world.Dispose();
}
