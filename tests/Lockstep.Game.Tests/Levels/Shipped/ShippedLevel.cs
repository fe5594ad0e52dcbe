using Lockstep.Engine.Hosting;
using Lockstep.Engine.Storage;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;
using Lockstep.Game.Solutions;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Levels.Shipped;

/// <summary>One of the game's own levels, loaded headless from the shipped files with a fresh store.</summary>
internal sealed class ShippedLevel : TestGame
{
    public ShippedLevel(int level) : this(level, UnlockedTo(level))
    {
    }

    private ShippedLevel(int level, MemoryStore store) : base(store: store)
    {
        Level = level;
        Store = store;
        var failure = BuildTable.Register(Runtime, LevelLoader.Game());
        Runtime.Scenes.LoadNow(BuildTable.SceneOfLevel(level));
        Assert.Null(failure.PendingMessage);
        Host = new HeadlessHost(Runtime);
    }

    public int Level { get; }
    public MemoryStore Store { get; }
    public HeadlessHost Host { get; }

    public LevelHandler Handler => Runtime.FindWithTag(LevelHandler.LevelHandlerTag)!.GetComponent<LevelHandler>()!;

    public bool ShowsEndScreen => Handler.endScreen is { ActiveInHierarchy: true };

    /// <summary>The level's solution script, as the game reads it.</summary>
    public SolutionScript Solution => SolutionFiles.Load(Level, TextWriter.Null) ?? throw new Xunit.Sdk.XunitException($"Level {Level} has no readable solution.");

    /// <summary>Plays <paramref name="script"/> to its end line; fails on a line that could not be played.</summary>
    public void Play(SolutionScript script)
    {
        using var playback = new SolutionPlayback(Runtime, script);
        Host.RunUntil(() => playback.IsFinished || playback.Failure is not null, script.EndFrame + 1);
        Assert.Null(playback.Failure);
        Assert.True(playback.IsFinished, $"{script.FileName} did not reach its end line.");
    }

    /// <summary>Every level that ships with both its file and its solution.</summary>
    public static TheoryData<int> Solved() => new(ShippedLevels().Where(level => File.Exists(SolutionFiles.PathOf(level))));

    /// <summary>Every component of type <typeparamref name="T"/> in the level, shown or hidden.</summary>
    public List<T> Components<T>() where T : class
    {
        var scene = Runtime.Scenes.ActiveScene;
        var found = new List<T>();
        scene.GetComponents(found, includeHidden: true);
        return found;
    }

    /// <summary>Every level file that ships, with or without its solution.</summary>
    public static TheoryData<int> Files() => new(ShippedLevels());

    private static IEnumerable<int> ShippedLevels()
    {
        var files = LevelFiles.Shipped();
        return Enumerable.Range(1, BuildTable.LevelCount).Where(files.Exists);
    }

    /// <summary>A fresh store in which the player reached <paramref name="level"/> from level select, so it was unlocked.</summary>
    private static MemoryStore UnlockedTo(int level)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.UnlockedLevels, level);
        return store;
    }
}
