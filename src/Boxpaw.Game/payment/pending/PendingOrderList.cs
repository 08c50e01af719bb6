using System.Text.Json;
using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game;

/// <summary>
/// Orders still waiting for their money, kept under one key of the stored settings so a payment
/// that settles after the player left the page (or after a restart) is still found and credited.
/// An order leaves the list when it pays out, when its service calls it final without paying,
/// or a day after it was made.
/// </summary>
public sealed class PendingOrderList
{
    public const long MaxAgeSeconds = 24 * 60 * 60;
    /// <summary>Far more than a player starts in a day; the oldest go first.</summary>
    public const int MaxOrders = 50;

    private readonly string _settingsKey;
    private ISettingsStore? _store;
    private List<PendingPayCOrder>? _orders;

    public PendingOrderList(string settingsKey) => _settingsKey = settingsKey;

    // Each engine keeps its own list per key.
    private sealed class Lists
    {
        public readonly Dictionary<string, PendingOrderList> ByKey = new(StringComparer.Ordinal);
    }

    /// <summary>The running engine's list stored under <paramref name="settingsKey"/>.</summary>
    public static PendingOrderList Of(string settingsKey)
    {
        var lists = EngineState.Current.Get<Lists>().ByKey;
        lock (lists)
        {
            if (!lists.TryGetValue(settingsKey, out var list)) lists[settingsKey] = list = new PendingOrderList(settingsKey);
            return list;
        }
    }

    private TimeProvider? _clock;

    /// <summary>The game's wall clock in Unix seconds; 0 before the list is attached, when nothing expires.</summary>
    private long Clock() => _clock?.GetUtcNow().ToUnixTimeSeconds() ?? 0;

    /// <summary>Reads the list from the settings and dates orders by <paramref name="clock"/>; until then orders are remembered in memory only.</summary>
    public void Attach(ISettingsStore? store, TimeProvider clock)
    {
        _store = store;
        _clock = clock;
        _orders = null;
    }

    /// <summary>The orders still pending, oldest first, without the expired ones.</summary>
    public IReadOnlyList<PendingPayCOrder> All
    {
        get
        {
            var orders = Load();
            var now = Clock();
            if (_clock != null && orders.RemoveAll(o => now - o.created_at > MaxAgeSeconds) > 0) Save();
            return orders.ToList();
        }
    }

    public PendingPayCOrder? Find(string? orderNo) =>
        string.IsNullOrEmpty(orderNo) ? null : All.FirstOrDefault(o => o.order_no == orderNo);

    /// <summary>Remembers an order with the pack it pays for; an order already paid out is not added, one already listed is kept as it is.</summary>
    public void Add(string? orderNo, string? appOrderId, string? channel, Commodity? commodity, string? state = null)
    {
        if (string.IsNullOrEmpty(orderNo) || commodity == null || PaidOrders.IsPaid(orderNo)) return;
        var orders = Load();
        if (orders.Any(o => o.order_no == orderNo)) return;
        orders.Add(new PendingPayCOrder
        {
            order_no = orderNo,
            app_order_id = appOrderId,
            channel = channel,
            commodity = commodity.Copy(),
            created_at = Clock(),
            state = state,
        });
        if (orders.Count > MaxOrders) orders.RemoveRange(0, orders.Count - MaxOrders);
        Save();
    }

    /// <summary>Stores the step an open order has reached; an order not listed is left alone.</summary>
    public void SetStep(string? orderNo, string state)
    {
        if (string.IsNullOrEmpty(orderNo)) return;
        var order = Load().FirstOrDefault(o => o.order_no == orderNo);
        if (order == null || order.state == state) return;
        order.state = state;
        Save();
    }

    public void Remove(string? orderNo)
    {
        if (string.IsNullOrEmpty(orderNo)) return;
        if (Load().RemoveAll(o => o.order_no == orderNo) > 0) Save();
    }

    private List<PendingPayCOrder> Load()
    {
        if (_orders != null) return _orders;
        _orders = new List<PendingPayCOrder>();
        var text = _store?.GetString(_settingsKey, "") ?? "";
        if (text.Length == 0) return _orders;
        try
        {
            var read = JsonHelper.ToObject<List<PendingPayCOrder>>(text);
            if (read != null) _orders.AddRange(read.Where(o => !string.IsNullOrEmpty(o.order_no) && o.commodity != null));
        }
        catch (JsonException e)
        {
            // A damaged list must not stop the game; the orders in it are lost to the re-query only.
            DebugLog.LogWarning(_settingsKey + ": the stored list could not be read and starts empty: " + e.Message);
        }
        return _orders;
    }

    private void Save() => _store?.SetString(_settingsKey, JsonHelper.ToJson(_orders ?? new List<PendingPayCOrder>()));
}
