namespace Lockstep.Game.LevelFormat;

/// <summary>The prefabs level files can name. The game's registry holds every <see cref="IPrefab"/> class of the game.</summary>
public sealed class PrefabRegistry
{
    private readonly SortedDictionary<string, IPrefab> _prefabs = new(StringComparer.Ordinal);

    /// <summary>Every prefab class in the game, each found by type so that it lives in a file of its own.</summary>
    public static PrefabRegistry Game()
    {
        var registry = new PrefabRegistry();
        foreach (var type in typeof(PrefabRegistry).Assembly.GetTypes())
        {
            if (!typeof(IPrefab).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            registry.Add((IPrefab)Activator.CreateInstance(type)!);
        }
        return registry;
    }

    /// <summary>Prefabs sorted by name.</summary>
    public IEnumerable<IPrefab> All => _prefabs.Values;

    public int Count => _prefabs.Count;

    public PrefabRegistry Add(IPrefab prefab)
    {
        if (string.IsNullOrEmpty(prefab.Name) || prefab.Name.Contains('/'))
            throw new ArgumentException($"Prefab name '{prefab.Name}' must be non-empty and without '/'.", nameof(prefab));
        if (!_prefabs.TryAdd(prefab.Name, prefab))
            throw new ArgumentException($"Two prefabs are called '{prefab.Name}': {_prefabs[prefab.Name].GetType().Name} and {prefab.GetType().Name}.", nameof(prefab));
        return this;
    }

    public IPrefab? Find(string name) => _prefabs.GetValueOrDefault(name);

    public string Names => string.Join(", ", _prefabs.Keys);
}
