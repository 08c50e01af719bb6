using System.Collections;
using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game;

/// <summary>
/// Follows the game server's orders whose commit had no clear answer (see
/// <see cref="PendingOrderRecovery{T}"/>): each is committed again by its order id until the
/// server says paid or ended unpaid.
/// </summary>
public class BSOrderRecovery : PendingOrderRecovery<BSOrderRecovery>
{
    protected override void _Awake()
    {
        PaidOrders.Attach(Engine!.Settings);
        PendingBSOrders.Attach(Engine.Settings);
    }

    protected override IReadOnlyList<PendingPayCOrder> Pending => PendingBSOrders.All;

    protected override bool IsPending(string orderNo) => PendingBSOrders.Find(orderNo) != null;

    protected override IEnumerator Ask(string orderId)
    {
        var key = new RecommitOrderRequest(null, null).UniqueKey;
        yield return Wait.Until(() => !GameApiManager.uniqueAPIs.Contains(key));
        if (!IsPending(orderId) || GameApiManager.Instance == null) yield break;
        new RecommitOrderRequest(orderId, response => OnAnswer(orderId, response)).Post();
        yield return Wait.Until(() => !GameApiManager.uniqueAPIs.Contains(key));
    }

    /// <summary>Paid: credited once. Ended unpaid: forgotten. Anything else, or no clear answer: committed again later.</summary>
    public static void OnAnswer(string orderId, Response response)
    {
        if (response.code != 0 || response is not ChargeWebviewCommitResponse { data: { } data }) return;
        // An answer about another order says nothing about this one.
        if (!string.IsNullOrEmpty(data.order_id) && data.order_id != orderId) return;
        var order = PendingBSOrders.Find(orderId);
        if (order?.commodity == null) return;
        if (data.status == ChargeWebviewCommitResponse.StatusPaid)
        {
            DebugLog.Log(DebugLog.Deposit + "Order " + orderId + " was confirmed paid by a later commit; the pack is credited now" + DebugLog.End);
            ChargePayout.Raise(orderId, order.commodity);
        }
        else if (PayCOrderRecovery.IsFinalUnpaid(data.status))
        {
            DebugLog.Log(DebugLog.Deposit + "Order " + orderId + " ended unpaid (status " + data.status + "); it is no longer committed" + DebugLog.End);
            PendingBSOrders.Remove(orderId);
            ChargeOutcome.EndedUnpaid(orderId, order.commodity);
        }
    }
}
