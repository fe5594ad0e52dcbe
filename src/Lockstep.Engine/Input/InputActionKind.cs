namespace Lockstep.Engine.Input;

/// <summary>What an action yields: a 2-D value (movement, camera pan) or a button (jump).</summary>
public enum InputActionKind
{
    Value2D,
    Button,
}
