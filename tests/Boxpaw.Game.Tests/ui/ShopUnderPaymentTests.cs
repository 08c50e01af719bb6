using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>The coin shop under the deposit screen: hidden while it is covered, back only when it is still open.</summary>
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
        Assert.True(game.Shop.IsShown);
        Assert.Equal(0f, LinkTests.DrawnAlpha(shopEdge));

        // A charge that succeeds closes the shop behind the deposit screen.
        if (paidMeanwhile) FunctionDefine.Instance!.OnChargeSucc(GameManager.BuildCommodity(3));
        game.Tap(game.Deposit.closeBtn);
        game.Seconds(1);
        Assert.False(game.DepositShown());
        Assert.Equal(!paidMeanwhile, TestGame.IsOpen(game.Shop));
        Assert.Equal(paidMeanwhile ? 0f : 1f, LinkTests.DrawnAlpha(shopEdge));

        // Opened again later, the shop shows whole.
        game.Gm.TryOpenCoinShopUI();
        game.Seconds(1);
        Assert.Equal(1f, LinkTests.DrawnAlpha(shopEdge));
    }
}
