using System.Numerics;

namespace Lockstep.Game.Solutions;

/// <summary>One line of a solution script: at <paramref name="Frame"/>, do <paramref name="Command"/>.</summary>
/// <param name="Frame">Frames of 1/60 s from the level's first frame (0).</param>
/// <param name="Movement">The value of a <c>move</c>.</param>
/// <param name="Name">The button or control of a <c>press</c>, <c>release</c> or <c>click</c>.</param>
/// <param name="Line">The line in the script file (1-based), 0 for a step that was recorded.</param>
public readonly record struct SolutionStep(int Frame, SolutionCommand Command, Vector2 Movement = default, string Name = "", int Line = 0)
{
    public static SolutionStep Move(int frame, float x, float y) => new(frame, SolutionCommand.Move, new Vector2(x, y));
    public static SolutionStep Press(int frame, string button) => new(frame, SolutionCommand.Press, Name: button);
    public static SolutionStep Release(int frame, string button) => new(frame, SolutionCommand.Release, Name: button);
    public static SolutionStep Click(int frame, string control) => new(frame, SolutionCommand.Click, Name: control);
    public static SolutionStep End(int frame) => new(frame, SolutionCommand.End);

    /// <summary>The same step without its line number, to compare scripts by what they do.</summary>
    public SolutionStep WithoutLine() => this with { Line = 0 };
}
