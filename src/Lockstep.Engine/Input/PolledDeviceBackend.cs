namespace Lockstep.Engine.Input;

/// <summary>
/// A backend over devices that the platform polls once per draw. The window may run up to four game frames per
/// draw, all of which read the same device state; a press queued by the poll must reach only the first of them,
/// or one press of the back key would count four times. Held keys and the pointer are the same in every frame
/// of the batch, which the input system's frame-to-frame comparison already turns into one press. When a draw
/// runs no game frame at all, the presses of its poll wait for the next frame instead of being lost.
/// </summary>
public abstract class PolledDeviceBackend : IInputBackend
{
    private readonly DeviceState _polled = new();
    private bool _hasPolled;
    private bool _isUnread;

    public void OnDevicesPolled()
    {
        if (!_isUnread) _polled.ClearTaps();
        var wasPointerDown = _polled.IsPointerDown;
        Capture(_polled);
        if (_polled.IsPointerDown && !wasPointerDown) _polled.WasPointerTapped = true;
        _hasPolled = true;
        _isUnread = true;
    }

    public void ReadFrame(DeviceState frame, CanvasSpace canvas)
    {
        if (!_hasPolled)
        {
            frame.Clear();
            return;
        }
        frame.CopyFrom(_polled);
        ToCanvas(frame, canvas);
        if (!_isUnread) frame.ClearTaps();
        _isUnread = false;
    }

    /// <summary>
    /// Reads the devices as the platform just polled them. Held state is overwritten; taps are only ever set
    /// (the base clears them once a frame has read them). The pointer may stay in device units.
    /// </summary>
    protected abstract void Capture(DeviceState polled);

    /// <summary>Turns the pointer reading into canvas pixels for the current window size.</summary>
    protected virtual void ToCanvas(DeviceState frame, CanvasSpace canvas) { }
}
