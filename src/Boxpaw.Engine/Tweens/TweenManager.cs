using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// Creates and drives the tweens of one engine. <see cref="Update"/> runs once a frame: a tween
/// created during it first runs on the next frame, a tween killed during it stops at once, and
/// a callback that throws is reported to <see cref="ErrorSink"/> without stopping the others.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _pending = new();
    private bool _updating;

    /// <summary>Receives exceptions thrown by tween callbacks, getters and setters.</summary>
    public Action<Exception>? ErrorSink { get; set; }

    /// <summary>Top-level tweens that are neither finished nor killed (sequences count once).</summary>
    public int Count => CountLive(_running) + CountLive(_pending);

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>Four components at once; colours are RGBA in 0..1.</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Add(new ValueTween<Vector4>(this, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>
    /// Moves from the value at start through each waypoint, the last one being the end, along a
    /// Catmull-Rom spline at even speed (the curve is measured with that many samples per segment).
    /// </summary>
    public Tween Path(Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2> waypoints,
        float duration, int samplesPerSegment = 10) =>
        Add(new PathTween(this, getter, setter, waypoints, duration, samplesPerSegment));

    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Tween DelayedCall(float seconds, Action action) => Add(new CallbackTween(this, seconds, action));

    /// <summary>Kills every tween whose target is <paramref name="target"/>, nested ones included.</summary>
    public void KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        KillIn(_running, target, complete);
        KillIn(_pending, target, complete);
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
        foreach (var t in _running) t.Kill();
        foreach (var t in _pending) t.Kill();
    }

    public void Update(float dt, float unscaledDt)
    {
        if (_updating) throw new InvalidOperationException("TweenManager.Update is already running.");
        _updating = true;
        try
        {
            if (!(dt > 0f)) dt = 0f;
            if (!(unscaledDt > 0f)) unscaledDt = 0f;
            for (var i = 0; i < _pending.Count; i++)
            {
                var t = _pending[i];
                if (t.Parent == null && !t.Killed) _running.Add(t);
            }
            _pending.Clear();

            // Tweens made during this loop go to _pending, so the count is fixed.
            var n = _running.Count;
            for (var i = 0; i < n; i++)
            {
                var t = _running[i];
                if (t.Killed || t.Finished || t.Paused || t.Parent != null) continue;
                try
                {
                    t.Advance(t.IsUnscaled ? unscaledDt : dt);
                }
                catch (Exception e)
                {
                    // A getter or setter failed (its object is gone, say): report it and drop the tween.
                    Report(e);
                    t.Killed = true;
                }
            }
            Compact();
        }
        finally
        {
            _updating = false;
        }
    }

    internal void Invoke(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Report(e); }
    }

    internal void Report(Exception e)
    {
        var sink = ErrorSink;
        if (sink == null) { Console.Error.WriteLine($"Tween callback failed: {e}"); return; }
        try { sink(e); }
        catch { /* a failing error sink must not break the frame */ }
    }

    private T Add<T>(T tween) where T : Tween
    {
        _pending.Add(tween);
        return tween;
    }

    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Killed || t.Finished || t.Parent != null) continue;
            _running[w++] = t;
        }
        _running.RemoveRange(w, _running.Count - w);
    }

    private static void KillIn(List<Tween> list, object target, bool complete)
    {
        // Completing may create tweens; those are not this call's business.
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var t = list[i];
            if (t.Killed || t.Parent != null) continue;
            if (t.Target != null && Equals(t.Target, target)) t.Kill(complete);
            else if (t is Sequence s) s.KillNested(target, complete);
        }
    }

    private static int CountLive(List<Tween> list)
    {
        var c = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.Killed && !t.Finished && t.Parent == null) c++;
        }
        return c;
    }
}
