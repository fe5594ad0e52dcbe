using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>
/// A gallery laid out as a level file, <c>content/galleries/NAME.json</c>: the same format, prefabs and schema as
/// the levels, built by the level loader with the show-case rig, so that a gallery shows what a level author sees.
/// </summary>
public sealed class FileGallery : IGallery
{
    /// <summary>The gallery files' folder shipped beside the game's assembly.</summary>
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "content", "galleries");

    // One loader for every gallery file: the prefabs are surveyed once, when the first gallery is built.
    private static readonly Lazy<LevelLoader> s_loader = new(() => new LevelLoader(PrefabRegistry.Game(), LevelRig.Showcase(), new LevelFiles(Folder)));

    public FileGallery(string path)
    {
        FilePath = path;
        Name = Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The loader that builds gallery files.</summary>
    public static LevelLoader Loader => s_loader.Value;

    public string Name { get; }

    public string FilePath { get; }

    public void Build(Scene scene) => Loader.BuildFile(FilePath, scene);

    /// <summary>A gallery for each file of <see cref="Folder"/>.</summary>
    public static IEnumerable<FileGallery> Shipped() =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.json").Select(path => new FileGallery(path)) : [];
}
