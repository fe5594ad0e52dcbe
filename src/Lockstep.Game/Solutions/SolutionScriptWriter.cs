using System.Globalization;
using System.Text;
using Lockstep.Engine.Input;

namespace Lockstep.Game.Solutions;

/// <summary>Writes a script in the form <see cref="SolutionScriptParser"/> reads, one line per step, with absolute frames.</summary>
public static class SolutionScriptWriter
{
    /// <param name="notes">A comment for a step, written at the end of its line (what a recorded press landed on); may be null.</param>
    public static string Write(SolutionScript script, string? heading = null, Func<int, string?>? notes = null)
    {
        var text = new StringBuilder();
        if (heading is not null)
        {
            foreach (var line in heading.ReplaceLineEndings("\n").Split('\n')) text.Append("# ").Append(line).Append('\n');
        }
        if (script.Version > 1) text.Append(SolutionScriptParser.VersionWord).Append(' ').Append(script.Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("# frame (60 a second)  command\n");
        for (var i = 0; i < script.Steps.Count; i++)
        {
            var step = script.Steps[i];
            text.Append(step.Frame.ToString(CultureInfo.InvariantCulture).PadRight(6)).Append(Line(step));
            if (notes?.Invoke(i) is { } note) text.Append("  # ").Append(note);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The command of <paramref name="step"/> as a script line says it, without its frame.</summary>
    public static string Line(in SolutionStep step)
    {
        var value = step.Value;
        return step.Command switch
        {
            SolutionCommand.Stick => $"{(step.Stick == PadStick.Left ? "move" : "pan")} {N(value.X)} {N(value.Y)}",
            SolutionCommand.Press => $"press {step.Name}",
            SolutionCommand.Release => $"release {step.Name}",
            SolutionCommand.Click => $"click {step.Name}",
            SolutionCommand.Hold => $"hold {step.Name} {I(step.Frames)}",
            SolutionCommand.Drag => $"drag {step.Name} {N(value.X)} {N(value.Y)} {I(step.Frames)}",
            SolutionCommand.KeyDown => $"key down {InputNames.NameOf(step.Key)}",
            SolutionCommand.KeyUp => $"key up {InputNames.NameOf(step.Key)}",
            SolutionCommand.KeyTap => $"key tap {InputNames.NameOf(step.Key)}",
            SolutionCommand.PadDown => step.Name == SolutionStep.Jump ? "press jump" : $"pad down {InputNames.NameOf(step.Pad)}",
            SolutionCommand.PadUp => step.Name == SolutionStep.Jump ? "release jump" : $"pad up {InputNames.NameOf(step.Pad)}",
            SolutionCommand.PadConnection => step.IsOn ? "pad connected" : "pad disconnected",
            SolutionCommand.MouseDown => $"mouse down {step.Mouse.ToString().ToLowerInvariant()}",
            SolutionCommand.MouseUp => $"mouse up {step.Mouse.ToString().ToLowerInvariant()}",
            SolutionCommand.PointerDown => $"pointer down {N(value.X)} {N(value.Y)}",
            SolutionCommand.PointerMove => $"pointer move {N(value.X)} {N(value.Y)}",
            SolutionCommand.PointerUp => $"pointer up {N(value.X)} {N(value.Y)}",
            SolutionCommand.PointerTap => $"pointer tap {N(value.X)} {N(value.Y)}",
            SolutionCommand.Zoom => $"zoom {N(value.X)}",
            SolutionCommand.Screen => $"screen {I((int)value.X)} {I((int)value.Y)}",
            _ => "end",
        };
    }

    // Shortest text that reads back as the same float, so a recorded play replays exactly (0.7071 stays 0.7071).
    private static string N(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}
