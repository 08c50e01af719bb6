/*
 * Creates PayPal and Cash App orders at the pay center and settles them. Both channels go through
 * Launch_PayC, which is given the request to build and the way to find the launch step in the
 * reply. OnLaunched then records the order as pending and either shows its page or, when the step
 * is complete, queries it at once. ConfirmCommit_PayC fetches the order's state, and
 * ConfirmResult_PayC raises the payout or passes the order to PayCOrderRecovery. The private
 * methods carry the pack along as paying, while the public confirm methods take the commodity set
 * at the time of the call.
 */
using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game;

// PayPal and Cash App through the pay center: create the order, show its page or query it.
public partial class DepositInfoUI
{
    public const string Failed = "<color=#00FFDFFF>Failed</color>";
    public const string UnexpectedStep = "paypal 充值不应该出现的步骤 payc_response.data.step = ";

    public void OnPaypalCharge_PayC(DepositChargeData data) => LaunchPaypalCharge_PayC(data);

    public void OnCashAppCharge_PayC(DepositChargeData data) => LaunchCashAppCharge_PayC(data);

    public void LaunchPaypalCharge_PayC(DepositChargeData data) =>
        Launch_PayC<LaunchPaypalResponse>("LaunchPaypalCharge_PayC", channel_key_paypal, data, reply => new LaunchPaypalRequest(reply), r => r.data);

    public void LaunchCashAppCharge_PayC(DepositChargeData data) =>
        Launch_PayC<LaunchCashAppResponse>("LaunchCashAppCharge_PayC", channel_key_cash_app, data, reply => new LaunchCashAppRequest(reply), r => r.data);

    /// <summary>Asks the pay center for the order's page; <paramref name="launched"/> finds the launch step in the answer.</summary>
    private void Launch_PayC<T>(string operation, string channel, DepositChargeData data,
        Func<PayCenterRequest.delegate_OnResult, PayCenterRequest> newRequest,
        Func<T, LaunchStep?> launched) where T : PayCenterResponse
    {
        // Captured at launch: the player may switch packs before the reply comes, and the page,
        // the pending record and the payout must belong to the pack that was ordered.
        var paying = commodity;
        var ticket = new WaitTicket();
        var request = newRequest(text =>
        {
            var response = PayCenterResponse.ToObject<T>(text);
            if (response == null)
            {
                ticket.LaunchFailed(unreachable: false);
                return;
            }
            if (response.IsFailed)
            {
                LaunchFailed(operation, response, ticket);
                return;
            }
            // A reply without data gives a null step, which OnLaunched, when there is a pack,
            // sends to its default case: logged, not kept as pending and reported as a failed
            // launch.
            var d = launched(response);
            OnLaunched(operation, channel, data, paying, d?.step, d?.order_no, d?.url, d?.monitor?.sub_string, ticket);
        });
        request.waitName = WaitName;
        // Unreachable is true only here, where no answer came; unreadable, failed and unexpected
        // replies pass false.
        request.OnUnanswered = () => ticket.LaunchFailed(unreachable: true);
        // The reply callback holds the same ticket, so OnLaunched can tell that the wait was
        // closed before a late reply arrived.
        request.OnWaitClosed = ticket.CloseLaunch;
        data.AddOrderTo(request);
        request.Post();
    }

    private static void LaunchFailed(string operation, PayCenterResponse response, WaitTicket ticket)
    {
        HelperFuncs.ShowNotification(Failed);
        ticket.LaunchFailed(unreachable: false);
        // The operation name becomes part of the format string itself, so it must contain no
        // braces.
        DebugLog.Log(string.Format("{0}" + operation + ": status={1} {2}</color>", DebugLog.DepositError, response.Status, response.ErrorString()));
    }

