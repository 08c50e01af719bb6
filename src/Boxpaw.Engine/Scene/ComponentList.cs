namespace Boxpaw.Engine;

/// <summary>
/// Components in the order they came to life, kept for one of the frame's passes. Adding is
/// cheap; destroyed ones are dropped in one sweep (at the end of the frame, or before the list
/// would grow), never while a pass walks the list, so a pass needs no copy of it.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = new();
    private bool _hasDestroyed;
    private int _walking;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component c)
    {
        // Objects destroyed at once leave their components behind until the next sweep; drop
        // them before the list grows, so loading level after level does not pile them up.
        if (_hasDestroyed && _items.Count == _items.Capacity) Sweep();
        _items.Add(c);
    }

    /// <summary>Notes that a listed component is gone; the next sweep drops it.</summary>
    public void NoteDestroyed() => _hasDestroyed = true;

    /// <summary>Drops the destroyed components, unless a pass is walking the list.</summary>
    public void Sweep()
    {
        if (!_hasDestroyed || _walking > 0) return;
        _items.RemoveAll(static x => x._destroyed);
        _hasDestroyed = false;
    }

    /// <summary>
    /// Calls <paramref name="visit"/> on the components listed when the pass begins; those added
    /// during the pass wait for the next one.
    /// </summary>
    public void Walk<TState>(TState state, Action<Component, TState> visit)
    {
        var count = _items.Count;
        _walking++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c._destroyed) { _hasDestroyed = true; continue; }
                visit(c, state);
            }
        }
        finally { _walking--; }
    }

    public Component[] ToArray() => _items.ToArray();
}
