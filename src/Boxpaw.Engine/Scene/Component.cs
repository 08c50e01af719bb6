namespace Boxpaw.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the life-cycle hooks:
/// Awake once when the object first becomes live and active, OnEnable/OnDisable as the component
/// becomes enabled in an active hierarchy, Start before its first Update, Update and LateUpdate
/// every frame, OnDestroy when it is destroyed, OnApplicationPause when the window loses or
/// regains the player.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal bool _destroyed;
    internal List<Routine>? _routines;

    public SceneObject GameObject { get; internal set; } = null!;

    /// <summary>The engine the object lives in (null for templates that are not in a scene).</summary>
    public GameEngine? Engine => GameObject?.Engine;

    public bool IsDestroyed => _destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.RefreshComponentEnabled(this);
        }
    }

    /// <summary>Enabled, awake and on an object that is active in a live scene.</summary>
    public bool IsActiveAndEnabled => _enabled && _awoken && !_destroyed && GameObject.ActiveInHierarchy && GameObject.IsLive;

    public string Name => GameObject.Name;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => RequireEngine().Routines.Start(routine, this);

    public Routine StartRoutine(System.Collections.IEnumerator routine) => RequireEngine().Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (_routines == null) return;
        foreach (var r in _routines.ToArray()) r.Stop();
        _routines.Clear();
    }

    private GameEngine RequireEngine() =>
        Engine ?? throw new InvalidOperationException($"'{GetType().Name}' on '{GameObject?.Name}' is not in a live scene, so it cannot run routines.");

    /// <summary>Copies this component for a cloned object; references are remapped afterwards.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._awoken = false;
        copy._started = false;
        copy._enabledCalled = false;
        copy._destroyed = false;
        copy._routines = null;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
