using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Input;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Reads solution scripts: the inputs of a play, frame by frame, as a player would give them.
/// </summary>
/// <remarks>
/// One line per change of input: a frame, a command and its words; '#' starts a comment. The frame counts 1/60 s
/// frames from the level's first frame (0), or "+N" is N frames after the line before; lines go in frame order,
/// and the lines of one frame apply in file order before that frame runs. The first line may be a version line,
/// <c>solution 2</c>; a script without one is read in the first format, which knows <c>move</c>, <c>press</c>,
/// <c>release</c>, <c>click</c> and <c>end</c> only.
/// <code>
/// solution 2
/// 0    move 0 1                # the left stick (movement): x right, y forward, each −1…1
/// +90  move 0 0
/// 120  press jump              # the jump input (the pad's A) until "release jump"
/// +6   release jump
/// 130  key down Z              # a key by name (Z, Space, Enter, LeftShift, 1) until "key up"
/// +30  key up Z
/// 140  key tap Q               # pressed and let go between two frames
/// 150  pad down LB             # a pad button (A B X Y LB RB Back Start, DpadUp…) until "pad up"
/// 151  pad up LB
/// 160  pan 0.5 0               # the right stick (camera pan); "stick left|right X Y" names either stick
/// 170  zoom -1                 # mouse-wheel notches, positive away from the player
/// 200  click uiButtonGirl      # on an on-screen control, by its object's name or path:
/// 230  hold rotatingPillarControl/left 30   # pressed on its centre, let go 30 frames later
/// 280  drag abilityButton 0 240 20          # pressed, moved (0, 240) canvas pixels over 20 frames, let go
/// 320  press cannonButtonGirl  # pressed until "release cannonButtonGirl"
/// 330  release cannonButtonGirl
/// 400  pointer down 1500 400   # the pointer on the canvas (1920×1080, y up): down, move, up, tap
/// 401  pointer move 1520 400
/// 402  pointer up 1520 400
/// 410  mouse down right        # the right or middle mouse button (the left is the pointer)
/// 411  mouse up right
/// 0    screen 1280 720         # the window's size in pixels, as a recording found it (headless only)
/// 600  end                     # the last frame: everything held is let go
/// </code>
/// Every press must be let go by its own release or by the end, and the pointer does one thing at a time: a
/// click, hold or drag keeps it until it is done, and it goes down again a frame after it came up at the earliest.
/// </remarks>
public static class SolutionScriptParser
{
    /// <summary>The first word of the version line.</summary>
    public const string VersionWord = "solution";

    public static SolutionScript ParseFile(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>Parses <paramref name="text"/>; <paramref name="file"/> names it in messages.</summary>
    public static SolutionScript Parse(string file, string text)
    {
        var reader = new Reader(file);
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var index = 0; index < lines.Length; index++) reader.Read(index + 1, lines[index]);
        return reader.Finish();
    }

    private sealed class Reader(string file)
    {
        private readonly List<SolutionStep> _steps = new();
        private readonly Dictionary<Key, int> _keys = new();
        private readonly Dictionary<PadButton, int> _pads = new();
        private readonly Dictionary<MouseButton, int> _mice = new();
        private int _version = 1;
        private bool _hasContent;
        private int _frame;
        private int _line;
        private bool _hasFrame;

        // The pointer: who holds it down (a control's name, or "" for the bare pointer) since which line; the
        // frame from which it may go down or up again; the frame until which a click, hold or drag moves it.
        private string? _pointerHolder;
        private int _pointerLine;
        private int _pointerFreeAt;
        private int _gestureUntil;

        public void Read(int line, string content)
        {
            _line = line;
            _hasFrame = false;
            var hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) return;
            if (!_hasContent && words[0] == VersionWord)
            {
                _hasContent = true;
                ReadVersion(words);
                return;
            }
            _hasContent = true;
            var ended = _steps.Count > 0 && _steps[^1].Command == SolutionCommand.End;
            _frame = ReadFrame(words[0]);
            _hasFrame = true;
            if (ended) throw Error($"nothing may follow the end (line {_steps[^1].Line}).");
            if (words.Length < 2) throw Error("a frame needs a command: move, press, release, click or end (and, from solution 2: key, pad, pan, stick, zoom, hold, drag, pointer, mouse, screen).");
            _steps.Add(ReadCommand(words) with { Line = line });
        }

        public SolutionScript Finish()
        {
            if (_steps.Count == 0 || _steps[^1].Command != SolutionCommand.End)
                throw new SolutionScriptException(file, 0, "the script has no end line (\"FRAME end\").");
            return new SolutionScript(file, _steps, _version);
        }

