/*
 * Forwards its calls to the one PendingOrderList the running engine keeps under this settings key,
 * holding no state itself.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The pay-center orders still waiting for their money (see <see cref="PendingOrderList"/>).</summary>
public static class PendingPayCOrders
{
    public const string SettingsKey = "PendingPayCOrders";
    public const long MaxAgeSeconds = PendingOrderList.MaxAgeSeconds;
    public const int MaxOrders = PendingOrderList.MaxOrders;

    /// <summary>The running engine's list.</summary>
    public static PendingOrderList List => PendingOrderList.Of(SettingsKey);

    /// <summary>
    /// Discards orders held in memory; the next access reads them from the store.
    /// </summary>
    public static void Attach(ISettingsStore store, TimeProvider clock) => List.Attach(store, clock);

    public static IReadOnlyList<PendingPayCOrder> All => List.All;

    public static PendingPayCOrder? Find(string? orderNo) => List.Find(orderNo);

    /// <summary>
    /// Does nothing for an empty number, a null commodity or an order already paid; a 51st order
    /// pushes out the oldest.
    /// </summary>
    public static void Add(string? orderNo, string? appOrderId, string? channel, Commodity? commodity) =>
        List.Add(orderNo, appOrderId, channel, commodity);

    public static void Remove(string? orderNo) => List.Remove(orderNo);
}
