using System.Numerics;
using Lockstep.Engine.Scenes;

namespace Lockstep.Engine.Core;

/// <summary>
/// A thing in a scene: a name, tag, layer, shown/hidden flag, a <see cref="Transform"/> and its components.
/// </summary>
/// <remarks>
/// Create objects through <see cref="Scene.CreateObject"/>, <see cref="Component.CreateObject"/> or
/// <see cref="GameRuntime.CreateTemplate"/>. Everything here runs on the frame thread.
/// </remarks>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal GameObject(GameRuntime runtime, Scene scene, string name)
    {
        Runtime = runtime;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        CreationOrder = runtime.NextCreationOrder();
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    internal long CreationOrder { get; }

    /// <summary>Layer 0…31, used by ray casts, overlaps and the layer collision matrix.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown itself, every ancestor shown, and its scene running (templates never are).</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True from the moment <see cref="Destroy"/> is asked for; the object then gets no further callbacks but its destroy.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool HasAwoken { get; set; }
    internal bool IsKeptAlive { get; set; }

    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component; on a running, shown object its creation and shown callbacks run at once.</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObject is not null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        if (component.HearsTriggers) TriggerListenerCount++;
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
        }
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy && Scene.IsRunning) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeHidden);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy && Scene.IsRunning) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeHidden);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Asks for this object and its descendants to be destroyed at the end of the frame.</summary>
    public void Destroy() => Runtime.Lifecycle.RequestDestroy(this);

    /// <summary>Makes a fresh copy of this object, its components and children; see <see cref="Spawner"/>.</summary>
    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawner.Spawn(this, position, rotation, parent);

    public override string ToString() => Name;

    /// <summary>The object's path from its root ("cart1/wheelLeft"), for messages.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is not null && parent.GameObject.Scene != Scene)
        {
            // The parent is set already, so the move cannot tell that this was a root of its old scene: leave its roots first.
            Scene.OnRootChanged(this, isRoot: false);
            MoveToScene(parent.GameObject.Scene);
        }
        Scene.OnRootChanged(this, parent is null);
        RefreshActiveInHierarchy();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        var wasRoot = Transform.Parent is null;
        Scene.RemoveObject(this, wasRoot);
        Scene = scene;
        scene.AddObject(this, Transform.Parent is null);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MoveToScene(scene);
    }

    /// <summary>Attaches a spawned copy's component, whose owner is already set.</summary>
    internal void AddClonedComponent(Component component)
    {
        _components.Add(component);
        if (component.HearsTriggers) TriggerListenerCount++;
        Runtime.Lifecycle.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component) && component.HearsTriggers) TriggerListenerCount--;
    }

    /// <summary>Components here with a trigger callback of their own; physics sends trigger events only where there are some.</summary>
    internal int TriggerListenerCount { get; private set; }

    /// <summary>Recomputes shown-in-hierarchy for this subtree and runs the creation, shown and hidden callbacks that follow.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && !IsDestroyed && Scene.IsRunning && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (active != ActiveInHierarchy)
        {
            ActiveInHierarchy = active;
            if (active) Runtime.Lifecycle.OnShown(this);
            else Runtime.Lifecycle.OnHidden(this);
        }
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
    }
}
