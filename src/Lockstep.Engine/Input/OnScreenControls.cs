using System.Numerics;

namespace Lockstep.Engine.Input;

/// <summary>
/// Values of the on-screen controls (a virtual stick, held buttons) by control name, written by UI controls
/// and read by input bindings, so that touch and mouse drive the same actions as keyboard and pad.
/// </summary>
public sealed class OnScreenControls
{
    private readonly Dictionary<string, Vector2> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);

    public void SetAxis(string control, Vector2 value) => _axes[control] = value;
    public Vector2 GetAxis(string control) => _axes.TryGetValue(control, out var v) ? v : Vector2.Zero;

    public void SetButton(string control, bool isDown) => _buttons[control] = isDown;
    public bool IsButtonDown(string control) => _buttons.TryGetValue(control, out var down) && down;

    /// <summary>Lets go of everything, as when the scene holding the controls goes away.</summary>
    public void ReleaseAll()
    {
        _axes.Clear();
        _buttons.Clear();
    }
}
