using System.Numerics;

namespace Lockstep.Engine.Input.Bindings;

/// <summary>
/// Four keys as a 2-D value, one pair per axis: each held key gives 1 toward its side. Both keys of one axis held
/// at once are a tie and give 0 on that axis (the other axis is unaffected). A diagonal gives (±1, ±1), not a
/// shortened vector: the game reduces movement to its dominant axis and wants full speed there.
/// </summary>
public sealed class KeyAxesBinding(Key up, Key down, Key left, Key right) : InputBinding
{
    public Key Up { get; } = up;
    public Key Down { get; } = down;
    public Key Left { get; } = left;
    public Key Right { get; } = right;

    public override Vector2 ReadValue(DeviceState devices, OnScreenControls onScreen) => new(
        Axis(devices.IsKeyDown(Right), devices.IsKeyDown(Left)),
        Axis(devices.IsKeyDown(Up), devices.IsKeyDown(Down)));

    private static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
