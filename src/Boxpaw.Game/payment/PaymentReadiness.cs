namespace Boxpaw.Game;

/// <summary>
/// Whether a way to pay can start at all: the build has the address and the keys its service
/// needs, at an address payments may use (<see cref="PaymentAddress"/>). Without them the shop and
/// the deposit screen show the packs and the ways to pay as unavailable instead of opening a
/// payment that cannot begin.
/// </summary>
public static class PaymentReadiness
{
    public static bool CanStart(string channel)
    {
        var define = FunctionDefine.Instance;
        if (define == null || string.IsNullOrEmpty(define.payCenterUrl) || !PaymentAddress.IsSafe(define.payCenterUrl)) return false;
        // Cards are always paid at the pay center; the other two where the switch says.
        var payCenter = channel == DepositInfoUI.channel_key_credit_card || define.isPayCenter;
        return payCenter
            ? !string.IsNullOrEmpty(define.payCenterAppKey) && !string.IsNullOrEmpty(define.payCenterAppSecret)
            : !string.IsNullOrEmpty(define.authKey);
    }

    public static bool CanStartAny =>
        CanStart(DepositInfoUI.channel_key_paypal) || CanStart(DepositInfoUI.channel_key_credit_card) || CanStart(DepositInfoUI.channel_key_cash_app);
}
