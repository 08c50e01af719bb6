namespace Boxpaw.Engine;

/// <summary>
/// One running game: it owns the scenes, the clock, the routines and every engine service.
/// <see cref="Tick"/> runs one frame in a fixed order, the same headless and in the window:
/// time, input, main-thread callbacks, pending starts, updates, late updates, routines, tweens,
/// physics, end-of-frame destroys, scene loads, drawing.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _componentSnapshot = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startSnapshot = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private bool _compactComponents;
    private bool _compactPendingStarts;

    public GameEngine()
    {
        StaticState.ResetAll();
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        InitServices();
        Current = this;
    }

    /// <summary>The engine of the running game, for the few static helpers that need one.</summary>
    public static GameEngine? Current { get; private set; }

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }

    /// <summary>Raised for failures inside engine-called code (a throwing Update, a failing routine).</summary>
    public event Action<string>? ErrorReported;

    public bool IsApplicationPaused { get; private set; }

    public void Tick(float dt)
    {
        Time.Advance(dt);
        BeginFrameServices();
        RunPendingStarts();
        RunUpdates(late: false);
        RunUpdates(late: true);
        Routines.Update();
        AfterRoutinesServices();
        FlushDestroys();
        Scenes.UpdateLoads();
        EndFrameServices();
    }

    /// <summary>Ticks <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Tick(dt);
    }

    /// <summary>Ticks until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000, float dt = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Tick(dt);
        }
        return condition();
    }

    /// <summary>Destroys an object at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj._destroyed || obj._destroyQueued) return;
        obj._destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component._destroyed) return;
        _pendingComponentDestroys.Add(component);
    }

    private readonly List<Component> _pendingComponentDestroys = new();

    public void DestroyImmediate(SceneObject? obj) => obj?.DestroyImmediateInternal();
    public void DestroyImmediate(Component? component) => component?.GameObject.RemoveComponentImmediate(component);

    /// <summary>Copies a template under a parent (or as a root of the active scene) and brings the copy to life.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var copy = template.Clone();
        if (parent != null) copy.SetParent(parent);
        else Scenes.Active.Add(copy);
        return copy;
    }

    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        foreach (var c in _components.ToArray())
            if (!c._destroyed && c._awoken) SafeCall(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
    }

    internal void RegisterComponent(Component c)
    {
        // Objects destroyed at once leave their components behind until the next frame; drop
        // them before the list grows, so loading level after level does not pile them up.
        if (_compactComponents && _components.Count == _components.Capacity)
        {
            _components.RemoveAll(static x => x._destroyed);
            _compactComponents = false;
        }
        _components.Add(c);
    }

    /// <summary>Notes that a registered component is gone, so the lists are compacted before they next grow.</summary>
    internal void NoteComponentDestroyed()
    {
        _compactComponents = true;
        _compactPendingStarts = true;
    }

    internal void QueueStart(Component c)
    {
        // Pieces made and destroyed before the next frame would otherwise wait here, and keep
        // their whole trees alive, until that frame comes.
        if (_compactPendingStarts && _pendingStarts.Count == _pendingStarts.Capacity)
        {
            _pendingStarts.RemoveAll(static x => x._destroyed);
            _compactPendingStarts = false;
        }
        _pendingStarts.Add(c);
    }

    private void RunPendingStarts()
    {
        // Components started this frame may create more; those start in the same pass.
        while (_pendingStarts.Count > 0)
        {
            _startSnapshot.Clear();
            _startSnapshot.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var c in _startSnapshot)
            {
                if (c._started || c._destroyed || !c.IsActiveAndEnabled) continue;
                c._started = true;
                SafeCall(c, static x => x.Start(), "Start");
            }
        }
        _startSnapshot.Clear();
    }

    private void RunUpdates(bool late)
    {
        _componentSnapshot.Clear();
        _componentSnapshot.AddRange(_components);
        foreach (var c in _componentSnapshot)
        {
            if (c._destroyed) { _compactComponents = true; continue; }
            if (!c._started || !c._enabledCalled) continue;
            if (late) { if (LifeCycleOverrides.HasLateUpdate(c)) SafeCall(c, static x => x.LateUpdate(), "LateUpdate"); }
            else if (LifeCycleOverrides.HasUpdate(c)) SafeCall(c, static x => x.Update(), "Update");
        }
        _componentSnapshot.Clear();
    }

    private void FlushDestroys()
    {
        if (_pendingComponentDestroys.Count > 0)
        {
            var comps = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in comps) c.GameObject.RemoveComponentImmediate(c);
            _compactComponents = true;
        }
        if (_destroyQueue.Count > 0)
        {
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) o.DestroyImmediateInternal();
            _compactComponents = true;
        }
        if (_compactComponents)
        {
            _components.RemoveAll(static c => c._destroyed);
            _compactComponents = false;
        }
    }

    internal void SafeCall(Component c, Action<Component> call, string hook)
    {
        try { call(c); }
        catch (Exception e) { ReportError($"{hook} of {c} failed: {e}"); }
    }

    internal void ReportError(string message)
    {
        if (ErrorReported != null) ErrorReported(message);
        else Console.Error.WriteLine(message);
    }

    public void Dispose()
    {
        Scenes.Active.DestroyAll();
        Scenes.Persistent.DestroyAll();
        DisposeServices();
        if (Current == this) Current = null;
    }
}
