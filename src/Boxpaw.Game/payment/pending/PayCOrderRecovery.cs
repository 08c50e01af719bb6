using NetWorkPayC;

namespace Boxpaw.Game;

/// <summary>Follows the pay-center orders that have not paid out yet (see <see cref="PendingOrderRecovery{T}"/>).</summary>
public class PayCOrderRecovery : PendingOrderRecovery<PayCOrderRecovery>
{
    protected override PendingOrderList Orders => PendingPayCOrders.List;

    protected override HashSet<string> InFlight => PayCenterManager.uniqueAPIs;

    protected override string AskKey => new RecheckOrderRequest(null, null).UniqueKey;

    protected override bool SendAsk(string orderNo)
    {
        if (PayCenterManager.Instance == null) return false;
        new RecheckOrderRequest(orderNo, text => OnAnswer(orderNo, text)).Get();
        return true;
    }

    /// <summary>See <see cref="PendingOrderRecovery{T}.NotPaid(PendingOrderList, string?, int?, Commodity?)"/>.</summary>
    public static void NotPaid(string? orderNo, int? state, Commodity? paying) => NotPaid(PendingPayCOrders.List, orderNo, state, paying);

    /// <summary>Paid: credited once. Failed, cancelled or refunded: forgotten. Anything else, or no readable answer: asked again later.</summary>
    public static void OnAnswer(string orderNo, string text)
    {
        var response = PayCenterResponse.ToObject<QueryOrderResponse>(text);
        if (response == null || response.IsFailed || response.data == null) return;
        var state = response.data.status;
        Settle(PendingPayCOrders.List, orderNo, response.data.order_no, state, state == (int)QueryOrderState.PaySuccess,
            "was paid after its page closed", "it is no longer re-queried");
    }
}
