using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game;

// Confirming the order once the page ended or the player left it. The order's owner sends the
// confirmation and reads the answer; the screen only closes itself when the owner has one.
public partial class WebViewCanvas
{
    /// <summary>The order whose page is shown.</summary>
    public PaymentOrder? Order => _order;

    /// <summary>
    /// Confirms the shown order once with its own service. Card orders are always made at the pay
    /// center, whatever the switch says, so they are always queried there; the game server is
    /// told its own order id (the pay-center number is empty in that family and names no order).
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
        if (!BeginConfirm()) return;
        _order?.Confirm(WaitName, payStatus: pay_status);
        HideAfterSend();
    }

    public void ConfirmCommit_BS(string? order_id, string? end_url, string? url_params)
    {
        if (!BeginConfirm()) return;
        _order?.Confirm(WaitName, endUrl: end_url, urlParams: url_params);
        HideAfterSend();
    }

    /// <summary>A query answer handed over by hand goes to the shown order's owner, which alone decides.</summary>
    public void ConfirmResult_PayC(string? order_id, int pay_status, QueryOrderResponse response) =>
        _order?.OnAnswer(OrderAnswer.FromQuery(response), first: true);

    /// <summary>A commit answer handed over by hand goes to the shown order's owner.</summary>
    public void ConfirmResult_BS(string? order_id, ChargeWebviewCommitResponse.Data data) =>
        _order?.OnAnswer(OrderAnswer.FromCommit(new ChargeWebviewCommitResponse { code = 0, data = data }), first: true);

    /// <summary>The owner of the page's order, found or made from the page's own description.</summary>
    private PaymentOrder? OrderOf(Commodity pack, WebViewParams page)
    {
        var payCenter = page.deposite_type == DepositInfoUI.channel_key_credit_card || (FunctionDefine.Instance?.isPayCenter ?? false);
        var key = payCenter ? page.order_no : page.order_id;
        if (string.IsNullOrEmpty(key)) return null;
        return PaymentOrders.Create(payCenter ? OrderFamily.PayCenter : OrderFamily.GameServer, key,
            payCenter ? page.order_id : null, page.deposite_type, pack);
    }

    /// <summary>
    /// The order told of a step. Once it has an answer to the page's confirmation (paid, ended, or
    /// unclear and gone on in the background) the page is done and closes, unless another order's
    /// page has since taken the screen.
    /// </summary>
    private void OnOrderChanged(PaymentOrder order)
    {
        if (!ReferenceEquals(order, _order) || buyStatus != 1) return;
        if (order.Step is not (OrderStep.Paid or OrderStep.EndedUnpaid or OrderStep.Unclear)) return;
        buyStatus = 3;
        if (order.Family == OrderFamily.PayCenter && webViewParams != null) webViewParams.channel = "";
        OnClose(true);
    }

    /// <summary>Starts the page's one confirmation; false when it has started already.</summary>
    private bool BeginConfirm()
    {
        if (buyStatus > 0) return false;
        if (_order == null)
            DebugLog.LogWarning(DebugLog.DepositWarning + "WebViewCanvas: the page shows no order number, so there is no order to confirm" + DebugLog.End);
        SumLoadTimes();
        buyStatus = 1;
        return true;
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
