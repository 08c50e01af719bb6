namespace Boxpaw.Engine;

/// <summary>
/// Builds scenes by name. A scene is described by a build action that adds its roots; an
/// optional prepare step runs during an asynchronous load, before activation.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, (Action<Scene> Build, Action? Prepare)> _builders = new();
    private readonly List<SceneLoadOperation> _loads = new();

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Persistent = new Scene(engine, "DontDestroyOnLoad") { IsLoaded = true };
        Active = new Scene(engine, "Untitled") { IsLoaded = true };
    }

    /// <summary>Holds objects marked to survive scene changes.</summary>
    public Scene Persistent { get; }
    public Scene Active { get; private set; }

    /// <summary>Raised after the old scene is torn down and before the new one is built.</summary>
    public event Action<string>? SceneChanging;
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build, Action? prepare = null) => _builders[name] = (build, prepare);
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Marks an object's root to survive scene changes.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj.Root;
        if (root.Scene == Persistent) return;
        Persistent.Add(root);
    }

    /// <summary>Tears the active scene down and builds the named one at once.</summary>
    public Scene Load(string name)
    {
        if (!_builders.TryGetValue(name, out var entry))
            throw new InvalidOperationException($"No scene named '{name}' is registered.");
        _engine.Enter();
        var old = Active;
        old.DestroyAll();
        old.IsLoaded = false;
        SceneChanging?.Invoke(name);
        var scene = new Scene(_engine, name) { IsLoaded = true };
        Active = scene;
        entry.Build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new InvalidOperationException($"No scene named '{name}' is registered.");
        var op = new SceneLoadOperation(name);
        _loads.Add(op);
        return op;
    }

    /// <summary>Advances pending loads; called by the engine once per frame.</summary>
    internal void UpdateLoads()
    {
        if (_loads.Count == 0) return;
        foreach (var op in _loads.ToArray())
        {
            op.FramesRun++;
            if (!op.Prepared)
            {
                // The first frame shows the request; the prepare step runs on the next one.
                if (op.FramesRun == 1) { op.Progress = 0.1f; continue; }
                _builders[op.SceneName].Prepare?.Invoke();
                op.Prepared = true;
                op.Progress = 0.9f;
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            _loads.Remove(op);
            Load(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }
}
