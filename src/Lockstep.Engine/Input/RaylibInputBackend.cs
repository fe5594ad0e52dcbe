using System.Numerics;
using Raylib_cs;

namespace Lockstep.Engine.Input;

/// <summary>
/// The window's real devices through raylib: keyboard, mouse (its left button is the pointer), the first
/// gamepad, and the first touch point where the platform reports touches. Raylib polls once per draw, in
/// EndDrawing; the host then calls <see cref="PolledDeviceBackend.OnDevicesPolled"/>.
/// </summary>
public sealed class RaylibInputBackend : PolledDeviceBackend
{
    private const int Pad = 0;
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private Vector2 _windowPointer;

    protected override void Capture(DeviceState polled)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            if (key != Key.None) polled.SetKeyDown(key, Raylib.IsKeyDown((KeyboardKey)key));
        }
        // The queue keeps presses that were released again before the poll ended; it holds them until the next poll.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            polled.SetKeyTapped((Key)code, true);
        }

        polled.SetMouseButtonDown(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        polled.SetMouseButtonDown(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        polled.SetMouseButtonDown(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var touching = Raylib.GetTouchPointCount() > 0;
        _windowPointer = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        polled.IsPointerDown = touching || polled.IsMouseButtonDown(MouseButton.Left);
        // Turns add up like taps until a game frame reads them.
        polled.WheelDelta += Raylib.GetMouseWheelMove();

        CapturePad(polled);
    }

    protected override void ToCanvas(DeviceState frame, CanvasSpace canvas) =>
        frame.PointerPosition = canvas.WindowToCanvas(_windowPointer);

    private static void CapturePad(DeviceState polled)
    {
        polled.IsPadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!polled.IsPadConnected)
        {
            polled.LeftStick = Vector2.Zero;
            polled.RightStick = Vector2.Zero;
            for (var b = 0; b < DeviceState.PadButtonSlots; b++) polled.SetPadButtonDown((PadButton)b, false);
            return;
        }
        // Raylib's stick y grows downward; the game's grows upward (forward).
        polled.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        polled.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        for (var b = 0; b < DeviceState.PadButtonSlots; b++)
        {
            var button = (PadButton)b;
            polled.SetPadButtonDown(button, Raylib.IsGamepadButtonDown(Pad, ToRaylib(button)));
        }
        // Some pads report their triggers only as axes (−1 at rest, 1 pulled in full).
        if (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > 0f) polled.SetPadButtonDown(PadButton.LeftTrigger, true);
        if (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > 0f) polled.SetPadButtonDown(PadButton.RightTrigger, true);
    }

    private static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.North => GamepadButton.RightFaceUp,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.LeftStickPress => GamepadButton.LeftThumb,
        PadButton.RightStickPress => GamepadButton.RightThumb,
        _ => GamepadButton.Unknown,
    };
}
