using Lockstep.Engine.Input;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Writes down a play as a solution script, one line per change: feed it each frame's device readings as the
/// game read them, and it writes every key, pad button, stick, mouse button, wheel turn and pointer change with
/// its exact value, so that the script gives a replay the very same readings frame for frame.
/// </summary>
public sealed class SolutionRecorder
{
    private static readonly Key[] s_keys = KeysToWatch();

    // What a script starts from: the scripted devices as a fresh game has them (nothing held, no pad).
    private readonly DeviceState _last = new();
    private readonly List<SolutionStep> _steps = new();
    private readonly Dictionary<int, string> _notes = new();
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>Frames recorded so far; the next readings belong to this frame.</summary>
    public int Frame { get; private set; }

    /// <summary>Notes for the recorded steps by index (the control a pointer press landed on).</summary>
    public IReadOnlyDictionary<int, string> Notes => _notes;

    /// <summary>
    /// Writes down one frame: the window's size in pixels, the devices as the frame read them, and what the
    /// pointer's press landed on (for a comment).
    /// </summary>
    public void Record(int screenWidth, int screenHeight, DeviceState frame, string? pressedControl = null)
    {
        if (screenWidth != _screenWidth || screenHeight != _screenHeight)
        {
            _screenWidth = screenWidth;
            _screenHeight = screenHeight;
            _steps.Add(SolutionStep.Screen(Frame, screenWidth, screenHeight));
        }
        RecordKeys(frame);
        RecordPad(frame);
        RecordMouse(frame);
        RecordPointer(frame, pressedControl);
        if (frame.WheelDelta != 0f) _steps.Add(SolutionStep.Zoom(Frame, frame.WheelDelta));
        _last.CopyFrom(frame);
        Frame++;
    }

    /// <summary>The script of the play so far, ending at the current frame.</summary>
    public SolutionScript Finish(string fileName) => new(fileName, [.. _steps, SolutionStep.End(Frame)]);

    private void RecordKeys(DeviceState frame)
    {
        for (var i = 0; i < s_keys.Length; i++)
        {
            var key = s_keys[i];
            var isDown = frame.IsKeyDown(key);
            if (isDown != _last.IsKeyDown(key)) _steps.Add(isDown ? SolutionStep.KeyDown(Frame, key) : SolutionStep.KeyUp(Frame, key));
            // A press that came and went between two frames: the frame saw it pressed, never held.
            else if (!isDown && frame.WasKeyTapped(key)) _steps.Add(SolutionStep.KeyTap(Frame, key));
        }
    }

    private void RecordPad(DeviceState frame)
    {
        // Replaying a stick line or a button going down plugs the pad in.
        var plugsIn = _last.IsPadConnected;
        for (var b = 0; b < DeviceState.PadButtonSlots; b++)
        {
            var button = (PadButton)b;
            var isDown = frame.IsPadButtonDown(button);
            if (isDown == _last.IsPadButtonDown(button)) continue;
            _steps.Add(isDown ? SolutionStep.PadDown(Frame, button) : SolutionStep.PadUp(Frame, button));
            plugsIn |= isDown;
        }
        if (frame.LeftStick != _last.LeftStick) _steps.Add(SolutionStep.StickOf(Frame, PadStick.Left, frame.LeftStick));
        if (frame.RightStick != _last.RightStick) _steps.Add(SolutionStep.StickOf(Frame, PadStick.Right, frame.RightStick));
        plugsIn |= frame.LeftStick != _last.LeftStick || frame.RightStick != _last.RightStick;
        // Last: a pad pulled out reports centred sticks and no buttons, and the line that says so must come after them.
        if (frame.IsPadConnected != _last.IsPadConnected || frame.IsPadConnected != plugsIn)
            _steps.Add(SolutionStep.PadConnection(Frame, frame.IsPadConnected));
    }

    private void RecordMouse(DeviceState frame)
    {
        foreach (var button in (ReadOnlySpan<MouseButton>)[MouseButton.Right, MouseButton.Middle])
        {
            var isDown = frame.IsMouseButtonDown(button);
            if (isDown != _last.IsMouseButtonDown(button)) _steps.Add(isDown ? SolutionStep.MouseDown(Frame, button) : SolutionStep.MouseUp(Frame, button));
        }
    }

    private void RecordPointer(DeviceState frame, string? pressedControl)
    {
        var position = frame.PointerPosition;
        var isDown = frame.IsPointerDown;
        var wasDown = _last.IsPointerDown;
        SolutionCommand? change =
            isDown && !wasDown ? SolutionCommand.PointerDown
            : !isDown && wasDown ? SolutionCommand.PointerUp
            : !isDown && frame.WasPointerTapped ? SolutionCommand.PointerTap
            : position != _last.PointerPosition ? SolutionCommand.PointerMove
            : null;
        if (change is not { } command) return;
        if (pressedControl is not null && command is SolutionCommand.PointerDown or SolutionCommand.PointerTap) _notes[_steps.Count] = $"on {pressedControl}";
        _steps.Add(SolutionStep.Pointer(Frame, command, position));
    }

    private static Key[] KeysToWatch()
    {
        var keys = new List<Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None) keys.Add(key);
        }
        return keys.ToArray();
    }
}
