using System.Runtime.CompilerServices;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The orders whose pack was already handed to the success event in this run. Every success path
/// asks here first, so one paid order pays out once whatever the player or the network does
/// (a second query of the same order, Done and then Cancel, an answer that comes after a retry).
/// </summary>
public static class PaidOrders
{
    private static readonly HashSet<string> _paid = new(StringComparer.Ordinal);

    static PaidOrders() => StaticState.Register(_paid.Clear);

    /// <summary>True the first time an order is named; false afterwards. An order without id is always let through.</summary>
    public static bool TryMarkPaid(string? orderKey)
    {
        if (string.IsNullOrEmpty(orderKey)) return true;
        return _paid.Add(orderKey);
    }

    public static bool IsPaid(string? orderKey) => !string.IsNullOrEmpty(orderKey) && _paid.Contains(orderKey);
}

/// <summary>The one way a payment flow reports a paid order.</summary>
public static class ChargePayout
{
    /// <summary>
    /// Raises the success event for <paramref name="commodity"/> unless this order already paid out;
    /// returns whether it did. The deposit screen then prices later orders on a fresh copy of the
    /// pack, so a second paid order from the same open screen is not taken for a repeat.
    /// </summary>
    public static bool Raise(string? orderKey, Commodity commodity)
    {
        if (!PaidOrders.TryMarkPaid(orderKey))
        {
            DebugLog.LogWarning(DebugLog.DepositWarning + "Order " + orderKey + " was already paid out; the success is not raised again" + DebugLog.End);
            return false;
        }
        // The controller credits a pack record once. Two orders may share one record (a second
        // order started from the same screen while the first one's answer was still on its way),
        // so a record that already paid out goes to the event as a copy.
        var paid = _paidOut.TryGetValue(commodity, out _) ? commodity.Copy() : commodity;
        _paidOut.AddOrUpdate(paid, Marker);
        FunctionDefine.Instance?.OnChargeSucc(paid);
        DepositInfoUI.Instance?.RenewCommodityAfterPayout(commodity);
        return true;
    }

    private static readonly object Marker = new();
    private static readonly ConditionalWeakTable<Commodity, object> _paidOut = new();

    static ChargePayout() => StaticState.Register(_paidOut.Clear);
}
