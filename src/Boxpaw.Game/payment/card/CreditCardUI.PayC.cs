/*
 * Pays for the static commodity by card through the pay center. OnConfirm_PayC posts the form's
 * fields, OnLaunchResult keeps the reply in launchCreditCardPayResponse and records the order as
 * pending, and OnSelectChargeStep_PayC follows the step the reply names: a web page, the browser
 * or an immediate query. ConfirmCommit_PayC asks for the order's state, and ConfirmResult_PayC
 * either raises the payout or hands the order to PayCOrderRecovery. The browser path reaches that
 * query through OnApplicationPause, which relies on IsBrowserMode and the kept reply.
 */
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
        LaunchCharge_PayC(DepositChargeData.For(ChannelKey, commodity, call_back_url));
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
        // Kept before the step is chosen, because OnSelectChargeStep_PayC and OnApplicationPause
        // read the reply from this field.
        launchCreditCardPayResponse = response;
        if (!response.IsFailed)
        {
            if (response.data == null) return;
            DebugLog.Log(DebugLog.Deposit + "OnConfirm_PayC.order_no => " + response.data.order_no + DebugLog.End);
            // The order and its pack only: the card fields are never stored.
            PendingPayCOrders.Add(response.data.order_no, chargeData.app_order_id, ChannelKey, commodity);
            // The player gave up waiting: a page or browser is not opened for them; an order paid at once is still asked about.
            if (ticket.Closed && response.data.step != "complete")
            {
                PendingPayCOrders.Remove(response.data.order_no);
                return;
            }
            OnSelectChargeStep_PayC(chargeData);
            return;
        }
        DebugLog.Log(string.Format("{0}OnConfirm_PayC: status={1} {2}</color>", DebugLog.DepositError, response.Status, response.ErrorString()));
        // A failed launch may still name an order, so its state is queried; with no order number
        // ConfirmCommit_PayC shows the failure and reports the charge as not started.
        ConfirmCommit_PayC(response.data?.order_no);
    }

    public void OnSelectChargeStep_PayC(DepositChargeData chargeData)
    {
        var data = launchCreditCardPayResponse?.data;
        if (data == null || commodity == null) return;
        switch (data.step)
        {
            case "wait_form":
                // No form is shown for it, so the order cannot be paid.
                NotifyFailed();
                PendingPayCOrders.Remove(data.order_no);
                ChargeOutcome.EndedUnpaid(data.order_no, commodity);
                break;
            case "webview":
                OpenWebView(commodity, chargeData, data);
                break;
            case "complete":
                // The launch reply alone does not pay out: even a completed step is queried, and
                // the pack is credited only when that answer says PaySuccess.
                ConfirmCommit_PayC(data.order_no);
                break;
            case "browser":
                // Set before the link opens, so the resume that follows is taken as the return
                // from paying.
                IsBrowserMode = true;
                Engine?.Links.Open(data.url);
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

    public void ConfirmCommit_PayC(string? order_no)
    {
        if (string.IsNullOrEmpty(order_no))
        {
            DebugLog.Log("ConfirmCommit_PayC order_no = null");
            NotifyFailed();
            ChargeOutcome.NotStarted(unreachable: false);
            return;
        }
        var request = new QueryOrderRequest(order_no, text =>
        {
            var response = PayCenterResponse.ToObject<QueryOrderResponse>(text);
            // A query that failed says nothing about the payment, so the order is asked about
            // again instead of being ended as unpaid.
            if (response == null || response.IsFailed)
            {
                NotifyFailed();
                PayCOrderRecovery.AskAgainSoon(order_no);
                return;
            }
            ConfirmResult_PayC(order_no, response);
        });
        request.waitName = WaitKey;
        request.OnUnanswered = () => PayCOrderRecovery.AskAgainSoon(order_no);
        request.OnWaitClosed = ChargeOutcome.Unclear;
        request.Get();
    }

    public void ConfirmResult_PayC(string? order_no, QueryOrderResponse response)
    {
        var data = response.data;
        if (data != null && data.status == (int)QueryOrderState.PaySuccess)
        {
            // Emptied before ClosePanel, which would otherwise bring back the deposit screen with
            // this pack.
            backShowUI = "";
            // A late or repeated answer for a paid order never credits the pack again.
            if (commodity != null) ChargePayout.Raise(order_no, commodity);
            ClosePanel();
            return;
        }
        // A reply without the order's state cannot count as paid.
        DebugLog.Log(string.Format("{0}ConfirmResult: status={1} error_code={2} tips_msg={3}</color>",
            DebugLog.DepositError, data?.status, response.error?.error_code.ToString() ?? "", response.error?.error_msg));
        NotifyFailed();
        PayCOrderRecovery.NotPaid(order_no, data?.status, commodity);
    }

    private static void NotifyFailed() => HelperFuncs.ShowNotification(FailedNotice);
}
