using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A plain singleton made on first read, one for each engine.</summary>
public abstract class CSingleton<T> where T : class, new()
{
    public static T Instance => EngineState.Current.Get<T>();
}
