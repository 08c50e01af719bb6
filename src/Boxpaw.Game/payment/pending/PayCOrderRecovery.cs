using System.Collections;
using Boxpaw.Engine;
using NetWorkPayC;

namespace Boxpaw.Game;

/// <summary>Follows the pay-center orders that have not paid out yet (see <see cref="PendingOrderRecovery{T}"/>).</summary>
public class PayCOrderRecovery : PendingOrderRecovery<PayCOrderRecovery>
{
    protected override void _Awake()
    {
        PaidOrders.Attach(Engine!.Settings);
        PendingPayCOrders.Attach(Engine.Settings);
    }

    protected override IReadOnlyList<PendingPayCOrder> Pending => PendingPayCOrders.All;

    protected override bool IsPending(string orderNo) => PendingPayCOrders.Find(orderNo) != null;

    protected override IEnumerator Ask(string orderNo)
    {
        var key = new RecheckOrderRequest(null, null).UniqueKey;
        yield return Wait.Until(() => !PayCenterManager.uniqueAPIs.Contains(key));
        if (!IsPending(orderNo) || PayCenterManager.Instance == null) yield break;
        var request = new RecheckOrderRequest(orderNo, text => OnAnswer(orderNo, text));
        request.Get();
        yield return Wait.Until(() => !PayCenterManager.uniqueAPIs.Contains(key));
    }

    /// <summary>Paid: credited once. Failed, cancelled or refunded: forgotten. Anything else, or no readable answer: asked again later.</summary>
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
            ChargeOutcome.EndedUnpaid(orderNo, order.commodity);
        }
    }

    /// <summary>States an order does not leave without being paid: failed, cancelled, refunding or refunded.</summary>
    public static bool IsFinalUnpaid(int state) => state is (int)QueryOrderState.PayFailed or (int)QueryOrderState.PayCancel
        or (int)QueryOrderState.PayBacking or (int)QueryOrderState.PayBacked;
}
