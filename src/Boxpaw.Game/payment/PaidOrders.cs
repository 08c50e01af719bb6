using System.Runtime.CompilerServices;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The orders whose pack was already handed to the success event. An order's owner
/// (<see cref="PaymentOrder"/>) pays out once in a run by its own step; these keys make that hold
/// across runs too: once attached to the stored settings the newest keys outlive a restart, so a
/// re-query of an order that paid out in an earlier run does not pay it again.
/// </summary>
public static class PaidOrders
{
    public const string SettingsKey = "PaidPayCOrders";
    /// <summary>The newest keys kept in the settings; an order is re-queried for a day at most.</summary>
    public const int MaxStored = 200;

    // Each engine keeps its own record of paid orders.
    private sealed class Shared
    {
        public readonly HashSet<string> Paid = new(StringComparer.Ordinal);
        public readonly List<string> Stored = new();
        public ISettingsStore? Store;
    }

    private static Shared S => EngineState.Current.Get<Shared>();
    private static HashSet<string> _paid => S.Paid;
    private static List<string> _stored => S.Stored;
    private static ISettingsStore? _store { get => S.Store; set => S.Store = value; }

    /// <summary>Reads the keys paid out in earlier runs and stores every later one.</summary>
    public static void Attach(ISettingsStore store)
    {
        _store = store;
        _stored.Clear();
        var text = store.GetString(SettingsKey, "");
        if (text.Length == 0) return;
        try
        {
            var keys = NetWork.JsonHelper.ToObject<List<string>>(text);
            if (keys == null) return;
            foreach (var key in keys.Where(k => !string.IsNullOrEmpty(k)))
            {
                _stored.Add(key);
                _paid.Add(key);
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            DebugLog.LogWarning("PaidOrders: the stored keys could not be read: " + e.Message);
        }
    }

    /// <summary>True the first time an order is named; false afterwards. An order without id is always let through.</summary>
    public static bool TryMarkPaid(string? orderKey)
    {
        if (string.IsNullOrEmpty(orderKey)) return true;
        if (!_paid.Add(orderKey)) return false;
        if (_store != null)
        {
            _stored.Add(orderKey);
            if (_stored.Count > MaxStored) _stored.RemoveRange(0, _stored.Count - MaxStored);
            _store.SetString(SettingsKey, NetWork.JsonHelper.ToJson(_stored));
        }
        return true;
    }

    public static bool IsPaid(string? orderKey) => !string.IsNullOrEmpty(orderKey) && _paid.Contains(orderKey);

    /// <summary>Groups the stored key with the coins it pays, so a crash keeps both or neither.</summary>
    public static IDisposable? BeginBatch() => _store?.BeginBatch();

    /// <summary>Whether the settings the paid orders are kept in can be written now; true before they are attached.</summary>
    public static bool CanSave => _store?.CanWrite ?? true;
}

/// <summary>The one way a payment flow reports a paid order.</summary>
public static class ChargePayout
{
    /// <summary>
    /// Raises the success event for <paramref name="commodity"/> unless this order already paid out;
    /// returns whether it did. Only an order's owner (<see cref="PaymentOrder"/>) calls it.
    /// </summary>
    public static bool Raise(string? orderKey, Commodity commodity)
    {
        using (PaidOrders.BeginBatch())
        {
            // Paid out now or earlier: either way the order waits for nothing more.
            PendingPayCOrders.Remove(orderKey);
            PendingBSOrders.Remove(orderKey);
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
        }
        // Also when it comes late, after a failure or a closed waiting cell was shown. Coins that
        // could not be written stay in memory and are written when saves work again.
        if (PaidOrders.CanSave) PaymentNotice.Show(PaymentTexts.Arrived(commodity.posision));
        else
        {
            UnsavedCredit.Note(orderKey);
            PaymentNotice.Show(PaymentTexts.ArrivedUnsaved(commodity.posision));
        }
        return true;
    }

    private static readonly object Marker = new();

    private sealed class Shared
    {
        public readonly ConditionalWeakTable<Commodity, object> PaidOut = new();
    }

    private static ConditionalWeakTable<Commodity, object> _paidOut => EngineState.Current.Get<Shared>().PaidOut;
}
