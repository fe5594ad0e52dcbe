namespace Lockstep.Game.LevelFormat;

/// <summary>Where the level files are: <c>content/levels/levelNN.json</c> next to the running game.</summary>
public sealed class LevelFiles
{
    public LevelFiles(string folder) => Folder = folder;

    /// <summary>The levels folder shipped beside the game's assembly.</summary>
    public static LevelFiles Shipped() => new(Path.Combine(AppContext.BaseDirectory, "content", "levels"));

    public string Folder { get; }

    public static string FileNameOf(int level) => $"level{level:00}.json";

    /// <summary>The level number of a file named like "level07.json"; null for any other name.</summary>
    public static int? NumberOf(string fileName)
    {
        var name = Path.GetFileName(fileName);
        if (!name.StartsWith("level", StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) return null;
        return int.TryParse(name.AsSpan(5, name.Length - 10), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            && number is >= 1 and <= Scenes.BuildTable.LevelCount ? number : null;
    }

    public string PathOf(int level) => Path.Combine(Folder, FileNameOf(level));

    public bool Exists(int level) => File.Exists(PathOf(level));
}
