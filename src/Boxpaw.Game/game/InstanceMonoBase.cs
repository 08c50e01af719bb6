using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Base of the scene singletons. The first instance to wake in an engine becomes that engine's
/// Instance and survives scene changes; a later one destroys its own object. Each engine keeps
/// its own, so a second engine neither sees nor clears the first one's.
/// </summary>
public abstract class InstanceMonoBase<T> : Component where T : InstanceMonoBase<T>
{
    /// <summary>The singleton of the engine running this code, or null.</summary>
    public static T? Instance => EngineState.Current.Singleton<T>();

    protected sealed override void Awake()
    {
        if (!SceneSingleton.Claim((T)this)) return;
        Engine?.Scenes.KeepAcrossScenes(GameObject);
        _Awake();
    }

    protected virtual void _Awake() { }

    protected override void OnDestroy()
    {
        SceneSingleton.Release((T)this);
        _OnDestroy();
    }

    protected virtual void _OnDestroy() { }
}
