namespace Lockstep.Engine.Input.Bindings;

/// <summary>A mouse button holding a button action (the left one is also the pointer that presses UI controls).</summary>
public sealed class MouseButtonBinding(MouseButton button) : InputBinding
{
    public MouseButton Button { get; } = button;

    public override bool IsDown(DeviceState devices, OnScreenControls onScreen) => devices.IsMouseButtonDown(Button);

    public override bool WasTapped(DeviceState devices, OnScreenControls onScreen) => Button == MouseButton.Left && devices.WasPointerTapped;
}
