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
        if (string.IsNullOrEmpty(order_no))
        {
            DebugLog.LogWarning(DebugLog.DepositWarning + "DepositInfoUI: the pay center launched an order without a number" + DebugLog.End);
            ticket.LaunchFailed(unreachable: false);
            return;
        }
        // Stored until it pays out or ends, so a payment that settles late is still credited.
        var order = PaymentOrders.Create(OrderFamily.PayCenter, order_no, data.app_order_id, channel, paying);
        switch (step)
        {
            case "webview" when ticket.Closed:
                // The player gave up waiting for this page: it is not opened, and was never paid.
                order.Forget();
                break;
            case "webview":
                ShowPage(order, new WebViewParams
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
                Watch(order);
                order.Confirm(ticket.Closed ? null : WaitName);
                break;
            default:
                DebugLog.LogError(UnexpectedStep + step);
                order.Forget();
                ticket.LaunchFailed(unreachable: false);
                break;
        }
    }

    public void ConfirmCommitPaypalCharge_PayC(string? order_no) => ConfirmCommit_PayC(channel_key_paypal, order_no);

    public void ConfirmCommitCashAppCharge_PayC(string? order_no) => ConfirmCommit_PayC(channel_key_cash_app, order_no);

    /// <summary>Asks about a pay-center order of the pack on screen; its owner reads the answer.</summary>
    private void ConfirmCommit_PayC(string channel, string? order_no)
    {
        if (commodity == null || string.IsNullOrEmpty(order_no)) return;
        var order = PaymentOrders.Create(OrderFamily.PayCenter, order_no, null, channel, commodity);
        Watch(order);
        order.Confirm(WaitName);
    }

    public void ConfirmResultPaypalCharge_PayC(string? order_id, QueryOrderResponse response) => ConfirmResult_PayC(order_id, response);

    public void ConfirmResultCashAppCharge_PayC(string? order_id, QueryOrderResponse response) => ConfirmResult_PayC(order_id, response);

    /// <summary>A query answer handed over by hand goes to the order's owner, which alone decides.</summary>
    private static void ConfirmResult_PayC(string? order_no, QueryOrderResponse response) =>
        PaymentOrders.Find(OrderFamily.PayCenter, order_no)?.OnAnswer(OrderAnswer.FromQuery(response), first: true);

    /// <summary>
    /// The screen closes itself when a pay-center order of the pack still on screen pays out; the
    /// player may have moved on to another pack meanwhile. Game-server orders leave it open.
    /// </summary>
    private void Watch(PaymentOrder order)
    {
        if (order.Family != OrderFamily.PayCenter) return;
        order.Changed += changed =>
        {
            if (changed.Step == OrderStep.Paid && ReferenceEquals(commodity, changed.Commodity) && IsShown) ClosePanel(false);
        };
    }
}
