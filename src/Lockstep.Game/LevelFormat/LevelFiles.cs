namespace Lockstep.Game.LevelFormat;

/// <summary>Where the level files are: <c>content/levels/levelNN.json</c> next to the running game.</summary>
public sealed class LevelFiles
{
    public LevelFiles(string folder) => Folder = folder;

    /// <summary>The levels folder shipped beside the game's assembly.</summary>
    public static LevelFiles Shipped() => new(Path.Combine(AppContext.BaseDirectory, "content", "levels"));

    public string Folder { get; }

    public static string FileNameOf(int level) => $"level{level:00}.json";

    public string PathOf(int level) => Path.Combine(Folder, FileNameOf(level));

    public bool Exists(int level) => File.Exists(PathOf(level));
}
