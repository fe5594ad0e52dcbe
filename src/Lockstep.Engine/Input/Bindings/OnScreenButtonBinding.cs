namespace Lockstep.Engine.Input.Bindings;

/// <summary>The on-screen button of the given name (held while its UI control is held) driving a button action.</summary>
public sealed class OnScreenButtonBinding(string control) : InputBinding
{
    public string Control { get; } = control;

    public override bool IsDown(DeviceState devices, OnScreenControls onScreen) => onScreen.IsButtonDown(Control);

    public override bool WasTapped(DeviceState devices, OnScreenControls onScreen) => onScreen.WasButtonPressed(Control);
}
