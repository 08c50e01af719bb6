using Boxpaw.Engine;

namespace Boxpaw.Game.Tests;

/// <summary>
/// A settings store over a stand-in disk whose writes can be made to fail, as on a full disk: a
/// change that cannot be written is kept in memory (reads give it) until a retry writes it, the
/// way the SQLite store behaves. <see cref="Reopen"/> reads the disk afresh, as a restarted game would.
/// </summary>
public sealed class FailingWritesStore : ISettingsStore
{
    private MemorySettingsStore _memory = new();
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    /// <summary>What has really been written.</summary>
    public MemorySettingsStore Disk { get; } = new();

    public bool FailWrites { get; set; }

    public int GetInt(string key, int def = 0) => _memory.GetInt(key, def);
    public float GetFloat(string key, float def = 0f) => _memory.GetFloat(key, def);
    public string GetString(string key, string def = "") => _memory.GetString(key, def);
    public bool HasKey(string key) => _memory.HasKey(key);
    public IReadOnlyList<StoredSetting> Snapshot() => _memory.Snapshot();

    public void SetInt(string key, int value) => Change(key, () => _memory.SetInt(key, value));
    public void SetFloat(string key, float value) => Change(key, () => _memory.SetFloat(key, value));
    public void SetString(string key, string value) => Change(key, () => _memory.SetString(key, value));
    public void DeleteKey(string key) => Change(key, () => _memory.DeleteKey(key));

    public void DeleteAll()
    {
        foreach (var setting in _memory.Snapshot()) DeleteKey(setting.Key);
    }

    public void Save() { }

    public bool CanWrite => _unsaved.Count == 0;

    public bool RetryUnsaved()
    {
        if (FailWrites) return _unsaved.Count == 0;
        foreach (var key in _unsaved) Write(key);
        _unsaved.Clear();
        return true;
    }

    /// <summary>Forgets what was never written, as a game stopped and started again.</summary>
    public void Reopen()
    {
        _memory = new MemorySettingsStore();
        foreach (var setting in Disk.Snapshot()) setting.ApplyTo(_memory);
        _unsaved.Clear();
    }

    private void Change(string key, Action change)
    {
        change();
        if (FailWrites) _unsaved.Add(key);
        else
        {
            Write(key);
            _unsaved.Remove(key);
        }
    }

    private void Write(string key)
    {
        var now = _memory.Snapshot().Where(s => s.Key == key).ToList();
        if (now.Count == 0) Disk.DeleteKey(key);
        else now[0].ApplyTo(Disk);
    }
}
