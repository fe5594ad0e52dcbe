namespace Lockstep.Engine.Input.Bindings;

/// <summary>A gamepad button holding a button action.</summary>
public sealed class PadButtonBinding(PadButton button) : InputBinding
{
    public PadButton Button { get; } = button;

    public override bool IsDown(DeviceState devices, OnScreenControls onScreen) =>
        devices.IsPadConnected && devices.IsPadButtonDown(Button);
}
