using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.Characters;
using Lockstep.Game.Devices;
using Lockstep.Game.LevelFormat.Prefabs.Devices;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Devices;

public sealed class CannonTests
{
    /// <summary>The girl stands behind a cannon at (−4, 0, −3) that fires along +Z; the boy far off.</summary>
    private static DeviceLevel GirlAtCannon(float pitch = 20f, params string[] more)
    {
        var objects = new List<string> { $$"""{ "prefab": "cannon", "name": "cannon", "position": [-4, 0, -3], "fields": { "pitch": {{pitch}}, "ballLaunchPower": 7 } }""" };
        objects.AddRange(more);
        return new DeviceLevel("-4, 0, -4.6", "6, 0, -5", objects.ToArray());
    }

    private static void SitGirl(DeviceLevel level)
    {
        level.Handler.CannonButtonGirl();
        level.Step(2);
        Assert.True(level.Girl.isUsingCannon, "the cannon did not take her in");
    }

    private static GameObject[] Balls(DeviceLevel level) => level.Runtime.FindAllWithTag(MechanismTags.CannonBall);

    private static float YawOf(Cannon cannon) => MathF.Atan2(cannon.Transform.Forward.X, cannon.Transform.Forward.Z) * MathUtil.Rad2Deg;

    [Theory]
    // Canvas pixels with y up: dragging up raises the barrel, across turns the cannon.
    [InlineData(1400, 300, 1400, 350, 0f, 5f)]
    [InlineData(1400, 350, 1400, 300, 0f, -5f)]
    [InlineData(1400, 300, 1450, 300, 5f, 0f)]
    // The left half does not aim; sliding into the right half aims from the first frame there, measured from
    // where the pointer was the frame before (930 → 1000: 7°).
    [InlineData(400, 300, 400, 350, 0f, 0f)]
    [InlineData(860, 300, 1000, 300, 7f, 0f)]
    public void A_drag_on_the_right_half_aims_the_occupied_cannon(int fromX, int fromY, int toX, int toY, float yaw, float raise)
    {
        using var level = GirlAtCannon();
        SitGirl(level);
        var cannon = level.Cannon();
        var midX = (fromX + toX) / 2;
        var midY = (fromY + toY) / 2;

        level.Play($"0 pointer down {fromX} {fromY}\n1 pointer move {midX} {midY}\n2 pointer move {toX} {toY}\n3 pointer up {toX} {toY}\n6 end");

        Assert.Equal(yaw, YawOf(cannon), 2);
        Assert.Equal(20f + raise, cannon.Pitch, 2);
        // The barrel shows the pitch: its muzzle points up by that much.
        var muzzle = cannon.ballSpawnPoint!.Forward;
        Assert.Equal(20f + raise, MathF.Asin(muzzle.Y) * MathUtil.Rad2Deg, 1);
    }

    [Theory]
    [InlineData(49.9f, 10f, 49.9f)]
    [InlineData(0f, -200f, -14.9f)]
    [InlineData(30f, 55f, 35.5f)]
    public void No_shot_leaves_outside_the_barrels_range_even_in_the_frame_of_a_big_drag(float pitch, float dragUp, float expected)
    {
        using var level = GirlAtCannon(pitch);
        SitGirl(level);
        var cannon = level.Cannon();

        cannon.RotateCannon(0f, dragUp);
        cannon.ShootCannon();

        Assert.Equal(expected, cannon.Pitch, 3);
        var velocity = Balls(level).Single().GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(expected, MathF.Asin(velocity.Y / velocity.Length()) * MathUtil.Rad2Deg, 1);
        // And the next tick, with no input, leaves it where it is.
        level.Step(1);
        Assert.Equal(expected, cannon.Pitch, 3);
    }

