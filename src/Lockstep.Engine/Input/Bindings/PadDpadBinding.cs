using System.Numerics;

namespace Lockstep.Engine.Input.Bindings;

/// <summary>The gamepad's directional pad as a 2-D value, with the same tie rule as <see cref="KeyAxesBinding"/>.</summary>
public sealed class PadDpadBinding : InputBinding
{
    public override Vector2 ReadValue(DeviceState devices, OnScreenControls onScreen)
    {
        if (!devices.IsPadConnected) return Vector2.Zero;
        return new Vector2(
            Axis(devices.IsPadButtonDown(PadButton.DpadRight), devices.IsPadButtonDown(PadButton.DpadLeft)),
            Axis(devices.IsPadButtonDown(PadButton.DpadUp), devices.IsPadButtonDown(PadButton.DpadDown)));
    }

    private static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