        private void ReadVersion(string[] words)
        {
            if (words.Length != 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version)
                || version < 1 || version > SolutionScript.NewestVersion)
                throw Error($"the version line reads \"{VersionWord} N\", N from 1 to {SolutionScript.NewestVersion}.");
            _version = version;
        }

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

        private SolutionStep ReadCommand(string[] words)
        {
            var command = words[1];
            switch (command)
            {
                case "move":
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
                throw Error($"'{command}' needs the second script format: begin the script with the line \"{VersionWord} 2\".");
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

        private static bool IsNewCommand(string word) => word is "pan" or "stick" or "key" or "pad" or "mouse" or "pointer" or "hold" or "drag" or "zoom" or "screen";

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
                    TakePointer($"press {name}");
                    _pointerHolder = name;
                    _pointerLine = _line;
                    return SolutionStep.Press(_frame, name);
                case "release":
                    if (_pointerHolder != name) throw Error($"'{name}' is not pressed: no \"press {name}\" before this release.");
                    EdgeAllowed($"release {name}");
                    _pointerHolder = null;
                    _pointerFreeAt = _frame + 1;
                    return SolutionStep.Release(_frame, name);
                case "click":
                    Gesture($"click {name}", 1);
                    return SolutionStep.Click(_frame, name);
                case "hold":
                    Gesture($"hold {name}", frames + 1);
                    return SolutionStep.Hold(_frame, name, frames);
                default:
                    Gesture($"drag {name}", frames + 2);
                    return SolutionStep.Drag(_frame, name, offset, frames);
            }
        }

        private SolutionStep ReadPointer(string[] words)
        {
            var what = words.Length > 2 ? words[2] : "";
            if (words.Length != 5 || what is not ("down" or "move" or "up" or "tap"))
                throw Error("pointer takes down, move, up or tap and a canvas position: pointer down X Y.");
            var position = new Vector2(Number(words[3]), Number(words[4]));
            switch (what)
            {
                case "down":
                    TakePointer("pointer down");
                    _pointerHolder = "";
                    _pointerLine = _line;
                    return SolutionStep.Pointer(_frame, SolutionCommand.PointerDown, position);
                case "up":
                    if (_pointerHolder is null) throw Error("the pointer is not down: no \"pointer down\" or press before this.");
                    EdgeAllowed("pointer up");
                    _pointerHolder = null;
                    _pointerFreeAt = _frame + 1;
                    return SolutionStep.Pointer(_frame, SolutionCommand.PointerUp, position);
                case "tap":
                    Gesture("pointer tap", 1);
                    return SolutionStep.Pointer(_frame, SolutionCommand.PointerTap, position);
                default:
                    if (_frame < _gestureUntil) throw Error($"the pointer is busy until frame {_gestureUntil} with line {_pointerLine}.");
                    return SolutionStep.Pointer(_frame, SolutionCommand.PointerMove, position);
            }
        }

        /// <summary>A click, hold or drag: the pointer is free, and stays taken for <paramref name="frames"/> frames.</summary>
        private void Gesture(string what, int frames)
        {
            TakePointer(what);
            _pointerLine = _line;
            _pointerFreeAt = _gestureUntil = _frame + frames;
        }

        private void TakePointer(string what)
        {
            if (_pointerHolder is not null)
                throw Error($"{what}: the pointer is still down since line {_pointerLine}; let go of it first.");
            EdgeAllowed(what);
            _pointerFreeAt = _frame + 1;
        }

        private void EdgeAllowed(string what)
        {
            if (_frame < _gestureUntil) throw Error($"{what}: the pointer is busy until frame {_gestureUntil} with line {_pointerLine}.");
            if (_frame < _pointerFreeAt) throw Error($"{what}: the pointer already went up or down at frame {_frame}; one change a frame.");
        }

        private SolutionStep ReadKey(string[] words)
        {
            var what = words.Length > 2 ? words[2] : "";
            if (words.Length != 4 || what is not ("down" or "up" or "tap")) throw Error("key takes down, up or tap and a key: key down Z.");
            if (!InputNames.TryParseKey(words[3], out var key)) throw Error($"'{words[3]}' is not a key: use a key's name (Z, Space, Enter, Escape, LeftShift, Up, F3, 1).");
            var name = InputNames.NameOf(key);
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
            if (words.Length == 3 && words[2] is "connected" or "disconnected") return SolutionStep.PadConnection(_frame, words[2] == "connected");
            var what = words.Length > 2 ? words[2] : "";
            if (words.Length != 4 || what is not ("down" or "up")) throw Error("pad takes down or up and a button (pad down A), or connected or disconnected.");
            if (!InputNames.TryParsePad(words[3], out var button)) throw Error($"'{words[3]}' is not a pad button: A, B, X, Y, LB, RB, Back, Start, DpadUp, DpadDown, DpadLeft, DpadRight.");
            return PadChange(what == "down" ? SolutionStep.PadDown(_frame, button) : SolutionStep.PadUp(_frame, button), $"pad {InputNames.NameOf(button)}");
        }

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

        private SolutionStep Hold<T>(Dictionary<T, int> held, T what, SolutionStep step, string name, string letGo) where T : notnull
        {
            if (held.TryGetValue(what, out var since)) throw Error($"{name} is already held since line {since}; \"{letGo}\" first.");
            held[what] = _line;
            return step;
        }

        private SolutionStep Let<T>(Dictionary<T, int> held, T what, SolutionStep step, string name, string press) where T : notnull
        {
            if (!held.Remove(what)) throw Error($"{name} is not held: no \"{press}\" before this.");
            return step;
        }

        private void Expect(string[] words, int count, string usage)
        {
            if (words.Length != count) throw Error(usage);
        }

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
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                throw Error($"'{word}' is not a number.");
            return value;
        }

        private int Count(string word)
        {
            if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
                throw Error($"'{word}' is not a whole number of at least 1.");
            return value;
        }

        private SolutionScriptException Error(string problem) => new(file, _line, problem, _hasFrame ? _frame : null);

        private static bool IsName(string word)
        {
            if (word.Length == 0 || !char.IsAsciiLetter(word[0]) && word[0] != '_') return false;
            foreach (var c in word)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
            }
            return true;
        }
    }
}
