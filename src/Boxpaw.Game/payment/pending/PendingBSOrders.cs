using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The game server's orders whose commit has not had a clear answer yet (see
/// <see cref="PendingOrderList"/>). An order goes in before its commit is sent, so a game that
/// stops while the commit is on its way still asks again at the next start.
/// </summary>
public static class PendingBSOrders
{
    public const string SettingsKey = "PendingBSOrders";

    /// <summary>The running engine's list.</summary>
    public static PendingOrderList List => PendingOrderList.Of(SettingsKey);

    public static void Attach(ISettingsStore store) => List.Attach(store);

    public static IReadOnlyList<PendingPayCOrder> All => List.All;

    public static PendingPayCOrder? Find(string? orderId) => List.Find(orderId);

    public static void Add(string? orderId, string? channel, Commodity? commodity) => List.Add(orderId, null, channel, commodity);

    public static void Remove(string? orderId) => List.Remove(orderId);
}
