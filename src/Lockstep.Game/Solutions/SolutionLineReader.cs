/*
 * Turns script text into a SolutionScript in one pass: call Read once per line in file order, then
 * Finish once. Read cuts comments, settles the format version on the first line with content,
 * resolves the frame and hands the words to ReadCommand, which picks a reader for each command.
 * Those readers check the words and update the held tables or the pointer rules before the step
 * joins the list. The first problem throws a SolutionScriptException, so a reader that has thrown
 * should not be fed further lines.
 */
using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Input;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Reads a solution script line by line into steps, keeping what is held (keys, pad buttons, mouse buttons and
/// the pointer) so that a release without its press, or a second press of what is held, is an error on its line.
/// </summary>
internal sealed class SolutionLineReader(string file)
{
    private readonly List<SolutionStep> _steps = new();
    /// <summary>
    /// Each held table maps what is down to the line that pressed it, so that a second press can
    /// name that line.
    /// </summary>
    private readonly Dictionary<Key, int> _keys = new();
    private readonly Dictionary<PadButton, int> _pads = new();
    private readonly Dictionary<MouseButton, int> _mice = new();
    /// <summary>
    /// One instance serves both named controls and bare pointer lines, because both move the same
    /// pointer and must exclude each other.
    /// </summary>
    private readonly SolutionPointerRules _pointer = new();
    /// <summary>
    /// A script without a version line is read as version 1, where the newer commands are refused.
    /// </summary>
    private int _version = 1;
    private bool _hasContent;
    /// <summary>
    /// Frame of the latest line, which starts at 0; +N counts from it and no later line may go
    /// below it.
    /// </summary>
    private int _frame;
    private int _line;
    /// <summary>
    /// False until this line's own frame is parsed, so that Error doesn't report the frame of the
    /// line before.
    /// </summary>
    private bool _hasFrame;

    public void Read(int line, string content)
    {
        _line = line;
        _hasFrame = false;
        // A '#' starts a comment anywhere in the line, even in the middle of a word.
        var hash = content.IndexOf('#');
        if (hash >= 0) content = content[..hash];
        var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return;
        // Blank and comment lines may precede the version line, but after any other content the
        // version word is read as a frame and fails.
        if (!_hasContent && words[0] == SolutionScriptParser.VersionWord)
        {
            _hasContent = true;
            ReadVersion(words);
            return;
        }
        _hasContent = true;
        // Noted before the frame is read but thrown after it, so that the error about a line
        // following the end can carry that line's frame.
        var ended = _steps.Count > 0 && _steps[^1].Command == SolutionCommand.End;
        _frame = ReadFrame(words[0]);
        _hasFrame = true;
        if (ended) throw Error($"nothing may follow the end (line {_steps[^1].Line}).");
        if (words.Length < 2) throw Error("a frame needs a command: move, press, release, click or end (and, from solution 2: key, pad, pan, stick, zoom, hold, drag, pointer, mouse, screen).");
        // The step keeps its line number because playback can still fail on it, for instance when
        // a control isn't found.
        _steps.Add(ReadCommand(words) with { Line = line });
    }

    /// <summary>
    /// Only the end line is demanded here. Keys, buttons or a pointer still held are no error,
    /// since playing the end line releases everything.
    /// </summary>
    public SolutionScript Finish()
    {
        if (_steps.Count == 0 || _steps[^1].Command != SolutionCommand.End)
            throw new SolutionScriptException(file, 0, "the script has no end line (\"FRAME end\").");
        return new SolutionScript(file, _steps, _version);
    }

    private void ReadVersion(string[] words)
    {
        // NumberStyles.None admits digits only, so a sign or a decimal point fails as a malformed
        // version line.
        if (words.Length != 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version)
            || version < 1 || version > SolutionScript.NewestVersion)
            throw Error($"the version line reads \"{SolutionScriptParser.VersionWord} N\", N from 1 to {SolutionScript.NewestVersion}.");
        _version = version;
    }

    /// <summary>
    /// After a line at frame 10, "+5" gives 15, "12" gives 12, "10" or "+0" stays on the same frame
    /// and "8" is refused. A lone "+" leaves no digits and fails to parse.
    /// </summary>
    private int ReadFrame(string word)
    {
        var relative = word.StartsWith('+');
        var digits = relative ? word[1..] : word;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            throw Error($"'{word}' is not a frame: write a whole number of frames (60 a second), or +N for N after the line before.");
        var frame = relative ? _frame + value : value;
        if (frame < _frame) throw Error($"frame {frame} comes before frame {_frame} of the line before; lines go in frame order.");
        return frame;
    }

    /// <summary>
    /// Commands of the first format are matched before the version check and the newer ones after
    /// it. An unknown word passes that check in either version and reaches the last default, which
    /// lists the valid commands.
    /// </summary>
    private SolutionStep ReadCommand(string[] words)
    {
        var command = words[1];
        switch (command)
        {
            case "move":
                // The counts given to Expect include the frame and the command word, so two
                // numbers make four words.
                Expect(words, 4, "move takes two numbers: move X Y (each −1 to 1).");
                return SolutionStep.Move(_frame, Axis(words[2]), Axis(words[3]));
            case "press":
            case "release":
            case "click":
                Expect(words, 3, $"{command} takes one name: {command} NAME.");
                return ReadControl(command, Name(words[2]));
            case "end":
                Expect(words, 2, "end takes nothing after it.");
                return SolutionStep.End(_frame);
        }
        if (_version < 2 && IsNewCommand(command))
            throw Error($"'{command}' needs the second script format: begin the script with the line \"{SolutionScriptParser.VersionWord} 2\".");
        switch (command)
        {
            case "pan":
                Expect(words, 4, "pan takes two numbers: pan X Y (each −1 to 1).");
                return SolutionStep.Pan(_frame, Axis(words[2]), Axis(words[3]));
            case "stick":
                Expect(words, 5, "stick takes a side and two numbers: stick left|right X Y.");
                var stick = words[2] switch
                {
                    "left" => PadStick.Left,
                    "right" => PadStick.Right,
                    _ => throw Error($"'{words[2]}' is not a stick: left or right."),
                };
                return SolutionStep.StickOf(_frame, stick, new Vector2(Axis(words[3]), Axis(words[4])));
            case "key": return ReadKey(words);
            case "pad": return ReadPad(words);
            case "mouse": return ReadMouse(words);
            case "pointer": return ReadPointer(words);
            case "hold":
                Expect(words, 4, "hold takes a name and frames: hold NAME N.");
                return ReadControl(command, Name(words[2]), frames: Count(words[3]));
            case "drag":
                Expect(words, 6, "drag takes a name, an offset in canvas pixels and frames: drag NAME DX DY N.");
                return ReadControl(command, Name(words[2]), new Vector2(Number(words[3]), Number(words[4])), Count(words[5]));
            case "zoom":
                Expect(words, 3, "zoom takes the wheel's notches: zoom N (positive away from the player).");
                return SolutionStep.Zoom(_frame, Number(words[2]));
            case "screen":
                Expect(words, 4, "screen takes the window's width and height in pixels: screen W H.");
                return SolutionStep.Screen(_frame, Count(words[2]), Count(words[3]));
            default:
                throw Error($"unknown command '{command}'; the commands are move, press, release, click and end, and from solution 2 key, pad, pan, stick, zoom, hold, drag, pointer, mouse and screen.");
        }
    }

    /// <summary>
    /// Must list each command of the second switch in ReadCommand: one left out would be accepted
    /// in a version 1 script.
    /// </summary>
    private static bool IsNewCommand(string word) => word is "pan" or "stick" or "key" or "pad" or "mouse" or "pointer" or "hold" or "drag" or "zoom" or "screen";

    /// <summary>
    /// Handles the five commands that name a control. The jump name goes to the pad table instead
    /// of the pointer, so jump can be held while the pointer is busy, but it can't be clicked, held
    /// for a count or dragged.
    /// </summary>
    private SolutionStep ReadControl(string command, string name, Vector2 offset = default, int frames = 0)
    {
        if (name == SolutionStep.Jump)
        {
            if (command == "press") return PadChange(SolutionStep.Press(_frame, name), name);
            if (command == "release") return PadChange(SolutionStep.Release(_frame, name), name);
            throw Error($"'{SolutionStep.Jump}' is the jump input: press and release it.");
        }
        switch (command)
        {
            case "press":
                Check(_pointer.Press(name, $"press {name}", _line, _frame));
                return SolutionStep.Press(_frame, name);
            case "release":
                Check(_pointer.Release(name, $"release {name}", _frame));
                return SolutionStep.Release(_frame, name);
            case "click":
                // A click takes the pointer for its own frame only: at frame 10 it is free again
                // at 11.
                Check(_pointer.Gesture($"click {name}", 1, _line, _frame));
                return SolutionStep.Click(_frame, name);
            case "hold":
                // The player lets go N frames after the press, and that release uses up its frame
                // too. A hold of 5 at frame 10 goes up at 15 and frees the pointer at 16, hence
                // the extra one.
                Check(_pointer.Gesture($"hold {name}", frames + 1, _line, _frame));
                return SolutionStep.Hold(_frame, name, frames);
            default:
                // A drag reaches its offset on frame N and is let go one frame later, so that the
                // offset is seen with the pointer still down. A drag of 5 at frame 10 arrives at
                // 15, goes up at 16 and frees the pointer at 17.
                Check(_pointer.Gesture($"drag {name}", frames + 2, _line, _frame));
                return SolutionStep.Drag(_frame, name, offset, frames);
        }
    }

    private SolutionStep ReadPointer(string[] words)
    {
        // A missing word becomes "", which fails the check below with the usage message instead of
        // an index error.
        var what = words.Length > 2 ? words[2] : "";
        if (words.Length != 5 || what is not ("down" or "move" or "up" or "tap"))
            throw Error("pointer takes down, move, up or tap and a canvas position: pointer down X Y.");
        var position = new Vector2(Number(words[3]), Number(words[4]));
        switch (what)
        {
            case "down":
                // The empty holder marks a bare press. No control name can be empty, so a "release
                // NAME" can't end it.
                Check(_pointer.Press("", "pointer down", _line, _frame));
                return SolutionStep.Pointer(_frame, SolutionCommand.PointerDown, position);
            case "up":
                // A null holder matches whatever is down, so "pointer up" also ends a press made
                // on a named control.
                Check(_pointer.Release(null, "pointer up", _frame));
                return SolutionStep.Pointer(_frame, SolutionCommand.PointerUp, position);
            case "tap":
                Check(_pointer.Gesture("pointer tap", 1, _line, _frame));
                return SolutionStep.Pointer(_frame, SolutionCommand.PointerTap, position);
            default:
                // A move doesn't count as the frame's one change: it may share a frame with a
                // press or release, but not fall within a click, hold or drag.
                Check(_pointer.Move(_frame));
                return SolutionStep.Pointer(_frame, SolutionCommand.PointerMove, position);
        }
    }

    /// <summary>
    /// The pointer rules return their problem as text because they don't know the file; here it
    /// gains the file, line and frame.
    /// </summary>
    private void Check(string? problem)
    {
        if (problem is not null) throw Error(problem);
    }

    private SolutionStep ReadKey(string[] words)
    {
        var what = words.Length > 2 ? words[2] : "";
        if (words.Length != 4 || what is not ("down" or "up" or "tap")) throw Error("key takes down, up or tap and a key: key down Z.");
        if (!InputNames.TryParseKey(words[3], out var key)) throw Error($"'{words[3]}' is not a key: use a key's name (Z, Space, Enter, Escape, LeftShift, Up, F3, 1).");
        var name = InputNames.NameOf(key);
        // A tap must find the key up but leaves no entry in the table, so it needs no "key up"
        // after it.
        return what switch
        {
            "down" => Hold(_keys, key, SolutionStep.KeyDown(_frame, key), $"key {name}", $"key up {name}"),
            "up" => Let(_keys, key, SolutionStep.KeyUp(_frame, key), $"key {name}", $"key down {name}"),
            _ => _keys.TryGetValue(key, out var since)
                ? throw Error($"key {name} is held since line {since}: a tap needs it up.")
                : SolutionStep.KeyTap(_frame, key),
        };
    }

    private SolutionStep ReadPad(string[] words)
    {
        // Plugging in or out doesn't touch the held table: a button down at a "disconnected" line
        // still needs its up line before it can go down again.
        if (words.Length == 3 && words[2] is "connected" or "disconnected") return SolutionStep.PadConnection(_frame, words[2] == "connected");
        var what = words.Length > 2 ? words[2] : "";
        if (words.Length != 4 || what is not ("down" or "up")) throw Error("pad takes down or up and a button (pad down A), or connected or disconnected.");
        if (!InputNames.TryParsePad(words[3], out var button)) throw Error($"'{words[3]}' is not a pad button: A, B, X, Y, LB, RB, Back, Start, DpadUp, DpadDown, DpadLeft, DpadRight.");
        return PadChange(what == "down" ? SolutionStep.PadDown(_frame, button) : SolutionStep.PadUp(_frame, button), $"pad {InputNames.NameOf(button)}");
    }

    /// <summary>
    /// The step's command decides between press and release, and its button is the table key. Jump
    /// and a pad line for the same button therefore count as one press; only the wording of the
    /// advice differs.
    /// </summary>
    private SolutionStep PadChange(SolutionStep step, string what) => step.Command == SolutionCommand.PadDown
        ? Hold(_pads, step.Pad, step, what, step.Name == SolutionStep.Jump ? "release jump" : $"pad up {step.Pad}")
        : Let(_pads, step.Pad, step, what, step.Name == SolutionStep.Jump ? "press jump" : $"pad down {step.Pad}");

    private SolutionStep ReadMouse(string[] words)
    {
        var what = words.Length > 2 ? words[2] : "";
        if (words.Length != 4 || what is not ("down" or "up")) throw Error("mouse takes down or up and a button: mouse down right.");
        var button = words[3] switch
        {
            "right" => MouseButton.Right,
            "middle" => MouseButton.Middle,
            "left" => throw Error("the left mouse button is the pointer: use pointer down X Y."),
            _ => throw Error($"'{words[3]}' is not a mouse button: right or middle."),
        };
        return what == "down"
            ? Hold(_mice, button, SolutionStep.MouseDown(_frame, button), $"mouse {words[3]}", $"mouse up {words[3]}")
            : Let(_mice, button, SolutionStep.MouseUp(_frame, button), $"mouse {words[3]}", $"mouse down {words[3]}");
    }

    /// <summary>
    /// Records the press under the current line and passes the step through, so that callers can
    /// check and return in one expression.
    /// </summary>
    private SolutionStep Hold<T>(Dictionary<T, int> held, T what, SolutionStep step, string name, string letGo) where T : notnull
    {
        if (held.TryGetValue(what, out var since)) throw Error($"{name} is already held since line {since}; \"{letGo}\" first.");
        held[what] = _line;
        return step;
    }

    private SolutionStep Let<T>(Dictionary<T, int> held, T what, SolutionStep step, string name, string press) where T : notnull
    {
        // Remove both tests and clears the entry, so a second release in a row fails.
        if (!held.Remove(what)) throw Error($"{name} is not held: no \"{press}\" before this.");
        return step;
    }

    private void Expect(string[] words, int count, string usage)
    {
        if (words.Length != count) throw Error(usage);
    }

    /// <summary>
    /// Checks the spelling only; whether the control exists is found out when the script plays.
    /// Split keeps empty segments, so "a//b", "/a" and "a/" are all refused.
    /// </summary>
    private string Name(string word)
    {
        var segments = word.Split('/');
        foreach (var segment in segments)
        {
            if (!IsName(segment)) throw Error($"'{word}' is not a name: use letters, digits and '_', and '/' between an object and its parts.");
        }
        return word;
    }

    private float Axis(string word)
    {
        var value = Number(word);
        if (value is < -1f or > 1f) throw Error($"{word} is outside −1…1: a stick's axis runs from −1 to 1.");
        return value;
    }

    private float Number(string word)
    {
        // The invariant culture keeps the decimal point the same on every machine, and exponents
        // such as "1e-3" are accepted. The finite check is needed because "NaN" and "Infinity"
        // parse successfully.
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw Error($"'{word}' is not a number.");
        return value;
    }

    private int Count(string word)
    {
        // Takes bare digits only, so "+5", "-1" and "2.0" fail, as do 0 and values too large for
        // an int.
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            throw Error($"'{word}' is not a whole number of at least 1.");
        return value;
    }

    /// <summary>
    /// Builds the exception without throwing it, so that callers can write "throw Error(...)"
    /// inside switch and conditional expressions.
    /// </summary>
    private SolutionScriptException Error(string problem) => new(file, _line, problem, _hasFrame ? _frame : null);

    private static bool IsName(string word)
    {
        // The length test comes first because word[0] would fail on an empty segment. A digit may
        // follow but not lead: "_2nd" passes and "2nd" doesn't.
        if (word.Length == 0 || !char.IsAsciiLetter(word[0]) && word[0] != '_') return false;
        foreach (var c in word)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }
}
