using System.Reflection;

namespace Lockstep.Game.Galleries;

/// <summary>Every gallery in the game, found by type so that each lives in a file of its own.</summary>
public static class GalleryCatalog
{
    public const string DefaultName = "look";

    public static IReadOnlyList<IGallery> All { get; } = typeof(GalleryCatalog).Assembly.GetTypes()
        .Where(t => typeof(IGallery).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (IGallery)Activator.CreateInstance(t)!)
        .OrderBy(g => g.Name, StringComparer.Ordinal)
        .ToArray();

    public static IGallery? Find(string name) => All.FirstOrDefault(g => string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase));

    public static string Names => string.Join(", ", All.Select(g => g.Name));
}
