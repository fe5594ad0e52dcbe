/*
 * Runs small levels headless and checks what a pillar does while a character rides it: how held
 * turn buttons move it, how the clock's scale affects the turn, and what getting off leaves
 * behind. Most tests place the girl inside the pillar's volume, seat her through Ride, press a
 * turn button on the level handler and step frames. The turn is then measured by TurnSince against
 * a right axis captured before the button went down. A press on the handler only takes effect as
 * frames run, so assertions follow a Step.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.Characters;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Devices;

public sealed class RotatingPillarTests
{
    /// <summary>
    /// The rotationValue of 3 is the degrees turned per tick, which the expected angles below are
    /// computed from.
    /// </summary>
    private const string PillarAtOrigin = """{ "prefab": "pillar", "name": "pillar", "position": [0, 0, 0], "fields": { "rotationValue": 3 } }""";
    /// <summary>
    /// Names "rows" as the object it drives, so a level using this pillar must also contain Rows.
    /// </summary>
    private const string BlockPillar = """{ "prefab": "pillar", "name": "pillar", "position": [0, 0, 0], "fields": { "_object": "rows", "rotationValue": 3 } }""";
    private const string Rows = """{ "prefab": "blockRows", "name": "rows", "position": [0, 0, 4] }""";

    /// <summary>The girl stands in the pillar's volume, the boy far off.</summary>
    private static DeviceLevel GirlAtPillar(params string[] objects) => new("-1.1, 0, 0", "6, 0, -4", objects);

    /// <summary>
    /// The character must already stand in the pillar's volume, since the press is only an answer
    /// to an offered seat. The assertion stops a test early if seating failed, so later angle
    /// checks can't pass on an idle pillar.
    /// </summary>
    private static void Ride(DeviceLevel level, int characterNum = 0)
    {
        if (characterNum == 0) level.Handler.PillarButtonGirl();
        else level.Handler.PillarButtonBoy();
        level.Step(2);
        Assert.True(level.CharacterOf(characterNum).isUsingPillar, "the pillar did not take its rider");
    }

    /// <summary>The turn of <paramref name="part"/> about world up since it pointed its right axis along <paramref name="right"/>, in degrees.</summary>
    private static float TurnSince(Vector3 right, Transform part)
    {
        // For horizontal axes the cross product's Y is the sine and the dot product the cosine, so
        // Atan2 gives a signed angle within ±180°. From +X to -Z reads 90, while a turn of 190°
        // would read -170, so tests keep their turns below half a circle.
        var now = part.Right;
        return MathF.Atan2(Vector3.Cross(right, now).Y, Vector3.Dot(right, now)) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Left alone gives 10 × -3 = -30° and right alone 30°. With both held the pillar stands still,
    /// yet the rider's turn reads -1, as it does for right alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, false, 1f, -3f)]
    [InlineData(false, true, -1f, 3f)]
    [InlineData(true, true, -1f, 0f)]
    public void The_hold_buttons_turn_the_pillar_a_fixed_step_a_tick_and_tell_the_rider_which_way(bool left, bool right, float riderTurn, float degreesPerTick)
    {
        using var level = GirlAtPillar(PillarAtOrigin);
        Ride(level);
        var turning = level.Pillar().rotPillar!;
        var start = turning.Right;
        if (left) level.Handler.OnPointerDownLeft();
        if (right) level.Handler.OnPointerDownRight();

        level.Step(10);

        Assert.Equal(10 * degreesPerTick, TurnSince(start, turning), 2);
        Assert.Equal(riderTurn, level.Girl.pillarTurn);
        // The rider stands on the drum's top wherever it turns.
        Assert.True(Vector3.Distance(level.Pillar().hostPoint!.Position, level.Girl.Transform.Position) < 1e-3f);
        Assert.Equal(PlayerMovement.MotionState.Standing, level.Girl.Motion);
    }

    [Fact]
    public void A_pause_holds_the_turn_and_a_slower_game_slows_it()
    {
        using var level = GirlAtPillar(PillarAtOrigin);
        Ride(level);
        var turning = level.Pillar().rotPillar!;
        var start = turning.Right;
        level.Handler.OnPointerDownRight();

        level.Runtime.Clock.TimeScale = 0f;
        level.Step(20);
        Assert.Equal(0f, TurnSince(start, turning), 2);
        level.Runtime.Clock.TimeScale = 0.5f;
        // Twenty frames at half speed hold ten ticks' worth of turn, 10 × 3° = 30°. The start axis
        // is still the one from before the pause, so the paused frames must have added nothing.
        level.Step(20);
        Assert.Equal(30f, TurnSince(start, turning), 2);
    }

    [Fact]
    public void Getting_off_while_a_turn_is_held_stops_the_rows_and_leaves_no_hold_behind()
    {
        using var level = GirlAtPillar(BlockPillar, Rows);
        Ride(level);
        level.Handler.OnPointerDownLeft();
        level.Step(5);
        var firstRow = level.Find("rows/firstRow").Transform;
        // Proves the rows really were turning; otherwise the check that they stop would pass for
        // rows that never moved.
        Assert.NotEqual(Quaternion.Identity, firstRow.LocalRotation);

        // Off she gets with the turn still held; the hold button's release never comes.
        level.Handler.ExitPillarGirlButtonClick();
        // Read before another frame runs, so even one further tick of turning after the exit shows
        // up.
        var stopped = firstRow.LocalRotation;
        level.Step(10);

        Assert.Equal(stopped, firstRow.LocalRotation);
        Assert.Equal(0f, level.Girl.pillarTurn);
        Assert.False(level.Get<GlobalController>("rows").rotateOddBlocks);
        // The next ride starts standing still, whatever was held before.
        level.Girl.Transform.Position = new Vector3(-1.1f, 0f, -4f);
        // Frames run both while she is outside and after she is back, so the pillar sees her leave
        // and step up anew before Ride presses the button.
        level.Step(3);
        level.Girl.Transform.Position = new Vector3(-1.1f, 0f, 0f);
        level.Step(3);
        Ride(level);
        var turning = level.Pillar().rotPillar!;
        var before = turning.Right;
        level.Step(10);
        Assert.Equal(0f, TurnSince(before, turning), 2);
        Assert.Equal(stopped, firstRow.LocalRotation);
    }

    [Fact]
    public void Two_pillars_asked_in_the_same_frame_seat_one_rider()
    {
        // Each character stands 1.1 to the left of its own pillar: -3 - 1.1 = -4.1 for the girl
        // and 4 - 1.1 = 2.9 for the boy.
        using var level = new DeviceLevel("-4.1, 0, 0", "2.9, 0, 0",
            """{ "prefab": "pillar", "name": "pillarA", "position": [-3, 0, 0] }""",
            """{ "prefab": "pillar", "name": "pillarB", "position": [4, 0, 0] }""");
        Assert.True(level.Shows("pillarButton", 0) && level.Shows("pillarButton", 1), "both were offered a pillar");

        level.Handler.PillarButtonGirl();
        // No frame runs between the two presses, so both requests are waiting when the next one
        // starts.
        level.Handler.PillarButtonBoy();
        level.Step(3);

        // The exclusive or fails for two riders and for none, and leaves open which of them wins.
        Assert.True(level.Girl.isUsingPillar ^ level.Boy.isUsingPillar, "exactly one rides");
        Assert.True(level.Handler.isPillarUsed);
    }

    [Fact]
    public void A_pillar_turning_the_level_keeps_a_door_on_it_in_its_frame()
    {
        using var level = GirlAtPillar(
            """{ "prefab": "pillar", "name": "pillar", "position": [0, 0, 0], "fields": { "_object": "turn", "isLevel": true } }""",
            """{ "prefab": "rotatingLevel", "name": "turn", "position": [4, 0, 3] }""",
            """{ "prefab": "slidingDoor", "name": "door", "parent": "turn/turntable", "position": [0, 0, 0] }""");
        Ride(level);
        var door = level.Get<GlobalController>("turn/turntable/door");
        // Opened before the turn starts, so the leaves slide while the table carries their open
        // points round.
        door.OpenDoor();
        level.Handler.OnPointerDownRight();

        // 2° a tick for 45 ticks: a quarter turn while the leaves slide open.
        level.Step(45);
        level.Handler.OnPointerUpRight();
        level.Step(240);

        var table = level.Find("turn/turntable").Transform;
        Assert.Equal(90f, TurnSince(Vector3.UnitX, table), 1);
        foreach (var (leaf, point) in new[] { ("leafLeft", "leftOpenPoint"), ("leafRight", "rightOpenPoint") })
        {
            // Both positions are in world space, so a leaf sliding toward where its open point
            // stood before the quarter turn would end up away from it.
            var at = level.Find("turn/turntable/door/" + leaf).Transform.Position;
            var open = level.Find("turn/turntable/door/" + point).Transform.Position;
            Assert.True(Vector3.Distance(at, open) < 0.02f, $"{leaf} is at {at}, its open point at {open}");
        }
    }
}
