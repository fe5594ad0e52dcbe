/*
 * Checks that recorded device input comes back unchanged when it is replayed from a script. One
 * test records a level while it is played and replays the written text in a second copy of the
 * level; the other feeds hand-made DeviceState frames to a recorder and plays the result in a bare
 * runtime. Both listen to DevicesRead and turn each frame into text with Readings, so that two
 * runs can be compared frame by frame.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Game.Scenes;
using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Levels.Shipped;

namespace Lockstep.Game.Tests.Solutions;

public sealed class SolutionRecorderTests
{
    /// <summary>Level 1 played with the keyboard, the pointer on its buttons, the wheel and a held Z.</summary>
    private const string KeyboardPlay = """
        solution 2
        0    key down D
        +48  key up D
        +10  key down W
        +2   key down Z      # held through the climb: nothing to turn here, but it must replay
        +98  key up W
        +10  key down Space
        +6   key up Space
        +4   zoom 1
        +30  key up Z
        +86  key down W
        +24  key up W
        +20  key tap Q        # the girl's press key clicks her shown button
        +20  click uiButtonBoy
        +620 end
        """;

    [Fact]
    public void A_recorded_play_replays_to_the_same_state_and_the_same_readings_every_frame()
    {
        using var played = new ShippedLevel(1);
        var readings = new List<string>();
        // Both this listener and the recording are attached before the play begins, so that the
        // very first frame is in the list and in the script.
        played.Runtime.Input.DevicesRead += frame => readings.Add(Readings(frame));
        using var recording = new SolutionRecording(played.Runtime);
        played.Play(SolutionScriptParser.Parse("keyboard.solution", KeyboardPlay));
        Assert.True(played.ShowsEndScreen, "the keyboard play did not finish the level");
        var text = recording.Write("recorded.solution", "Level 1 by keyboard");

        using var replayed = new ShippedLevel(1);
        var replayedReadings = new List<string>();
        replayed.Runtime.Input.DevicesRead += frame => replayedReadings.Add(Readings(frame));
        replayed.Play(SolutionScriptParser.Parse("recorded.solution", text));

        // The readings are compared before the state hash, because a mismatch here points to the
        // first frame that went wrong, while the hash only tells that the ends differ. List
        // equality also demands the same number of frames.
        Assert.Equal(readings, replayedReadings);
        Assert.True(replayed.ShowsEndScreen, "the replay did not finish the level");
        Assert.Equal(StateHash.Compute(played.Runtime), StateHash.Compute(replayed.Runtime));
        // The click landed on the boy's button through the pointer, and the recording says so.
        Assert.Contains("pointer tap", text);
        Assert.Contains("# on uiButtonBoy", text);
    }

    [Fact]
    public void Every_reading_of_the_devices_survives_the_script_exactly()
    {
        var frames = new List<DeviceState>();
        // Each state starts as a copy of the one before, so a change names only what differs and
        // held keys stay held. Taps are cleared, as a tap belongs to a single frame. The list
        // needs a new object each time, or its entries would all be the same state.
        DeviceState Next(Action<DeviceState> change)
        {
            var state = new DeviceState();
            if (frames.Count > 0) state.CopyFrom(frames[^1]);
            state.ClearTaps();
            change(state);
            frames.Add(state);
            return state;
        }
        // About (0.6364, 0.6364), a value with no short decimal form: a script that rounded it to
        // a few digits would fail the comparison.
        var diagonal = Vector2.Normalize(new Vector2(1, 1)) * 0.9f;
        Next(s => s.PointerPosition = new Vector2(640.3333f, 360.6667f));
        // Z is held and tapped at once, which Readings shows as plain "Z"; the later tap of Q
        // without a hold shows as "Q-tapped".
        Next(s => { s.SetKeyDown(Key.Z, true); s.SetKeyTapped(Key.Z, true); });
        Next(s => { s.IsPadConnected = true; s.LeftStick = new Vector2(0.7071f, -0.7071f); });
        Next(s => { s.SetKeyTapped(Key.Q, true); s.RightStick = diagonal; s.SetPadButtonDown(PadButton.LeftShoulder, true); });
        Next(s => { s.IsPointerDown = true; s.SetMouseButtonDown(MouseButton.Left, true); s.WasPointerTapped = true; });
        Next(s => s.PointerPosition += new Vector2(12.5f, -3.25f));
        Next(s => { s.IsPointerDown = false; s.SetMouseButtonDown(MouseButton.Left, false); s.WheelDelta = -2.5f; });
        Next(s => { s.WasPointerTapped = true; s.PointerPosition = new Vector2(10f, 20f); s.SetMouseButtonDown(MouseButton.Right, true); });
        // The pad pulled out: sticks centred and buttons up, as the window reports it.
        Next(s => { s.IsPadConnected = false; s.LeftStick = s.RightStick = Vector2.Zero; s.SetPadButtonDown(PadButton.LeftShoulder, false); });
        Next(s => { s.SetKeyDown(Key.Z, false); s.SetMouseButtonDown(MouseButton.Right, false); });
        var recorder = new SolutionRecorder();
        // The window changes size from the sixth frame on, the same frame in which the held
        // pointer moves. The expected text below must split at the same index.
        for (var i = 0; i < frames.Count; i++) recorder.Record(i < 5 ? 1280 : 1600, i < 5 ? 720 : 1000, frames[i]);

        var script = SolutionScriptParser.Parse("x.solution", SolutionScriptWriter.Write(recorder.Finish("x.solution")));
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false }, IsHeadless = true });
        var replayed = new List<string>();
        runtime.Input.DevicesRead += frame => replayed.Add(Readings(frame) + $" screen {runtime.Application.ScreenWidth}x{runtime.Application.ScreenHeight}");
        using var playback = new SolutionPlayback(runtime, script);
        for (var i = 0; i < frames.Count; i++) runtime.Step();
        // After as many steps as there were readings the script must be used up, so the recorder
        // may not add frames at the end.
        Assert.True(playback.IsFinished);

        var expected = frames.Select((f, i) => Readings(f) + (i < 5 ? " screen 1280x720" : " screen 1600x1000"));
        Assert.Equal(expected, replayed);
        Assert.Contains("move 0.7071 -0.7071", SolutionScriptWriter.Write(script));
    }

    /// <summary>Everything a frame's readings tell the game, in words: held keys and buttons, a tap's press, sticks, pointer, wheel.</summary>
    internal static string Readings(DeviceState frame)
    {
        // The R format round-trips a float, so even a small loss in a stick or pointer value
        // changes the text. A held key hides its tap, and a pointer that is down hides a tap as
        // well.
        var text = new StringBuilder();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (frame.IsKeyDown(key)) text.Append(CultureInfo.InvariantCulture, $"{key} ");
            else if (frame.WasKeyTapped(key)) text.Append(CultureInfo.InvariantCulture, $"{key}-tapped ");
        }
        for (var b = 0; b < DeviceState.PadButtonSlots; b++)
        {
            if (frame.IsPadButtonDown((PadButton)b)) text.Append(CultureInfo.InvariantCulture, $"{(PadButton)b} ");
        }
        foreach (var button in Enum.GetValues<MouseButton>())
        {
            if (frame.IsMouseButtonDown(button)) text.Append(CultureInfo.InvariantCulture, $"mouse-{button} ");
        }
        var p = frame.PointerPosition;
        text.Append(CultureInfo.InvariantCulture, $"pad {(frame.IsPadConnected ? "in" : "out")} L {frame.LeftStick.X:R},{frame.LeftStick.Y:R} R {frame.RightStick.X:R},{frame.RightStick.Y:R}");
        text.Append(CultureInfo.InvariantCulture, $" pointer {p.X:R},{p.Y:R} {(frame.IsPointerDown ? "down" : frame.WasPointerTapped ? "tapped" : "up")} wheel {frame.WheelDelta:R}");
        return text.ToString();
    }
}
