/*
 * Opens a SQLite settings store in a temporary folder of its own, seeds 20 keys and times
 * overwriting one further key.
 */
using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;

namespace Boxpaw.Bench;

/// <summary>One durable coin write: a committed, fully synced SetInt on the SQLite settings file (target ≤ 2 ms).</summary>
[MemoryDiagnoser]
public class SettingsWriteBench
{
    private string _folder = "";
    private SqliteSettingsStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "boxpaw-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = SqliteSettingsStore.OpenInFolder(_folder, new Logger());
        for (int i = 0; i < 20; i++) _store.SetInt("Key" + i, i);
    }

    /// <summary>
    /// Counting up means that each write changes the stored value.
    /// </summary>
    [Benchmark]
    public void DurableSetInt() => _store.SetInt("CurrentCoin", ++_value);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store closes first because an open database file can block deletion; a folder that
        // still cannot be deleted is left behind.
        _store.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
