namespace Boxpaw.Engine;

/// <summary>
/// One running game: it owns the scenes, the clock, the routines and every engine service.
/// <see cref="Tick"/> runs one frame in a fixed order, the same headless and in the window:
/// time, input, main-thread callbacks, pending starts, updates, late updates, routines, tweens,
/// physics, end-of-frame destroys, scene loads, drawing.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    // Every live component (for pause notices), and apart the ones with an Update or a
    // LateUpdate: the frame walks only those, and never copies a list to do so.
    private readonly ComponentList _components = new();
    private readonly ComponentList _updates = new();
    private readonly ComponentList _lateUpdates = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startSnapshot = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private bool _compactPendingStarts;

    // The running engine of a flow of control sits in a cell the flow shares with the tasks it
    // starts, so an engine made in one of them (an async set-up) runs in the flow too.
    private sealed class RunningCell
    {
        public GameEngine? Engine;
    }

    private static readonly AsyncLocal<RunningCell?> RunningHere = new();
    private bool _disposed;
    // The engine this one's creation took the flow from; it runs there again when this one goes.
    private readonly GameEngine? _runningBefore;

    public GameEngine()
    {
        _runningBefore = RunningHere.Value?.Engine;
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        InitServices();
        Enter();
    }

    /// <summary>
    /// The engine running on this flow of control: the one last made, ticked or entered here (or in
    /// a task this flow started after <see cref="ShareRunning"/>), while it is not disposed; null
    /// where no engine runs. Game code that has an object or a component reaches its engine
    /// through that; only static helpers (the game's singletons, its shared tables) look here.
    /// </summary>
    public static GameEngine? Running => RunningHere.Value?.Engine is { _disposed: false } e ? e : null;

    /// <summary>
    /// Gives this flow of control a running engine that the tasks it starts from now on share: an
    /// engine they make or enter runs here too (a test whose game is built in an async set-up).
    /// </summary>
    public static void ShareRunning() => RunningHere.Value = new RunningCell { Engine = RunningHere.Value?.Engine };

    /// <summary>The game's singletons and shared tables of this engine.</summary>
    public EngineState State { get; } = new();

    /// <summary>Makes this the engine <see cref="Running"/> names on this flow of control; every frame does it.</summary>
    public void Enter()
    {
        var cell = RunningHere.Value;
        if (cell == null) RunningHere.Value = cell = new RunningCell();
        cell.Engine = this;
    }

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }

    /// <summary>Raised for failures inside engine-called code (a throwing Update, a failing routine).</summary>
    public event Action<string>? ErrorReported;

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Records every frame's time step, window and input, from the next frame on.</summary>
    public SessionRecorder? Recorder { get; set; }

    private float _tickDt;

    /// <summary>Set once the game has asked to close; the host ends its frame loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game (with exit code 0) after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void Tick(float dt)
    {
        Enter();
        _tickDt = dt;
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
    /// <summary>Destroys all children of an object now; costs in proportion to the children, however many.</summary>
    public void DestroyChildrenImmediate(SceneObject? parent)
    {
        if (parent == null || parent.ChildCount == 0) return;
        parent.DestroyChildrenImmediateInternal();
        // A container emptied at once (a board cleared for the next level) is garbage now, not at
        // the end of the frame: the next level's pieces are made first, and every collection
        // meanwhile would keep the old ones alive through these lists.
        SweepDestroyed();
    }

    private void SweepDestroyed()
    {
        _components.Sweep();
        _updates.Sweep();
        _lateUpdates.Sweep();
        if (_compactPendingStarts)
        {
            _pendingStarts.RemoveAll(static x => x._destroyed);
            _compactPendingStarts = false;
        }
    }

    public void DestroyImmediate(Component? component) => component?.GameObject.RemoveComponentImmediate(component);

    /// <summary>Copies a template under a parent (or as a root of the active scene) and brings the copy to life.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        Enter();
        var copy = template.Clone();
        if (parent != null) copy.SetParent(parent);
        else Scenes.Active.Add(copy);
        return copy;
    }

    public void SetApplicationPaused(bool paused)
    {
        Enter();
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        foreach (var c in _components.ToArray())
            if (!c._destroyed && c._awoken) SafeCall(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
    }

    internal void RegisterComponent(Component c)
    {
        _components.Add(c);
        if (LifeCycleOverrides.HasUpdate(c)) _updates.Add(c);
        if (LifeCycleOverrides.HasLateUpdate(c)) _lateUpdates.Add(c);
    }

    /// <summary>Notes that a registered component is gone, so the lists are compacted before they next grow.</summary>
    internal void NoteComponentDestroyed()
    {
        _components.NoteDestroyed();
        _updates.NoteDestroyed();
        _lateUpdates.NoteDestroyed();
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
        if (late) _lateUpdates.Walk(this, static (c, engine) => { if (c._started && c._enabledCalled) engine.SafeCall(c, static x => x.LateUpdate(), "LateUpdate"); });
        else _updates.Walk(this, static (c, engine) => { if (c._started && c._enabledCalled) engine.SafeCall(c, static x => x.Update(), "Update"); });
    }

    private void FlushDestroys()
    {
        if (_pendingComponentDestroys.Count > 0)
        {
            var comps = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in comps) c.GameObject.RemoveComponentImmediate(c);
        }
        if (_destroyQueue.Count > 0)
        {
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) o.DestroyImmediateInternal();
        }
        _components.Sweep();
        _updates.Sweep();
        _lateUpdates.Sweep();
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
        if (_disposed) return;
        var before = RunningHere.Value?.Engine;
        Enter();
        Scenes.Active.DestroyAll();
        Scenes.Persistent.DestroyAll();
        DisposeServices();
        _disposed = true;
        // The engine this flow ran before goes on running here.
        var next = before != this ? before : _runningBefore;
        if (next is { _disposed: false }) next.Enter();
    }
}
