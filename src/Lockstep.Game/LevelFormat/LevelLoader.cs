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

    public LevelLoader(PrefabRegistry prefabs, LevelRig rig, LevelFiles files)
    {
        _prefabs = prefabs;
        _rig = rig;
        Files = files;
        Validator = new LevelValidator(PrefabSurvey.Of(prefabs));
        _reader = new LevelReader(Validator) { RequiresCharacters = rig.IsPlayed };
        _builder = new LevelBuilder(prefabs, rig);
    }

    /// <summary>The game's loader: every prefab and rig piece of the game, and the shipped level files.</summary>
    public static LevelLoader Game() => new(PrefabRegistry.Game(), LevelRig.Game(), LevelFiles.Shipped());

    public LevelFiles Files { get; }
    public LevelValidator Validator { get; }

    /// <summary>Builds level <paramref name="level"/> into <paramref name="scene"/>; a scene builder of the build table.</summary>
    public void Build(int level, Scene scene) => BuildFile(Files.PathOf(level), scene);

    /// <summary>Builds the file at <paramref name="path"/> into <paramref name="scene"/>; its warnings go to the log and are returned.</summary>
    public IReadOnlyList<string> BuildFile(string path, Scene scene)
    {
        var name = Path.GetFileName(path);
        var file = _reader.ReadFile(path);
        _builder.Build(name, file, scene);
        var warnings = LevelLint.Check(name, file, scene, isPlayed: _rig.IsPlayed);
        foreach (var warning in warnings) scene.Runtime.Log.Warning(warning);
        return warnings;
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
        var errors = new FirstError();
        using var scratch = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false }, IsHeadless = true });
        scratch.Log.AddSink(errors);
        BuildTable.Register(scratch, this);
        var index = BuildTable.SceneOfLevel(level ?? LevelFiles.NumberOf(name) ?? 1);
        IReadOnlyList<string> warnings = [];
        scratch.Scenes.Register(index, scratch.Scenes.NameOf(index), scene => warnings = BuildFile(path, scene));
        Exception? failure = null;
        scratch.Scenes.LoadFailed += (_, e) => failure = e;
        scratch.Scenes.LoadNow(index);
        if (failure is LevelLoadException refused) throw refused;
        if (failure is not null) throw new LevelLoadException(name, $"the level cannot be built: {failure.Message}", inner: failure);

        // Creation callbacks ran as the scene was activated; what they logged counts as much as the first frame's.
        try
        {
            scratch.Step();
        }
        catch (Exception e)
        {
            throw new LevelLoadException(name, $"the level fails in its first frame: {e.Message}", inner: e);
        }
        if (errors.Message is { } error) throw new LevelLoadException(name, $"the level fails in its first frame: {error}");
        return warnings;
    }

    /// <summary>Reads and validates a file without building it.</summary>
    public LevelFile Read(string path) => _reader.ReadFile(path);

    /// <summary>The prefabs level files are built from.</summary>
    public PrefabRegistry Prefabs => _prefabs;

    /// <summary>The standard rig added to every level.</summary>
    public LevelRig Rig => _rig;

    /// <summary>The first error logged, shortened to its first line ("door1 (Lift) failed in Start: …").</summary>
    private sealed class FirstError : ILogSink
    {
        public string? Message { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level < LogLevel.Error || Message is not null) return;
            var line = message.AsSpan();
            var end = line.IndexOfAny('\r', '\n');
            var first = (end < 0 ? line : line[..end]).ToString();
            // "… threw in Start: System.InvalidOperationException: what" reads as "… failed in Start: what".
            Message = System.Text.RegularExpressions.Regex.Replace(first, @" threw in (\w+): (?:[\w.]+\.)?\w*Exception: ", " failed in $1: ");
        }
    }
}
