/*
 * Checks the gate that opens once two conditions hold together, and the end of the level that a
 * last gate sets off. GateLevel builds a small level around the gate with handler, end screen,
 * train and camera, and exposes what the tests read. Tests set conditions with Condition1Met and
 * Condition2Met and then step frames, because the gate acts on them in its frame and not in the
 * call. The later tests measure the ten seconds to the end screen, and the last one joins two
 * timed floor buttons to a gate.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Devices;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Prefabs.Devices;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class GateTests
{
    /// <summary>
    /// Saved as the highest unlocked level before each GateLevel test, so finishing the level must
    /// raise the stored value to 6.
    /// </summary>
    private const int Level = 5;

    /// <summary>A level with its level handler, an end screen, a camera, a train and the gate prefab.</summary>
    private sealed class GateLevel : IDisposable
    {
        public GateLevel(bool isLastGate = true, bool openDoor = true)
        {
            World = new MechanismWorld(BuildTable.SceneOfLevel(Level));
            World.Runtime.Store.SetInt(SaveKeys.UnlockedLevels, Level);
            var hub = World.Create("levelHandler");
            hub.Tag = LevelHandler.LevelHandlerTag;
            Handler = hub.AddComponent<LevelHandler>();
            Handler.endScreen = World.Create("endScreen");
            Handler.averageCompletionTime = 30f;
            Train = World.Build(new LevelTrainPrefab(), "train").GetComponent<Train>()!;
            Handler.train = Train.GameObject;
            Camera = World.Create("camera", new Vector3(0f, 12f, -10f));
            Camera.Tag = Lockstep.Engine.Rendering.Camera.MainCameraTag;
            Camera.Transform.Rotation = MathUtil.Euler(50f, 30f, 0f);
            Camera.AddComponent<Camera>();
            Door = World.Build(new GatePrefab(), "gate", new Vector3(0f, 0f, 5f));
            Gate = Door.GetComponent<TimedController>()!;
            Gate.isLastGate = isLastGate;
            Gate.openDoor = openDoor;
            // The closed position is read after the first frame, once the gate has set itself up,
            // and serves as the reference for HasOpened.
            World.Frames(1);
            _closed = Door.Transform.Find("leafLeft")!.Position;
        }

        private readonly Vector3 _closed;

        public MechanismWorld World { get; }
        public LevelHandler Handler { get; }
        public Train Train { get; }
        public GameObject Camera { get; }
        public GameObject Door { get; }
        public TimedController Gate { get; }

        /// <summary>The left leaf has moved from where it stood closed toward its open point (a frame after the order).</summary>
        public bool HasOpened
        {
            get
            {
                // Opening is judged by the leaf having come more than 0.001 nearer to its open
                // point, so a test need not wait for the whole movement.
                var open = Door.Transform.Find("leftOpenPoint")!.Position;
                return Vector3.Distance(Door.Transform.Find("leafLeft")!.Position, open) < Vector3.Distance(_closed, open) - 1e-3f;
            }
        }
        public bool HasEnded => Handler.endScreen!.ActiveSelf;
        public int Unlocked => World.Runtime.Store.GetInt(SaveKeys.UnlockedLevels);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Each light follows its own condition even while the gate stays shut. Since the gate opens
    /// only when both hold, "opens || first" comes to the same as "first".
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void The_gate_opens_only_when_both_conditions_hold(bool first, bool second, bool opens)
    {
        using var level = new GateLevel(isLastGate: false);
        level.Gate.Condition1Met(first);
        level.Gate.Condition2Met(second);
        level.World.Frames(2);

        Assert.Equal(opens, level.HasOpened);
        var lights = level.Door.Transform.Find("post")!;
        Assert.Equal(opens || first, lights.Find("light1")!.GameObject.GetComponentInChildren<SignalLight>()!.IsGreen);
        Assert.Equal(opens || second, lights.Find("light2")!.GameObject.GetComponentInChildren<SignalLight>()!.IsGreen);
    }

    [Fact]
    public void A_condition_cleared_before_the_frame_is_never_seen_and_a_fired_gate_fires_no_more()
    {
        using var level = new GateLevel(isLastGate: false);
        var box = level.Door.AddComponent<RecordingBox>();
        level.Gate.moveBox = true;
        // Both conditions hold for a moment here, but the first is cleared before a frame runs, so
        // the gate must not fire.
        level.Gate.Condition1Met(true);
        level.Gate.Condition2Met(true);
        level.Gate.Condition1Met(false);
        level.World.Frames(1);
        Assert.Empty(box.Orders);

        // The second condition is still set from before, so this call alone completes the pair and
        // fires the gate.
        level.Gate.Condition1Met(true);
        level.World.Frames(1);
        // Clearing both and setting them again offers the gate a second chance. The list must
        // still hold one MoveBox, with no MoveBoxBack from the clearing either.
        level.Gate.Condition1Met(false);
        level.Gate.Condition2Met(false);
        level.World.Frames(1);
        level.Gate.Condition1Met(true);
        level.Gate.Condition2Met(true);
        level.World.Frames(1);

        // Press orders only, once.
        Assert.Equal(["MoveBox"], box.Orders);
    }

    [Fact]
    public void With_reduced_motion_the_last_gate_leaves_the_camera_as_it_was_and_still_ends_the_level()
    {
        using var level = new GateLevel();
        level.World.Runtime.Store.SetInt(SaveKeys.ReduceMotion, 1);
        // Taken before the gate fires, so the comparison shows that the rotation was left
        // untouched rather than tilted and turned back.
        var before = level.Camera.Transform.Rotation;

        level.Gate.Condition1Met(true);
        level.Gate.Condition2Met(true);
        level.World.Frames(2);

        Assert.True(level.HasOpened);
        Assert.Equal(before, level.Camera.Transform.Rotation);
        Assert.True(level.Train.IsDeparting);
        Assert.Equal(Level + 1, level.Unlocked);
    }

    [Fact]
    public void The_last_gate_tilts_the_camera_starts_the_train_unlocks_veils_and_ends_the_level_ten_seconds_later()
    {
        using var level = new GateLevel();
        var mask = level.Gate.maskPanel!;
        Assert.False(mask.ActiveSelf);

        level.World.Seconds(19f);
        level.Gate.Condition1Met(true);
        level.Gate.Condition2Met(true);
        level.World.Frames(2);

        Assert.True(level.HasOpened);
        // Only the pitch changes to the end value; the yaw keeps the 30 degrees given when the
        // camera was built.
        var angles = level.Camera.Transform.EulerAngles;
        Assert.Equal(TimedController.EndCameraPitch, angles.X, 0.01f);
        Assert.Equal(30f, angles.Y, 0.01f);
        Assert.True(level.Train.IsDeparting);
        Assert.Equal(Level + 1, level.Unlocked);
        Assert.True(mask.ActiveSelf);

        // With the two frames already run this makes about 9.93 seconds since the gate fired, just
        // short of ten; the next 0.2 seconds lead to about 10.13.
        level.World.Seconds(9.9f);
        Assert.False(level.HasEnded);
        level.World.Seconds(0.2f);
        Assert.True(level.HasEnded);
        // About 19 s before the gate and 10 s after: within the reference time of 30 s.
        Assert.Equal(3, level.World.Runtime.Store.GetInt(SaveKeys.StarsOfLevel(Level)));
    }

    [Fact]
    public void A_pause_after_the_last_gate_delays_the_end_screen_by_its_length()
    {
        using var level = new GateLevel();
        level.Gate.Condition1Met(true);
        level.Gate.Condition2Met(true);
        level.World.Frames(1);

        level.World.Seconds(5f);
        // At time scale 0 the frames go on but game time stands still, so these 3 seconds do not
        // count. The check before the end sees 5 + 4.9 seconds plus one frame, about 9.92, though
        // about 12.9 seconds of frames have run.
        level.World.Runtime.Clock.TimeScale = 0f;
        level.World.Seconds(3f);
        level.World.Runtime.Clock.TimeScale = 1f;
        level.World.Seconds(4.9f);
        Assert.False(level.HasEnded);
        level.World.Seconds(0.2f);
        Assert.True(level.HasEnded);
    }

    [Fact]
    public void A_last_gate_without_its_door_flag_runs_no_end_of_level()
    {
        using var level = new GateLevel(openDoor: false);
        level.Gate.Condition1Met(true);
        level.Gate.Condition2Met(true);
        // Eleven seconds is longer than the ten second delay, so an end screen that had been
        // scheduled by mistake would be showing by now.
        level.World.Seconds(11f);

        Assert.False(level.HasOpened);
        Assert.False(level.Train.IsDeparting);
        Assert.Equal(Level, level.Unlocked);
        Assert.False(level.Gate.maskPanel!.ActiveSelf);
        Assert.False(level.HasEnded);
    }

    // Two gate-mode buttons with holds of 1 s, one for each condition: the second is pressed some frames after the
    // first. A hold of 1 s lasts 60 frames, whichever object the level made first.
    [Theory]
    [InlineData(59, true, true)]
    [InlineData(59, false, true)]
    [InlineData(60, true, false)]
    [InlineData(60, false, false)]
    public void A_held_gate_button_lets_go_after_its_hold_time_whatever_the_order_of_objects(int framesBetween, bool gateFirst, bool opens)
    {
        using var world = new MechanismWorld();
        // Building the gate before or after the buttons changes the order in which the objects are
        // created, and the outcome must not depend on it.
        GameObject? gate = gateFirst ? world.Build(new GatePrefab(), "gate", new Vector3(0f, 0f, 5f)) : null;
        var first = HoldingButton(world, "first", condition: 1);
        var second = HoldingButton(world, "second", condition: 2);
        gate ??= world.Build(new GatePrefab(), "gate", new Vector3(0f, 0f, 5f));
        first._object = second._object = gate.Transform;
        var box = gate.AddComponent<RecordingBox>();
        // The recorded MoveBox order stands for the gate having fired, so no door movement has to
        // be measured.
        gate.GetComponent<TimedController>()!.moveBox = true;
        world.Frames(1);

        first.OnButtonClick();
        // With 59 frames between the presses the first hold is still running when the second
        // begins, so both conditions meet. With 60 it has just ended, and the gate never sees them
        // together.
        world.Frames(framesBetween);
        second.OnButtonClick();
        world.Frames(2);

        Assert.Equal(opens, box.Orders.Contains("MoveBox"));
    }

    /// <summary>
    /// Gives the button exactly one of the gate's two conditions, so neither button can fire the
    /// gate alone. The caller still has to set its target before the first press.
    /// </summary>
    private static PhysicalButton HoldingButton(MechanismWorld world, string name, int condition)
    {
        var button = world.Build(new FloorButtonPrefab(), name).GetComponent<PhysicalButton>()!;
        button.usesTimedController = true;
        button.firstCondition = condition == 1;
        button.secondCondition = condition == 2;
        button.timedControllerTimer = 1f;
        return button;
    }
}
