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
    private readonly Dictionary<string, bool> _pressedSinceRead = new(StringComparer.Ordinal);

    public void SetAxis(string control, Vector2 value) => _axes[control] = value;
    public Vector2 GetAxis(string control) => _axes.TryGetValue(control, out var v) ? v : Vector2.Zero;

    public void SetButton(string control, bool isDown)
    {
        // A press and release within one frame (a quick click) must still reach the button's action once.
        if (isDown && !IsButtonDown(control)) _pressedSinceRead[control] = true;
        _buttons[control] = isDown;
    }

    public bool IsButtonDown(string control) => _buttons.TryGetValue(control, out var down) && down;

    /// <summary>Whether the button went down since the input system last read the controls.</summary>
    public bool WasButtonPressed(string control) => _pressedSinceRead.ContainsKey(control);

    /// <summary>Lets go of everything, as when the scene holding the controls goes away.</summary>
    public void ReleaseAll()
    {
        _axes.Clear();
        _buttons.Clear();
        _pressedSinceRead.Clear();
    }

    /// <summary>The input system has read this frame's presses.</summary>
    internal void ForgetPresses()
    {
        if (_pressedSinceRead.Count > 0) _pressedSinceRead.Clear();
    }
}
