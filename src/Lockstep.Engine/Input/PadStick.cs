namespace Lockstep.Engine.Input;

/// <summary>One of the two thumbsticks of a gamepad.</summary>
public enum PadStick
{
    Left,
    Right,
}
