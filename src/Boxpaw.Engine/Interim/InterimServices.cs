// Stand-ins with the final signatures of the storage, logging and resource services, so game code
// can be written against them while the full services are being finished. Replaced wholesale.
namespace Boxpaw.Engine;

/// <summary>
/// Keeps settings, log lines and resources in plain collections, through three services that do not
/// call one another. Settings are stored as given and, on read, converted or replaced by the
/// caller's default. Log calls of every level pass through one Write, which records the line and
/// prints it. Resources are looked up among registered objects first, then factories, then, for
/// strings only, text files under a root folder.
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
    void Save();
}

public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new();
    /// <summary>
    /// A stored float is cut toward zero, so 2.9 reads as 2; a missing key or a stored string gives
    /// def.
    /// </summary>
    public int GetInt(string key, int def = 0) => _values.TryGetValue(key, out var v) ? v switch { int i => i, float f => (int)f, _ => def } : def;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key, float def = 0f) => _values.TryGetValue(key, out var v) ? v switch { float f => f, int i => i, _ => def } : def;
    public void SetFloat(string key, float value) => _values[key] = value;
    /// <summary>
    /// Numbers are not turned into text: after SetInt(key, 5) this returns def, although HasKey is
    /// true.
    /// </summary>
    public string GetString(string key, string def = "") => _values.TryGetValue(key, out var v) && v is string s ? s : def;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
}

public enum LogLevel { Info, Warning, Error }

public sealed class Logger
{
    public readonly List<(LogLevel Level, string Text)> Captured = new();
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);
    public void Write(LogLevel level, string text)
    {
        Captured.Add((level, text));
        Console.WriteLine($"[{level}] {text}");
    }
}

public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<object>> _factories = new();
    private readonly Dictionary<string, object> _objects = new();
    public string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");
    public void Register(string path, object value) => _objects[path] = value;
    public void RegisterFactory(string path, Func<object> factory) => _factories[path] = factory;
    public T? Load<T>(string path) where T : class
    {
        // A registered object ends the search even when it is not a T: the result is then null,
        // and neither factory nor file is tried.
        if (_objects.TryGetValue(path, out var o)) return o as T;
        // The factory's result is kept in _objects, so later loads return the same instance
        // without running it again.
        if (_factories.TryGetValue(path, out var f)) { var v = f(); _objects[path] = v; return v as T; }
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        return null;
    }
    public string? LoadText(string path)
    {
        // The first existing file wins: for "menu", menu.json is tried before menu.txt, and the
        // bare name last.
        foreach (var candidate in new[] { path + ".json", path + ".txt", path })
        {
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, candidate));
            if (full.StartsWith(System.IO.Path.GetFullPath(Root)) && File.Exists(full)) return File.ReadAllText(full);
        }
        return null;
    }
}