    private void OnLaunched(string operation, string channel, DepositChargeData data, Commodity? paying, string? step, string? order_no, string? url,
        string[]? endMarkers, WaitTicket ticket)
    {
        DebugLog.Log(DebugLog.Deposit + operation + ".order_no => " + order_no + DebugLog.End);
        if (channel == channel_key_cash_app) cacheCashOrderNo = order_no;
        if (paying == null) return;
        // Remembered until it pays out or ends, so a payment that settles late is still credited.
        PendingPayCOrders.Add(order_no, data.app_order_id, channel, paying);
        switch (step)
        {
            // The guarded case has to stand before the plain one, which takes the step while the
            // ticket is still open.
            case "webview" when ticket.Closed:
                // The player gave up waiting for this page: it is not opened, and was never paid.
                PendingPayCOrders.Remove(order_no);
                break;
            case "webview":
                var shown = WebViewCanvas.Instance;
                if (shown == null)
                {
                    DebugLog.LogWarning("DepositInfoUI: no WebViewCanvas in the scene, so the payment page of " + order_no + " cannot show");
                    return;
                }
                shown.Show(paying, new WebViewParams
                {
                    order_no = order_no,
                    order_id = data.app_order_id,
                    url = url,
                    charge_id = data.charge_id,
                    sub_string = endMarkers,
                    deposite_type = channel,
                    currency = data.currency,
                });
                break;
            case "complete":
                // Paid without a page: asked about even when the player gave up waiting, then without a cell.
                ConfirmCommit_PayC(channel, order_no, paying, withCell: !ticket.Closed);
                break;
            default:
                DebugLog.LogError(UnexpectedStep + step);
                PendingPayCOrders.Remove(order_no);
                ticket.LaunchFailed(unreachable: false);
                break;
        }
    }

    public void ConfirmCommitPaypalCharge_PayC(string? order_no) => ConfirmCommit_PayC(channel_key_paypal, order_no, commodity);

    public void ConfirmCommitCashAppCharge_PayC(string? order_no) => ConfirmCommit_PayC(channel_key_cash_app, order_no, commodity);

    /// <summary>
    /// The pack is fixed when the query starts, so a change of commodity before the answer does not
    /// alter what is credited.
    /// </summary>
    private void ConfirmCommit_PayC(string channel, string? order_no, Commodity? paying, bool withCell = true)
    {
        var request = new QueryOrderRequest(order_no, text =>
        {
            if (paying == null) return;
            var response = PayCenterResponse.ToObject<QueryOrderResponse>(text);
            // A failed query leaves the payment undecided, so the order is asked about again and
            // not passed to NotPaid.
            if (response == null || response.IsFailed)
            {
                HelperFuncs.ShowNotification(Failed);
                PayCOrderRecovery.AskAgainSoon(order_no);
                return;
            }
            ConfirmResult_PayC(order_no, response, paying);
        });
        if (withCell) request.waitName = WaitName;
        request.OnUnanswered = () => PayCOrderRecovery.AskAgainSoon(order_no);
        request.OnWaitClosed = ChargeOutcome.Unclear;
        request.Get();
    }

    public void ConfirmResultPaypalCharge_PayC(string? order_id, QueryOrderResponse response) => ConfirmResult_PayC(order_id, response, commodity);

    public void ConfirmResultCashAppCharge_PayC(string? order_id, QueryOrderResponse response) => ConfirmResult_PayC(order_id, response, commodity);

    private void ConfirmResult_PayC(string? order_no, QueryOrderResponse response, Commodity? paying)
    {
        if (paying == null) return;
        var state = response.data?.status;
        // Null data gives a null state, which never equals PaySuccess, so such a reply takes the
        // failure path.
        if (state == (int)QueryOrderState.PaySuccess)
        {
            // Closed only when the pack is still the one on screen: the player may have moved on.
            var onScreen = ReferenceEquals(commodity, paying);
            // The comparison above comes first because Raise calls RenewCommodityAfterPayout,
            // which may replace the pack on this screen; compared afterwards, the paid pack could
            // look like one the player had left. The result of Raise is not needed: an order that
            // already paid out closes the panel too.
            ChargePayout.Raise(order_no, paying);
            if (onScreen) ClosePanel(false);
            return;
        }
        DebugLog.Log(string.Format("{0}ConfirmResult: status={1} error_code={2} tips_msg={3}</color>", DebugLog.DepositError,
            state, response.error?.error_code.ToString() ?? "", response.error?.error_msg));
        HelperFuncs.ShowNotification(Failed);
        PayCOrderRecovery.NotPaid(order_no, state, paying);
    }
}
