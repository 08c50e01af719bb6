using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Payment.Orders;

/// <summary>
/// Saves that fail are shown to the player: while the settings cannot be written a lasting
/// warning stays on screen and the shop starts no purchase and says why; coins paid while writes
/// fail are kept in memory, written as soon as writes work again, and the player is told both times.
/// </summary>
public sealed class FailingSavesTests
{
    public FailingSavesTests() => GameEngine.ShareRunning();

    private static Task<TestGame> StartAsync(FailingWritesStore store) => TestGame.StartAsync(new TestGameOptions
    {
        Sandbox = true,
        Store = store,
        AfterBuild = _ => FunctionDefine.Instance!.isPayCenter = true,
    });

    [Fact]
    public async Task While_saves_fail_a_warning_stays_and_the_shop_starts_no_purchase()
    {
        var store = new FailingWritesStore();
        await using var game = await StartAsync(store);
        var coins = game.Coins;
        store.FailWrites = true;
        game.Gm.AddCoin(100);
        game.Seconds(0.5f);
        Assert.True(SaveWarning.Instance!.IsShown);
        // Lasting: the warning does not time out like a notice.
        game.Seconds(60);
        Assert.True(SaveWarning.Instance.IsShown);

        game.Gm.TryOpenCoinShopUI();
        game.Seconds(0.5f);
        var shop = game.Screens.uiCoinShop!;
        Assert.False(shop.buyProductBtn1!.Interactable);
        Assert.Equal(PaymentTexts.PurchasesPaused, shop.unavailableLine!.Text);
        Assert.True(shop.unavailableLine.GameObject.ActiveSelf);
        game.Tap(shop.buyProductBtn1);
        game.BuyPack(1);
        Assert.False(game.Deposit.OnPaypal!.Interactable);
        Assert.Equal(PaymentTexts.PurchasesPaused, game.Deposit.text_unavailable!.Text);
        game.Deposit.OnCharge(DepositInfoUI.channel_key_paypal);
        game.Seconds(2);
        Assert.Empty(game.Orders);

        store.FailWrites = false;
        game.Seconds(SaveWarning.RetrySeconds + 0.5f);
        Assert.False(SaveWarning.Instance.IsShown);
        Assert.Equal(coins + 100, store.Disk.GetInt(GameManager.KeyCurrentCoin));
        Assert.True(game.Deposit.OnPaypal.Interactable);
        Assert.False(game.Deposit.text_unavailable.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task Coins_paid_while_saves_fail_are_kept_and_written_once_saves_work()
    {
        var store = new FailingWritesStore();
        await using var game = await StartAsync(store);
        var coins = game.Coins;
        game.BuyPack(3);
        var order = game.OpenPayPalPage();
        await game.PayOnPage(order);

        store.FailWrites = true;
        game.Tap(game.WebView.BrowserPanel!.doneButton);
        game.Until(() => game.Coins == coins + 4000);
        Assert.True(game.Told(PaymentTexts.ArrivedUnsaved(4000)));
        game.Seconds(10);
        Assert.True(SaveWarning.Instance!.IsShown);
        Assert.Equal(coins, store.Disk.GetInt(GameManager.KeyCurrentCoin));
        Assert.DoesNotContain(order, store.Disk.GetString(PaidOrders.SettingsKey));

        store.FailWrites = false;
        game.Seconds(SaveWarning.RetrySeconds + 0.5f);
        Assert.False(SaveWarning.Instance.IsShown);
        Assert.True(game.Told(PaymentTexts.CoinsSaved));
        Assert.Equal(coins + 4000, store.Disk.GetInt(GameManager.KeyCurrentCoin));
        Assert.Contains(order, store.Disk.GetString(PaidOrders.SettingsKey));
        Assert.DoesNotContain(order, store.Disk.GetString(PendingPayCOrders.SettingsKey));

        // The next start finds the coins, and the order is not paid again.
        game.Restart(beforeLoad: _ => store.Reopen());
        game.Settle(60 * 20);
        Assert.Equal(coins + 4000, game.Coins);
    }
}
