using Lockstep.Engine.Core;
using Lockstep.Engine.Input;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Writes down a play as a solution script: at the start of each frame, everything the game is about to read
/// from the player's devices (keys, pad, mouse, the pointer on the canvas) and the window's size. A press of the
/// pointer is noted with the on-screen control it landed on.
/// </summary>
public sealed class SolutionRecording : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SolutionRecorder _recorder = new();
    private readonly Action<DeviceState> _devicesRead;

    public SolutionRecording(GameRuntime runtime)
    {
        _runtime = runtime;
        _devicesRead = DevicesRead;
        runtime.Input.DevicesRead += _devicesRead;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frame => _recorder.Frame;

    /// <summary>The script of the play so far.</summary>
    public SolutionScript Finish(string fileName) => _recorder.Finish(fileName);

    /// <summary>The script of the play so far as text, with the controls the pointer pressed in comments.</summary>
    public string Write(string fileName, string heading) =>
        SolutionScriptWriter.Write(Finish(fileName), heading, i => _recorder.Notes.TryGetValue(i, out var note) ? note : null);

    private void DevicesRead(DeviceState frame)
    {
        string? pressed = null;
        if (frame.IsPointerDown || frame.WasPointerTapped) pressed = _runtime.Ui.PointerTargetAt(frame.PointerPosition)?.Name;
        _recorder.Record(_runtime.Application.ScreenWidth, _runtime.Application.ScreenHeight, frame, pressed);
    }

    public void Dispose() => _runtime.Input.DevicesRead -= _devicesRead;
}
