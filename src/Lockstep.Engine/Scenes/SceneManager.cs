using Lockstep.Engine.Core;

namespace Lockstep.Engine.Scenes;

/// <summary>
/// The build table and the loaded scenes: load alone, load on top, unload, and the keep-alive scene.
/// </summary>
/// <remarks>
/// Requests made during a frame are carried out at its end (frame step 7), in the order they were made; the new
/// scene's objects get their creation callbacks then and start on the next frame.
/// </remarks>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<int, SceneEntry> _buildTable = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<(SceneRequest Kind, int Index)> _requests = new();

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        KeepAliveScene = new Scene(runtime, -1, "KeepAlive", isRunning: true);
        TemplateScene = new Scene(runtime, -2, "Templates", isRunning: false);
        OverlayScene = new Scene(runtime, -4, "Overlay", isRunning: true);
        ActiveScene = new Scene(runtime, -3, "Empty", isRunning: true);
        _loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene was built and activated (its objects have had their creation callbacks).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised before a scene's objects are destroyed, so services can release what the scene held.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Raised when a scene builder failed; the half-built scene has been discarded.</summary>
    public event Action<int, Exception>? LoadFailed;

    public Scene KeepAliveScene { get; }

    /// <summary>
    /// The scene over every other (an advert card): never loaded by index, never discarded by a load; while it holds
    /// an object it is the <see cref="TopScene"/>.
    /// </summary>
    public Scene OverlayScene { get; }
    internal Scene TemplateScene { get; }

    /// <summary>The scene last loaded alone: new objects go here, and its index is the current scene index.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Index of the scene last loaded alone; a scene keeps its index while another lies on top of it.</summary>
    public int CurrentIndex => ActiveScene.BuildIndex;

    /// <summary>The scene loaded last and still loaded, or the overlay while it shows something: it owns this frame's key presses.</summary>
    public Scene TopScene => OverlayScene.RootCount > 0 ? OverlayScene : _loaded[^1];

    public int LoadedCount => _loaded.Count;
    public Scene GetLoaded(int index) => _loaded[index];

    public bool IsLoaded(int buildIndex)
    {
        for (var i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].BuildIndex == buildIndex) return true;
        }
        return false;
    }

    public bool HasPendingRequests => _requests.Count > 0;

    /// <summary>Registers the builder of scene <paramref name="index"/> in the build table.</summary>
    public void Register(int index, string name, Action<Scene> build) => _buildTable[index] = new SceneEntry(name, build);

    public bool Exists(int index) => _buildTable.ContainsKey(index);

    public string NameOf(int index) => _buildTable.TryGetValue(index, out var entry) ? entry.Name : $"scene {index}";

    /// <summary>Loads scene <paramref name="index"/> alone at the end of this frame.</summary>
    public void Load(int index) => _requests.Add((SceneRequest.Single, index));

    /// <summary>Loads scene <paramref name="index"/> on top of the loaded ones at the end of this frame.</summary>
    public void LoadOnTop(int index) => _requests.Add((SceneRequest.OnTop, index));

    /// <summary>Unloads scene <paramref name="index"/> at the end of this frame; its objects' hidden and destroy callbacks run.</summary>
    public void Unload(int index) => _requests.Add((SceneRequest.Unload, index));

    /// <summary>Moves a root object into the keep-alive scene, which single loads never discard.</summary>
    public void KeepAlive(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        if (gameObject.Transform.Parent is not null) gameObject.Transform.SetParent(null);
        gameObject.IsKeptAlive = true;
        gameObject.MoveToScene(KeepAliveScene);
    }

    /// <summary>Loads a scene alone right away; for hosts and tests before the first frame.</summary>
    public void LoadNow(int index)
    {
        _requests.Add((SceneRequest.Single, index));
        ProcessRequests();
    }

    /// <summary>
    /// Unloads every scene, the keep-alive one last, so that their objects' hidden and destroy callbacks run (what
    /// saves on the way out, saves); the game is quitting. Waiting requests are dropped.
    /// </summary>
    public void TearDown()
    {
        _requests.Clear();
        // The overlay lies on top, so it goes first; it stays usable, as the keep-alive scene does not.
        while (OverlayScene.RootCount > 0) _runtime.Lifecycle.DestroyImmediately(OverlayScene.GetRoot(OverlayScene.RootCount - 1));
        _runtime.Lifecycle.FlushDestroyed();
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            if (!_loaded[i].IsUnloaded) Discard(_loaded[i]);
        }
        _loaded.Clear();
        if (!KeepAliveScene.IsUnloaded) Discard(KeepAliveScene);
        ActiveScene = new Scene(_runtime, -3, "Empty", isRunning: true);
        _loaded.Add(ActiveScene);
    }

    /// <summary>Frame step 7, after destroyed objects are gone.</summary>
    internal void ProcessRequests()
    {
        // A builder may ask for more loads (a scene that fails to build going back to another): those wait for the next frame.
        if (_requests.Count == 0) return;
        var requests = _requests.ToArray();
        _requests.Clear();
        foreach (var (kind, index) in requests)
        {
            switch (kind)
            {
                case SceneRequest.Single:
                    for (var i = _loaded.Count - 1; i >= 0; i--) Discard(_loaded[i]);
                    _loaded.Clear();
                    Build(index, single: true);
                    break;
                case SceneRequest.OnTop:
                    Build(index, single: false);
                    break;
                case SceneRequest.Unload:
                    for (var i = _loaded.Count - 1; i >= 0; i--)
                    {
                        if (_loaded[i].BuildIndex != index || _loaded[i] == ActiveScene) continue;
                        Discard(_loaded[i]);
                        _loaded.RemoveAt(i);
                        break;
                    }
                    break;
            }
        }
    }

    private void Build(int index, bool single)
    {
        if (!_buildTable.TryGetValue(index, out var entry))
        {
            _runtime.Log.Error($"No scene with build index {index}.");
            if (single) ActivateEmpty(index);
            return;
        }
        var scene = new Scene(_runtime, index, entry.Name, isRunning: false);
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Scene '{entry.Name}' could not be built: {e.Message}");
            DiscardUnstarted(scene);
            if (single) ActivateEmpty(index);
            LoadFailed?.Invoke(index, e);
            return;
        }
        _loaded.Add(scene);
        if (single) ActiveScene = scene;
        scene.Activate();
        SceneLoaded?.Invoke(scene);
    }

    private void ActivateEmpty(int index)
    {
        var empty = new Scene(_runtime, index, "Empty", isRunning: true);
        _loaded.Add(empty);
        ActiveScene = empty;
    }

    private void Discard(Scene scene)
    {
        SceneUnloading?.Invoke(scene);
        while (scene.RootCount > 0) _runtime.Lifecycle.DestroyImmediately(scene.GetRoot(scene.RootCount - 1));
        _runtime.Lifecycle.FlushDestroyed();
        scene.IsUnloaded = true;
    }

    private void DiscardUnstarted(Scene scene)
    {
        while (scene.RootCount > 0) _runtime.Lifecycle.DestroyImmediately(scene.GetRoot(scene.RootCount - 1));
        _runtime.Lifecycle.FlushDestroyed();
        scene.IsUnloaded = true;
    }

    private sealed record SceneEntry(string Name, Action<Scene> Build);

    private enum SceneRequest { Single, OnTop, Unload }
}
