using System.Numerics;

namespace Lockstep.Engine.Input;

/// <summary>
/// What the devices report for one frame: keys and buttons held, presses queued since the last frame, the
/// pointer in canvas pixels (y up) and the gamepad. A backend fills it; the input system derives presses and
/// releases by comparing two frames, so a backend only reports what is held (plus presses too short to be held).
/// </summary>
public sealed class DeviceState
{
    /// <summary>One slot per key code (the highest <see cref="Key"/> value and a little room).</summary>
    public const int KeySlots = 350;

    public const int PadButtonSlots = (int)PadButton.RightStickPress + 1;
    public const int MouseButtonSlots = (int)MouseButton.Middle + 1;

    private readonly bool[] _keysDown = new bool[KeySlots];
    private readonly bool[] _keysTapped = new bool[KeySlots];
    private readonly bool[] _padButtonsDown = new bool[PadButtonSlots];
    private readonly bool[] _mouseButtonsDown = new bool[MouseButtonSlots];

    /// <summary>The pointer (the left mouse button or the first finger) in canvas pixels, y up.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool IsPointerDown { get; set; }

    /// <summary>The pointer went down since the last frame even if it is up again (a quick click).</summary>
    public bool WasPointerTapped { get; set; }

    /// <summary>Mouse-wheel notches turned since the last frame (positive away from the user); a frame sees them once.</summary>
    public float WheelDelta { get; set; }

    public bool IsPadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    public bool IsKeyDown(Key key) => InRange(key) && _keysDown[(int)key];

    public void SetKeyDown(Key key, bool isDown)
    {
        if (InRange(key)) _keysDown[(int)key] = isDown;
    }

    /// <summary>A press the device saw since the last frame even if the key is no longer held (a quick tap).</summary>
    public bool WasKeyTapped(Key key) => InRange(key) && _keysTapped[(int)key];

    public void SetKeyTapped(Key key, bool wasTapped)
    {
        if (InRange(key)) _keysTapped[(int)key] = wasTapped;
    }

    public bool IsPadButtonDown(PadButton button) => _padButtonsDown[(int)button];
    public void SetPadButtonDown(PadButton button, bool isDown) => _padButtonsDown[(int)button] = isDown;

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtonsDown[(int)button];
    public void SetMouseButtonDown(MouseButton button, bool isDown) => _mouseButtonsDown[(int)button] = isDown;

    public Vector2 Stick(PadStick stick) => stick == PadStick.Left ? LeftStick : RightStick;

    /// <summary>Whether a key is held or was tapped, or (with a pad connected) a pad button is held or a stick leans past <paramref name="stickDeadZone"/>.</summary>
    public bool IsKeyboardOrPadActive(float stickDeadZone)
    {
        for (var i = 0; i < KeySlots; i++)
        {
            if (_keysDown[i] || _keysTapped[i]) return true;
        }
        if (!IsPadConnected) return false;
        for (var i = 0; i < PadButtonSlots; i++)
        {
            if (_padButtonsDown[i]) return true;
        }
        var squared = stickDeadZone * stickDeadZone;
        return LeftStick.LengthSquared() > squared || RightStick.LengthSquared() > squared;
    }

    /// <summary>Nothing held, nothing queued, pointer at the origin, no pad.</summary>
    public void Clear()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysTapped);
        Array.Clear(_padButtonsDown);
        Array.Clear(_mouseButtonsDown);
        PointerPosition = Vector2.Zero;
        IsPointerDown = false;
        WasPointerTapped = false;
        WheelDelta = 0f;
        IsPadConnected = false;
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
    }

    public void CopyFrom(DeviceState other)
    {
        Array.Copy(other._keysDown, _keysDown, KeySlots);
        Array.Copy(other._keysTapped, _keysTapped, KeySlots);
        Array.Copy(other._padButtonsDown, _padButtonsDown, PadButtonSlots);
        Array.Copy(other._mouseButtonsDown, _mouseButtonsDown, MouseButtonSlots);
        PointerPosition = other.PointerPosition;
        IsPointerDown = other.IsPointerDown;
        WasPointerTapped = other.WasPointerTapped;
        WheelDelta = other.WheelDelta;
        IsPadConnected = other.IsPadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
    }

    /// <summary>Forgets the queued taps (and wheel turns) once a frame has seen them.</summary>
    public void ClearTaps()
    {
        Array.Clear(_keysTapped);
        WasPointerTapped = false;
        WheelDelta = 0f;
    }

    private static bool InRange(Key key) => (uint)key < KeySlots;
}
