namespace Lockstep.Game.Solutions;

/// <summary>A solution script line that cannot be read or played: "level01.solution, line 12: …".</summary>
public sealed class SolutionScriptException : Exception
{
    public SolutionScriptException(string file, int line, string problem)
        : base(line > 0 ? $"{file}, line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>1-based line, or 0 when the problem is the file as a whole.</summary>
    public int Line { get; }

    public string Problem { get; }
}
