using System.Collections;

namespace Boxpaw.Engine;

/// <summary>Runs every timed routine once per frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _snapshot = new();

    internal RoutineScheduler(GameEngine engine) { _engine = engine; }

    public int Count => _running.Count;

    /// <summary>Starts a routine; it runs at once up to its first yield. Owner null: lives until it ends or is stopped.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        var routine = new Routine(body, owner);
        if (owner != null)
        {
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy || !owner.GameObject.IsLive)
            {
                _engine.ReportError($"A routine cannot start on '{owner.GameObject.Path}': the object is inactive or gone.");
                routine.Stop();
                return routine;
            }
            (owner._routines ??= new List<Routine>()).Add(routine);
        }
        _running.Add(routine);
        routine.Step(_engine.Time, OnError);
        return routine;
    }

    internal void Update()
    {
        if (_running.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var r in _snapshot) r.Step(_engine.Time, OnError);
        _running.RemoveAll(static r => r.IsDone);
        _snapshot.Clear();
    }

    private void OnError(Exception e, Routine r) =>
        _engine.ReportError($"A routine of {r.Owner?.ToString() ?? "the engine"} failed: {e}");
}
