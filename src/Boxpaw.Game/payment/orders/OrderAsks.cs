using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game;

/// <summary>
/// The questions a service is asked about an order, one way per family: the pay center's order
/// query, the game server's commit. Every answer goes to the order's owner. Each question keeps a
/// dispatcher line of its own, so one the server holds open never holds back another.
/// </summary>
internal static class OrderAsks
{
    /// <summary>The first confirmation, with its waiting cell.</summary>
    public static void SendConfirm(PaymentOrder order, string? waitName, int? payStatus, string? endUrl, string? urlParams)
    {
        if (order.Family == OrderFamily.PayCenter)
        {
            var request = new ConfirmQueryRequest(order.Key, text => order.OnAnswer(OrderAnswer.FromQuery(text), first: true));
            if (payStatus is int status) request.AddParam("pay_status", status);
            Send(request, order, waitName);
            request.Get();
        }
        else
        {
            var request = new ChargeWebviewCommitRequest(order.Key, endUrl, urlParams, response => order.OnAnswer(OrderAnswer.FromCommit(response), first: true));
            Send(request, order, waitName);
            request.Post();
        }
    }

    private static void Send(ServerRequest request, PaymentOrder order, string? waitName)
    {
        if (!string.IsNullOrEmpty(waitName)) request.waitName = waitName;
        request.OnUnanswered = () => order.OnAnswer(OrderAnswer.Unreadable, first: true);
        request.OnWaitClosed = order.WaitClosed;
    }

    /// <summary>A later question without a waiting cell; <paramref name="ask"/> numbers it so each has its own line. False when there is no dispatcher.</summary>
    public static bool Ask(PaymentOrder order, int ask)
    {
        var key = order.Key;
        var family = order.Family;
        if (family == OrderFamily.PayCenter)
        {
            if (PayCenterManager.Instance == null) return false;
            new RecheckOrderRequest(key, ask, text => PaymentOrders.Answer(family, key, OrderAnswer.FromQuery(text))).Get();
            return true;
        }
        if (GameApiManager.Instance == null) return false;
        new RecommitOrderRequest(key, ask, response => PaymentOrders.Answer(family, key, OrderAnswer.FromCommit(response))).Post();
        return true;
    }
}
