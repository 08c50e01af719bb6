using System.Collections;
using Boxpaw.Engine;
using NetWorkPayC;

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

    /// <summary>The stored list of this service's open orders.</summary>
    protected abstract PendingOrderList Orders { get; }

    /// <summary>The paths the service's dispatcher has under way.</summary>
    protected abstract HashSet<string> InFlight { get; }

    /// <summary>The one-in-flight key of an ask.</summary>
    protected abstract string AskKey { get; }

    /// <summary>Sends the ask about one order; false when there is no dispatcher to send it.</summary>
    protected abstract bool SendAsk(string orderNo);

    protected override void _Awake()
    {
        PaidOrders.Attach(Engine!.Settings);
        Orders.Attach(Engine.Settings);
    }

    protected bool IsPending(string orderNo) => Orders.Find(orderNo) != null;

    /// <summary>States an order does not leave without being paid: failed, cancelled, refunding or refunded.</summary>
    public static bool IsFinalUnpaid(int state) => state is (int)QueryOrderState.PayFailed or (int)QueryOrderState.PayCancel
        or (int)QueryOrderState.PayBacking or (int)QueryOrderState.PayBacked;

    /// <summary>No clear answer yet (the player is told so): the order stays open and is asked about again soon.</summary>
    public static void AskAgainSoon(string? orderNo)
    {
        ChargeOutcome.Unclear();
        Instance?.RecheckSoon(orderNo);
    }

    /// <summary>
    /// An answer that did not pay: a final state ends the order unpaid (it leaves
    /// <paramref name="orders"/> and the player is told); any other state may still settle, so the
    /// order is asked about again soon.
    /// </summary>
    protected static void NotPaid(PendingOrderList orders, string? orderNo, int? state, Commodity? paying)
    {
        if (state is int final && IsFinalUnpaid(final))
        {
            orders.Remove(orderNo);
            ChargeOutcome.EndedUnpaid(orderNo, paying);
            return;
        }
        AskAgainSoon(orderNo);
    }

    /// <summary>
    /// Acts on a clear answer about an open order: paid, it is credited once; ended unpaid, it is
    /// forgotten and the player told. An answer about another order, or any other state, leaves it open.
    /// </summary>
    protected static void Settle(PendingOrderList orders, string orderNo, string? answeredNo, int status, bool paid,
        string paidNote, string unpaidNote)
    {
        if (!string.IsNullOrEmpty(answeredNo) && answeredNo != orderNo) return;
        var order = orders.Find(orderNo);
        if (order?.commodity == null) return;
        if (paid)
        {
            DebugLog.Log(DebugLog.Deposit + "Order " + orderNo + " " + paidNote + "; the pack is credited now" + DebugLog.End);
            ChargePayout.Raise(orderNo, order.commodity);
        }
        else if (IsFinalUnpaid(status))
        {
            DebugLog.Log(DebugLog.Deposit + "Order " + orderNo + " ended unpaid (status " + status + "); " + unpaidNote + DebugLog.End);
            orders.Remove(orderNo);
            ChargeOutcome.EndedUnpaid(orderNo, order.commodity);
        }
    }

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
        foreach (var order in Orders.All) Follow(order.order_no, delay, sooner: true);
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

    /// <summary>Waits for the dispatcher's line to be free, asks once, and waits until the ask is answered or given up.</summary>
    private IEnumerator Ask(string orderNo)
    {
        var key = AskKey;
        yield return Wait.Until(() => !InFlight.Contains(key));
        if (!IsPending(orderNo) || !SendAsk(orderNo)) yield break;
        yield return Wait.Until(() => !InFlight.Contains(key));
    }

    private double Now => Engine?.Time.RealTimeSinceStartup ?? 0;
}