    [Fact]
    public void The_aim_keys_count_as_a_drag_a_tick_leave_the_camera_alone_and_a_pause_holds_them()
    {
        using var level = GirlAtCannon();
        var hint = level.Find("TouchPanel/aimHint");
        Assert.False(hint.ActiveSelf);
        SitGirl(level);
        var cannon = level.Cannon();
        // While she sits in it, the top of the view says how to aim.
        Assert.True(hint.ActiveSelf);

        // Paused, neither a held key nor a drag aims, then or once the game goes on.
        level.Runtime.Clock.TimeScale = 0f;
        level.Play("0 key down I\n20 key up I\n21 pointer down 1400 300\n22 pointer move 1400 400\n23 pointer up 1400 400\n24 end");
        level.Runtime.Clock.TimeScale = 1f;
        level.Step(2);
        Assert.Equal(20f, cannon.Pitch, 3);

        var camera = level.Runtime.Graphics.MainCamera!.Transform;
        var view = camera.Position;
        // 10 pixels a tick at 0.1° a pixel, for the ten ticks the key is held.
        level.Play("0 key down I\n10 key up I\n12 end");
        Assert.Equal(30f, cannon.Pitch, 3);
        Assert.Equal(0f, YawOf(cannon), 2);
        // The camera keys aim while she sits in the cannon: the camera stays where it was.
        Assert.Equal(view, camera.Position);
        level.Handler.ExitCannonGirlButtonClick();
        level.Step(1);
        Assert.False(hint.ActiveSelf || level.Girl.isUsingCannon);
    }

