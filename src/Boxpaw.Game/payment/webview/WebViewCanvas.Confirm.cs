using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game;

// Confirming the order once the page ended or the player left it, and reporting the result.
public partial class WebViewCanvas
{
    private const string Failed = "<color=#00FFDFFF>Failed</color>";

    /// <summary>
    /// Confirms with the service of the order's family. Card orders are always made at the pay
    /// center, whatever the switch says, so they are always queried there; the game server would
    /// not know them. The game server is told its own order id: the pay-center number is empty in
    /// that family and would name no order.
    /// </summary>
    public void ConfirmCommit(string? order_no, int pay_status, string? end_url, string? url_params)
    {
        if (ConfirmsAtPayCenter) ConfirmCommit_PayC(order_no, pay_status);
        else ConfirmCommit_BS(webViewParams?.order_id, end_url, url_params);
    }

    /// <summary>True when the shown order is confirmed with the pay center rather than the game server.</summary>
    public bool ConfirmsAtPayCenter =>
        webViewParams?.deposite_type == DepositInfoUI.channel_key_credit_card || (FunctionDefine.Instance?.isPayCenter ?? false);

    public void ConfirmCommit_PayC(string? order_no, int pay_status)
    {
        if (!BeginConfirm(out var shown)) return;
        var shownCommodity = commodity;
        var shownParams = webViewParams;
        var request = new QueryOrderRequest(order_no, text =>
        {
            var current = Answered(shown);
            var response = PayCenterResponse.ToObject<QueryOrderResponse>(text);
            if (response == null || response.IsFailed)
            {
                HelperFuncs.ShowNotification(Failed);
                NoClearAnswer_PayC(order_no, current);
                return;
            }
            ConfirmResult_PayC(order_no, response, shownCommodity, shownParams, current);
        });
        request.waitName = WaitName;
        request.AddParam("pay_status", pay_status);
        request.OnWaitClosed = ChargeOutcome.Unclear;
        request.OnUnanswered = () =>
        {
            var current = Answered(shown);
            NoClearAnswer_PayC(order_no, current);
        };
        request.Get();
        HideAfterSend();
    }

    /// <summary>The pay center could not be asked or its answer not read: the order stays open and is asked about again.</summary>
    private void NoClearAnswer_PayC(string? order_no, bool current)
    {
        if (current) OnClose(true);
        PayCOrderRecovery.AskAgainSoon(order_no);
    }

    public void ConfirmResult_PayC(string? order_id, int pay_status, QueryOrderResponse response) =>
        ConfirmResult_PayC(webViewParams?.order_no ?? order_id, response, commodity, webViewParams, true);

    /// <summary>
    /// An answer for an order whose page was since replaced by another (<paramref name="current"/>
    /// false) still pays out or fails its own pack, but leaves the screen to the newer order.
    /// </summary>
    private void ConfirmResult_PayC(string? order_no, QueryOrderResponse response, Commodity? paidCommodity, WebViewParams? shown, bool current)
    {
        if (shown != null) shown.channel = "";
        if (current) buyStatus = 3;
        if (paidCommodity == null) return;
        var state = response.data?.status;
        if (state == (int)QueryOrderState.PaySuccess)
        {
            ChargePayout.Raise(order_no, paidCommodity);
            if (!current) return;
            switch (shown?.deposite_type)
            {
                case DepositInfoUI.channel_key_paypal:
                case DepositInfoUI.channel_key_cash_app:
                    DepositInfoUI.Instance?.ClosePanel(false);
                    break;
                case DepositInfoUI.channel_key_credit_card:
                    CreditCardUI.Instance?.CloseUI();
                    break;
            }
            OnClose(true);
            return;
        }
        // Done or a close can come before the payment settles.
        HelperFuncs.ShowNotification(Failed);
        PayCOrderRecovery.NotPaid(order_no, state, paidCommodity);
        if (current) OnClose(true);
    }

    public void ConfirmCommit_BS(string? order_id, string? end_url, string? url_params)
    {
        if (!BeginConfirm(out var shown)) return;
        var shownCommodity = commodity;
        var request = new ChargeWebviewCommitRequest(order_id, end_url, url_params, response =>
        {
            var current = Answered(shown);
            if (response.code == 0 && response is ChargeWebviewCommitResponse { data: { } data })
            {
                ConfirmResult_BS(order_id, data, shownCommodity, current);
                return;
            }
            HelperFuncs.ShowNotification(Failed);
            NoClearAnswer_BS(order_id, current);
        });
        request.waitName = WaitName;
        request.OnUnanswered = () => NoClearAnswer_BS(order_id, shown == _showCount);
        request.OnWaitClosed = ChargeOutcome.Unclear;
        // Stored before it is sent: a commit without a clear answer, or a game that stops while
        // it is on its way, leaves the order to be committed again until the server answers.
        PendingBSOrders.Add(order_id, webViewParams?.deposite_type, shownCommodity);
        request.Post();
        HideAfterSend();
    }

    /// <summary>The commit had no clear answer: the order stays open and is committed again.</summary>
    private void NoClearAnswer_BS(string? order_id, bool current)
    {
        if (current) OnClose(true);
        BSOrderRecovery.AskAgainSoon(order_id);
    }

    public void ConfirmResult_BS(string? order_id, ChargeWebviewCommitResponse.Data data) => ConfirmResult_BS(order_id, data, commodity, true);

    private void ConfirmResult_BS(string? order_id, ChargeWebviewCommitResponse.Data data, Commodity? paidCommodity, bool current)
    {
        if (current) buyStatus = 3;
        if (paidCommodity != null)
        {
            if (data.status == ChargeWebviewCommitResponse.StatusPaid)
            {
                ChargePayout.Raise(order_id, paidCommodity);
            }
            else
            {
                // Not paid yet, or never: the player may still finish in the browser.
                HelperFuncs.ShowNotification(Failed);
                BSOrderRecovery.NotPaid(order_id, data.status, paidCommodity);
            }
        }
        if (current) OnClose(true);
    }

    /// <summary>Starts the page's one confirmation; false when it has started already. <paramref name="shown"/> names the page.</summary>
    private bool BeginConfirm(out int shown)
    {
        shown = _showCount;
        if (buyStatus > 0) return false;
        SumLoadTimes();
        buyStatus = 1;
        return true;
    }

    /// <summary>An answer came: true when its page is still the one shown, whose confirmation is then over.</summary>
    private bool Answered(int shown)
    {
        var current = shown == _showCount;
        if (current) buyStatus = 2;
        return current;
    }

    /// <summary>The player sees the waiting cell from here until the answer.</summary>
    private void HideAfterSend()
    {
        webView?.Hide();
        GameObject.SetActive(false);
    }

    private void SumLoadTimes()
    {
        allUrlLoadTime = 0;
        allUrlLoadCount = 0;
        foreach (var t in loadUrlTimes)
        {
            if (t.end <= 0) continue;
            allUrlLoadTime += t.end;
            allUrlLoadCount++;
        }
    }
}
