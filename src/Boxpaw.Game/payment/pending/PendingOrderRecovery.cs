using System.Collections;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Asks a service again about its orders that were made but not paid out, so a payment that
/// settles late (after Done, after a close, after a restart, or after the service was down for a
/// while) still brings its coins: at start-up, whenever the window comes back, and on a schedule
/// after every answer that leaves the order open, until the order pays out, ends unpaid or is a
/// day old. Paid orders are credited through <see cref="ChargePayout"/>, which pays each order
/// once; the stored paid keys make that hold across restarts. Asks run one at a time.
/// </summary>
public abstract class PendingOrderRecovery<T> : InstanceMonoBase<T> where T : PendingOrderRecovery<T>
{
    /// <summary>Real seconds before each further ask; the last gap repeats while the order stays open.</summary>
    public static readonly float[] BackOffSeconds = [5f, 15f, 30f, 45f];

    /// <summary>A return from the browser lets the flow's own confirmation go first.</summary>
    public const float FocusDelaySeconds = 1f;

    // Each order being followed, with the real time of its next ask.
    private readonly Dictionary<string, double> _due = new(StringComparer.Ordinal);

    protected abstract IReadOnlyList<PendingPayCOrder> Pending { get; }

    protected abstract bool IsPending(string orderNo);

    /// <summary>Sends one ask and waits until it is answered or given up.</summary>
    protected abstract IEnumerator Ask(string orderNo);

    // One frame later the controller has subscribed to the charge events and the dispatcher knows its address.
    protected override void Start() => FollowAll(0f);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) FollowAll(FocusDelaySeconds);
    }

    /// <summary>An answer left the order open (not paid yet, or no clear answer): it is asked about again later.</summary>
    public void RecheckSoon(string? orderNo) => Follow(orderNo, BackOffSeconds[0]);

    /// <summary>True while the order has a next ask coming.</summary>
    public bool IsFollowing(string orderNo) => _due.ContainsKey(orderNo);

    private void FollowAll(float delay)
    {
        foreach (var order in Pending) Follow(order.order_no, delay, sooner: true);
    }

    private void Follow(string? orderNo, float delay, bool sooner = false)
    {
        if (string.IsNullOrEmpty(orderNo) || !IsPending(orderNo) || IsDestroyed) return;
        var at = Now + delay;
        if (_due.TryGetValue(orderNo, out var due))
        {
            if (sooner && at < due) _due[orderNo] = at;
            return;
        }
        _due[orderNo] = at;
        StartRoutine(Track(orderNo));
    }

    private IEnumerator Track(string orderNo)
    {
        var step = 0;
        while (true)
        {
            yield return Wait.Until(() => Now >= _due[orderNo]);
            if (!IsPending(orderNo)) break;
            yield return Ask(orderNo);
            if (!IsPending(orderNo)) break;
            _due[orderNo] = Now + BackOffSeconds[Math.Min(step++, BackOffSeconds.Length - 1)];
        }
        _due.Remove(orderNo);
    }

    private double Now => Engine?.Time.RealTimeSinceStartup ?? 0;
}
