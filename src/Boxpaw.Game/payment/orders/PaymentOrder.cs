using Boxpaw.Engine;
using NetWorkPayC;

namespace Boxpaw.Game;

/// <summary>
/// The one owner of a payment order, from the first answer that names it to paid or ended. It
/// stores each step in its family's pending list before it acts on it, so a game stopped at any
/// moment finds the order again at the next start; it alone reads the service's answers and
/// decides "paid", and it pays out once. Screens only start its steps, show its state and close
/// themselves when it tells them (<see cref="Changed"/>).
/// </summary>
public sealed class PaymentOrder
{
    public const string Failed = "<color=#00FFDFFF>Failed</color>";

    internal PaymentOrder(OrderFamily family, string key, string? appOrderId, string? channel, Commodity commodity, OrderStep step)
    {
        Family = family;
        Key = key;
        AppOrderId = appOrderId;
        Channel = channel;
        Commodity = commodity;
        Step = step;
    }

    public OrderFamily Family { get; }

    /// <summary>The service's own id of the order: the pay center's order number, the game server's order id.</summary>
    public string Key { get; }

    /// <summary>The game's own order id sent at the launch (pay center only).</summary>
    public string? AppOrderId { get; }

    public string? Channel { get; }

    /// <summary>The pack the order pays for; the success event carries this record.</summary>
    public Commodity Commodity { get; }

    public OrderStep Step { get; private set; }

    /// <summary>Told after every step; a screen that shows the order closes itself from here.</summary>
    public event Action<PaymentOrder>? Changed;

    /// <summary>True once the first confirmation has gone out (or the order came back from an earlier run).</summary>
    public bool Confirmed => Step >= OrderStep.Confirming;

    internal PendingOrderList List => PaymentOrders.List(Family);

    /// <summary>The page is about to open.</summary>
    public void Launched() => MoveTo(OrderStep.Launched);

    /// <summary>The page is open in front of the player.</summary>
    public void WithPlayer() => MoveTo(OrderStep.WithPlayer);

    /// <summary>
    /// Sends the first confirmation: the pay center's order query (with <paramref name="payStatus"/>
    /// from the page when there is one) or the game server's commit. The step is stored first, and
    /// the order's re-queries are scheduled from the moment it is sent, so a request the server
    /// holds open delays nothing. <paramref name="waitName"/> names the waiting cell, none when null.
    /// </summary>
    public void Confirm(string? waitName, int? payStatus = null, string? endUrl = null, string? urlParams = null)
    {
        if (Step.IsOver()) return;
        MoveTo(OrderStep.Confirming);
        OrderAsks.SendConfirm(this, waitName, payStatus, endUrl, urlParams);
        OrderRecovery.Instance?.Follow(this);
    }

    /// <summary>
    /// Acts on an answer. <paramref name="first"/> is the first confirmation, whose outcome the
    /// player waits for. Paid pays out once; a final unpaid state ends the order; an answer that
    /// could not be read, or that is about another order, channel or amount, leaves it open as
    /// unclear and it is asked about again; any other state keeps it open the same way.
    /// </summary>
    public void OnAnswer(OrderAnswer answer, bool first)
    {
        if (Step.IsOver()) return;
        if (!answer.IsReadable)
        {
            if (first) HelperFuncs.ShowNotification(Failed);
            BecomeUnclear(first);
            return;
        }
        if (!answer.IsAbout(this, out var why))
        {
            DebugLog.LogWarning(DebugLog.DepositWarning + "Order " + Key + ": an answer that " + why + " is not about this order; it stays open" + DebugLog.End);
            if (first) HelperFuncs.ShowNotification(Failed);
            BecomeUnclear(first);
            return;
        }
        var status = answer.Status!.Value;
        if (first && status != PaidStatus)
        {
            DebugLog.Log(string.Format("{0}ConfirmResult: status={1}</color>", DebugLog.DepositError, status));
            HelperFuncs.ShowNotification(Failed);
        }
        if (status == PaidStatus)
        {
            DebugLog.Log(DebugLog.Deposit + "Order " + Key + (first ? " is paid" : " was paid after its page closed") + "; the pack is credited now" + DebugLog.End);
            Pay();
            return;
        }
        if (IsFinalUnpaid(status))
        {
            DebugLog.Log(DebugLog.Deposit + "Order " + Key + " ended unpaid (status " + status + ")" + DebugLog.End);
            EndUnpaid();
            return;
        }
        BecomeUnclear(first);
    }

    /// <summary>The player closed (or the game took down) the confirmation's waiting cell: the order goes on in the background.</summary>
    public void WaitClosed()
    {
        if (!Step.IsOver()) ChargeOutcome.Unclear();
    }

    /// <summary>The service says the order cannot be paid (or it never got a page): it is forgotten and the player told.</summary>
    public void EndUnpaid()
    {
        if (Step.IsOver()) return;
        Step = OrderStep.EndedUnpaid;
        List.Remove(Key);
        ChargeOutcome.EndedUnpaid(Key, Commodity);
        Changed?.Invoke(this);
    }

    /// <summary>The player gave up before the page opened: nothing was paid, and the order is forgotten without a word.</summary>
    public void Forget()
    {
        if (Step.IsOver() || Confirmed) return;
        Step = OrderStep.EndedUnpaid;
        List.Remove(Key);
        Changed?.Invoke(this);
    }

    private void Pay()
    {
        Step = OrderStep.Paid;
        ChargePayout.Raise(Key, Commodity);
        Changed?.Invoke(this);
    }

    private void BecomeUnclear(bool first)
    {
        MoveTo(OrderStep.Unclear);
        if (first) ChargeOutcome.Unclear();
        OrderRecovery.Instance?.Follow(this);
    }

    /// <summary>Stores the step, then tells the screens; an order never steps back.</summary>
    private void MoveTo(OrderStep step)
    {
        if (Step.IsOver() || step < Step) return;
        Step = step;
        List.SetStep(Key, OrderStepNames.Stored(step));
        Changed?.Invoke(this);
    }

    /// <summary>Both services call a paid order 3 (the pay center's <see cref="QueryOrderState.PaySuccess"/>).</summary>
    public const int PaidStatus = (int)QueryOrderState.PaySuccess;

    /// <summary>States an order does not leave without being paid: failed, refunding, refunded or cancelled (both services number them alike).</summary>
    public static bool IsFinalUnpaid(int state) => state is (int)QueryOrderState.PayFailed or (int)QueryOrderState.PayBacking
        or (int)QueryOrderState.PayBacked or (int)QueryOrderState.PayCancel;
}
