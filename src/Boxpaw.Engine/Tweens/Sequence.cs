namespace Boxpaw.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Build it fully before
/// it first runs or is nested in another sequence; the tweens placed in it are driven by it only.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Entry
    {
        public Entry(Tween tween, float offset, float length)
        {
            Tween = tween;
            Offset = offset;
            Length = length;
        }

        public Tween Tween { get; }
        public float Offset { get; }
        public float Length { get; }
    }

    private readonly List<Entry> _entries = new();
    private float _lastOffset;

    internal Sequence(TweenManager manager) : base(manager, 0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places a tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, Adopt(tween));

    /// <summary>Places a tween to start together with the one added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastOffset, Adopt(tween));

    /// <summary>Places a tween at <paramref name="at"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float at, Tween tween) => Place(Clean(at), Adopt(tween));

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        Duration += Clean(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ThrowIfLocked();
        return Place(Clean(at), new CallbackTween(Manager, 0f, callback) { Parent = this });
    }

    /// <summary>Adds a wait at the start, moving everything placed so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfLocked();
        var d = Clean(seconds);
        if (d == 0f) return this;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            _entries[i] = new Entry(e.Tween, e.Offset + d, e.Length);
        }
        _lastOffset += d;
        Duration += d;
        return this;
    }

    internal void KillNested(object target, bool complete)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            if (t.Killed) continue;
            if (t.Target != null && Equals(t.Target, target)) t.Kill(complete);
            else if (t is Sequence s) s.KillNested(target, complete);
        }
    }

    private Tween Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked();
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Manager != Manager) throw new InvalidOperationException("The tween belongs to another tween manager.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.Killed || tween.Started || tween.Clock > 0f)
            throw new InvalidOperationException("Only a tween that has not run yet can join a sequence.");
        tween.LimitLoopsForNesting();
        tween.Parent = this;
        return tween;
    }

    private Sequence Place(float offset, Tween tween)
    {
        var length = tween.FullDuration;
        _entries.Add(new Entry(tween, offset, length));
        _lastOffset = offset;
        if (offset + length > Duration) Duration = offset + length;
        return this;
    }

    private static float Clean(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private protected override void Render(float previous, float p)
    {
        Locate(previous, out var l0, out var a);
        Locate(p, out var l1, out var b);
        if (l0 == l1)
        {
            Step(Map(a), Map(b));
            return;
        }
        var restart = LoopType == LoopType.Restart;
        if (l1 > l0)
        {
            Step(Map(a), EndOf(l0));
            for (var loop = l0 + 1; loop <= l1 && !Killed; loop++)
            {
                if (restart) Step(Duration, 0f);
                Step(StartOf(loop), loop == l1 ? Map(b) : EndOf(loop));
            }
        }
        else
        {
            Step(Map(a), StartOf(l0));
            for (var loop = l0 - 1; loop >= l1 && !Killed; loop--)
            {
                if (restart) Step(0f, Duration);
                Step(EndOf(loop), loop == l1 ? Map(b) : StartOf(loop));
            }
        }
    }

    private float StartOf(int loop) => IsReversedLoop(loop) ? Duration : 0f;
    private float EndOf(int loop) => IsReversedLoop(loop) ? 0f : Duration;

    /// <summary>An eased sequence plays its own timeline faster or slower; the ends stay put.</summary>
    private float Map(float local)
    {
        if (Ease == Ease.Linear || Duration <= 0f) return local;
        var e = EaseFunctions.Evaluate(Ease, local / Duration);
        return Math.Clamp(e, 0f, 1f) * Duration;
    }

    /// <summary>Moves the timeline from one local time to another, forward in order, backward in reverse.</summary>
    private void Step(float from, float to)
    {
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count && !Killed; i++)
            {
                var e = _entries[i];
                if (e.Tween.Killed || e.Tween.Done || e.Offset > to) continue;
                e.Tween.GoTo(MathF.Min(to - e.Offset, e.Length), backward: false);
            }
            return;
        }
        for (var i = _entries.Count - 1; i >= 0 && !Killed; i--)
        {
            var e = _entries[i];
            if (e.Tween.Killed || !e.Tween.Started) continue;
            var undo = e.Length > 0f ? to < e.Offset + e.Length : to <= e.Offset;
            if (undo) e.Tween.GoTo(Math.Clamp(to - e.Offset, 0f, e.Length), backward: true);
        }
    }
}
