namespace Boxpaw.Engine;

/// <summary>
/// A running animation. Set it up with the fluent setters in <see cref="TweenSettings"/> right
/// after creating it; the manager starts driving it on its next update. A tween inside a
/// <see cref="Sequence"/> is driven by that sequence only.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private float _position;

    internal readonly TweenManager Manager;
    internal Sequence? Parent;
    internal float Clock;
    internal bool Started;
    internal bool Done;
    internal bool Killed;
    internal bool Finished;
    internal bool Paused;

    private protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
    }

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => _position;

    public float Delay { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public bool IsUnscaled { get; internal set; }
    public object? Target { get; internal set; }

    /// <summary>True until the tween completes or is killed (a nested one: while its sequence is).</summary>
    public bool IsActive => !Killed && (Parent != null ? Parent.IsActive : !Finished);

    public bool IsPlaying => IsActive && !Paused && (Parent == null || Parent.IsPlaying);

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    internal float FullDuration => Delay + TotalPlay;

    private float TotalPlay => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal Action? StartAction { set => _onStart = value; }
    internal Action? UpdateAction { set => _onUpdate = value; }
    internal Action? CompleteAction { set => _onComplete = value; }

    public void Pause() => Paused = true;
    public void Play() => Paused = false;

    /// <summary>Stops the tween where it is, or first jumps it to its end (with its completion callback).</summary>
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (complete && !Done)
        {
            try { JumpToEnd(); }
            catch (Exception e) { Manager.Report(e); }
        }
        Killed = true;
    }

    /// <summary>Jumps to the end, runs the completion callback and stops.</summary>
    public void Complete() => Kill(complete: true);

    internal void ApplyDelay(float delay)
    {
        ThrowIfLocked();
        Delay = float.IsFinite(delay) && delay > 0 ? delay : 0f;
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        ThrowIfLocked();
        Loops = count < 0 ? -1 : count == 0 ? 1 : count;
        LoopType = type;
    }

    internal void ThrowIfLocked()
    {
        if (Parent != null) throw new InvalidOperationException("Set a tween's timing before adding it to a sequence.");
        if (Started || Clock > 0f) throw new InvalidOperationException("A tween's timing cannot change once it runs.");
    }

    /// <summary>Endless loops inside a sequence play once: the sequence needs an end.</summary>
    internal void LimitLoopsForNesting()
    {
        if (Loops < 0) Loops = 1;
    }

    internal void Advance(float dt)
    {
        Clock += dt;
        GoTo(Clock, backward: false);
        if (Done && !Killed) Finished = true;
    }

    /// <summary>
    /// Renders the tween at <paramref name="fullTime"/> seconds after it was first driven (delay included).
    /// Going backward (a sequence rewinding) never fires completion and clears the done mark.
    /// </summary>
    internal void GoTo(float fullTime, bool backward)
    {
        if (Killed) return;
        if (!(fullTime > 0f)) fullTime = 0f;
        if (!Started)
        {
            if (backward || fullTime < Delay) return;
            Started = true;
            OnFirstStart();
            Manager.Invoke(_onStart);
            if (Killed) return;
        }
        var total = TotalPlay;
        var p = fullTime - Delay;
        if (p < 0f) p = 0f;
        if (p > total) p = total;
        var previous = _position;
        _position = p;
        Render(previous, p);
        if (Killed) return;
        Manager.Invoke(_onUpdate);
        if (Killed) return;
        if (backward) { Done = false; return; }
        if (p >= total && !Done)
        {
            Done = true;
            OnReachedEnd();
            if (Killed) return;
            Manager.Invoke(_onComplete);
        }
    }

    private void JumpToEnd()
    {
        // Endless loops end with the loop they are in, as if that had been the last one.
        if (Loops < 0 && Duration > 0f)
            Loops = Started ? (int)Math.Min(MathF.Floor(Elapsed / Duration) + 1f, int.MaxValue - 1) : 1;
        GoTo(FullDuration, backward: false);
    }

    /// <summary>Splits a play position into its loop and the time inside that loop, in playing direction.</summary>
    private protected void Locate(float p, out int loop, out float local)
    {
        if (Duration <= 0f) { loop = 0; local = 0f; return; }
        if (Loops > 0 && p >= Duration * Loops)
        {
            loop = Loops - 1;
            local = Duration;
        }
        else
        {
            var whole = MathF.Floor(p / Duration);
            loop = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            local = p - whole * Duration;
            if (local > Duration) local = Duration;
            if (local < 0f) local = 0f;
        }
        if (IsReversedLoop(loop)) local = Duration - local;
    }

    /// <summary>The eased progress (0 to 1) inside the current loop at play position <paramref name="p"/>; 1 for a tween of no length.</summary>
    private protected float EasedAt(float p)
    {
        if (Duration <= 0f) return 1f;
        Locate(p, out _, out var local);
        return EaseFunctions.Evaluate(Ease, local / Duration);
    }

    private protected bool IsReversedLoop(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private protected virtual void OnFirstStart() { }

    private protected virtual void OnReachedEnd() { }

    /// <summary>Shows the tween at play position <paramref name="p"/>; <paramref name="previous"/> is the last one shown.</summary>
    private protected abstract void Render(float previous, float p);
}
