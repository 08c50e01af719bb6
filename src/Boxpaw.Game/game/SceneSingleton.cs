using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// How a scene singleton registers with its engine: the first live one of a type becomes the
/// engine's own, a later one destroys its object. The engine is the one the component lives in,
/// which need not be the one running.
/// </summary>
public static class SceneSingleton
{
    public static T? Registered<T>(T component) where T : Component => StateOf(component).Singleton<T>();

    /// <summary>Registers the component unless another live one holds the place; then its object is destroyed and false returned.</summary>
    public static bool Claim<T>(T component) where T : Component
    {
        var state = StateOf(component);
        var current = state.Singleton<T>();
        if (current != null && current != component && !current.IsDestroyed)
        {
            component.Engine?.Destroy(component.GameObject);
            return false;
        }
        state.SetSingleton(component);
        return true;
    }

    /// <summary>Gives the place up if the component holds it; true when it did.</summary>
    public static bool Release<T>(T component) where T : Component
    {
        var state = StateOf(component);
        if (state.Singleton<T>() != component) return false;
        state.SetSingleton<T>(null);
        return true;
    }

    private static EngineState StateOf(Component component) => component.Engine?.State ?? EngineState.Current;
}
