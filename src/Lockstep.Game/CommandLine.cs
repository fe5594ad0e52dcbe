/*
 * Turns the game's arguments into a GameOptions, or into messages and an exit code. The
 * constructor registers the options on one root command and attaches the checks: custom parsers
 * convert and range-check single values, validators look at paths and names, and one validator on
 * the root rejects combinations that cannot go together. Parse then runs the root over the
 * arguments and ends in one of three ways: errors with the usage, an answered --help or --version,
 * or filled options. The path helpers return a message or null and only look at the disk, creating
 * nothing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Lockstep.Engine.Ads;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Scenes;

namespace Lockstep.Game;

/// <summary>The game's command line: parses the arguments and says what is wrong with them.</summary>
public sealed class CommandLine
{
    /// <summary>Exit code for arguments the game cannot run with.</summary>
    public const int BadArguments = 2;

    /// <summary>
    /// Nullable, so that an absent option reads as null and stays distinct from any number typed.
    /// </summary>
    private readonly Option<int?> _level = new("--level") { Description = $"Start in level N (1–{BuildTable.LevelCount}) instead of the main menu.", HelpName = "N" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Keep saved settings and logs in DIR.", HelpName = "DIR" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window or audio device (needs --frames)." };
    private readonly Option<int?> _frames = new("--frames") { Description = "Run N frames of 1/60 s, then exit.", HelpName = "N" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save the window as PNG at FILE after the frames (60 unless --frames).", HelpName = "FILE" };

    // Its description names every gallery, and the galleries are found by looking through every type of the game,
    // which takes a good part of a start: it is written only when the help is shown (see DescribeGalleries).
    private readonly Option<string?> _gallery = new("--gallery")
    {
        HelpName = "NAME",
        Arity = ArgumentArity.ZeroOrOne,
    };
    private readonly Option<string?> _writeLevelSchema = new("--write-level-schema") { Description = "Write the level files' JSON schema, from the game's prefabs, to FILE and exit.", HelpName = "FILE" };
    private readonly Option<bool> _stateHash = new("--state-hash") { Description = "With --headless: print a hash of every object's pose after the last frame (with --play-solution: after the script's end)." };
    private readonly Option<int?> _playSolution = new("--play-solution") { Description = "Play level N from its solution script (in the window, or with --headless to its end).", HelpName = "N" };
    /// <summary>
    /// Takes exactly two tokens after one option name: "--record-solution 7 my.solution" gives
    /// ["7", "my.solution"]. The level stays text here, so the validator must check that it is a
    /// number before Parse converts it.
    /// </summary>
    private readonly Option<string[]> _recordSolution = new("--record-solution")
    {
        Description = "Play level N in the window and write the play as a solution script to FILE when the window closes.",
        HelpName = "N FILE",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
    };
    /// <summary>
    /// Null when the option is absent, and Parse passes that null on, unlike --ads, which falls
    /// back to Local.
    /// </summary>
    private readonly Option<GraphicsQuality?> _quality = new("--quality")
    {
        Description = "Draw at this quality for this run: auto (low on a software renderer, else high), low or high; the saved choice otherwise.",
        HelpName = "auto|low|high",
    };
    private readonly Option<LocalAdvertMode?> _ads = new("--ads")
    {
        Description = "How the local advert service behaves: local (shows its cards), unsupported (a device without adverts), fail-load or fail-show.",
        HelpName = "local|unsupported|fail-load|fail-show",
    };
    private readonly Option<string?> _renderAudio = new("--render-audio") { Description = "Write every synthesised sound and piece of music as WAV into DIR, then exit.", HelpName = "DIR" };
    private readonly Option<bool> _stats = new("--stats") { Description = "Write the frame time, draw time, physics time and allocations to the log once a second." };
    private readonly Option<bool> _checkLevels = new("--check-levels") { Description = "Check every level file, print each warning and error, and exit (2 if any file has an error)." };

    /// <summary>
    /// An option needs its entry in the root's list to be recognised, so a new one takes a field,
    /// an entry here, its checks, and a line in Parse that copies it to GameOptions.
    /// </summary>
    public CommandLine()
    {
        Root = new RootCommand("Lockstep: guide a girl and a boy through forty puzzles with one set of controls.")
        {
            _level, _dataDir, _headless, _frames, _screenshot, _gallery, _stateHash, _renderAudio, _writeLevelSchema, _playSolution, _recordSolution, _checkLevels, _quality, _stats, _ads,
        };
        _gallery.Validators.Add(static result =>
        {
            // Null when --gallery stands without a name, which the arity allows; the check is then
            // skipped and Parse fills in the default name.
            var name = result.GetValueOrDefault<string?>();
            if (name is not null && Galleries.GalleryCatalog.Find(name) is null)
                result.AddError($"There is no gallery '{name}'; there are: {Galleries.GalleryCatalog.Names}.");
        });
        // Both bounds are inclusive and the upper one follows BuildTable, so adding levels there
        // widens the range and the message together.
        _level.CustomParser = static result => ParseWhole(result, "--level", 1, BuildTable.LevelCount, $"between 1 and {BuildTable.LevelCount}");
        _playSolution.CustomParser = static result => ParseWhole(result, "--play-solution", 1, BuildTable.LevelCount, $"between 1 and {BuildTable.LevelCount}");
        _recordSolution.Validators.Add(static result =>
        {
            // The values can be null or incomplete when the option was given wrongly. Any count
            // but two is left to the option's arity, and the return keeps the indexing below in
            // bounds.
            var values = result.GetValueOrDefault<string[]>() ?? [];
            if (values.Length != 2) return;
            // The number and its range are tested together, and the file only once the level is
            // good, so this validator adds at most one error. "0 x.solution" is refused for its
            // level without a look at the file.
            if (!int.TryParse(values[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level)
                || level < 1 || level > BuildTable.LevelCount)
                result.AddError($"--record-solution needs a level between 1 and {BuildTable.LevelCount} first, not '{values[0]}'.");
            else if (FileProblem(values[1], "--record-solution", ".solution") is { } problem) result.AddError(problem);
        });
        _quality.CustomParser = static result => ParseQuality(result);
        _ads.CustomParser = static result =>
        {
            // The null returned after an error never becomes the Local default, because Parse
            // stops on errors before it builds the options.
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (Ads.GameAdverts.ModeNamed(token) is { } mode) return mode;
            result.AddError($"--ads must be local, unsupported, fail-load or fail-show, not '{token}'.");
            return null;
        };
        // With int.MaxValue as the upper bound only the lower one can fail here: 0 gives "--frames
        // must be at least 1, not 0."
        _frames.CustomParser = static result => ParseWhole(result, "--frames", 1, int.MaxValue, "at least 1");
        _dataDir.Validators.Add(static result => CheckFolder(result, "--data-dir"));
        _renderAudio.Validators.Add(static result => CheckFolder(result, "--render-audio"));
        _writeLevelSchema.Validators.Add(static result => CheckFile(result, "--write-level-schema", null));
        _screenshot.Validators.Add(static result => CheckFile(result, "--screenshot", ".png"));
        // Rules between options live on the root, where the results of all of them can be read.
        // The lambda is not static because it reads this instance's option fields.
        Root.Validators.Add(result =>
        {
            var headless = result.GetValue(_headless);
            if (headless && result.GetValue(_screenshot) is not null) result.AddError("--screenshot needs a window; it cannot be used with --headless.");
            // Either option gives a run without a window its end: a number of frames or the end of
            // a script.
            if (headless && result.GetResult(_frames) is null && result.GetResult(_playSolution) is null)
                result.AddError("--headless needs --frames N (or --play-solution N, which runs to the script's end).");
            if (result.GetValue(_stateHash) && !headless) result.AddError("--state-hash works only with --headless.");
            // Asks for the gallery's result, not its value: a bare --gallery has a null value but
            // still counts as given.
            if (result.GetResult(_gallery) is not null && result.GetValue(_level) is not null) result.AddError("--gallery and --level cannot be used together.");
            // Counts how many of the two solution options were given, 0 to 2. Both together make 2
            // and fail on the count alone; one of them makes 1 and fails only beside --level or
            // --gallery.
            var solutions = (result.GetResult(_playSolution) is null ? 0 : 1) + (result.GetResult(_recordSolution) is null ? 0 : 1);
            if (solutions > 0 && (solutions > 1 || result.GetValue(_level) is not null || result.GetResult(_gallery) is not null))
                result.AddError("--play-solution and --record-solution choose the level themselves: use one of them, without --level or --gallery.");
            if (headless && result.GetResult(_recordSolution) is not null) result.AddError("--record-solution needs a window; it cannot be used with --headless.");
            if (result.GetValue(_checkLevels) && (headless || result.GetResult(_level) is not null || result.GetResult(_gallery) is not null || solutions > 0))
                result.AddError("--check-levels checks every level and exits; it runs without --level, --gallery, --headless or a solution.");
        });
    }

    /// <summary>
    /// The gallery option has no description until Parse has to show help, so help invoked straight
    /// from this command before that lacks the list of galleries.
    /// </summary>
    public RootCommand Root { get; }

    /// <summary>Parses <paramref name="args"/>; on failure writes the errors and the usage to <paramref name="error"/> and returns null.</summary>
    private void DescribeGalleries() =>
        _gallery.Description ??= "Open a show-case scene instead of the game: " + Galleries.GalleryCatalog.Names + $" (default {Galleries.GalleryCatalog.DefaultName}).";

    /// <summary>
    /// Writes help or version text to output, and errors with the usage to error. The options come
    /// back null in both those cases, and only the exit code tells them apart.
    /// </summary>
    public ParseOutcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        // Custom parsers and validators run within this call, so the errors below include theirs
        // as well as the library's own.
        var result = Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // Writes every error, not just the first, so that several mistakes can be mended in
            // one go.
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine();
            DescribeGalleries();
            // Gets the usage by parsing a second, valid command line that asks for help. Its
            // output goes to the error writer too, which keeps the normal output free of it, and
            // its exit code is dropped in favour of BadArguments.
            Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return new ParseOutcome(null, BadArguments);
        }
        // --help and --version are answered by the parser itself.
        if (result.Action is not null && result.CommandResult.Command == Root && IsBuiltInAction(result))
        {
            // Must come before Invoke, which prints the descriptions as they stand at that moment.
            DescribeGalleries();
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new ParseOutcome(null, code);
        }
        // Reached only without errors, so the values have passed the checks above. Gallery has
        // three cases: no option gives null, a bare --gallery the default name, and a named one
        // that name. The recorded level is converted under the same culture and number style as in
        // its validator, so the conversion succeeds.
        var options = new GameOptions
        {
            Level = result.GetValue(_level),
            DataDir = result.GetValue(_dataDir),
            Headless = result.GetValue(_headless),
            Frames = result.GetValue(_frames),
            Screenshot = result.GetValue(_screenshot),
            Gallery = result.GetResult(_gallery) is null ? null : result.GetValue(_gallery) ?? Galleries.GalleryCatalog.DefaultName,
            StateHash = result.GetValue(_stateHash),
            RenderAudio = result.GetValue(_renderAudio),
            CheckLevels = result.GetValue(_checkLevels),
            Stats = result.GetValue(_stats),
            WriteLevelSchema = result.GetValue(_writeLevelSchema),
            PlaySolution = result.GetValue(_playSolution),
            RecordSolution = Recorded(result) is { } recorded ? int.Parse(recorded[0], System.Globalization.CultureInfo.InvariantCulture) : null,
            RecordSolutionFile = Recorded(result)?[1],
            Quality = result.GetValue(_quality),
            Ads = result.GetValue(_ads) ?? LocalAdvertMode.Local,
        };
        return new ParseOutcome(options, 0);
    }

    // Range checks live in the parser: the library's validators still run after a failed conversion and throw.
    private static int? ParseWhole(ArgumentResult result, string name, int min, int max, string range)
    {
        // A missing token becomes empty text, which fails the conversion below and is reported
        // like any other non-number.
        var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Numbers too large for an int fail here and not in the range check: 99999999999 is
        // answered with "needs a whole number", as 1.5 is.
        if (!int.TryParse(token, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{name} needs a whole number, not '{token}'.");
            return null;
        }
        if (value < min || value > max)
        {
            result.AddError($"{name} must be {range}, not {value}.");
            return null;
        }
        return value;
    }

    /// <summary>A folder the game may make: a name, and nothing in the way that is not a folder.</summary>
    private static void CheckFolder(OptionResult result, string name)
    {
        // Has to come first: GetFullPath throws on an empty path, and the check also rules out the
        // null that the "!" on the next line denies.
        if (PathProblem(result.GetValueOrDefault<string?>(), "a folder") is { } problem) { result.AddError($"{name} {problem}"); return; }
        // Resolves a relative name against the current directory, so messages show the place
        // really meant.
        var full = Path.GetFullPath(result.GetValueOrDefault<string?>()!);
        // A folder that exists passes, and so does one still to be made, as long as no file stands
        // in its path.
        if (File.Exists(full)) result.AddError($"{name} needs a folder, but '{Shown(full)}' is a file.");
        else if (FirstFileAbove(full) is { } blocker) result.AddError($"{name} cannot make '{Shown(full)}': '{Shown(blocker)}' is a file.");
    }

    /// <summary>A file the game will write: a name, in a folder that exists, and not itself a folder.</summary>
    private static void CheckFile(OptionResult result, string name, string? extension)
    {
        if (FileProblem(result.GetValueOrDefault<string?>(), name, extension) is { } problem) result.AddError(problem);
    }

    /// <summary>
    /// Returns the whole message, option name included, or null when the file can be named so. It
    /// returns text instead of adding an error because --record-solution checks only its second
    /// value with it.
    /// </summary>
    private static string? FileProblem(string? value, string name, string? extension)
    {
        if (PathProblem(value, "a file name") is { } problem) return $"{name} {problem}";
        var full = Path.GetFullPath(value!);
        // GetDirectoryName gives null for a root such as "/"; the empty text then simply counts as
        // a folder that does not exist.
        var folder = Path.GetDirectoryName(full) ?? "";
        if (Directory.Exists(full)) return $"{name} needs a file name, but '{Shown(full)}' is a folder.";
        // The parent folder must exist already, whereas the folder options accept a path whose
        // parents are missing.
        if (!Directory.Exists(folder)) return $"{name} cannot write '{Shown(full)}': there is no folder '{Shown(folder)}'.";
        // Case does not matter, so "shot.PNG" passes for ".png"; a null extension accepts any
        // ending.
        if (extension is not null && !full.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return $"{name} writes {extension} files; '{Shown(value!)}' does not end in {extension}.";
        return null;
    }

    /// <summary>
    /// Leaves the option name out for the caller to put in front: "--data-dir" and this text make
    /// "--data-dir needs a folder, not an empty name."
    /// </summary>
    private static string? PathProblem(string? value, string what)
    {
        if (string.IsNullOrWhiteSpace(value)) return $"needs {what}, not an empty name.";
        // The set of refused characters comes from the platform, so a name refused on one system
        // may pass on another.
        if (value.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0) return $"needs {what} without control characters, not '{Shown(value)}'.";
        return null;
    }

    /// <summary>
    /// Climbs from the parent; the caller has tested the folder itself. For /a/b/c/d where /a/b is
    /// a file, /a/b/c does not exist, so the climb goes on and returns /a/b.
    /// </summary>
    private static string? FirstFileAbove(string folder)
    {
        for (var above = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return above;
            // An existing folder ends the search, since everything above it must be a folder as
            // well.
            if (Directory.Exists(above)) return null;
        }
        return null;
    }

    /// <summary>A path as a message repeats it: at most 120 characters, the end kept.</summary>
    private static string Shown(string path) => path.Length <= 120 ? path : "…" + path[^119..];

    private static GraphicsQuality? ParseQuality(ArgumentResult result)
    {
        var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        switch (token.ToLowerInvariant())
        {
            case "auto": return GraphicsQuality.Auto;
            case "low": return GraphicsQuality.Low;
            case "high": return GraphicsQuality.High;
            default:
                result.AddError($"--quality must be auto, low or high, not '{token}'.");
                return null;
        }
    }

    /// <summary>
    /// Tests for the option first, so that Parse indexes the two values only when it was given.
    /// </summary>
    private string[]? Recorded(ParseResult result) => result.GetResult(_recordSolution) is null ? null : result.GetValue(_recordSolution);

    /// <summary>
    /// True when the parser chose an action other than the root command's own, as it does for
    /// --help and --version.
    /// </summary>
    private static bool IsBuiltInAction(ParseResult result) => result.Action is not null && result.Action != result.RootCommandResult.Command.Action;

    /// <summary>
    /// Options is null when there is no game to run: ExitCode is then BadArguments after errors, or
    /// whatever the help or version action returned. With options present it is 0.
    /// </summary>
    public readonly record struct ParseOutcome(GameOptions? Options, int ExitCode);
}
