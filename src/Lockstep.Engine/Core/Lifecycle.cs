using System.Reflection;

namespace Lockstep.Engine.Core;

/// <summary>
/// Runs the creation, shown, hidden, scene-start, per-frame and destroy callbacks of every component.
/// </summary>
/// <remarks>
/// PERF: one list of components that have a per-frame step and one queue of components waiting for their scene
/// start, both walked by index; destroyed entries are dropped in one compaction at the end of the frame.
/// </remarks>
internal sealed class Lifecycle
{
    private static readonly Dictionary<Type, bool> s_hasUpdate = new();
    private readonly GameRuntime _runtime;
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<List<Component>> _scratchLists = new();
    private int _scratchDepth;
    private bool _hasDestroyedUpdatables;

    public Lifecycle(GameRuntime runtime) => _runtime = runtime;

    public int UpdatableCount => _updatables.Count;

    public void OnComponentAdded(Component component)
    {
        if (HasUpdate(component.GetType())) _updatables.Add(component);
        var gameObject = component.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        Awake(component);
        if (component.Enabled && !component.IsDestroyed && gameObject.ActiveInHierarchy) EnableComponent(component);
    }

    public void OnShown(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        // A creation callback may create and show further objects (a child built in Awake), which comes back
        // here: each nesting level gets its own list, so the outer object's components are not lost.
        if (_scratchDepth == _scratchLists.Count) _scratchLists.Add(new List<Component>());
        var scratch = _scratchLists[_scratchDepth++];
        try
        {
            ShowComponents(gameObject, scratch);
        }
        finally
        {
            scratch.Clear();
            _scratchDepth--;
        }
    }

    private void ShowComponents(GameObject gameObject, List<Component> scratch)
    {
        // Creation callbacks of the whole object first, so a component can reach its siblings when shown.
        for (var i = 0; i < gameObject.ComponentCount; i++) scratch.Add(gameObject.GetComponentAt(i));
        for (var i = 0; i < scratch.Count; i++)
        {
            if (!scratch[i].HasAwoken) Awake(scratch[i]);
            if (!gameObject.ActiveInHierarchy) return;
        }
        gameObject.HasAwoken = true;
        for (var i = 0; i < scratch.Count; i++)
        {
            var component = scratch[i];
            if (component.Enabled && !component.IsEnabledNow && !component.IsDestroyed) EnableComponent(component);
            if (!gameObject.ActiveInHierarchy) return;
        }
    }

