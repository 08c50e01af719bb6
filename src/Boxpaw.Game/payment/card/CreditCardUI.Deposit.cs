using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game;

// Where the card form meets the deposit screen and the payment web view.
public partial class CreditCardUI
{
    private static void ReturnToDeposit(Commodity pack)
    {
        var deposit = DepositInfoUI.Instance;
        if (deposit == null)
        {
            DebugLog.LogWarning("CreditCardUI: no deposit screen to return to");
            return;
        }
        deposit.commodity = pack;
        deposit.Show(pack);
    }

    private static void OpenWebView(PaymentOrder order, DepositChargeData chargeData, LaunchCreditCardResponse.Data data)
    {
        var webView = WebViewCanvas.Instance;
        if (webView == null)
        {
            DebugLog.LogError("CreditCardUI: no WebViewCanvas in the scene to show the card page");
            return;
        }
        webView.Show(order, new WebViewParams
        {
            order_no = data.order_no,
            order_id = chargeData.app_order_id,
            url = data.url,
            charge_id = chargeData.charge_id,
            // A page without end markers is confirmed when the player closes it.
            sub_string = data.monitor?.sub_string,
            javascripts = data.HelperToJavaScript(),
            deposite_type = ChannelKey,
            currency = chargeData.currency,
        });
    }
}
