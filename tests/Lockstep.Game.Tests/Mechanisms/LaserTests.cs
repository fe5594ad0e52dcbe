/*
 * Tests a laser beam that gives orders to its targets when something enters or leaves it. Beam
 * builds the common setup: an emitter, a wall 8 units away, and a target whose RecordingBox and
 * RecordingGate log the calls they receive. Each test then puts objects in the way or changes the
 * laser's fields, runs frames, and reads the logs, IsInterrupted and point 1 of the line, which is
 * where the beam ends. Orders belong to changes of state, so a beam that stays interrupted or
 * stays clear adds nothing to the log.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Characters;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

/// <summary>
/// Expected end points follow from the box sizes: a block 1 unit wide centred at x = 4 has its near
/// face at 3.5. Characters are round, so their tests check a range of x instead.
/// </summary>
public sealed class LaserTests
{
    /// <summary>A beam along +x at half a unit's height from x = 0 to a wall (or a receiver) at x = 8.</summary>
    private static (Laser Laser, RecordingBox Target) Beam(MechanismWorld world, string wallTag = "Untagged", bool inverted = false)
    {
        // The wall is 1 unit thick and centred at x = 8.5, which puts its near face at x = 8, and
        // it is 2 units high, so a beam at y = 0.5 meets it. The laser's fields are filled in
        // before any frame runs. With moveBox set, and gate mode left alone, the target gets
        // direct MoveBox and MoveBoxBack orders.
        world.Floor();
        var wall = world.Block("wall", new Vector3(8.5f, 1f, 0f), new Vector3(1f, 2f, 4f));
        wall.Tag = wallTag;
        var target = world.Create("target").AddComponent<RecordingBox>();
        target.GameObject.AddComponent<RecordingGate>();
        var emitter = world.Create("emitter");
        var start = world.Scene.CreateObject("startPos", emitter.Transform);
        start.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var laser = emitter.AddComponent<Laser>();
        laser.startPos = start.Transform;
        laser.lr = world.Scene.CreateObject("beam", emitter.Transform).AddComponent<LineRenderer>();
        laser._object = [target.GameObject];
        laser.moveBox = true;
        laser.noIntrupptionMode = inverted;
        return (laser, target);
    }

    [Fact]
    public void A_character_walking_through_the_beam_gives_the_press_orders_once_and_the_release_orders_once()
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world);
        var girl = world.Character("girl", new Vector3(4f, 0f, -3f));
        // Half a second with nobody in the way shows that a beam which starts clear gives no
        // release order.
        world.Seconds(0.5f);
        Assert.Empty(target.Orders);
        Near.Equal(new Vector3(8f, 0.5f, 0f), laser.lr!.GetPosition(1));

        girl.GetPlayerInput(0f, 1f, 2f);
        world.Seconds(3f);

        Assert.Equal(["MoveBox", "MoveBoxBack"], target.Orders);
        Assert.False(laser.IsInterrupted);
        Near.Equal(new Vector3(8f, 0.5f, 0f), laser.lr.GetPosition(1));
    }

    /// <summary>
    /// Each block stops the beam at x = 3.5, whatever its tag. The tag decides only whether that
    /// hit counts as an interruption, so the Receiver and Untagged rows end the beam there without
    /// an order.
    /// </summary>
    [Theory]
    [InlineData(MechanismTags.Pushable, true)]
    [InlineData(BeamTags.Pushable2, true)]
    [InlineData(BeamTags.Blocks, true)]
    [InlineData(PlayerMovement.PlayerTag, true)]
    [InlineData(BeamTags.Receiver, false)]
    [InlineData("Untagged", false)]
    public void What_stands_in_a_beam_interrupts_it_by_its_tag(string tag, bool interrupts)
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world);
        var block = world.Block("block", new Vector3(4f, 0.5f, 0f), Vector3.One);
        block.Tag = tag;
        world.Frames(2);

        Assert.Equal(interrupts, laser.IsInterrupted);
        Assert.Equal(interrupts ? ["MoveBox"] : [], target.Orders);
        Near.Equal(new Vector3(3.5f, 0.5f, 0f), laser.lr!.GetPosition(1));
    }

    [Fact]
    public void An_inverted_beam_clear_to_its_receiver_presses_at_once_and_a_box_pushed_in_releases()
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world, BeamTags.Receiver, inverted: true);
        // The box starts 3 units to the side, leaving the receiver in view. For an inverted beam,
        // reaching the receiver is the pressed state and losing it is the release, the reverse of
        // the normal mode.
        var box = world.Build(new BoxPrefab(), "box", new Vector3(4f, 0f, -3f));
        world.Frames(1);
        Assert.Equal(["MoveBox"], target.Orders);

        box.Transform.Position = new Vector3(4f, 0f, 0f);
        world.Frames(3);
        Assert.Equal(["MoveBox", "MoveBoxBack"], target.Orders);
    }

    [Fact]
    public void Of_two_characters_in_the_beam_the_nearer_one_is_hit_and_its_leaving_changes_nothing()
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world);
        var girl = world.Character("girl", new Vector3(3f, 0f, 0f));
        world.Character("boy", new Vector3(6f, 0f, 0f), characterNum: 1);
        world.Seconds(0.5f);
        Assert.InRange(laser.lr!.GetPosition(1).X, 2f, 3f);

        // Moving the girl aside uncovers the boy, so the beam goes from one interruption straight
        // to another. There is no clear state between them, hence no MoveBoxBack and no second
        // MoveBox.
        girl.Transform.Position = new Vector3(3f, 0f, -3f);
        world.Seconds(0.5f);

        // The beam now ends at the boy.
        Assert.InRange(laser.lr.GetPosition(1).X, 5f, 6f);
        Assert.Equal(["MoveBox"], target.Orders);
    }

    [Fact]
    public void A_beam_passes_through_trigger_volumes_but_not_a_climbing_characters_trigger_capsule()
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world);
        // This trigger spans x = 1.5 to 2.5, right across the beam, so the end point would fall
        // short of 4 if the beam stopped at it.
        world.Block("buttonVolume", new Vector3(2f, 0.5f, 0f), Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
        var girl = world.Character("girl", new Vector3(5f, 0f, 0f));
        girl.GetComponent<CapsuleCollider>()!.IsTrigger = true;
        // A trigger capsule is not held up by the floor, so gravity is turned off to keep her at
        // the beam's height.
        girl.GetComponent<Rigidbody>()!.UseGravity = false;
        world.Frames(2);

        // Through the volume at x = 2, stopped by the girl at x = 5.
        Assert.InRange(laser.lr!.GetPosition(1).X, 4f, 5f);
        Assert.Equal(["MoveBox"], target.Orders);
    }

    [Fact]
    public void A_beam_into_empty_space_keeps_its_end_point_and_its_state()
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world);
        var block = world.Block("block", new Vector3(4f, 0.5f, 0f), Vector3.One);
        block.Tag = MechanismTags.Pushable;
        world.Frames(2);

        // Turned away from everything: nothing within range.
        laser.Transform.Rotation = MathUtil.Euler(0f, 0f, 90f);
        block.SetActive(false);
        world.Frames(3);

        Assert.True(laser.IsInterrupted);
        Near.Equal(new Vector3(3.5f, 0.5f, 0f), laser.lr!.GetPosition(1));
        Assert.Equal(["MoveBox"], target.Orders);
    }

    [Fact]
    public void A_beam_that_has_never_met_anything_reaches_its_full_range_along_its_direction()
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world);
        // Turned before the first frame, so no hit has yet set an end point to keep. The expected
        // end is computed from the laser's own Right vector and Range, so it follows the rotation.
        laser.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        world.Frames(3);

        var start = laser.startPos!.Position;
        Near.Equal(start + laser.Transform.Right * Laser.Range, laser.lr!.GetPosition(1));
        Assert.False(laser.IsInterrupted);
        Assert.Empty(target.Orders);
    }

    /// <summary>
    /// The columns are gateMode, isSecondCond, moveBox and the expected gate calls; isFirstCond is
    /// true for every row. A call reads as condition number and value, so "2:False" clears the
    /// second condition.
    /// </summary>
    public static TheoryData<bool, bool, bool, string[]> GateModes => new()
    {
        // Gate mode with one flag: each chosen condition once per edge, the first before the second.
        { true, true, true, ["1:True", "2:True", "1:False", "2:False"] },
        { true, false, true, ["1:True", "1:False"] },
        // Without any action flag a gate-mode beam never touches its gate.
        { true, false, false, [] },
        // Direct mode: box orders, no gate calls.
        { false, true, true, [] },
    };

    [Theory]
    [MemberData(nameof(GateModes))]
    public void A_gate_mode_beam_sets_and_clears_its_conditions_inside_its_flags(bool gateMode, bool isSecondCond, bool moveBox, string[] expected)
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world);
        laser.isUsingTimedController = gateMode;
        laser.isFirstCond = true;
        laser.isSecondCond = isSecondCond;
        laser.moveBox = moveBox;
        var block = world.Block("block", new Vector3(4f, 0.5f, 0f), Vector3.One);
        block.Tag = BeamTags.Blocks;
        world.Frames(2);
        // With the block gone the beam reaches the untagged wall, which gives the clearing edge
        // after the setting one.
        block.SetActive(false);
        world.Frames(2);

        Assert.Equal(expected, target.GetComponent<RecordingGate>()!.Calls);
        // Only the last row, with gate mode off and moveBox on, logs box orders; the gate-mode
        // rows leave this list empty.
        Assert.Equal(gateMode || !moveBox ? [] : ["MoveBox", "MoveBoxBack"], target.Orders);
    }

    [Fact]
    public void A_beam_with_no_targets_changes_state_and_orders_no_one()
    {
        using var world = new MechanismWorld();
        // The wall itself carries the pushable tag, so the beam is interrupted from the start
        // without a block.
        var (laser, _) = Beam(world, MechanismTags.Pushable);
        laser._object = [];
        world.Frames(2);
        Assert.True(laser.IsInterrupted);
    }

    [Fact]
    public void The_beam_is_cast_against_its_layers_only()
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world);
        var box = world.Build(new BoxPrefab(), "box", new Vector3(4f, 0f, 0f));
        // The mask holds the Default bit alone. The box is on the Pushable layer, so the beam goes
        // through it to the wall at x = 8.
        laser.laserLayers = 1 << GameLayers.Default;
        world.Frames(2);

        Assert.Equal(GameLayers.Pushable, box.Layer);
        Assert.Empty(target.Orders);
        Near.Equal(new Vector3(8f, 0.5f, 0f), laser.lr!.GetPosition(1));
    }

    [Fact]
    public void A_wall_of_the_level_stops_the_beam()
    {
        using var world = new MechanismWorld();
        var (laser, target) = Beam(world);
        var wall = world.Block("levelWall", new Vector3(4f, 1f, 0f), new Vector3(1f, 2f, 2f));
        // laserLayers keeps its initial value here, so the test also requires that value to
        // include the Wall layer. The box at x = 6 is hidden behind this wall and must not
        // interrupt.
        wall.Layer = GameLayers.Wall;
        world.Build(new BoxPrefab(), "box", new Vector3(6f, 0f, 0f));
        world.Frames(2);

        Assert.Empty(target.Orders);
        Near.Equal(new Vector3(3.5f, 0.5f, 0f), laser.lr!.GetPosition(1));
    }
}
