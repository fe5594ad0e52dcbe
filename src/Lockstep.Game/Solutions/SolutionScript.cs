namespace Lockstep.Game.Solutions;

/// <summary>A level's solution: inputs at frames of the fixed clock, the same in the window and headless.</summary>
public sealed class SolutionScript
{
    /// <summary>The newest script format: keys, pad, pointer, holds and drags besides the first format's lines.</summary>
    public const int NewestVersion = 2;

    public SolutionScript(string fileName, IReadOnlyList<SolutionStep> steps, int version = NewestVersion)
    {
        if (steps.Count == 0 || steps[^1].Command != SolutionCommand.End)
            throw new ArgumentException("A solution ends with an end step.", nameof(steps));
        FileName = fileName;
        Steps = steps;
        Version = version;
    }

    /// <summary>The script's file name, for messages ("level01.solution").</summary>
    public string FileName { get; }

    /// <summary>The steps in frame order; the last is the end.</summary>
    public IReadOnlyList<SolutionStep> Steps { get; }

    /// <summary>The format the script was written in: 1 for a file without a version line.</summary>
    public int Version { get; }

    /// <summary>Frames the script plays: it has stepped this many frames when it ends.</summary>
    public int EndFrame => Steps[^1].Frame;

    /// <summary>The script file of level <paramref name="level"/>, beside its level file.</summary>
    public static string FileNameOf(int level) => $"level{level:00}.solution";
}
