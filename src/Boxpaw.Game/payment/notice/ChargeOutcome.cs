using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The outcomes of an order other than paid (that is <see cref="ChargePayout"/>), each with its
/// words on screen. Only an order the service calls ended unpaid raises the failure event, and
/// only once: an order without a clear answer stays open, so it can still pay out, and one order
/// never raises both events.
/// </summary>
public static class ChargeOutcome
{
    // Each engine remembers its own failed orders.
    private sealed class Shared
    {
        public readonly HashSet<string> Failed = new(StringComparer.Ordinal);
    }

    private static HashSet<string> _failed => EngineState.Current.Get<Shared>().Failed;

    /// <summary>The service says the order ended without being paid.</summary>
    public static void EndedUnpaid(string? orderKey, Commodity? commodity)
    {
        if (!string.IsNullOrEmpty(orderKey) && (PaidOrders.IsPaid(orderKey) || !_failed.Add(orderKey))) return;
        PaymentNotice.Show(PaymentTexts.NotThrough);
        if (commodity != null) FunctionDefine.Instance?.OnChargeFailed(commodity, 0, "", false);
    }

    /// <summary>No order was made, so nothing was paid: the player may try again.</summary>
    public static void NotStarted(bool unreachable) => PaymentNotice.Show(unreachable ? PaymentTexts.NoConnection : PaymentTexts.NotThrough);

    /// <summary>The order may be paid and the answer is not in: it stays open and is asked about again.</summary>
    public static void Unclear() => PaymentNotice.Show(PaymentTexts.Checking);
}
