/*
 * Drives the runtime's input through a fake polled backend. A test edits Devices, calls
 * OnDevicesPolled to have that state captured, then runs frames and reads what the FrameCounter
 * and the ActionRecorder saw. An edit that no poll follows does not reach the game. Build wires
 * the pieces together and leaves the world for the caller to dispose.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Input;

/// <summary>
/// The window polls its devices once per draw and may then run up to four game frames: a press must reach one
/// frame of the batch, not all of them, and a press between two frames must not be lost.
/// </summary>
public sealed class DevicePollTests
{
    /// <summary>Stands in for the window's devices: <see cref="Devices"/> is what the platform saw at its last poll.</summary>
    private sealed class FakeDevices : PolledDeviceBackend
    {
        public DeviceState Devices { get; } = new();

        protected override void Capture(DeviceState polled)
        {
            // Held state is overwritten at each poll, because only the latest reading counts.
            polled.SetKeyDown(Key.Escape, Devices.IsKeyDown(Key.Escape));
            polled.SetKeyDown(Key.Space, Devices.IsKeyDown(Key.Space));
            // A tap is only set here, not reset, and the wheel below is added to instead of
            // assigned. If no frame has run since the last poll, polled still holds input that is
            // waiting for one, and plain assignment would lose it.
            if (Devices.WasKeyTapped(Key.Escape)) polled.SetKeyTapped(Key.Escape, true);
            if (Devices.WasKeyTapped(Key.Space)) polled.SetKeyTapped(Key.Space, true);
            polled.IsPointerDown = Devices.IsPointerDown;
            polled.PointerPosition = Devices.PointerPosition;
            polled.WheelDelta += Devices.WheelDelta;
            // Taps are handed over once; left set, they would count as new presses at the next
            // poll. The wheel test relies on this call to zero the wheel too, since its third poll
            // must add no further turn.
            Devices.ClearTaps();
        }
    }

    private sealed class FrameCounter : Component
    {
        public int BackPresses { get; private set; }
        public int PointerPresses { get; private set; }
        public int PointerReleases { get; private set; }
        public List<float> WheelTurns { get; } = new();

        protected internal override void Update()
        {
            if (Runtime.Input.WasKeyPressed(Key.Escape, this)) BackPresses++;
            if (Runtime.Input.Pointer.WasPressed) PointerPresses++;
            if (Runtime.Input.Pointer.WasReleased) PointerReleases++;
            var wheel = Runtime.Input.WheelTurned(this);
            // Only frames that got a turn are logged, so the list shows both how many frames heard
            // the wheel and how much each was given.
            if (wheel != 0f) WheelTurns.Add(wheel);
        }
    }

    private static (TestWorld World, FakeDevices Devices, FrameCounter Counter, ActionRecorder Jumps) Build()
    {
        var world = new TestWorld();
        var devices = new FakeDevices();
        world.Runtime.Input.UseBackend(devices);
        var counter = world.Add<FrameCounter>("counter");
        var jumps = world.Add<ActionRecorder>("router");
        jumps.Listen(world.Runtime.Input.Actions().Jump);
        return (world, devices, counter, jumps);
    }

    [Fact]
    public void A_press_polled_once_reaches_one_frame_of_a_four_frame_batch()
    {
        var (world, devices, counter, jumps) = Build();
        using var _ = world;
        devices.Devices.SetKeyDown(Key.Escape, true);
        // The key is both down and tapped for the same press, and the two together must count
        // once.
        devices.Devices.SetKeyTapped(Key.Escape, true);
        devices.Devices.SetKeyDown(Key.Space, true);
        devices.Devices.SetKeyTapped(Key.Space, true);
        devices.Devices.IsPointerDown = true;
        world.Runtime.Input.OnDevicesPolled();
        world.Frames(4);

        Assert.Equal(1, counter.BackPresses);
        Assert.Equal(1, counter.PointerPresses);
        Assert.Equal(1, jumps.Count(InputPhase.Performed));

        // Still held at the next poll: nothing new.
        world.Runtime.Input.OnDevicesPolled();
        world.Frames(4);
        Assert.Equal(1, counter.BackPresses);
        Assert.Equal(1, counter.PointerPresses);
        Assert.Equal(0, jumps.Count(InputPhase.Canceled));

        // Everything is let go at once, and the release too must reach one frame of the four.
        devices.Devices.Clear();
        world.Runtime.Input.OnDevicesPolled();
        world.Frames(4);
        Assert.Equal(1, counter.PointerReleases);
        Assert.Equal(1, jumps.Count(InputPhase.Canceled));
    }

    [Fact]
    public void Presses_of_a_draw_that_ran_no_frame_wait_for_the_next_frame()
    {
        var (world, devices, counter, jumps) = Build();
        using var _ = world;
        // Pressed and let go within one poll: only the platform's press queue saw it.
        devices.Devices.SetKeyTapped(Key.Escape, true);
        devices.Devices.IsPointerDown = true;
        world.Runtime.Input.OnDevicesPolled();
        // A fast display drew again before the game's next frame was due.
        devices.Devices.IsPointerDown = false;
        // The pointer is up again before any frame has run, so the press and the release must both
        // be kept until one does. Taking only the latest state would show neither.
        world.Runtime.Input.OnDevicesPolled();
        world.Frames(3);

        Assert.Equal(1, counter.BackPresses);
        Assert.Equal(1, counter.PointerPresses);
        Assert.Equal(1, counter.PointerReleases);
        // Space was not touched, so the jump action stays silent.
        Assert.Empty(jumps.Calls);
    }

    [Fact]
    public void Wheel_turns_of_draws_without_a_frame_add_up_and_reach_one_frame()
    {
        var (world, devices, counter, _) = Build();
        using var __ = world;
        devices.Devices.WheelDelta = 1f;
        world.Runtime.Input.OnDevicesPolled();
        devices.Devices.WheelDelta = 2f;
        world.Runtime.Input.OnDevicesPolled();
        // The two polls left 1 + 2 = 3 waiting; one frame takes it all and the other three read
        // zero.
        world.Frames(4);
        // A further poll without a turn must not deliver the 3 again.
        world.Runtime.Input.OnDevicesPolled();
        world.Frames(2);

        Assert.Equal([3f], counter.WheelTurns);
    }

    [Fact]
    public void No_poll_yet_means_nothing_is_held()
    {
        var (world, _, counter, jumps) = Build();
        using var __ = world;
        world.Frames(2);
        Assert.Equal(0, counter.PointerPresses);
        Assert.Empty(jumps.Calls);
        Assert.Equal(Vector2.Zero, world.Runtime.Input.Pointer.Position);
    }
}
