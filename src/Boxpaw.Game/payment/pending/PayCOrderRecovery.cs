using System.Collections;
using Boxpaw.Engine;
using NetWorkPayC;

namespace Boxpaw.Game;

/// <summary>
/// Asks the pay center again about orders that were made but not paid out, so a payment that
/// settles after the player tapped Done or closed the page still brings its coins: at start-up,
/// whenever the window comes back, and a few times after a "not paid" answer. Paid orders are
/// credited through <see cref="ChargePayout"/>, which pays each order once; the stored paid keys
/// make that hold across restarts. Queries run one at a time on their own line of the dispatcher.
/// </summary>
public class PayCOrderRecovery : InstanceMonoBase<PayCOrderRecovery>
{
    /// <summary>Real seconds between the re-queries after a "not paid" answer.</summary>
    public static readonly float[] BackOffSeconds = [5f, 15f, 45f];

    /// <summary>A card return from the browser sends its own query first.</summary>
    public const float FocusDelaySeconds = 1f;

    private readonly HashSet<string> _backingOff = new(StringComparer.Ordinal);
    private bool _sweeping;

    protected override void _Awake()
    {
        PaidOrders.Attach(Engine!.Settings);
        PendingPayCOrders.Attach(Engine.Settings);
    }

    // One frame later the controller has subscribed to the charge events and the dispatcher knows its address.
    protected override void Start() => StartRoutine(SweepAfter(0f));

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) StartRoutine(SweepAfter(FocusDelaySeconds));
    }

    /// <summary>After a "not paid" answer: looks at the order again a few times while it is still pending.</summary>
    public void RecheckSoon(string? orderNo)
    {
        if (string.IsNullOrEmpty(orderNo) || PendingPayCOrders.Find(orderNo) == null) return;
        if (_backingOff.Add(orderNo)) StartRoutine(BackOff(orderNo));
    }

    private IEnumerator BackOff(string orderNo)
    {
        foreach (var seconds in BackOffSeconds)
        {
            yield return new WaitRealSeconds(seconds);
            if (PendingPayCOrders.Find(orderNo) == null) break;
            yield return Query(orderNo);
        }
        _backingOff.Remove(orderNo);
    }

    private IEnumerator SweepAfter(float seconds)
    {
        if (seconds > 0) yield return new WaitRealSeconds(seconds);
        else yield return null;
        if (_sweeping) yield break;
        _sweeping = true;
        foreach (var order in PendingPayCOrders.All)
        {
            if (PendingPayCOrders.Find(order.order_no) == null) continue;
            yield return Query(order.order_no);
        }
        _sweeping = false;
    }

    /// <summary>Sends one re-query and waits until it is answered or given up.</summary>
    private static IEnumerator Query(string orderNo)
    {
        var key = new RecheckOrderRequest(null, null).UniqueKey;
        yield return Wait.Until(() => !PayCenterManager.uniqueAPIs.Contains(key));
        if (PendingPayCOrders.Find(orderNo) == null || PayCenterManager.Instance == null) yield break;
        var request = new RecheckOrderRequest(orderNo, text => OnAnswer(orderNo, text));
        request.Get();
        yield return Wait.Until(() => !PayCenterManager.uniqueAPIs.Contains(key));
    }

    /// <summary>Paid: credited once. Failed, cancelled or refunded: forgotten. Anything else: asked again later.</summary>
    public static void OnAnswer(string orderNo, string text)
    {
        var response = PayCenterResponse.ToObject<QueryOrderResponse>(text);
        if (response == null || response.IsFailed || response.data == null) return;
        // An answer about another order says nothing about this one.
        if (!string.IsNullOrEmpty(response.data.order_no) && response.data.order_no != orderNo) return;
        var order = PendingPayCOrders.Find(orderNo);
        if (order?.commodity == null) return;
        var state = response.data.status;
        if (state == (int)QueryOrderState.PaySuccess)
        {
            DebugLog.Log(DebugLog.Deposit + "Order " + orderNo + " was paid after its page closed; the pack is credited now" + DebugLog.End);
            ChargePayout.Raise(orderNo, order.commodity);
        }
        else if (IsFinalUnpaid(state))
        {
            DebugLog.Log(DebugLog.Deposit + "Order " + orderNo + " ended unpaid (status " + state + "); it is no longer re-queried" + DebugLog.End);
            PendingPayCOrders.Remove(orderNo);
        }
    }

    /// <summary>States an order does not leave without being paid: failed, cancelled, refunding or refunded.</summary>
    public static bool IsFinalUnpaid(int state) => state is (int)QueryOrderState.PayFailed or (int)QueryOrderState.PayCancel
        or (int)QueryOrderState.PayBacking or (int)QueryOrderState.PayBacked;
}
