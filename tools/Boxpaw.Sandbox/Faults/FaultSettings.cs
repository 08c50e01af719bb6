using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Sandbox.Faults;

/// <summary>The active fault rules. A rule for the exact path beats a global one; the newest rule wins a tie.</summary>
public sealed class FaultSettings
{
    private readonly object _lock = new();
    private readonly List<FaultRule> _rules = new();
    private CancellationTokenSource _cleared = new();
    private readonly CancellationTokenSource _stopped = new();
    private int _holding;

    /// <summary>Cancelled when the faults are cleared: a held connection is then dropped, as by a server that was restarted.</summary>
    public CancellationToken Cleared
    {
        get { lock (_lock) return _cleared.Token; }
    }

    /// <summary>Cancelled when the server stops: every held connection is then dropped.</summary>
    public CancellationToken Stopped => _stopped.Token;

    internal void Stop() => _stopped.Cancel();

    /// <summary>
    /// Connections a hold rule keeps open right now: answers that will not come until the faults are
    /// cleared, so a client stepping its own clock has nothing to wait for on them.
    /// </summary>
    public int Holding => Volatile.Read(ref _holding);

    internal void HoldStarted() => Interlocked.Increment(ref _holding);

    internal void HoldEnded() => Interlocked.Decrement(ref _holding);

    public IReadOnlyList<FaultRule> Rules
    {
        get { lock (_lock) return _rules.ToList(); }
    }

    public void Add(FaultRule rule)
    {
        lock (_lock) _rules.Add(rule);
    }

    /// <summary>Shorthand for a rule on one path of either service ("*" for all paths).</summary>
    public void Set(string api, FaultRule rule) => Add(rule with { Api = api });

    public void Clear()
    {
        CancellationTokenSource old;
        lock (_lock)
        {
            _rules.Clear();
            old = _cleared;
            _cleared = new CancellationTokenSource();
        }
        old.Cancel();
        old.Dispose();
    }

    /// <summary>The rule that applies to this request, counting it against the rule's Times.</summary>
    public FaultRule? Take(SandboxService service, string api)
    {
        lock (_lock)
        {
            int index = FindLast(r => !r.IsGlobal && r.Matches(service, api));
            if (index < 0) index = FindLast(r => r.IsGlobal && r.Matches(service, api));
            if (index < 0) return null;

            var rule = _rules[index];
            if (rule.Times is int times)
            {
                if (times <= 1) _rules.RemoveAt(index);
                else _rules[index] = rule with { Times = times - 1 };
            }
            return rule;
        }
    }

    private int FindLast(Predicate<FaultRule> match)
    {
        for (int i = _rules.Count - 1; i >= 0; i--)
            if (match(_rules[i])) return i;
        return -1;
    }
}
