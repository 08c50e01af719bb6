/*
 * Holds typed values in one dictionary, with each access under one lock. Getters read through
 * TryGet and leave cross-type conversion to SettingValue; setters wrap the value and pass it to
 * Set. SqliteSettingsStore uses an instance as its read copy, filled through Load at open and
 * updated before each database write.
 */
namespace Boxpaw.Engine;

/// <summary>Settings kept in memory only; for tests and as the fallback when no file can be opened.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly object _lock = new();
    /// <summary>
    /// Ordinal keys are case-sensitive, as in SQLite's default text comparison: "Coins" and "coins"
    /// are two settings.
    /// </summary>
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public int Count
    {
        get { lock (_lock) return _values.Count; }
    }

    /// <summary>
    /// A stored float 2.9 reads as 2; a stored string gives def.
    /// </summary>
    public int GetInt(string key, int def = 0) => TryGet(key, out var v) ? v.AsInt(def) : def;

    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    public float GetFloat(string key, float def = 0f) => TryGet(key, out var v) ? v.AsFloat(def) : def;

    public void SetFloat(string key, float value) => Set(key, SettingValue.FromFloat(value));

    public string GetString(string key, string def = "") => TryGet(key, out var v) ? v.AsString(def) : def;

    /// <summary>
    /// Null is stored as "", so HasKey is true afterwards.
    /// </summary>
    public void SetString(string key, string value) => Set(key, SettingValue.FromString(value ?? ""));

    public bool HasKey(string key) => TryGet(key, out _);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_lock) _values.Clear();
    }

    public void Save()
    {
    }

    public IReadOnlyList<StoredSetting> Snapshot()
    {
        // ToList runs the query inside the lock; returned lazily, it would enumerate while another
        // thread writes.
        lock (_lock) return _values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => StoredSetting.From(p.Key, p.Value)).ToList();
    }

    internal bool TryGet(string key, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _values.TryGetValue(key, out value);
    }

    internal void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) _values[key] = value;
    }

    /// <summary>
    /// Merges: keys absent from values stay, and a repeated key keeps its last value.
    /// </summary>
    internal void Load(IEnumerable<KeyValuePair<string, SettingValue>> values)
    {
        lock (_lock)
        {
            foreach (var pair in values) _values[pair.Key] = pair.Value;
        }
    }
}
