using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.LevelFormat;

/// <summary>What a rig piece sees of the level being built: its scene, its file and its objects by name.</summary>
public sealed class LevelRigContext
{
    private readonly IReadOnlyDictionary<string, GameObject> _objects;

    internal LevelRigContext(Scene scene, string fileName, LevelFile level, IReadOnlyDictionary<string, GameObject> objects)
    {
        Scene = scene;
        FileName = fileName;
        Level = level;
        _objects = objects;
    }

    public Scene Scene { get; }

    /// <summary>The level file's name ("level03.json").</summary>
    public string FileName { get; }

    public LevelFile Level { get; }

    /// <summary>The girl's object (the level always has one).</summary>
    public GameObject Girl => Single(LevelReader.GirlPrefab);

    /// <summary>The boy's object (the level always has one).</summary>
    public GameObject Boy => Single(LevelReader.BoyPrefab);

    /// <summary>The level object called <paramref name="name"/>, or null.</summary>
    public GameObject? Find(string name) => _objects.GetValueOrDefault(name);

    /// <summary>Every level object made from <paramref name="prefab"/>, in file order.</summary>
    public List<GameObject> ObjectsOf(string prefab)
    {
        var found = new List<GameObject>();
        foreach (var o in Level.Objects)
        {
            if (o.Prefab == prefab) found.Add(_objects[o.Name]);
        }
        return found;
    }

    private GameObject Single(string prefab)
    {
        foreach (var o in Level.Objects)
        {
            if (o.Prefab == prefab) return _objects[o.Name];
        }
        throw new InvalidOperationException($"The level has no {prefab}.");
    }
}