    public void OnHidden(GameObject gameObject)
    {
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            var component = gameObject.GetComponentAt(i);
            if (component.IsEnabledNow) DisableComponent(component);
        }
    }

    public void EnableComponent(Component component)
    {
        component.IsEnabledNow = true;
        if (!component.HasStarted && !component.IsQueuedForStart)
        {
            component.IsQueuedForStart = true;
            _startQueue.Add(component);
        }
        try { component.EngineEnable(); } catch (Exception e) { _runtime.ReportException(component, "EngineEnable", e); }
        if (component.GameObject.IsDestroyed) return;
        try { component.OnEnable(); } catch (Exception e) { _runtime.ReportException(component, nameof(Component.OnEnable), e); }
    }

    public void DisableComponent(Component component)
    {
        component.IsEnabledNow = false;
        try { component.EngineDisable(); } catch (Exception e) { _runtime.ReportException(component, "EngineDisable", e); }
        if (component.GameObject.IsDestroyed && !component.HasAwoken) return;
        try { component.OnDisable(); } catch (Exception e) { _runtime.ReportException(component, nameof(Component.OnDisable), e); }
    }

    /// <summary>Frame step 2: the scene start of every shown, enabled component that has not started.</summary>
    public void RunStarts()
    {
        var count = _startQueue.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = _startQueue[i];
            if (component.IsDestroyed || component.GameObject.IsDestroyed)
            {
                component.IsQueuedForStart = false;
                continue;
            }
            if (!component.IsActiveAndEnabled)
            {
                _startQueue[kept++] = component;
                continue;
            }
            component.IsQueuedForStart = false;
            component.HasStarted = true;
            try { component.Start(); } catch (Exception e) { _runtime.ReportException(component, nameof(Component.Start), e); }
        }
        // Components queued during these starts wait for the next frame, behind those still hidden.
        var added = _startQueue.Count - count;
        for (var i = 0; i < added; i++) _startQueue[kept + i] = _startQueue[count + i];
        _startQueue.RemoveRange(kept + added, _startQueue.Count - kept - added);
    }

    /// <summary>Frame step 4: the per-frame step of every shown, started component, in creation order.</summary>
    public void RunUpdates()
    {
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _updatables[i];
            if (!component.HasStarted || !component.IsActiveAndEnabled || component.GameObject.IsDestroyed) continue;
            try { component.Update(); } catch (Exception e) { _runtime.ReportException(component, nameof(Component.Update), e); }
        }
    }

    public void RequestDestroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        MarkDestroyed(gameObject);
        _destroyQueue.Add(gameObject);
    }

    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.IsEnabledNow) DisableComponent(component);
        component.IsDestroyed = true;
        _runtime.CancelEverythingOf(component);
        FinishDestroy(component);
        component.GameObject.RemoveComponent(component);
        _hasDestroyedUpdatables = true;
    }

    /// <summary>Frame step 7: hidden and destroy callbacks of everything destroyed this frame, then removal.</summary>
    public void FlushDestroyed()
    {
        // Destroy callbacks may destroy more; keep going until the queue is empty.
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_hasDestroyedUpdatables)
        {
            _updatables.RemoveAll(static c => c.IsDestroyed);
            _hasDestroyedUpdatables = false;
        }
    }

    /// <summary>Destroys a whole scene's worth of objects at once, as a scene load or unload does.</summary>
    public void DestroyImmediately(GameObject gameObject)
    {
        if (!gameObject.IsDestroyed) MarkDestroyed(gameObject);
        DestroyNow(gameObject);
    }

    private void MarkDestroyed(GameObject gameObject)
    {
        gameObject.IsDestroyed = true;
        for (var i = 0; i < gameObject.ComponentCount; i++) _runtime.CancelEverythingOf(gameObject.GetComponentAt(i));
        for (var i = 0; i < gameObject.Transform.ChildCount; i++) MarkDestroyed(gameObject.Transform.GetChild(i).GameObject);
    }

    private void DestroyNow(GameObject gameObject)
    {
        if (gameObject.Scene is null) return;
        for (var i = gameObject.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(gameObject.Transform.GetChild(i).GameObject);
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            var component = gameObject.GetComponentAt(i);
            if (component.IsDestroyed) continue;
            if (component.IsEnabledNow) DisableComponent(component);
            component.IsDestroyed = true;
            FinishDestroy(component);
        }
        _hasDestroyedUpdatables = true;
        gameObject.Scene.RemoveObject(gameObject, gameObject.Transform.Parent is null);
        gameObject.ActiveInHierarchy = false;
        gameObject.Transform.DetachForDestroy();
        gameObject.Scene = null!;
    }

    private void FinishDestroy(Component component)
    {
        try { component.EngineDestroy(); } catch (Exception e) { _runtime.ReportException(component, "EngineDestroy", e); }
        if (!component.HasAwoken) return;
        try { component.OnDestroy(); } catch (Exception e) { _runtime.ReportException(component, nameof(Component.OnDestroy), e); }
    }

    private void Awake(Component component)
    {
        component.HasAwoken = true;
        try { component.Awake(); } catch (Exception e) { _runtime.ReportException(component, nameof(Component.Awake), e); }
    }

    private static bool HasUpdate(Type type)
    {
        lock (s_hasUpdate)
        {
            if (s_hasUpdate.TryGetValue(type, out var has)) return has;
            var method = type.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            has = method is not null && method.DeclaringType != typeof(Component);
            s_hasUpdate[type] = has;
            return has;
        }
    }
}
