using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Payment.Faults;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// The shop opened from the status bar while the win's coins fly goes when the next level starts.
/// The deposit screen or card form opened from it goes too: the level's clock runs, and nothing
/// may lie over the board and the pause button.
/// </summary>
public class PaymentScreensOverNextLevelTests
{
    [Theory]
    [InlineData("deposit")]
    [InlineData("card")]
    public void A_payment_choice_opened_while_the_coins_fly_does_not_stay_over_the_next_level(string screen)
    {
        using var game = TestGame.FromWindow().GiveSettings();
        game.WinLevelOne();
        var coins = game.Gm.CurrentCoin;

        game.Tap(game.Win.continueBtn);
        game.Tap(game.Status.GameObject.FindDeep("onBuyCoin")!.GetComponent<UIButton>());
        game.Seconds(0.3f);
        game.Tap(game.Screens.uiCoinShop!.buyProductBtn1);
        var deposit = DepositInfoUI.Instance!;
        Assert.True(deposit.IsShown);
        if (screen == "card")
        {
            game.Tap(deposit.OnCredit);
            Assert.True(CreditCardUI.Instance!.IsShown);
        }
        Assert.NotEqual(GameState.PLAYING, game.Gm.CurrentState);
        game.Seconds(2f);

        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.Equal("2", game.Hud.levelValueText!.Text);
        Assert.False(deposit.IsShown);
        Assert.False(CreditCardUI.Instance!.IsShown);
        Assert.Equal(coins + GameManager.WinCoinReward, game.Gm.CurrentCoin);
        var pause = game.Hud.pauseBtn!;
        Assert.Same(pause.GameObject, game.Engine.UI.RaycastTop(pause.GetComponent<UIRect>()!.ScreenRect.Center));
        game.Tap(pause);
        Assert.Equal(GameState.PAUSE, game.Gm.CurrentState);
    }
}
