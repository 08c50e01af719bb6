namespace Boxpaw.Sandbox.PayCenter;

/// <summary>Every nonce the pay center accepted; a nonce is good once.</summary>
public sealed class NonceRegistry
{
    private readonly object _lock = new();
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);

    /// <summary>Marks the nonce used; false when it was used before.</summary>
    public bool TryUse(string nonce)
    {
        lock (_lock) return _used.Add(nonce);
    }

    public int Count
    {
        get { lock (_lock) return _used.Count; }
    }
}
