using System.Numerics;

namespace Lockstep.Engine.Input.Bindings;

/// <summary>
/// A gamepad stick as a 2-D value, y up. Below <see cref="InnerDeadZone"/> of deflection it reads (0, 0), so a
/// stick at rest does not creep; from there to <see cref="OuterDeadZone"/> the length is rescaled to 0..1,
/// keeping the direction, so the full range stays reachable on worn sticks.
/// </summary>
public sealed class StickBinding(PadStick stick) : InputBinding
{
    public const float InnerDeadZone = 0.125f;
    public const float OuterDeadZone = 0.925f;

    public PadStick Stick { get; } = stick;

    public override Vector2 ReadValue(DeviceState devices, OnScreenControls onScreen)
    {
        if (!devices.IsPadConnected) return Vector2.Zero;
        return ApplyDeadZone(devices.Stick(Stick));
    }

    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        var length = raw.Length();
        if (!(length > InnerDeadZone)) return Vector2.Zero;
        var scaled = Math.Clamp((length - InnerDeadZone) / (OuterDeadZone - InnerDeadZone), 0f, 1f);
        return raw / length * scaled;
    }
}
