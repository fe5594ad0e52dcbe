namespace Lockstep.Game.Solutions;

/// <summary>The commands of a solution script line.</summary>
public enum SolutionCommand
{
    /// <summary><c>move X Y</c>: set the movement input.</summary>
    Move,

    /// <summary><c>press NAME</c>: hold an input button.</summary>
    Press,

    /// <summary><c>release NAME</c>: let go of a held input button.</summary>
    Release,

    /// <summary><c>click NAME</c>: click an on-screen control.</summary>
    Click,

    /// <summary><c>end</c>: the script's last frame; movement stops and held buttons are let go.</summary>
    End,
}
