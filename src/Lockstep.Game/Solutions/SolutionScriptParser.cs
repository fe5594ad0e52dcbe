using System.Globalization;
using System.Numerics;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Reads solution scripts. One line per change of input: a frame, a command and its arguments; '#' starts a
/// comment. The frame is a count of 1/60 s frames from the level's first frame (0), or "+N" for N frames after
/// the line before.
/// <code>
/// # Both walk up to the ledge, then jump.
/// 0    move 0 1
/// +90  move 0 0
/// 120  press jump
/// +6   release jump
/// 300  click girlButton
/// 600  end
/// </code>
/// </summary>
public static class SolutionScriptParser
{
    public static SolutionScript ParseFile(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>Parses <paramref name="text"/>; <paramref name="file"/> names it in messages.</summary>
    public static SolutionScript Parse(string file, string text)
    {
        var steps = new List<SolutionStep>();
        var held = new Dictionary<string, int>(StringComparer.Ordinal);
        var frame = 0;
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var lineNumber = index + 1;
            var content = lines[index];
            var hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (steps.Count > 0 && steps[^1].Command == SolutionCommand.End)
                throw new SolutionScriptException(file, lineNumber, $"nothing may follow the end (line {steps[^1].Line}).");
            frame = ReadFrame(file, lineNumber, words[0], frame);
            if (words.Length < 2) throw new SolutionScriptException(file, lineNumber, "a frame needs a command: move, press, release, click or end.");
            steps.Add(ReadCommand(file, lineNumber, frame, words, held));
        }
        if (steps.Count == 0 || steps[^1].Command != SolutionCommand.End)
            throw new SolutionScriptException(file, 0, "the script has no end line (\"FRAME end\").");
        return new SolutionScript(file, steps);
    }

    private static int ReadFrame(string file, int line, string word, int previous)
    {
        var relative = word.StartsWith('+');
        var digits = relative ? word[1..] : word;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            throw new SolutionScriptException(file, line, $"'{word}' is not a frame: write a whole number of frames (60 a second), or +N for N after the line before.");
        var frame = relative ? previous + value : value;
        if (frame < previous)
            throw new SolutionScriptException(file, line, $"frame {frame} comes before frame {previous} of the line before; lines go in frame order.");
        return frame;
    }

    private static SolutionStep ReadCommand(string file, int line, int frame, string[] words, Dictionary<string, int> held)
    {
        var command = words[1];
        switch (command)
        {
            case "move":
                if (words.Length != 4) throw new SolutionScriptException(file, line, "move takes two numbers: move X Y (each −1 to 1).");
                return new SolutionStep(frame, SolutionCommand.Move, new Vector2(Axis(file, line, words[2]), Axis(file, line, words[3])), Line: line);
            case "press":
            case "release":
            case "click":
                if (words.Length != 3) throw new SolutionScriptException(file, line, $"{command} takes one name: {command} NAME.");
                var name = words[2];
                if (!IsName(name)) throw new SolutionScriptException(file, line, $"'{name}' is not a name: use letters, digits and '_'.");
                if (command == "press")
                {
                    if (held.TryGetValue(name, out var since)) throw new SolutionScriptException(file, line, $"'{name}' is already held since line {since}; release it first.");
                    held[name] = line;
                    return new SolutionStep(frame, SolutionCommand.Press, Name: name, Line: line);
                }
                if (command == "release")
                {
                    if (!held.Remove(name)) throw new SolutionScriptException(file, line, $"'{name}' is not held: no press before this release.");
                    return new SolutionStep(frame, SolutionCommand.Release, Name: name, Line: line);
                }
                return new SolutionStep(frame, SolutionCommand.Click, Name: name, Line: line);
            case "end":
                if (words.Length != 2) throw new SolutionScriptException(file, line, "end takes nothing after it.");
                return new SolutionStep(frame, SolutionCommand.End, Line: line);
            default:
                throw new SolutionScriptException(file, line, $"unknown command '{command}'; the commands are move, press, release, click and end.");
        }
    }

    private static float Axis(string file, int line, string word)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new SolutionScriptException(file, line, $"'{word}' is not a number.");
        if (value is < -1f or > 1f) throw new SolutionScriptException(file, line, $"{word} is outside −1…1: a movement axis runs from −1 to 1.");
        return value;
    }

    private static bool IsName(string word)
    {
        if (!char.IsAsciiLetter(word[0]) && word[0] != '_') return false;
        foreach (var c in word)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }
}