    [Fact]
    public void A_ball_flies_along_the_drawn_path_and_is_gone_when_its_lifetime_ends()
    {
        using var level = GirlAtCannon(30f);
        SitGirl(level);
        var cannon = level.Cannon();
        // The path shows while she sits in the cannon.
        Assert.True(cannon.lr!.IsActiveAndEnabled);
        Assert.Equal(cannon.numberOfPoints, cannon.lr.PositionCount);
        var expected = new[] { 10, 30, 45 }.Select(frame => cannon.PathPoint(frame / 60f)).ToArray();

        level.Handler.ShootCannonGirlButtonClick();
        var ball = Balls(level).Single();
        var seen = new List<Vector3>();
        for (var frame = 1; frame <= 45; frame++)
        {
            level.Step();
            if (frame is 10 or 30 or 45) seen.Add(ball.Transform.Position);
        }

        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], seen[i]) < 0.05f, $"point {i}: path {expected[i]}, ball {seen[i]}");
        // Five seconds of game time from the shot's frame: there until the last frame, then gone.
        level.Step(5 * 60 - 45 - 1);
        Assert.True(ball.ActiveInHierarchy);
        level.Step();
        Assert.False(ball.ActiveInHierarchy);
        Assert.Empty(Balls(level));
        // The template it was copied from never flew and is still there, hidden.
        var template = level.Find("cannon/ball");
        Assert.False(template.ActiveSelf || template.IsDestroyed);
        Assert.Equal(5f, template.GetComponent<CannonBall>()!.TimeLeft);
    }

    [Fact]
    public void The_drawn_path_ends_on_the_first_wall_in_its_way_where_the_ball_stops_too()
    {
        // A tall wall across the line of fire, its near face at z = −0.2.
        using var level = GirlAtCannon(20f, """{ "prefab": "wall", "name": "shield", "position": [-4, 2.5, 0], "fields": { "size": [3, 2.5, 0.4] } }""");
        SitGirl(level);
        var cannon = level.Cannon();
        var line = cannon.lr!;
        Assert.InRange(line.PositionCount, 2, cannon.numberOfPoints - 1);
        var last = line.GetWorldPosition(line.PositionCount - 1);
        Assert.Equal(-0.2f, last.Z, 2);
        for (var k = 0; k < line.PositionCount; k++) Assert.True(line.GetWorldPosition(k).Z <= -0.19f, $"point {k} at {line.GetWorldPosition(k)} lies past the wall");

        // The ball meets the wall there and never gets past it.
        level.Handler.ShootCannonGirlButtonClick();
        var ball = Balls(level).Single();
        for (var frame = 0; frame < 90; frame++)
        {
            level.Step();
            Assert.True(ball.Transform.Position.Z < 0f, $"the ball passed the wall at frame {frame}: {ball.Transform.Position}");
        }

        // Turned aside, clear of the wall, it is drawn whole again.
        cannon.RotateCannon(90f / cannon.cannonSmoothTime, 0f);
        level.Step();
        Assert.Equal(cannon.numberOfPoints, line.PositionCount);
    }

    [Fact]
    public void Balls_are_fired_again_in_turn_each_with_its_full_lifetime_from_the_muzzle()
    {
        using var level = GirlAtCannon(30f);
        SitGirl(level);
        var cannon = level.Cannon();
        var fired = new List<GameObject>();
        // Seven shots 1.1 s apart: more than the cannon keeps ready, so the first ball flies again.
        for (var shot = 0; shot < 7; shot++)
        {
            if (shot > 0) level.Step(66);
            level.Handler.ShootCannonGirlButtonClick();
            // The ball just fired is the one with its whole lifetime left.
            fired.Add(Balls(level).Single(b => b.GetComponent<CannonBall>()!.TimeLeft == 5f));
        }
        var expected = cannon.PathPoint(10 / 60f);
        level.Step(10);

        Assert.Same(fired[0], fired[^1]);
        Assert.Equal(6, fired.Distinct().Count());
        var again = fired[^1];
        Assert.Equal(5f - 10 / 60f, again.GetComponent<CannonBall>()!.TimeLeft, 3);
        Assert.True(Vector3.Distance(expected, again.Transform.Position) < 0.05f, $"path {expected}, ball {again.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_enter_press_seats_the_character_whether_the_cannon_steps_before_or_after_the_level_handler(bool builtAfter)
    {
        using var level = builtAfter ? new DeviceLevel("-4, 0, -4.6", "6, 0, -5") : GirlAtCannon();
        if (builtAfter)
        {
            var late = new CannonPrefab().Build(level.Runtime.Scenes.ActiveScene, "cannon");
            late.Transform.Position = new Vector3(-4f, 0f, -3f);
            level.Step(3);
        }
        Assert.True(level.Shows("cannonButton", 0));

        SitGirl(level);

        Assert.False(level.Shows("cannonButton", 0));
        Assert.True(level.Shows("exitCannonButton", 0) && level.Shows("shootCannonButton", 0));
        Assert.True(Vector3.Distance(level.Cannon().hostPoint!.Position, level.Girl.Transform.Position) < 1e-3f);
        // She sits on the gunner's stool: on something, not falling.
        level.Step(3);
        Assert.Equal(PlayerMovement.MotionState.Standing, level.Girl.Motion);
    }

    [Fact]
    public void The_shot_cooldown_is_shared_by_both_characters_and_a_pause_holds_it()
    {
        using var level = new DeviceLevel("-4, 0, -4.6", "4, 0, -4.6",
            """{ "prefab": "cannon", "name": "cannon", "position": [-4, 0, -3] }""",
            """{ "prefab": "cannon", "name": "cannonB", "position": [4, 0, -3] }""");
        level.Handler.CannonButtonGirl();
        level.Handler.CannonButtonBoy();
        level.Step(2);
        Assert.True(level.Girl.isUsingCannon && level.Boy.isUsingCannon);

        level.Handler.ShootCannonGirlButtonClick();
        level.Step(30);
        level.Handler.ShootCannonBoyButtonClick();
        Assert.Single(Balls(level));

        level.Runtime.Clock.TimeScale = 0f;
        level.Step(120);
        level.Handler.ShootCannonBoyButtonClick();
        Assert.Single(Balls(level));

        level.Runtime.Clock.TimeScale = 1f;
        level.Step(31);
        level.Handler.ShootCannonBoyButtonClick();
        Assert.Equal(2, Balls(level).Length);
    }

    [Fact]
    public void A_ball_that_leaves_a_floor_button_and_comes_back_does_not_undo_its_press()
    {
        using var level = GirlAtCannon(20f, """{ "prefab": "floorButton", "name": "target", "position": [2, 0, 2] }""");
        SitGirl(level);
        level.Cannon().ShootCannon();
        var ball = Balls(level).Single();
        var body = ball.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        var button = level.Get<PhysicalButton>("target");

        foreach (var at in new[] { new Vector3(2f, 0.3f, 2f), new Vector3(2f, 0.3f, 4f), new Vector3(2f, 0.3f, 2f) })
        {
            ball.Transform.Position = at;
            level.Step(3);
        }

        Assert.True(button.IsPressed);
    }
}
