using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;

namespace Lockstep.Engine.Input;

/// <summary>The handlers of an action, each owned by a component.</summary>
public sealed partial class InputAction
{
    private readonly List<Handler> _handlers = new();
    private bool _hasRemoved;
    private bool _isDelivering;

    /// <summary>Handlers still registered (owners not destroyed and not released with their scene).</summary>
    public int HandlerCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _handlers.Count; i++)
            {
                if (IsLive(_handlers[i])) count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Calls <paramref name="handler"/> with every phase of this action until <paramref name="owner"/> is destroyed
    /// or its scene unloads. A 2-D action already away from (0, 0) when the handler joins tells it so (started,
    /// performed) at the next frame, so a key held through a scene reload keeps driving the new scene.
    /// </summary>
    public void AddHandler(Component owner, Action<InputContext> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(new Handler(owner, handler, isNew: true));
    }

    /// <summary>Removes one registration of <paramref name="handler"/> by <paramref name="owner"/>; false if there was none.</summary>
    public bool RemoveHandler(Component owner, Action<InputContext> handler)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            var entry = _handlers[i];
            if (!entry.IsRemoved && entry.Owner == owner && entry.Callback == handler)
            {
                MarkRemoved(i);
                Compact();
                return true;
            }
        }
        return false;
    }

    /// <summary>Removes every handler <paramref name="owner"/> registered on this action.</summary>
    public void RemoveHandlers(Component owner)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            if (_handlers[i].Owner == owner) MarkRemoved(i);
        }
        Compact();
    }

    private void RemoveWhere(Scene scene)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            var owner = _handlers[i].Owner;
            if (owner.IsDestroyed || owner.GameObject.Scene == scene) MarkRemoved(i);
        }
        Compact();
    }

    private void DeliverInitialState(Vector2 current)
    {
        var count = _handlers.Count;
        _isDelivering = true;
        for (var i = 0; i < count; i++)
        {
            if (!_handlers[i].IsNew) continue;
            _handlers[i] = _handlers[i].Settled();
            if (current == Vector2.Zero) continue;
            Invoke(i, new InputContext(this, InputPhase.Started, current, true));
            Invoke(i, new InputContext(this, InputPhase.Performed, current, true));
        }
        _isDelivering = false;
        Compact();
    }

    private void ForgetNewcomers()
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            if (_handlers[i].IsNew) _handlers[i] = _handlers[i].Settled();
        }
    }

    private void Deliver(InputPhase phase, Vector2 value, bool isPressed)
    {
        var context = new InputContext(this, phase, value, isPressed);
        // Handlers added by a callback hear from the next phase on; removals wait until the walk is over.
        var count = _handlers.Count;
        _isDelivering = true;
        for (var i = 0; i < count; i++) Invoke(i, context);
        _isDelivering = false;
        Compact();
    }

    private void Invoke(int index, InputContext context)
    {
        var entry = _handlers[index];
        if (entry.IsRemoved) return;
        if (entry.Owner.IsDestroyed)
        {
            MarkRemoved(index);
            return;
        }
        try
        {
            entry.Callback(context);
        }
        catch (Exception e)
        {
            entry.Owner.Runtime.ReportException(entry.Owner, $"the {Name} input handler", e);
        }
    }

    private void MarkRemoved(int index)
    {
        _handlers[index] = _handlers[index].Removed();
        _hasRemoved = true;
    }

    private void Compact()
    {
        if (!_hasRemoved || _isDelivering) return;
        _handlers.RemoveAll(static h => h.IsRemoved);
        _hasRemoved = false;
    }

    private static bool IsLive(Handler handler) => !handler.IsRemoved && !handler.Owner.IsDestroyed;

    private readonly struct Handler(Component owner, Action<InputContext> callback, bool isNew, bool isRemoved = false)
    {
        public Component Owner { get; } = owner;
        public Action<InputContext> Callback { get; } = callback;
        public bool IsNew { get; } = isNew;
        public bool IsRemoved { get; } = isRemoved;

        public Handler Settled() => new(Owner, Callback, false, IsRemoved);
        public Handler Removed() => new(Owner, Callback, IsNew, true);
    }
}
