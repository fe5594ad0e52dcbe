using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Hosting;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Text;
using Lockstep.Game;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.Galleries;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;
using Lockstep.Game.Solutions;

StartupTrace.Mark("main");
// A run that starts in a level needs the level loader and the level's file: both are made ready on a worker
// while the command line is read, the settings opened and the window made, and the level's check waits for them.
var earlyLevels = Array.Exists(args, static a => a.StartsWith("--level", StringComparison.Ordinal) || a.StartsWith("--play-solution", StringComparison.Ordinal) || a.StartsWith("--record-solution", StringComparison.Ordinal))
    ? Task.Run(() => LevelLoader.Game().ReadingAhead(LevelAsked(args)))
    : null;
// The settings' database library loads meanwhile too.
var storeWarmUp = Task.Run(SqliteStore.WarmUp);
var commandLine = new CommandLine();
var parsed = commandLine.Parse(args, Console.Out, Console.Error);
if (parsed.Options is null) return parsed.ExitCode;
var options = parsed.Options;
StartupTrace.Mark("command line read");
if (options.RenderAudio is { } audioFolder)
{
    try
    {
        ClipExport.WriteAll(Path.GetFullPath(audioFolder), Console.Out);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"The sounds cannot be written to '{audioFolder}': {e.Message}");
        return CommandLine.BadArguments;
    }
}
if (options.WriteLevelSchema is { } schemaPath)
{
    try
    {
        File.WriteAllText(schemaPath, LevelLoader.Game().Validator.SchemaText);
        Console.WriteLine($"Wrote the level schema to {schemaPath}.");
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"The level schema cannot be written to '{schemaPath}': {e.Message}");
        return CommandLine.BadArguments;
    }
}
if (options.CheckLevels) return LevelCheck.RunAll(Console.Out);

