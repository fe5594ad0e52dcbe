using System.Globalization;
using System.Text;

namespace Lockstep.Game.Solutions;

/// <summary>Writes a script in the form <see cref="SolutionScriptParser"/> reads, one line per step, with absolute frames.</summary>
public static class SolutionScriptWriter
{
    public static string Write(SolutionScript script, string? heading = null)
    {
        var text = new StringBuilder();
        if (heading is not null)
        {
            foreach (var line in heading.ReplaceLineEndings("\n").Split('\n')) text.Append("# ").Append(line).Append('\n');
        }
        text.Append("# frame (60 a second)  command\n");
        foreach (var step in script.Steps)
        {
            text.Append(step.Frame.ToString(CultureInfo.InvariantCulture).PadRight(6));
            switch (step.Command)
            {
                case SolutionCommand.Move:
                    // Shortest text that reads back as the same float, so a recorded play replays exactly.
                    text.Append("move ").Append(step.Movement.X.ToString("R", CultureInfo.InvariantCulture))
                        .Append(' ').Append(step.Movement.Y.ToString("R", CultureInfo.InvariantCulture));
                    break;
                case SolutionCommand.Press: text.Append("press ").Append(step.Name); break;
                case SolutionCommand.Release: text.Append("release ").Append(step.Name); break;
                case SolutionCommand.Click: text.Append("click ").Append(step.Name); break;
                case SolutionCommand.End: text.Append("end"); break;
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
