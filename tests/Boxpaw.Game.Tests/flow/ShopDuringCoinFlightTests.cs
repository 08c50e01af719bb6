using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Ui;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// After continue on the win panel the coins fly for about a second, and the status bar's buy
/// buttons still take taps. When the coins land the next level starts and the status bar goes:
/// a shop or refill popup opened in that second goes with it.
/// </summary>
public class ShopDuringCoinFlightTests
{
    [Theory]
    [InlineData("onBuyCoin")]
    [InlineData("onBuyEnergy")]
    public void A_popup_opened_from_the_status_bar_while_the_coins_fly_does_not_stay_over_the_next_level(string opener)
    {
        using var game = TestGame.FromWindow();
        game.WinLevelOne();
        var coins = game.Gm.CurrentCoin;
        BasePopup popup = opener == "onBuyCoin" ? game.Screens.uiCoinShop! : (BasePopup)game.Screens.uiRefillEnergy!;

        game.Tap(game.Win.continueBtn);
        game.Tap(game.Status.GameObject.FindDeep(opener)!.GetComponent<UIButton>());
        Assert.True(popup.IsShown);
        game.Seconds(2f);

        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.Equal("2", game.Hud.levelValueText!.Text);
        Assert.False(popup.IsShown);
        Assert.False(popup.alphaGroup!.BlocksRaycasts);
        var pause = game.Hud.pauseBtn!;
        Assert.Same(pause.GameObject, game.Engine.UI.RaycastTop(pause.GetComponent<UIRect>()!.ScreenRect.Center));
        Assert.Equal(coins + GameManager.WinCoinReward, game.Gm.CurrentCoin);

        // The level plays on as ever.
        game.Tap(pause);
        Assert.Equal(GameState.PAUSE, game.Gm.CurrentState);
    }
}
