namespace Lockstep.Engine.Ui;

/// <summary>
/// Handlers bound to a control's event ("on click"): usually a component's public method, added once when the
/// screen is built. Invoked in the order added; a handler that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action handler) => _handlers.Add(handler);
    public bool Remove(Action handler) => _handlers.Remove(handler);
    public void Clear() => _handlers.Clear();

    /// <summary>A new event with the same handlers, for a spawned copy of a control.</summary>
    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._handlers.AddRange(_handlers);
        return copy;
    }

    internal void Invoke(UiElement owner)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            try { _handlers[i](); }
            catch (Exception e) { owner.Runtime.ReportException(owner, "a UI event handler", e); }
        }
    }
}

/// <summary>Handlers of a control's value change (slider, toggle, dropdown), given the new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action<T> handler) => _handlers.Add(handler);
    public bool Remove(Action<T> handler) => _handlers.Remove(handler);
    public void Clear() => _handlers.Clear();

    /// <summary>A new event with the same handlers, for a spawned copy of a control.</summary>
    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy._handlers.AddRange(_handlers);
        return copy;
    }

    internal void Invoke(UiElement owner, T value)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            try { _handlers[i](value); }
            catch (Exception e) { owner.Runtime.ReportException(owner, "a UI event handler", e); }
        }
    }
}
