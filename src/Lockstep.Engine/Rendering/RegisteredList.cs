namespace Lockstep.Engine.Rendering;

/// <summary>
/// A list of shown components that each remember their slot, so that adding and removing is O(1).
/// PERF: removal moves the last item into the hole; draw order does not depend on it (cameras keep theirs).
/// </summary>
internal sealed class RegisteredList<T> where T : class, IRegistered
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item, ref int slot)
    {
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) { slot = -1; return; }
        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            moved.SetSlot(slot);
        }
        _items.RemoveAt(last);
        slot = -1;
    }

    /// <summary>Adds keeping the order in which the items became shown (the first camera wins).</summary>
    public void AddOrdered(T item, ref int slot) => Add(item, ref slot);

    public void RemoveOrdered(T item, ref int slot)
    {
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) { slot = -1; return; }
        _items.RemoveAt(slot);
        for (var i = slot; i < _items.Count; i++) _items[i].SetSlot(i);
        slot = -1;
    }
}

/// <summary>A component that keeps its slot in a <see cref="RegisteredList{T}"/>.</summary>
internal interface IRegistered
{
    void SetSlot(int slot);
}
