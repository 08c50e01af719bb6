using System.Collections;

namespace Boxpaw.Engine;

/// <summary>
/// A running timed routine: a C# iterator that yields null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, another iterator or routine (run it to
/// its end first). Stopped by handle, or when its owner is disabled or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    // A wait keeps its own start and length, so it lasts the same however long the game has run.
    private long _gameWaitStart, _gameWaitLength = -1;
    private long _realWaitStart, _realWaitLength = -1;
    private Func<bool>? _until;
    private Routine? _waitFor;

    internal Routine(IEnumerator body, Component? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    public Component? Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        Owner?._routines?.Remove(this);
    }

    /// <summary>Runs the routine until it yields something that makes it wait, or it ends.</summary>
    internal void Step(GameTime time, Action<Exception, Routine> onError)
    {
        if (IsDone) return;
        if (time.TimeTicks - _gameWaitStart < _gameWaitLength) return;
        if (time.RealTimeTicks - _realWaitStart < _realWaitLength) return;
        if (_until != null && !_until()) return;
        if (_waitFor is { IsDone: false }) return;
        _until = null;
        _waitFor = null;
        _gameWaitLength = _realWaitLength = -1;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Stop();
                onError(e, this);
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null: return;
                case WaitSeconds w:
                    _gameWaitStart = time.TimeTicks;
                    _gameWaitLength = GameTime.ToTicks(w.Seconds);
                    return;
                case WaitRealSeconds w:
                    _realWaitStart = time.RealTimeTicks;
                    _realWaitLength = GameTime.ToTicks(w.Seconds);
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    _until = w.Condition;
                    return;
                case Routine r:
                    if (r.IsDone) continue;
                    _waitFor = r;
                    return;
                case IEnumerator nested: _stack.Push(nested); continue;
                default: return;
            }
        }
        if (_stack.Count == 0) Stop();
    }
}
