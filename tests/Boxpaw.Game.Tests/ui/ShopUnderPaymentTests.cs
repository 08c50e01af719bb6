/*
 * Stacks the coin shop, the deposit screen and the payment page panel, and checks which of them is
 * really drawn. A covered screen keeps IsShown true while its drawn alpha falls to 0, so the tests
 * check both. The close button of the lower screen serves as the probe for its alpha. Closing the
 * upper screen must bring the lower one back only if it is still open.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>Payment screens stacked over the coin shop: each hides the one it opens over, which comes back when it goes if still open.</summary>
public class ShopUnderPaymentTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_hides_under_the_deposit_screen_and_comes_back_when_it_closes_unless_the_shop_closed_first(bool paidMeanwhile)
    {
        using var game = new TestGame(new TestGameOptions { Board = TestBoard.Scripted });
        game.Gm.TryOpenCoinShopUI();
        game.Seconds(1);
        var shopEdge = game.Shop.closeBtn!.GameObject;
        Assert.Equal(1f, LinkTests.DrawnAlpha(shopEdge));

        game.Gm.OnBuyProductByIndex(3);
        game.Seconds(0.5f);
        Assert.True(game.DepositShown());
        // Covered is not closed: the shop still counts as shown, and that is what lets it return
        // later.
        Assert.True(game.Shop.IsShown);
        Assert.Equal(0f, LinkTests.DrawnAlpha(shopEdge));

        // A charge that succeeds closes the shop behind the deposit screen.
        if (paidMeanwhile) FunctionDefine.Instance!.OnChargeSucc(GameManager.BuildCommodity(3));
        game.Tap(game.Deposit.closeBtn);
        game.Seconds(1);
        Assert.False(game.DepositShown());
        // With paidMeanwhile false the shop is open again at alpha 1. With true the charge closed
        // it while it was covered, so it must stay closed at alpha 0.
        Assert.Equal(!paidMeanwhile, TestGame.IsOpen(game.Shop));
        Assert.Equal(paidMeanwhile ? 0f : 1f, LinkTests.DrawnAlpha(shopEdge));

        // Opened again later, the shop shows whole.
        game.Gm.TryOpenCoinShopUI();
        game.Seconds(1);
        Assert.Equal(1f, LinkTests.DrawnAlpha(shopEdge));
    }

    [Fact]
    public void The_deposit_screen_hides_under_the_payment_page_panel_and_shows_again_when_the_panel_is_cancelled()
    {
        using var game = new TestGame(new TestGameOptions { Board = TestBoard.Scripted });
        // The delegate answers false for every link, so no browser is started and the payment page
        // panel is what shows.
        game.Engine.Links = new LinkOpener(game.Engine.Log, _ => false);
        game.Gm.TryOpenCoinShopUI();
        game.Seconds(1);
        game.Gm.OnBuyProductByIndex(3);
        game.Seconds(0.5f);
        var depositEdge = game.Deposit.closeBtn!.GameObject;
        Assert.Equal(1f, LinkTests.DrawnAlpha(depositEdge));

        // The panel is opened directly with hand-made parameters, so no order has to be placed
        // first.
        game.WebView.Show(GameManager.BuildCommodity(3), new WebViewParams
        {
            order_no = "pc_10011234567",
            url = "https://pay.example.com/pay/page?order=pc_10011234567",
            deposite_type = DepositInfoUI.channel_key_paypal,
            sub_string = ["pay/end/success", "pay/end/cancel"],
        });
        game.Seconds(0.5f);
        Assert.True(game.WebViewShown());
        Assert.Equal(0f, LinkTests.DrawnAlpha(depositEdge));

        game.Tap(game.WebView.GameObject.GetComponentInChildren<BrowserPanelView>(true)!.cancelButton);
        game.Seconds(1);
        Assert.False(game.WebViewShown());
        Assert.True(game.DepositShown());
        Assert.Equal(1f, LinkTests.DrawnAlpha(depositEdge));
    }
}
