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

    // Each engine keeps its own list.
    private sealed class Shared
    {
        public readonly PendingOrderList List = new(SettingsKey);
    }

    private static PendingOrderList _list => EngineState.Current.Get<Shared>().List;

    /// <summary>The running engine's list itself.</summary>
    public static PendingOrderList List => _list;

    public static void Attach(ISettingsStore store) => _list.Attach(store);

    public static IReadOnlyList<PendingPayCOrder> All => _list.All;

    public static PendingPayCOrder? Find(string? orderId) => _list.Find(orderId);

    public static void Add(string? orderId, string? channel, Commodity? commodity) => _list.Add(orderId, null, channel, commodity);

    public static void Remove(string? orderId) => _list.Remove(orderId);
}
