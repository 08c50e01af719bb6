using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Whether a way to pay can start at all: the build has the address and the keys its service
/// needs, at an address payments may use (<see cref="PaymentAddress"/>). Without them the shop and
/// the deposit screen show the packs and the ways to pay as unavailable instead of opening a
/// payment that cannot begin.
/// </summary>
public static class PaymentReadiness
{
    /// <summary>True while the player's settings can be written: a purchase whose coins could not be kept is not started.</summary>
    public static bool CanSave(ISettingsStore settings) => settings.CanWrite;

    /// <summary>The shop's line for why the ways to pay are unavailable.</summary>
    public static string WhyNot(ISettingsStore settings) => CanSave(settings) ? PaymentTexts.Unavailable : PaymentTexts.PurchasesPaused;

    public static bool CanStart(ISettingsStore settings, string channel)
    {
        if (!CanSave(settings)) return false;
        var define = FunctionDefine.Instance;
        if (define == null || string.IsNullOrEmpty(define.payCenterUrl) || !PaymentAddress.IsSafe(define.payCenterUrl)) return false;
        // Cards are always paid at the pay center; the other two where the switch says.
        var payCenter = channel == DepositInfoUI.channel_key_credit_card || define.isPayCenter;
        return payCenter
            ? !string.IsNullOrEmpty(define.payCenterAppKey) && !string.IsNullOrEmpty(define.payCenterAppSecret)
            : !string.IsNullOrEmpty(define.authKey);
    }

    /// <summary>True when every way to pay can start.</summary>
    public static bool CanStartAllNow(ISettingsStore settings) =>
        CanStart(settings, DepositInfoUI.channel_key_paypal) && CanStart(settings, DepositInfoUI.channel_key_credit_card) && CanStart(settings, DepositInfoUI.channel_key_cash_app);

    public static bool CanStartAny(ISettingsStore settings) =>
        CanStart(settings, DepositInfoUI.channel_key_paypal) || CanStart(settings, DepositInfoUI.channel_key_credit_card) || CanStart(settings, DepositInfoUI.channel_key_cash_app);
}
