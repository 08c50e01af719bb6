namespace Boxpaw.Engine;

/// <summary>
/// Loads resources by path: templates and configuration assets registered by code, and text
/// files from the shipped assets folder. A missing resource gives null; the caller logs it
/// with what it was looking for.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt"];

    private readonly object _lock = new();
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _objects = new(StringComparer.Ordinal);

    /// <param name="root">Assets folder; by default "assets" next to the program, so any working directory works.</param>
    public ResourceStore(Logger? logger = null, string? root = null)
    {
        Logger = logger ?? new Logger();
        Root = root ?? Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>
    /// The longest text file read, in bytes (64 MiB by default, far above any asset the game ships): a longer one is refused with a
    /// warning before it is read, so a damaged or hostile asset cannot take the memory.
    /// </summary>
    public long MaxTextBytes { get; set; } = 64 * 1024 * 1024;

    /// <summary>Receives the warnings (refused paths, unreadable files, wrong types).</summary>
    public Logger Logger { get; set; }

    public string Root
    {
        get => _root;
        set => _root = Path.GetFullPath(value);
    }

    private string _root = "";

    /// <summary>The factory runs on the first load of the path; later loads get the same object.</summary>
    public void RegisterFactory(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        lock (_lock)
        {
            _objects.Remove(path);
            _factories[path] = factory;
        }
    }

    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(asset);
        lock (_lock)
        {
            _factories.Remove(path);
            _objects[path] = asset;
        }
    }

    public bool IsRegistered(string path)
    {
        lock (_lock) return _objects.ContainsKey(path) || _factories.ContainsKey(path);
    }

    /// <summary>
    /// A registered object of type T, or for <see cref="TextAsset"/> and string a text file from
    /// the assets folder; null when there is none (or the registered object has another type).
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        var registered = GetRegistered(path);
        if (registered != null)
        {
            if (registered is T typed) return typed;
            Logger.Warning($"Resource \"{path}\" is a {registered.GetType().Name}, not a {typeof(T).Name}.");
            return null;
        }
        if (typeof(T) == typeof(TextAsset))
        {
            var text = LoadText(path);
            return text == null ? null : (T)(object)new TextAsset(Path.GetFileNameWithoutExtension(path), text);
        }
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        return null;
    }

    /// <summary>Reads assets/&lt;path&gt;.json, else .txt, else the exact file; null when none exists.</summary>
    public string? LoadText(string path)
    {
        var full = ResolveInsideRoot(path);
        if (full == null) return null;
        foreach (var candidate in TextExtensions.Select(ext => full + ext).Append(full))
        {
            if (!File.Exists(candidate)) continue;
            try
            {
                var length = new FileInfo(candidate).Length;
                if (length > MaxTextBytes)
                {
                    Logger.Warning($"Resource \"{path}\" is refused: it is {length} bytes long; a text resource holds at most {MaxTextBytes}.");
                    return null;
                }
                return File.ReadAllText(candidate);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Logger.Warning($"Resource \"{path}\" could not be read: {ex.Message}");
                return null;
            }
        }
        return null;
    }

    private object? GetRegistered(string path)
    {
        Func<object>? factory;
        lock (_lock)
        {
            if (_objects.TryGetValue(path, out var existing)) return existing;
            if (!_factories.TryGetValue(path, out factory)) return null;
        }
        // Built outside the lock: a factory may load other resources.
        var built = factory();
        lock (_lock)
        {
            if (_objects.TryGetValue(path, out var raced)) return raced;
            _factories.Remove(path);
            _objects[path] = built;
        }
        return built;
    }

    /// <summary>The full path under the root, or null (with a warning) for a path that would leave it.</summary>
    private string? ResolveInsideRoot(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var segments = path.Split('/', '\\');
        bool escapes = path.Contains('\0')
            || Path.IsPathRooted(path)
            || path.Length >= 2 && path[1] == ':'
            || segments.Any(s => s == "..");
        string? full = null;
        if (!escapes)
        {
            full = Path.GetFullPath(Path.Combine(Root, Path.Combine(segments.Where(s => s.Length > 0).ToArray())));
            var rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
            escapes = !full.StartsWith(rootWithSeparator, StringComparison.Ordinal);
        }
        if (escapes)
        {
            Logger.Warning($"Refused resource path \"{path}\": it leads outside the assets folder.");
            return null;
        }
        return full;
    }
}
