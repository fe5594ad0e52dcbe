using System.Numerics;

namespace Lockstep.Engine.Input;

/// <summary>What an action callback is told: which action, in which phase, and its value at that moment.</summary>
public readonly struct InputContext
{
    private readonly Vector2 _value;

    internal InputContext(InputAction action, InputPhase phase, Vector2 value, bool isPressed)
    {
        Action = action;
        Phase = phase;
        _value = value;
        IsPressed = isPressed;
    }

    public InputAction Action { get; }
    public InputPhase Phase { get; }

    public bool IsStarted => Phase == InputPhase.Started;
    public bool IsPerformed => Phase == InputPhase.Performed;
    public bool IsCanceled => Phase == InputPhase.Canceled;

    /// <summary>A button action: whether it is held at this phase (false when canceled).</summary>
    public bool IsPressed { get; }

    /// <summary>The action's 2-D value at this phase; (0, 0) when canceled, and always for a button.</summary>
    public Vector2 ReadValue() => _value;
}
