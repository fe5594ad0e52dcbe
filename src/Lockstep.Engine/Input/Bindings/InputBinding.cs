using System.Numerics;

namespace Lockstep.Engine.Input.Bindings;

/// <summary>
/// One way a device drives an action: a key, a pair of keys per axis, a stick, a button, an on-screen control.
/// An action reads all its bindings every frame and takes the strongest.
/// </summary>
public abstract class InputBinding
{
    /// <summary>The 2-D value this binding gives now; buttons give (0, 0).</summary>
    public virtual Vector2 ReadValue(DeviceState devices, OnScreenControls onScreen) => Vector2.Zero;

    /// <summary>Whether the binding holds a button action down now; a 2-D binding counts past half deflection.</summary>
    public virtual bool IsDown(DeviceState devices, OnScreenControls onScreen) =>
        ReadValue(devices, onScreen).LengthSquared() > 0.25f;

    /// <summary>A press since the last frame that is already over (a quick tap).</summary>
    public virtual bool WasTapped(DeviceState devices, OnScreenControls onScreen) => false;
}
