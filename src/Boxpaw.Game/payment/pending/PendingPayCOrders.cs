using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The pay-center orders still waiting for their money (see <see cref="PendingOrderList"/>).</summary>
public static class PendingPayCOrders
{
    public const string SettingsKey = "PendingPayCOrders";
    public const long MaxAgeSeconds = PendingOrderList.MaxAgeSeconds;
    public const int MaxOrders = PendingOrderList.MaxOrders;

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

    public static PendingPayCOrder? Find(string? orderNo) => _list.Find(orderNo);

    public static void Add(string? orderNo, string? appOrderId, string? channel, Commodity? commodity) =>
        _list.Add(orderNo, appOrderId, channel, commodity);

    public static void Remove(string? orderNo) => _list.Remove(orderNo);
}
