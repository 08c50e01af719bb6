using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A plain singleton made on first read.</summary>
public abstract class CSingleton<T> where T : class, new()
{
    private static T? _instance;

    static CSingleton() => StaticState.Register(() => _instance = null);

    public static T Instance => _instance ??= new T();
}
