namespace Engine;

/// <summary>
/// A list with constant-time add and remove of known members, for registries that thousands of
/// objects join and leave at once (parking a level's blocks). Removal moves the last member into
/// the hole, so the order is not kept.
/// </summary>
internal sealed class IndexedList<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    /// <summary>The members, in no particular order.</summary>
    public IReadOnlyList<T> Items => _items;

    /// <summary>How many members there are.</summary>
    public int Count => _items.Count;

    /// <summary>Adds <paramref name="item"/> unless it is a member already.</summary>
    public void Add(T item)
    {
        if (!_slots.TryAdd(item, _items.Count)) return;
        _items.Add(item);
    }

    /// <summary>Removes <paramref name="item"/> if it is a member.</summary>
    public void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return;
        int last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items.RemoveAt(last);
    }
}
