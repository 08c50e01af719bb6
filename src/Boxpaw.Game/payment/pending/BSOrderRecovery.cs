using NetWork;

namespace Boxpaw.Game;

/// <summary>
/// Follows the game server's orders whose commit had no clear answer (see
/// <see cref="PendingOrderRecovery{T}"/>): each is committed again by its order id until the
/// server says paid or ended unpaid.
/// </summary>
public class BSOrderRecovery : PendingOrderRecovery<BSOrderRecovery>
{
    protected override PendingOrderList Orders => PendingBSOrders.List;

    protected override HashSet<string> InFlight => GameApiManager.uniqueAPIs;

    protected override string AskKey => new RecommitOrderRequest(null, null).UniqueKey;

    protected override bool SendAsk(string orderId)
    {
        if (GameApiManager.Instance == null) return false;
        new RecommitOrderRequest(orderId, response => OnAnswer(orderId, response)).Post();
        return true;
    }

    /// <summary>See <see cref="PendingOrderRecovery{T}.NotPaid(PendingOrderList, string?, int?, Commodity?)"/>.</summary>
    public static void NotPaid(string? orderId, int? state, Commodity? paying) => NotPaid(PendingBSOrders.List, orderId, state, paying);

    /// <summary>Paid: credited once. Ended unpaid: forgotten. Anything else, or no clear answer: committed again later.</summary>
    public static void OnAnswer(string orderId, Response response)
    {
        if (response.code != 0 || response is not ChargeWebviewCommitResponse { data: { } data }) return;
        Settle(PendingBSOrders.List, orderId, data.order_id, data.status, data.status == ChargeWebviewCommitResponse.StatusPaid,
            "was confirmed paid by a later commit", "it is no longer committed");
    }
}
