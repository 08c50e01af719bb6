using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game;

// Where the card form meets the deposit screen and the payment web view. Until those screens are
// in the game, the form only says that it has nowhere to go.
public partial class CreditCardUI
{
    private static void ReturnToDeposit(Commodity pack) =>
        DebugLog.LogWarning("CreditCardUI: no deposit screen to return to");

    private static void OpenWebView(Commodity pack, DepositChargeData chargeData, LaunchCreditCardResponse.Data data) =>
        DebugLog.LogError("CreditCardUI: no WebViewCanvas in the scene to show the card page");
}
