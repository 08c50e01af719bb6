using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The game server's orders that may still pay (see <see cref="PendingOrderList"/>). An order goes
/// in with the answer that creates it, before its page opens, so a game that stops on the page
/// (before Done) or while the commit is on its way still commits it at the next start.
/// </summary>
public static class PendingBSOrders
{
    public const string SettingsKey = "PendingBSOrders";

    /// <summary>The running engine's list.</summary>
    public static PendingOrderList List => PendingOrderList.Of(SettingsKey);

    public static void Attach(ISettingsStore store, TimeProvider clock) => List.Attach(store, clock);

    public static IReadOnlyList<PendingPayCOrder> All => List.All;

    public static PendingPayCOrder? Find(string? orderId) => List.Find(orderId);

    public static void Add(string? orderId, string? channel, Commodity? commodity) => List.Add(orderId, null, channel, commodity);

    public static void Remove(string? orderId) => List.Remove(orderId);
}
