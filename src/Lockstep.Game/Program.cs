using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Hosting;
using Lockstep.Engine.Storage;
using Lockstep.Game;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.Galleries;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;
using Lockstep.Game.Solutions;

var commandLine = new CommandLine();
var parsed = commandLine.Parse(args, Console.Out, Console.Error);
if (parsed.Options is null) return parsed.ExitCode;
var options = parsed.Options;
if (options.RenderAudio is { } audioFolder)
{
    ClipExport.WriteAll(Path.GetFullPath(audioFolder), Console.Out);
    return 0;
}

var dataFolder = Path.GetFullPath(options.DataDir ?? DataFolder.Default(HostOptions.DataFolderName));
var log = new Log();
try
{
    if (options.WriteLevelSchema is { } schemaPath)
    {
        File.WriteAllText(schemaPath, LevelLoader.Game().Validator.SchemaText);
        Console.WriteLine($"Wrote the level schema to {schemaPath}.");
        return 0;
    }
    // A bad level file is reported before any window opens; the checked loader then serves the run.
    LevelLoader? levels = null;
    var startLevel = options.Level ?? options.PlaySolution ?? options.RecordSolution;
    if (startLevel is { } checkedLevel)
    {
        levels = LevelLoader.Game();
        if (LevelCheck.Run(checkedLevel, Console.Error, levels) is { } badLevel) return badLevel;
    }

    log.OpenFile(dataFolder, HostOptions.LogFileName);
    var store = SqliteStore.Open(Path.Combine(dataFolder, "settings.db"), log);
    using var runtime = new GameRuntime(new RuntimeOptions { Store = store, Log = log, IsHeadless = options.Headless, DataFolder = dataFolder });
    BuildTable.Register(runtime, levels);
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
    runtime.Scenes.LoadNow(firstScene);

    if (options.Headless && playback is not null)
    {
        var host = new HeadlessHost(runtime);
        host.RunUntil(() => playback.IsFinished || playback.Failure is not null, int.MaxValue);
        if (options.Frames is { } more) host.Run(more);
        Console.WriteLine(SolutionReport.Describe(runtime, playback));
        if (options.StateHash) Console.WriteLine(StateHash.Compute(runtime));
        return playback.Failure is null ? 0 : 2;
    }
    if (options.Headless)
    {
        new HeadlessHost(runtime).Run(options.Frames!.Value);
        if (options.StateHash) Console.WriteLine(StateHash.Compute(runtime));
        return 0;
    }
    var frames = options.Frames ?? (options.Screenshot is not null ? 60 : 0);
    var window = new WindowedHost(runtime, HostOptions.Window(frames, options.Screenshot));
    // A script plays through the same scripted devices as headless; the window's own devices stay unread.
    if (playback is not null) window.WindowOpened += _ => runtime.Input.UseBackend(runtime.Input.Script);
    if (playback is not null) SolutionWatch.Show(runtime, playback);
    var exitCode = window.Run();
    if (playback?.Failure is not null) exitCode = 2;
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
