namespace Lockstep.Engine.Input;

/// <summary>A gamepad button by its place (South is A on an Xbox pad, Cross on a PlayStation pad).</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
}
