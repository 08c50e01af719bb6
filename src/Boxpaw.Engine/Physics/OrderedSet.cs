namespace Boxpaw.Engine;

/// <summary>
/// Items in the order they were added, with adding, finding and removing each in constant time:
/// a removed item leaves a gap that walks skip, and gaps are closed in one pass once they
/// outnumber the items. Clearing a board of thousands of shapes so costs in proportion to them.
/// </summary>
internal sealed class OrderedSet<T> where T : class
{
    private readonly List<T?> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _walking;

    public int Count => _slots.Count;

    public bool Contains(T item) => _slots.ContainsKey(item);

    /// <summary>Where the item stands in the order (slots ascend in the order of adding), or -1 when it is not in the set.</summary>
    public int SlotOf(T item) => _slots.TryGetValue(item, out var slot) ? slot : -1;

    public bool Add(T item)
    {
        if (_slots.ContainsKey(item)) return false;
        if (_items.Count - _slots.Count > Math.Max(16, _slots.Count)) Compact();
        _slots[item] = _items.Count;
        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_slots.Remove(item, out var slot)) return false;
        _items[slot] = null;
        return true;
    }

    public void Clear()
    {
        _items.Clear();
        _slots.Clear();
    }

    public T[] ToArray()
    {
        var all = new T[_slots.Count];
        var n = 0;
        foreach (var item in _items)
            if (item != null) all[n++] = item;
        return all;
    }

    /// <summary>Walks the items present when the walk begins; items added meanwhile wait for the next walk.</summary>
    public Walker GetEnumerator() => new(this);

    private void Compact()
    {
        if (_walking > 0) return;
        var n = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item == null) continue;
            _items[n] = item;
            _slots[item] = n;
            n++;
        }
        _items.RemoveRange(n, _items.Count - n);
    }

    public struct Walker : IDisposable
    {
        private readonly OrderedSet<T> _set;
        private readonly int _end;
        private int _index;

        internal Walker(OrderedSet<T> set)
        {
            _set = set;
            _end = set._items.Count;
            _index = -1;
            set._walking++;
        }

        public T Current => _set._items[_index]!;

        public bool MoveNext()
        {
            while (++_index < _end)
                if (_set._items[_index] != null) return true;
            return false;
        }

        public void Dispose() => _set._walking--;
    }
}
