namespace Boxpaw.Engine;

/// <summary>
/// What a game would otherwise keep in statics (its singletons and shared tables), kept per
/// engine instead: two engines run side by side in one process, and a new engine never clears
/// another's. Static game helpers find the state of the engine running their code through
/// <see cref="Current"/>.
/// </summary>
public sealed class EngineState
{
    private static readonly AsyncLocal<EngineState?> Detached = new();

    private readonly Dictionary<Type, object> _items = new();
    private readonly Dictionary<Type, object?> _singletons = new();

    /// <summary>
    /// The state of the engine running on this flow of control; where none runs (code that uses
    /// the game's helpers without an engine), a state of this flow's own.
    /// </summary>
    public static EngineState Current => GameEngine.Running?.State ?? (Detached.Value ??= new EngineState());

    /// <summary>This state's one <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        lock (_items)
        {
            if (!_items.TryGetValue(typeof(T), out var item)) _items[typeof(T)] = item = new T();
            return (T)item;
        }
    }

    /// <summary>The registered singleton of a type, or null.</summary>
    public T? Singleton<T>() where T : class
    {
        lock (_singletons) return _singletons.TryGetValue(typeof(T), out var s) ? (T?)s : null;
    }

    public void SetSingleton<T>(T? value) where T : class
    {
        lock (_singletons) _singletons[typeof(T)] = value;
    }
}
