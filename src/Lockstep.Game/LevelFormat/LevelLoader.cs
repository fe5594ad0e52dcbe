using System.Runtime.ExceptionServices;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// Loads level files into scenes: reads and validates the file, builds its objects from the prefabs, adds
/// the standard rig and lints the result. One loader serves a whole run; the prefabs are surveyed once, when it
/// is made.
/// </summary>
public sealed class LevelLoader
{
    private readonly PrefabRegistry _prefabs;
    private readonly LevelRig _rig;
    private readonly LevelReader _reader;
    private readonly LevelBuilder _builder;
    private readonly Lazy<LevelValidator> _validator;
    private readonly Lock _readAheadGate = new();
    private ReadAheadFile? _readAhead;

    // The runtimes that are running a level's first frame under the check (the start-up check runs on a worker).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<GameRuntime, byte> _checking = new();

    /// <param name="schemaCacheFolder">
    /// Where the schema of these prefabs is kept between runs (see <see cref="SchemaCache"/>); null surveys the
    /// prefabs at once. Only the game's own prefabs may be kept so: the cache knows the build, not the registry.
    /// </param>
    public LevelLoader(PrefabRegistry prefabs, LevelRig rig, LevelFiles files, string? schemaCacheFolder = null)
    {
        _prefabs = prefabs;
        _rig = rig;
        Files = files;
        // PERF: the schema is read only when a file is to be checked against it: a shipped level that passed it
        // before under this build is not checked again.
        _validator = schemaCacheFolder is null
            ? new Lazy<LevelValidator>(new LevelValidator(PrefabSurvey.Of(prefabs)))
            : new Lazy<LevelValidator>(() => CachedValidator(prefabs, schemaCacheFolder));
        var passed = schemaCacheFolder is null ? null : new ValidatedLevels(schemaCacheFolder);
        _reader = new LevelReader(() => _validator.Value, passed) { RequiresCharacters = rig.IsPlayed };
        _builder = new LevelBuilder(prefabs, rig);
    }

    /// <summary>
    /// The game's loader: every prefab and rig piece of the game, and the shipped level files; the schema is kept
    /// beside the game's assemblies between runs of one build.
    /// </summary>
    public static LevelLoader Game() => new(PrefabRegistry.Game(), LevelRig.Game(), LevelFiles.Shipped(), AppContext.BaseDirectory);

    public LevelFiles Files { get; }

    /// <summary>The schema's checker, made at its first use.</summary>
    public LevelValidator Validator => _validator.Value;

    /// <summary>Builds level <paramref name="level"/> into <paramref name="scene"/>; a scene builder of the build table.</summary>
    public void Build(int level, Scene scene) => BuildFile(Files.PathOf(level), scene);

    /// <summary>Builds the file at <paramref name="path"/> into <paramref name="scene"/>; its warnings go to the log and are returned.</summary>
    public IReadOnlyList<string> BuildFile(string path, Scene scene)
    {
        var name = Path.GetFileName(path);
        var file = TakeReadAhead(path) ?? _reader.ReadFile(path);
        _builder.Build(name, file, scene);
        var warnings = LevelLint.Check(name, file, scene, isPlayed: _rig.IsPlayed);
        foreach (var warning in warnings) scene.Runtime.Log.Warning(warning);
        return warnings;
    }

    /// <summary>
    /// Reads level <paramref name="level"/>'s file now (on a worker at start-up, while the command line is read
    /// and the window opens), for its next build to take instead of reading it then; what the read refused is
    /// refused by that build. A level without a file is left alone.
    /// </summary>
    public void ReadAhead(int level)
    {
        var path = Files.PathOf(level);
        if (!File.Exists(path)) return;
        ReadAheadFile read;
        try
        {
            read = new ReadAheadFile(path, _reader.ReadFile(path), null);
        }
        catch (Exception e)
        {
            read = new ReadAheadFile(path, null, ExceptionDispatchInfo.Capture(e));
        }
        lock (_readAheadGate) _readAhead = read;
    }

    /// <summary>Reads <paramref name="level"/> ahead (see <see cref="ReadAhead"/>) when it is given; returns this loader.</summary>
    public LevelLoader ReadingAhead(int? level)
    {
        if (level is { } wanted and >= 1 and <= BuildTable.LevelCount) ReadAhead(wanted);
        return this;
    }

    private sealed record ReadAheadFile(string Path, LevelFile? File, ExceptionDispatchInfo? Failure);

    // Taken once: a level built again (restarted) reads its file again.
    private LevelFile? TakeReadAhead(string path)
    {
        ReadAheadFile? read;
        lock (_readAheadGate)
        {
            read = _readAhead;
            if (read is null || read.Path != path) return null;
            _readAhead = null;
        }
        read.Failure?.Throw();
        return read.File;
    }

    /// <summary>
    /// Loads level <paramref name="level"/> in a scratch headless runtime and runs its first frame, so that a bad
    /// file, or one whose objects fail as they start, is found before a window opens.
    /// </summary>
    /// <returns>The level's warnings.</returns>
    /// <exception cref="LevelLoadException">The level cannot be played.</exception>
    public IReadOnlyList<string> Check(int level) => CheckFile(Files.PathOf(level), level);

