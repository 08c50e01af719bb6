using System.Collections.Concurrent;

namespace Boxpaw.Engine;

/// <summary>
/// Hands work from background threads to the main thread. Any thread may post; the engine drains
/// once per frame, so posted actions run inside the frame loop like everything else.
/// </summary>
public sealed class MainThreadQueue(Logger logger)
{
    private readonly ConcurrentQueue<Action> _actions = new();

    public int Count => _actions.Count;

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
