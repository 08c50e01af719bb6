using System.Globalization;
using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game;

/// <summary>
/// What a service said about an order, read from the pay center's query answer or the game
/// server's commit answer: the order it names, its state, and the channel and amount where the
/// answer carries them. An answer that could not be read has no state.
/// </summary>
public sealed record OrderAnswer(string? OrderId, int? Status, string? AppOrderId = null, string? Channel = null, double? Amount = null)
{
    public static readonly OrderAnswer Unreadable = new(null, null);

    /// <summary>The pay center's "client/orders/query" answer text.</summary>
    public static OrderAnswer FromQuery(string? text)
    {
        var response = PayCenterResponse.ToObject<QueryOrderResponse>(text ?? "");
        return FromQuery(response);
    }

    public static OrderAnswer FromQuery(QueryOrderResponse? response)
    {
        if (response == null || response.IsFailed || response.data is not { } d) return Unreadable;
        double? amount = null;
        if (!string.IsNullOrEmpty(d.amount))
            amount = double.TryParse(d.amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var a) ? a : double.NaN;
        return new OrderAnswer(d.order_no, d.status, d.app_order_id, null, amount);
    }

    /// <summary>The game server's "charge/webview/commit" answer.</summary>
    public static OrderAnswer FromCommit(Response? response)
    {
        if (response is not { code: 0 } || response is not ChargeWebviewCommitResponse { data: { } d }) return Unreadable;
        double? amount = d.charge_amount is { money: > 0 } money ? money.money : null;
        return new OrderAnswer(d.order_id, d.status, null, d.channel, amount);
    }

    public bool IsReadable => Status != null;

    /// <summary>
    /// True when the answer is about <paramref name="order"/>: it names the order, and the app's
    /// own order id, the channel and the amount agree where the answer carries them.
    /// </summary>
    public bool IsAbout(PaymentOrder order, out string why)
    {
        why = "";
        if (string.IsNullOrEmpty(OrderId) || OrderId != order.Key)
            why = "names order \"" + OrderId + "\"";
        else if (!string.IsNullOrEmpty(AppOrderId) && !string.IsNullOrEmpty(order.AppOrderId) && AppOrderId != order.AppOrderId)
            why = "names app order \"" + AppOrderId + "\"";
        else if (!string.IsNullOrEmpty(Channel) && !string.IsNullOrEmpty(order.Channel) && !string.Equals(Channel, order.Channel, StringComparison.OrdinalIgnoreCase))
            why = "is for channel \"" + Channel + "\"";
        else if (Amount is double amount && order.Commodity is { } pack && !(Math.Abs(amount - pack.amount) < 0.005))
            why = "is for the amount " + amount.ToString(CultureInfo.InvariantCulture);
        return why.Length == 0;
    }
}
