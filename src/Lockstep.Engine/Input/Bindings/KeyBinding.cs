/*
 * Reads one key's held and tapped flags from the frame's device state for its action.
 */
namespace Lockstep.Engine.Input.Bindings;

/// <summary>A key holding a button action.</summary>
public sealed class KeyBinding(Key key) : InputBinding
{
    public Key Key { get; } = key;

    public override bool IsDown(DeviceState devices, OnScreenControls onScreen) => devices.IsKeyDown(Key);

    /// <summary>
    /// Lets a press that IsDown misses still start and cancel the action.
    /// </summary>
    public override bool WasTapped(DeviceState devices, OnScreenControls onScreen) => devices.WasKeyTapped(Key);
}
