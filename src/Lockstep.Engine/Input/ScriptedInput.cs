using System.Numerics;

namespace Lockstep.Engine.Input;

/// <summary>
/// Input played from a script: tests, recorded plays and headless runs set keys, pad and pointer between frames,
/// and the next frame reads them. Held state stays until changed; a tap lasts one frame.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly DeviceState _state = new();

    /// <summary>Holds <paramref name="key"/> from the next frame on (that frame sees it pressed).</summary>
    public void Press(Key key) => _state.SetKeyDown(key, true);

    /// <summary>Lets go of <paramref name="key"/> from the next frame on.</summary>
    public void Release(Key key) => _state.SetKeyDown(key, false);

    /// <summary>A press and release so quick that the next frame sees both (and no frame sees it held).</summary>
    public void Tap(Key key) => _state.SetKeyTapped(key, true);

    public bool IsHeld(Key key) => _state.IsKeyDown(key);

    /// <summary>Holds a button of the gamepad from the next frame on; a pad that reports a press is connected.</summary>
    public void Press(PadButton button)
    {
        _state.IsPadConnected = true;
        _state.SetPadButtonDown(button, true);
    }

    public void Release(PadButton button) => _state.SetPadButtonDown(button, false);

    public void Press(MouseButton button)
    {
        _state.SetMouseButtonDown(button, true);
        if (button == MouseButton.Left) _state.IsPointerDown = true;
    }

    public void Release(MouseButton button)
    {
        _state.SetMouseButtonDown(button, false);
        if (button == MouseButton.Left) _state.IsPointerDown = false;
    }

    /// <summary>Plugs the gamepad in or out; a pad that is out reads as no buttons and centred sticks.</summary>
    public void SetPadConnected(bool isConnected) => _state.IsPadConnected = isConnected;

    /// <summary>Sets a stick of the (connected) gamepad; values are the raw deflection, −1..1 per axis, y up.</summary>
    public void SetStick(PadStick stick, Vector2 value)
    {
        _state.IsPadConnected = true;
        if (stick == PadStick.Left) _state.LeftStick = value;
        else _state.RightStick = value;
    }

    /// <summary>Puts the pointer (the left mouse button) at <paramref name="canvasPosition"/>, y up, held or not.</summary>
    public void SetPointer(Vector2 canvasPosition, bool isDown)
    {
        _state.PointerPosition = canvasPosition;
        _state.IsPointerDown = isDown;
        _state.SetMouseButtonDown(MouseButton.Left, isDown);
    }

    /// <summary>A click at <paramref name="canvasPosition"/> that the next frame sees pressed and released.</summary>
    public void TapPointer(Vector2 canvasPosition)
    {
        SetPointer(canvasPosition, false);
        _state.WasPointerTapped = true;
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the user); the next frame sees it.</summary>
    public void TurnWheel(float notches) => _state.WheelDelta += notches;

    /// <summary>Lets go of every key, button, stick and the pointer (the pointer keeps its place).</summary>
    public void ReleaseAll()
    {
        var position = _state.PointerPosition;
        _state.Clear();
        _state.PointerPosition = position;
    }

    void IInputBackend.OnDevicesPolled() { }

    void IInputBackend.ReadFrame(DeviceState frame, CanvasSpace canvas)
    {
        frame.CopyFrom(_state);
        _state.ClearTaps();
    }
}
