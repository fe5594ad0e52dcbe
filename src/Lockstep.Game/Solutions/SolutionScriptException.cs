namespace Lockstep.Game.Solutions;

/// <summary>A solution script line that cannot be read or played: "level01.solution, line 12, frame 300: …".</summary>
public sealed class SolutionScriptException : Exception
{
    public SolutionScriptException(string file, int line, string problem, int? frame = null)
        : base(Where(file, line, frame) + problem)
    {
        File = file;
        Line = line;
        Frame = frame;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>1-based line, or 0 when the problem is the file as a whole.</summary>
    public int Line { get; }

    /// <summary>The frame of the line, when it could be read.</summary>
    public int? Frame { get; }

    public string Problem { get; }

    private static string Where(string file, int line, int? frame) =>
        line <= 0 ? $"{file}: " : frame is { } f ? $"{file}, line {line}, frame {f}: " : $"{file}, line {line}: ";
}
