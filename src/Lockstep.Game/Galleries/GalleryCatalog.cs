namespace Lockstep.Game.Galleries;

/// <summary>Every gallery in the game: the files of <c>content/galleries</c>, and those built in code, found by type.</summary>
public static class GalleryCatalog
{
    public const string DefaultName = "look";

    public static IReadOnlyList<IGallery> All { get; } = typeof(GalleryCatalog).Assembly.GetTypes()
        .Where(t => typeof(IGallery).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (IGallery)Activator.CreateInstance(t)!)
        .Concat(FileGallery.Shipped())
        .OrderBy(g => g.Name, StringComparer.Ordinal)
        .ToArray();

    public static IGallery? Find(string name) => All.FirstOrDefault(g => string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase));

    public static string Names => string.Join(", ", All.Select(g => g.Name));
}
