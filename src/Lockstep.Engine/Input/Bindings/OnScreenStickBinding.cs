using System.Numerics;

namespace Lockstep.Engine.Input.Bindings;

/// <summary>The on-screen stick of the given name (written by its UI control) as a 2-D value, y up.</summary>
public sealed class OnScreenStickBinding(string control) : InputBinding
{
    public string Control { get; } = control;

    public override Vector2 ReadValue(DeviceState devices, OnScreenControls onScreen) => onScreen.GetAxis(Control);
}
