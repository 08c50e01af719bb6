using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Paid orders whose coins arrived while the settings could not be written: the coins are in the
/// wallet in memory, and the player is told once they are written too.
/// </summary>
public static class UnsavedCredit
{
    private sealed class Shared
    {
        public readonly HashSet<string> Orders = new(StringComparer.Ordinal);
        public bool Any;
    }

    private static Shared S => EngineState.Current.Get<Shared>();

    public static void Note(string? orderKey)
    {
        S.Any = true;
        if (!string.IsNullOrEmpty(orderKey)) S.Orders.Add(orderKey);
        DebugLog.LogWarning(DebugLog.DepositWarning + "Order " + orderKey + " paid out while saves fail; its coins are kept in memory until they can be written" + DebugLog.End);
    }

    /// <summary>Saves work again and everything held in memory is written.</summary>
    public static void Saved()
    {
        if (!S.Any) return;
        DebugLog.Log(DebugLog.Deposit + "The coins of " + string.Join(", ", S.Orders) + " are written now" + DebugLog.End);
        S.Any = false;
        S.Orders.Clear();
        PaymentNotice.Show(PaymentTexts.CoinsSaved);
    }
}
