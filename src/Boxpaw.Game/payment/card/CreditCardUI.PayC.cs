using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game;

public partial class CreditCardUI
{
    public const string ChannelKey = "credit_card";
    public const string WaitKey = "CreditCardUI";
    public const string FailedNotice = "<color=#00FFDFFF>Failed</color>";

    public void OnConfirm_PayC()
    {
        if (commodity == null)
        {
            DebugLog.LogWarning("CreditCardUI.OnConfirm_PayC: no pack to pay for");
            return;
        }
        LaunchCharge_PayC(DepositChargeData.For(ChannelKey, commodity, call_back_url, Engine!.Clock));
    }

    /// <summary>The card payment request; it is built from the fields and never logged.</summary>
    public LaunchCreditCardRequest BuildLaunchRequest(DepositChargeData data)
    {
        // One ticket serves this launch: closing the wait cell goes through its CloseLaunch, and
        // OnLaunchResult later reads Closed from the same ticket to decide whether a page may
        // still open.
        var ticket = new WaitTicket();
        var request = new LaunchCreditCardRequest(text => OnLaunchResult(data, text, ticket));
        var date = if_carddate?.Value ?? "";
        var parts = date.Split('/');
        var month = parts[0];
        var year = parts.Length > 1 ? parts[1] : "";
        // A five-character date has a two-digit year: "05/27" gives month 05 and year 2027, while
        // "05/2027" already splits into a full year.
        if (date.Length == 5) year = "20" + year;
        data.AddOrderTo(request);
        request.AddParam("country", "US");
        request.AddParam("card_number", if_cardnumber?.ToCardNumber ?? "");
        request.AddParam("cvc", if_cardcvc?.Value ?? "");
        request.AddParam("year", year);
        request.AddParam("month", month);
        request.AddParam("first_name", if_firstname?.Value ?? "");
        request.AddParam("last_name", if_lastname?.Value ?? "");
        request.AddParam("email", if_email?.Value ?? "");
        request.AddParam("white_list", "");
        request.waitName = WaitKey;
        // No answer at all counts as unreachable; an answer that cannot be read, in
        // OnLaunchResult, does not.
        request.OnUnanswered = () => ticket.LaunchFailed(unreachable: true);
        request.OnWaitClosed = ticket.CloseLaunch;
        return request;
    }

    public void LaunchCharge_PayC(DepositChargeData data) => BuildLaunchRequest(data).Post();

    private void OnLaunchResult(DepositChargeData chargeData, string text, WaitTicket ticket)
    {
        var response = PayCenterResponse.ToObject<LaunchCreditCardResponse>(text);
        if (response == null)
        {
            ticket.LaunchFailed(unreachable: false);
            return;
        }
        launchCreditCardPayResponse = response;
        if (!response.IsFailed)
        {
            if (response.data == null || commodity == null) return;
            DebugLog.Log(DebugLog.Deposit + "OnConfirm_PayC.order_no => " + response.data.order_no + DebugLog.End);
            if (string.IsNullOrEmpty(response.data.order_no))
            {
                ticket.LaunchFailed(unreachable: false);
                return;
            }
            // The order and its pack only: the card fields are never stored.
            var order = PaymentOrders.Create(OrderFamily.PayCenter, response.data.order_no, chargeData.app_order_id, ChannelKey, commodity);
            // The player gave up waiting: a page or browser is not opened for them; an order paid at once is still asked about.
            if (ticket.Closed && response.data.step != "complete")
            {
                order.Forget();
                return;
            }
            Watch(order);
            OnSelectChargeStep_PayC(chargeData);
            return;
        }
        DebugLog.Log(string.Format("{0}OnConfirm_PayC: status={1} {2}</color>", DebugLog.DepositError, response.Status, response.ErrorString()));
        ConfirmCommit_PayC(response.data?.order_no);
    }

    public void OnSelectChargeStep_PayC(DepositChargeData chargeData)
    {
        var data = launchCreditCardPayResponse?.data;
        if (data == null || commodity == null || string.IsNullOrEmpty(data.order_no)) return;
        var order = PaymentOrders.Create(OrderFamily.PayCenter, data.order_no, chargeData.app_order_id, ChannelKey, commodity);
        switch (data.step)
        {
            case "wait_form":
                // No form is shown for it, so the order cannot be paid.
                NotifyFailed();
                order.EndUnpaid();
                break;
            case "webview":
                OpenWebView(order, chargeData, data);
                break;
            case "complete":
                order.Confirm(WaitKey);
                break;
            case "browser":
                IsBrowserMode = true;
                order.Launched();
                Engine?.Links.Open(data.url);
                order.WithPlayer();
                break;
        }
    }

    /// <summary>The first return from the browser asks for the order's state; later returns do nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !IsBrowserMode || launchCreditCardPayResponse == null) return;
        IsBrowserMode = false;
        ConfirmCommit_PayC(launchCreditCardPayResponse.data?.order_no);
    }

    /// <summary>Asks about a card order; its owner reads the answer.</summary>
    public void ConfirmCommit_PayC(string? order_no)
    {
        if (string.IsNullOrEmpty(order_no) || commodity == null)
        {
            DebugLog.Log("ConfirmCommit_PayC order_no = null");
            NotifyFailed();
            ChargeOutcome.NotStarted(unreachable: false);
            return;
        }
        var order = PaymentOrders.Create(OrderFamily.PayCenter, order_no, null, ChannelKey, commodity);
        Watch(order);
        order.Confirm(WaitKey);
    }

    /// <summary>A query answer handed over by hand goes to the order's owner, which alone decides.</summary>
    public void ConfirmResult_PayC(string? order_no, QueryOrderResponse response) =>
        PaymentOrders.Find(OrderFamily.PayCenter, order_no)?.OnAnswer(OrderAnswer.FromQuery(response), first: true);

    /// <summary>The form closes itself, without going back to the deposit screen, when its order pays out.</summary>
    private void Watch(PaymentOrder order)
    {
        if (_watched.Contains(order)) return;
        _watched.Add(order);
        order.Changed += changed =>
        {
            if (changed.Step != OrderStep.Paid || !ReferenceEquals(changed.Commodity, commodity)) return;
            CloseUI();
        };
    }

    private readonly HashSet<PaymentOrder> _watched = new();

    private static void NotifyFailed() => HelperFuncs.ShowNotification(FailedNotice);
}
