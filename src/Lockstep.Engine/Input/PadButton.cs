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
    /// <summary>The left trigger pulled past half way (LT).</summary>
    LeftTrigger,
    /// <summary>The right trigger pulled past half way (RT).</summary>
    RightTrigger,
    /// <summary>The left stick pressed in.</summary>
    LeftStickPress,
    /// <summary>The right stick pressed in.</summary>
    RightStickPress,
}