    /// <inheritdoc cref="Check(int)"/>
    /// <param name="level">The level number the file is played as; taken from a "levelNN.json" name when not given.</param>
    public IReadOnlyList<string> CheckFile(string path, int? level = null)
    {
        var name = Path.GetFileName(path);
        using var scratch = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false }, IsHeadless = true });
        BuildTable.Register(scratch, this);
        var index = BuildTable.SceneOfLevel(level ?? LevelFiles.NumberOf(name) ?? 1);
        IReadOnlyList<string> warnings = [];
        scratch.Scenes.Register(index, scratch.Scenes.NameOf(index), scene => warnings = BuildFile(path, scene));
        RunFirstFrame(scratch, index, name, null);
        return warnings;
    }

    /// <summary>
    /// Loads level <paramref name="level"/> into <paramref name="runtime"/> (whose build table serves it) and runs its
    /// first frame there, refusing it as <see cref="Check(int)"/> would; the run then goes on from that frame.
    /// </summary>
    /// <param name="beforeFirstFrame">Called between the build and the first frame (a script's watch joins then).</param>
    /// <exception cref="LevelLoadException">The level cannot be played.</exception>
    public void LoadAndRunFirstFrame(GameRuntime runtime, int level, Action? beforeFirstFrame = null) =>
        RunFirstFrame(runtime, BuildTable.SceneOfLevel(level), LevelFiles.FileNameOf(level), beforeFirstFrame);

    /// <summary>Whether <paramref name="runtime"/> is loading a level under this loader's check, which refuses a bad one itself.</summary>
    internal bool IsChecking(GameRuntime runtime) => _checking.ContainsKey(runtime);

    private void RunFirstFrame(GameRuntime runtime, int index, string name, Action? beforeFirstFrame)
    {
        var errors = new FirstError();
        _checking[runtime] = 0;
        Exception? failure = null;
        void OnFailed(int _, Exception e) => failure = e;
        runtime.Log.AddSink(errors);
        runtime.Scenes.LoadFailed += OnFailed;
        try
        {
            runtime.Scenes.LoadNow(index);
            StartupTrace.Mark("level built");
            if (failure is LevelLoadException refused) throw refused;
            if (failure is not null) throw new LevelLoadException(name, $"the level cannot be built: {failure.Message}", inner: failure);
            beforeFirstFrame?.Invoke();

            // Creation callbacks ran as the scene was activated; what they logged counts as much as the first frame's.
            try
            {
                runtime.Step();
                StartupTrace.Mark("level's first frame run");
            }
            catch (Exception e)
            {
                throw new LevelLoadException(name, $"the level fails in its first frame: {e.Message}", inner: e);
            }
            if (errors.Message is { } error) throw new LevelLoadException(name, $"the level fails in its first frame: {error}");
        }
        finally
        {
            runtime.Scenes.LoadFailed -= OnFailed;
            runtime.Log.RemoveSink(errors);
            _checking.TryRemove(runtime, out _);
        }
    }

    private static LevelValidator CachedValidator(PrefabRegistry prefabs, string folder)
    {
        IReadOnlyList<PrefabShape>? shapes = null;
        IReadOnlyList<PrefabShape> Survey() => shapes ??= PrefabSurvey.Of(prefabs);
        if (SchemaCache.Read(folder) is { } kept)
        {
            try
            {
                return new LevelValidator(Survey, kept);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or Json.Schema.JsonSchemaException or ArgumentException or InvalidOperationException)
            {
                // A kept schema that no longer reads is made again.
            }
        }
        var validator = new LevelValidator(Survey, null);
        SchemaCache.Write(folder, validator.SchemaText);
        return validator;
    }

    /// <summary>Reads and validates a file without building it.</summary>
    public LevelFile Read(string path) => _reader.ReadFile(path);

    /// <summary>The prefabs level files are built from.</summary>
    public PrefabRegistry Prefabs => _prefabs;

    /// <summary>The standard rig added to every level.</summary>
    public LevelRig Rig => _rig;

    /// <summary>
    /// The first line of a logged error; "… threw in Start: System.InvalidOperationException: what" reads as
    /// "… failed in Start: what".
    /// </summary>
    internal static string FirstLine(string message)
    {
        var line = message.AsSpan();
        var end = line.IndexOfAny('\r', '\n');
        var first = (end < 0 ? line : line[..end]).ToString();
        return System.Text.RegularExpressions.Regex.Replace(first, @" threw in (\w+): (?:[\w.]+\.)?\w*Exception: ", " failed in $1: ");
    }

    /// <summary>The first error logged, shortened to its first line ("door1 (Lift) failed in Start: …").</summary>
    private sealed class FirstError : ILogSink
    {
        public string? Message { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level < LogLevel.Error || Message is not null) return;
            Message = FirstLine(message);
        }
    }
}
