using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// Loads level files into scenes: reads and validates the file, builds its objects from the prefabs and adds
/// the standard rig. One loader serves a whole run; the prefabs are surveyed once, when it is made.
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
        _reader = new LevelReader(Validator);
        _builder = new LevelBuilder(prefabs, rig);
    }

    /// <summary>The game's loader: every prefab and rig piece of the game, and the shipped level files.</summary>
    public static LevelLoader Game() => new(PrefabRegistry.Game(), LevelRig.Game(), LevelFiles.Shipped());

    public LevelFiles Files { get; }
    public LevelValidator Validator { get; }

    /// <summary>Builds level <paramref name="level"/> into <paramref name="scene"/>; a scene builder of the build table.</summary>
    public void Build(int level, Scene scene) => BuildFile(Files.PathOf(level), scene);

    public void BuildFile(string path, Scene scene)
    {
        var file = _reader.ReadFile(path);
        _builder.Build(Path.GetFileName(path), file, scene);
    }

    /// <summary>
    /// Reads and builds level <paramref name="level"/> off stage, in a scratch runtime whose objects never run,
    /// so that a bad file is found before a window opens. Throws <see cref="LevelLoadException"/>.
    /// </summary>
    public void Check(int level) => CheckFile(Files.PathOf(level));

    public void CheckFile(string path)
    {
        using var scratch = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        // Templates never run: the level is built completely but none of its components wakes up.
        var stage = scratch.CreateTemplate("check").Scene;
        BuildFile(path, stage);
    }

    /// <summary>Reads and validates a file without building it.</summary>
    public LevelFile Read(string path) => _reader.ReadFile(path);

    /// <summary>The prefabs level files are built from.</summary>
    public PrefabRegistry Prefabs => _prefabs;

    /// <summary>The standard rig added to every level.</summary>
    public LevelRig Rig => _rig;
}
