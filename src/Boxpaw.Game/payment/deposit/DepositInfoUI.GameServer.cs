using NetWork;

namespace Boxpaw.Game;

// PayPal and Cash App through the game server: create the order and show its page; the web view
// confirms it with the game server.
public partial class DepositInfoUI
{
    public void OnPaypalCharge_BS(DepositChargeData data) => Charge_BS(channel_key_paypal, data);

    public void OnCashAppCharge_BS(DepositChargeData data) => Charge_BS(channel_key_cash_app, data);

    private void Charge_BS(string channel, DepositChargeData data)
    {
        var paying = commodity;
        if (paying == null) return;
        var ticket = new WaitTicket();
        var request = new ChargeCreateRequest(data.method, data.name, paying.id, response =>
        {
            if (response.code != 0 || response is not ChargeCreateResponse created)
            {
                HelperFuncs.ShowNotification(Failed);
                // A negative code is a failure on the way: no answer came at all.
                ticket.LaunchFailed(unreachable: response.code < 0);
                return;
            }
            chargeCreateResponse = created;
            var d = created.data;
            if (d == null || string.IsNullOrEmpty(d.order_id))
            {
                DebugLog.LogWarning(DebugLog.DepositWarning + "DepositInfoUI: the game server created an order without data" + DebugLog.End);
                HelperFuncs.ShowNotification(Failed);
                ticket.LaunchFailed(unreachable: false);
                return;
            }
            if (channel == channel_key_cash_app) cacheCashOrderNo = d.order_id;
            if (d.IsInRisk)
            {
                HelperFuncs.ShowNotification(Failed);
                ticket.LaunchFailed(unreachable: false);
                return;
            }
            // The player gave up waiting for this page: it is not opened, and was never paid.
            if (ticket.Closed) return;
            // Stored from this first answer that names it: a game stopped on the page, before Done,
            // still commits the order at the next start.
            var order = PaymentOrders.Create(OrderFamily.GameServer, d.order_id, null, channel, paying);
            ShowPage(order, new WebViewParams
            {
                order_no = "",
                order_id = d.order_id,
                url = d.url,
                charge_id = d.charge_id,
                sub_string = d.monitor?.sub_string,
                deposite_type = channel,
            });
        });
        request.waitName = WaitName;
        request.OnUnanswered = () => ticket.LaunchFailed(unreachable: false);
        request.OnWaitClosed = ticket.CloseLaunch;
        request.Post();
    }

    /// <summary>Hands the order's page to the web view; the order owns the rest.</summary>
    private void ShowPage(PaymentOrder order, WebViewParams page)
    {
        var shown = WebViewCanvas.Instance;
        if (shown == null)
        {
            DebugLog.LogWarning("DepositInfoUI: no WebViewCanvas in the scene, so the payment page of " + order.Key + " cannot show");
            return;
        }
        Watch(order);
        shown.Show(order, page);
    }
}
