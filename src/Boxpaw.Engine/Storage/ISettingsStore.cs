namespace Boxpaw.Engine;

/// <summary>
/// The player's stored key-value settings. Every set is durable when it returns; reading a key
/// stored with another type converts between int and float and otherwise gives the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int def = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float def = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string def = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Sets are already committed; this only tidies up (checkpoints the journal).</summary>
    void Save();

    /// <summary>
    /// Groups the sets until the returned handle is disposed into one commit, so a trade (coins for
    /// energy) is stored whole or not at all. Batches nest; only the outermost commits.
    /// </summary>
    IDisposable BeginBatch() => NoBatch.Instance;

    /// <summary>Every stored setting with its type, in key order (what a session recording starts from).</summary>
    IReadOnlyList<StoredSetting> Snapshot() => [];

    /// <summary>
    /// False while a change is held in memory only: a write failed (a full disk, a read-only
    /// folder) and has not been written since. Reads still give the changed value meanwhile.
    /// </summary>
    bool CanWrite => true;

    /// <summary>Tries again to write every change held in memory only; true when none is left.</summary>
    bool RetryUnsaved() => CanWrite;
}

internal sealed class NoBatch : IDisposable
{
    public static readonly NoBatch Instance = new();
    public void Dispose() { }
}
