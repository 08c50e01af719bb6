using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Base of the scene singletons. The first instance to wake keeps the static Instance and
/// survives scene changes; a later one destroys its own object.
/// </summary>
public abstract class InstanceMonoBase<T> : Component where T : InstanceMonoBase<T>
{
    static InstanceMonoBase() => StaticState.Register(() => Instance = null);

    public static T? Instance { get; private set; }

    protected sealed override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Engine?.Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        Engine?.Scenes.KeepAcrossScenes(GameObject);
        _Awake();
    }

    protected virtual void _Awake() { }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        _OnDestroy();
    }

    protected virtual void _OnDestroy() { }
}
