using System.Collections;
using System.Numerics;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Time;

namespace Lockstep.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the callbacks you need; the runtime calls them on
/// the frame thread in the order of one frame (see <see cref="GameRuntime.Step"/>).
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public GameRuntime Runtime => GameObject.Runtime;

    public Clock Time => Runtime.Clock;
    public SceneManager Scenes => Runtime.Scenes;
    public IKeyValueStore Store => Runtime.Store;
    public Diagnostics.Log Log => Runtime.Log;
    public Application App => Runtime.Application;
    public Ads.AdvertService Ads => Runtime.Ads;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>A disabled component gets no per-frame step and no scene start until it is enabled again.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!GameObject.ActiveInHierarchy || !HasAwoken || IsDestroyed) return;
            if (value) Runtime.Lifecycle.EnableComponent(this);
            else Runtime.Lifecycle.DisableComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsEnabledNow;
    public bool IsDestroyed { get; internal set; }
    public bool HasStarted { get; internal set; }
    internal bool HasAwoken { get; set; }
    internal bool IsEnabledNow { get; set; }
    internal bool IsQueuedForStart { get; set; }

    /// <summary>Creation callback: once, when the object is created shown, or when it is first shown.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Scene start: once, before the component's first per-frame step.</summary>
    protected internal virtual void Start() { }

    /// <summary>Per-frame step while the object is shown and the component enabled.</summary>
    protected internal virtual void Update() { }

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Engine-side shown/hidden/destroy hooks that run before the game's callbacks (colliders, renderers register here).</summary>
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class => GameObject.GetComponentInChildren<T>(includeHidden);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public GameObject CreateObject(string name, Transform? parent = null) => GameObject.Scene.CreateObject(name, parent);

    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawner.Spawn(template, position, rotation, parent);

    public static void Destroy(GameObject gameObject) => gameObject.Destroy();

    /// <summary>Destroys <paramref name="gameObject"/> after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(GameObject gameObject, float seconds) => Runtime.Scheduler.DestroyLater(gameObject, seconds);

    public GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);
    public GameObject[] FindAllWithTag(string tag) => Runtime.FindAllWithTag(tag);

    /// <summary>Keeps the object (a root) alive across single scene loads.</summary>
    public void KeepAlive(GameObject gameObject) => Runtime.Scenes.KeepAlive(gameObject);

    /// <summary>Calls this component's own method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds, bool unscaled = false) =>
        Runtime.Scheduler.Schedule(this, methodName, seconds, unscaled);

    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsPending(this, methodName);

    /// <summary>
    /// Starts a delayed sequence: the routine runs at once up to its first wait (<see cref="Wait"/>), then resumes
    /// after each wait in step 5 of a later frame. It ends when it finishes, is stopped, or its object is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    internal void Attach(GameObject gameObject) => GameObject = gameObject;

    internal void AttachClone(GameObject gameObject)
    {
        GameObject = gameObject;
        HasAwoken = false;
        HasStarted = false;
        IsDestroyed = false;
        IsEnabledNow = false;
        IsQueuedForStart = false;
    }

    public override string ToString() => $"{GameObject?.Name}:{GetType().Name}";
}

public abstract partial class Component
{
    /// <summary>A field-by-field copy for spawning; engine components reset their private state in <see cref="OnSpawned"/>.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Called on a fresh copy after its references were pointed at the copies, before it is shown.</summary>
    internal virtual void OnSpawned() { }

    /// <summary>Destroys this component alone at once (its hidden and destroy callbacks run).</summary>
    public void DestroyComponent() => Runtime.Lifecycle.DestroyComponent(this);
}
