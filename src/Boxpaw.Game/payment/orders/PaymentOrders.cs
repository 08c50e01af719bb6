using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The running engine's payment orders, both families, by the service's order id. An order is
/// stored in its family's pending list ("PendingPayCOrders", "PendingBSOrders") when it is
/// created, so the lists hold every order that may still pay; orders in them from an earlier run
/// come back as owners of their own on first use.
/// </summary>
public static class PaymentOrders
{
    private sealed class Shared
    {
        public readonly Dictionary<string, PaymentOrder> ByKey = new(StringComparer.Ordinal);
    }

    private static Dictionary<string, PaymentOrder> ByKey => EngineState.Current.Get<Shared>().ByKey;

    /// <summary>
    /// The owner of an order the service just named, stored before anything else happens to it.
    /// An order already known keeps its owner. One listed from an earlier run comes back at the
    /// step it had stored; should it have paid out already, its payout refuses to pay it again.
    /// </summary>
    public static PaymentOrder Create(OrderFamily family, string key, string? appOrderId, string? channel, Commodity commodity)
    {
        if (ByKey.TryGetValue(key, out var known)) return known;
        var stored = List(family).Find(key);
        var order = new PaymentOrder(family, key, appOrderId ?? stored?.app_order_id, channel ?? stored?.channel,
            stored?.commodity ?? commodity, stored != null ? OrderStepNames.Read(stored.state) : OrderStep.Created);
        if (stored == null) List(family).Add(key, appOrderId, channel, commodity, OrderStepNames.Stored(OrderStep.Created));
        ByKey[key] = order;
        return order;
    }

    /// <summary>The owner of an order of this run or a stored one; null for an order never heard of.</summary>
    public static PaymentOrder? Find(OrderFamily family, string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (ByKey.TryGetValue(key, out var known)) return known;
        var stored = List(family).Find(key);
        return stored?.commodity == null ? null : Create(family, key, stored.app_order_id, stored.channel, stored.commodity);
    }

    /// <summary>Every order still open in the family's stored list, oldest first.</summary>
    public static IReadOnlyList<PaymentOrder> Open(OrderFamily family) =>
        List(family).All.Select(o => Find(family, o.order_no)).OfType<PaymentOrder>().Where(o => !o.Step.IsOver()).ToList();

    /// <summary>A later answer about a stored order (one of the re-queries); an order no longer open ignores it.</summary>
    public static void Answer(OrderFamily family, string key, OrderAnswer answer) => Find(family, key)?.OnAnswer(answer, first: false);

    public static PendingOrderList List(OrderFamily family) =>
        family == OrderFamily.PayCenter ? PendingPayCOrders.List : PendingBSOrders.List;
}
