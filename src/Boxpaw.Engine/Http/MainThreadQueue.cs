using System.Collections.Concurrent;

namespace Boxpaw.Engine;

/// <summary>
/// Hands work from background threads to the main thread. Any thread may post; the engine drains
/// once per frame, so posted actions run inside the frame loop like everything else.
/// </summary>
public sealed class MainThreadQueue(Logger logger)
{
    private readonly ConcurrentQueue<Action> _actions = new();
    private int _inFlight;
    private long _started;

    public int Count => _actions.Count;

    /// <summary>
    /// Background work (a sent HTTP request) that will post its answer here and has not yet. A test
    /// stepping frames by hand reads it to leave a real server the wall time its answer needs.
    /// </summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>How many pieces of background work have ever begun here: a new one shows as a change even when another ended meanwhile.</summary>
    public long Started => Interlocked.Read(ref _started);

    /// <summary>Counts a piece of background work in flight until it posts its answer with <see cref="PostDone"/>.</summary>
    internal void BeginWork()
    {
        Interlocked.Increment(ref _started);
        Interlocked.Increment(ref _inFlight);
    }

    /// <summary>Posts the answer of work begun with <see cref="BeginWork"/>; it is no longer in flight once its answer waits here.</summary>
    internal void PostDone(Action action)
    {
        try
        {
            Post(action);
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions queued so far, in order, on the calling thread. Actions they post wait for
    /// the next drain, so a callback that posts again cannot stall the frame. Returns how many ran.
    /// </summary>
    public int Drain()
    {
        int pending = _actions.Count;
        int ran = 0;
        while (ran < pending && _actions.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception ex)
            {
                logger.Error($"A main-thread callback failed: {ex}");
            }
        }
        return ran;
    }
}