var dataFolder = Path.GetFullPath(options.DataDir ?? DataFolder.Default(HostOptions.DataFolderName));
var log = new Log();
try
{
    var startLevel = options.Level ?? options.PlaySolution ?? options.RecordSolution;
    var levels = startLevel is null ? null : earlyLevels ?? Task.Run(LevelLoader.Game);
    if (startLevel is { } wanted && LevelCheck.Missing(wanted, Console.Error, LevelFiles.Shipped()) is { } missing) return missing;

    log.OpenFile(dataFolder, HostOptions.LogFileName);
    // A solution plays and records from a fresh store: a level's first-time instruction then shows as the script
    // expects however often it was accepted before, and watching a solution never changes the player's progress.
    IKeyValueStore store = options.PlaySolution is null && options.RecordSolution is null
        ? SqliteStore.Open(Path.Combine(dataFolder, "settings.db"), log)
        : new MemoryStore();
    StartupTrace.Mark("store open");
    using var runtime = new GameRuntime(new RuntimeOptions { Store = store, Log = log, IsHeadless = options.Headless, DataFolder = dataFolder });
    runtime.Stats.WritesToLog = options.Stats;
    if (runtime.Ads is LocalAdvertService adverts) adverts.Mode = options.Ads;
    if (levels is null) BuildTable.Register(runtime);
    else BuildTable.Register(runtime, levels);
    StartupTrace.Mark("runtime made");
    var firstScene = startLevel is { } level ? BuildTable.SceneOfLevel(level) : BuildTable.MainMenu;
    SolutionPlayback? playback = null;
    if (options.PlaySolution is { } solved)
    {
        if (SolutionFiles.Load(solved, Console.Error) is not { } script) return 2;
        playback = new SolutionPlayback(runtime, script);
    }
    using var recording = options.RecordSolution is null ? null : new SolutionRecording(runtime);
    if (options.Gallery is { } galleryName)
    {
        BuildTable.RegisterGallery(runtime, GalleryCatalog.Find(galleryName)!);
        firstScene = BuildTable.Gallery;
    }
    var window = options.Headless ? null : new WindowedHost(runtime, HostOptions.Window(options.Frames ?? (options.Screenshot is not null ? 60 : 0), options.Screenshot, options.Quality,
        followsFocus: playback is null && recording is null));
    // The fonts and the text painter start up on a worker while the level is checked and the window opens (nothing
    // lays out text before the first draw); the first draw waits for them.
    var textWarmUp = window is null ? null : Task.Run(TextService.WarmUp);
    if (textWarmUp is not null) window!.WindowOpened += _ => textWarmUp.GetAwaiter().GetResult();
    if (startLevel is { } checkedLevel)
    {
        // A bad level is refused before any window opens. The check builds the level in this runtime and runs its
        // first frame, and the run goes on from there: the level is built once.
        var opening = window?.OpeningSize ?? (0, 0);
        if (window is not null) runtime.Application.SetScreenSize(opening.Width, opening.Height);
        Action? watch = window is not null && playback is not null ? () => SolutionWatch.Show(runtime, playback) : null;
        // The window takes about as long to open as the check to run: it opens hidden meanwhile, on this thread as
        // the windowing library needs, and shows only for a level that plays.
        window?.PrepareOpening();
        var checking = window is not null && HasDisplay() ? Task.Run(() => LevelCheck.RunInPlace(runtime, checkedLevel, Console.Error, levels!.GetAwaiter().GetResult(), watch)) : null;
        if (checking is not null)
        {
            window!.OpenHidden(opening.Width, opening.Height);
            StartupTrace.Mark("window open (hidden)");
        }
        var refused = checking is null ? LevelCheck.RunInPlace(runtime, checkedLevel, Console.Error, levels!.GetAwaiter().GetResult(), watch) : checking.GetAwaiter().GetResult();
        StartupTrace.Mark("level checked");
        if (refused is { } badLevel)
        {
            window?.CloseUnshown();
            return badLevel;
        }
    }
    else if (window is not null && HasDisplay())
    {
        // The first scene is built on a worker while the window opens hidden, as a level's check is.
        window.PrepareOpening();
        var building = Task.Run(() => runtime.Scenes.LoadNow(firstScene));
        var (width, height) = window.OpeningSize;
        window.OpenHidden(width, height);
        StartupTrace.Mark("window open (hidden)");
        building.GetAwaiter().GetResult();
        StartupTrace.Mark("first scene built");
    }
    else runtime.Scenes.LoadNow(firstScene);
    // A level opened in the window from the command line has its adverts as a player's run has (the main menu brings
    // the set-up otherwise). Headless runs and recordings go without: their state hashes must match a replay's.
    if (startLevel is not null && window is not null && recording is null) Lockstep.Game.Ads.AdvertSetUp.Create(runtime.Scenes.ActiveScene);

    if (options.Headless && playback is not null)
    {
        var host = new HeadlessHost(runtime);
        if (!playback.IsFinished && playback.Failure is null) host.RunUntil(() => playback.IsFinished || playback.Failure is not null, int.MaxValue);
        if (options.Frames is { } more) host.Run(more);
        Console.WriteLine(SolutionReport.Describe(runtime, playback));
        if (options.StateHash) Console.WriteLine(StateHash.Compute(runtime));
        return playback.Failure is null ? 0 : 2;
    }
    if (options.Headless)
    {
        // A level's first frame ran as it was checked.
        new HeadlessHost(runtime).Run(options.Frames!.Value - (int)runtime.Clock.FrameCount);
        if (options.StateHash) Console.WriteLine(StateHash.Compute(runtime));
        return 0;
    }
    // Without a display the windowing library fails deep in native code; say so plainly instead.
    if (!HasDisplay())
    {
        Console.Error.WriteLine("Lockstep needs a display for its window, and none is set (DISPLAY, WAYLAND_DISPLAY); run it with --headless --frames N to play without one.");
        return CommandLine.BadArguments;
    }
    // A script plays through the same scripted devices as headless; the window's own devices stay unread.
    if (playback is not null) window!.WindowOpened += _ => runtime.Input.UseBackend(runtime.Input.Script);
    var shotBefore = options.Screenshot is { } shot && File.Exists(shot) ? File.GetLastWriteTimeUtc(shot) : (DateTime?)null;
    var exitCode = window!.Run();
    if (playback?.Failure is not null) exitCode = 2;
    // The window logs a screenshot it could not save; the run must not then report success.
    if (exitCode == 0 && options.Screenshot is { } screenshot && (!File.Exists(screenshot) || File.GetLastWriteTimeUtc(screenshot) == shotBefore))
    {
        Console.Error.WriteLine($"The screenshot was not saved to '{screenshot}'.");
        exitCode = CommandLine.BadArguments;
    }
    if (recording is not null && options.RecordSolutionFile is { } recordPath)
    {
        SolutionFiles.Save(recording, recordPath, options.RecordSolution!.Value, StateHash.Compute(runtime));
        Console.WriteLine($"Wrote {recording.Frame} frames of level {options.RecordSolution} to {recordPath}.");
    }
    return exitCode;
}
catch (Exception e)
{
    var crashLog = CrashLog.Write(dataFolder, e);
    Console.Error.WriteLine($"Lockstep stopped because of an unexpected error: {e.Message}");
    Console.Error.WriteLine(crashLog is null ? e.ToString() : $"The details are in {crashLog}");
    return 1;
}

// The level a run starts in, as "--level N" (or a solution's "--play-solution N", "--record-solution N FILE") asks,
// read before the command line is: null when it is not written so, and then nothing is read ahead.
static int? LevelAsked(string[] args)
{
    for (var i = 0; i + 1 < args.Length; i++)
    {
        if (args[i] is not ("--level" or "--play-solution" or "--record-solution")) continue;
        if (int.TryParse(args[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level)) return level;
    }
    return null;
}

static bool HasDisplay() => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
