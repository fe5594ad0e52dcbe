using Lockstep.Engine.Core;

namespace Lockstep.Engine.Scenes;

/// <summary>One loaded screen: its build index, name and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(GameRuntime runtime, int buildIndex, string name, bool isRunning)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
        IsRunning = isRunning;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Index in the build table; −1 for the keep-alive scene, −2 for templates.</summary>
    public int BuildIndex { get; }
    public string Name { get; }

    /// <summary>False while the scene is being built and for templates: its objects get no callbacks.</summary>
    public bool IsRunning { get; private set; }

    public bool IsUnloaded { get; internal set; }

    public int RootCount => _roots.Count;
    public GameObject GetRoot(int index) => _roots[index];

    /// <summary>Creates a shown object in this scene, under <paramref name="parent"/> when given.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is no longer loaded.");
        var gameObject = new GameObject(Runtime, this, name);
        _roots.Add(gameObject);
        if (parent is not null) gameObject.Transform.SetParent(parent, keepWorldPlacement: false);
        else gameObject.RefreshActiveInHierarchy();
        return gameObject;
    }

    /// <summary>
    /// Adds every <typeparamref name="T"/> on the scene's objects to <paramref name="results"/>, root by root in
    /// creation order; hidden objects' too when <paramref name="includeHidden"/> is set.
    /// </summary>
    public void GetComponents<T>(List<T> results, bool includeHidden = false) where T : class
    {
        for (var i = 0; i < _roots.Count; i++) _roots[i].GetComponentsInChildren(results, includeHidden);
    }

    /// <summary>Finds an object by its path from a root ("cart1/wheelLeft"), shown or hidden.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (var i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].Name != rootName) continue;
            if (slash < 0) return _roots[i];
            var found = _roots[i].Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    internal void AddObject(GameObject gameObject, bool isRoot)
    {
        if (isRoot) _roots.Add(gameObject);
    }

    internal void RemoveObject(GameObject gameObject, bool wasRoot)
    {
        if (wasRoot) _roots.Remove(gameObject);
    }

    internal void OnRootChanged(GameObject gameObject, bool isRoot)
    {
        var index = _roots.IndexOf(gameObject);
        if (isRoot && index < 0) _roots.Add(gameObject);
        else if (!isRoot && index >= 0) _roots.RemoveAt(index);
    }

    /// <summary>Starts the scene: its shown objects get their creation and shown callbacks, in creation order.</summary>
    internal void Activate()
    {
        IsRunning = true;
        var roots = _roots.ToArray();
        foreach (var root in roots)
        {
            if (!root.IsDestroyed) root.RefreshActiveInHierarchy();
        }
    }

    public override string ToString() => $"{BuildIndex}:{Name}";
}
