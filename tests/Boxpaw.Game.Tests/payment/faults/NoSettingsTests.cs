/*
 * Starts a game without a sandbox at three levels of payment settings and checks the shop, the
 * deposit screen and a direct charge call at each. With isPayCenter off, PayPal and Cash App stand
 * or fall together, while the credit card also needs the pay center's secret.
 */
namespace Boxpaw.Game.Tests.Payment.Faults;

/// <summary>A build without payment settings shows its packs with the ways to pay unavailable, one line why, and starts nothing.</summary>
public sealed class NoSettingsTests
{
    public enum Settings { None, GameServerOnly, All }

    [Theory]
    [InlineData(Settings.None, false, false)]
    [InlineData(Settings.GameServerOnly, true, false)]
    [InlineData(Settings.All, true, true)]
    public void Ways_to_pay_without_their_settings_are_unavailable(Settings settings, bool paypal, bool card)
    {
        using var game = new TestGame();
        if (settings != Settings.None) game.GiveSettings();
        if (settings == Settings.GameServerOnly) game.Define.payCenterAppSecret = "";
        game.Define.isPayCenter = false;

        game.Gm.TryOpenCoinShopUI();
        game.Seconds(0.5f);
        Assert.Equal(paypal, game.Shop.buyProductBtn1!.IsInteractable);
        Assert.Equal(!paypal, game.Shop.unavailableLine!.GameObject.ActiveInHierarchy);
        game.Tap(game.Shop.buyProductBtn1);
        Assert.Equal(paypal, game.Deposit.IsShown);

        // Opens the deposit screen past the shop, whose button leaves it closed when nothing is
        // configured.
        game.Gm.OnBuyProductByIndex(1);
        game.Seconds(0.5f);
        Assert.Equal((paypal, card, paypal), (game.Deposit.OnPaypal!.IsInteractable, game.Deposit.OnCredit!.IsInteractable, game.Deposit.OnCashApp!.IsInteractable));
        // One missing way is enough for the line: with GameServerOnly it shows although PayPal
        // works.
        Assert.Equal(!card, game.Deposit.text_unavailable!.GameObject.ActiveInHierarchy);
        Assert.Equal(PaymentTexts.Unavailable, game.Deposit.text_unavailable.Text);

        // A way that cannot start does nothing, even when asked directly.
        game.Deposit.OnCharge(DepositInfoUI.channel_key_credit_card);
        // The call skips the button, so OnCharge itself has to refuse.
        Assert.Equal(card, CreditCardUI.Instance!.IsShown);
    }
}
