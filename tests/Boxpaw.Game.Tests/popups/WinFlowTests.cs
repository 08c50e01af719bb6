using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Popups;

public class WinFlowTests
{
    [Fact]
    public void A_won_level_pays_100_coins_when_the_flight_lands_once_however_often_continue_is_tapped_and_the_next_level_starts()
    {
        using var f = PopupGame.Start();
        f.PlayLevel();
        var coins = f.Gm.CurrentCoin;
        f.Scripted.FinishLevel();
        Assert.Equal(GameState.GAME_WIN, f.Gm.CurrentState);
        Assert.Equal("1", f.Win.levelText!.Text);
        Assert.Equal("100", f.Win.coinValueText!.Text);

        // The title, the reward frame and Continue come in one after another; with no rewarded
        // ad to show, the double offer is not among them.
        Assert.Equal(Vector2.Zero, f.Win.continueBtn!.GameObject.LocalScale);
        f.Seconds(0.45f);
        Assert.True(f.Win.groupTitle!.GameObject.LocalScale.X > 0.95f);
        Assert.Equal(Vector2.Zero, f.Win.continueBtn.GameObject.LocalScale);
        f.Seconds(1.1f);
        Assert.False(f.Win.IsAnimating);
        Assert.False(f.Win.claimX2Btn!.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector2.One, f.Win.continueBtn.GameObject.LocalScale);
        Assert.Equal(1f, f.Win.rewardFrameAlphaGroup!.Alpha);

        var continueAt = f.Win.continueBtn.GetComponent<UIRect>()!.ScreenRect.Center;
        f.Engine.Script.Tap(continueAt);
        f.Engine.Script.Tap(continueAt, 3);
        f.Frames(6);
        Assert.Equal(coins, f.Gm.CurrentCoin);
        Assert.Equal(GameState.GAME_WIN, f.Gm.CurrentState);

        f.Until(() => f.Gm.CurrentCoin != coins, 120);
        Assert.Equal(coins + 100, f.Gm.CurrentCoin);
        Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
        Assert.Equal(new[] { "1", "2" }, f.Scripted.LevelsBuilt);
        Assert.False(f.Win.IsShown);
        f.Seconds(3);
        Assert.Equal(coins + 100, f.Gm.CurrentCoin);
    }

    [Fact]
    public void The_double_offer_is_not_shown_without_a_ready_rewarded_ad()
    {
        using var f = PopupGame.Start();
        f.PlayLevel();
        var coins = f.Gm.CurrentCoin;
        f.WinLevel();
        Assert.False(f.Win.claimX2Btn!.GameObject.ActiveInHierarchy);
        f.Seconds(2);
        Assert.Equal(coins, f.Gm.CurrentCoin);
        Assert.True(TestGame.IsOpen(f.Win));
        Assert.True(f.Win.continueBtn!.IsInteractable);
        Assert.Equal("", f.Toast);
        Assert.False(f.Engine.LogCapture!.Contains("Rewarded ad is not ready yet."));
    }

    [Fact]
    public void With_a_ready_rewarded_ad_the_double_offer_pays_200_once_and_nothing_for_an_ad_closed_early()
    {
        using var f = PopupGame.Start();
        f.PlayLevel();
        var coins = f.Gm.CurrentCoin;
        var early = new ScriptedRewardedAd();
        f.Ads.rewardedAd = early;
        f.WinLevel();

        f.Tap(f.Win.claimX2Btn!);
        early.RaiseClosed();
        f.Seconds(1.5f);
        Assert.Equal(coins, f.Gm.CurrentCoin);
        Assert.True(f.Win.continueBtn!.IsInteractable);
        // That ad is spent, so the offer went with it until the next one is ready.
        Assert.False(f.Win.claimX2Btn!.GameObject.ActiveInHierarchy);

        var watched = new ScriptedRewardedAd();
        f.Ads.rewardedAd = watched;
        f.Frames(1);
        f.Tap(f.Win.claimX2Btn!);
        watched.EarnReward();
        watched.EarnReward();
        f.Tap(f.Win.continueBtn);
        f.Seconds(2);
        Assert.Equal(coins + 200, f.Gm.CurrentCoin);
        Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
        Assert.Equal(new[] { "1", "2" }, f.Scripted.LevelsBuilt);
    }

    /// <summary>
    /// The shop and the refill popup can be opened from the status bar over the win panel, before
    /// continue or while the coins fly; closing them goes back to where the player was: the win
    /// panel, or the coin flight that leads on to the next level. The won reward is paid once.
    /// </summary>
    [Theory]
    [InlineData("onBuyCoin", false)]
    [InlineData("onBuyCoin", true)]
    [InlineData("onBuyEnergy", false)]
    [InlineData("onBuyEnergy", true)]
    public void Closing_a_status_bar_popup_over_the_win_panel_goes_back_to_it_and_pays_the_reward_once(string opener, bool continued)
    {
        using var f = PopupGame.Start();
        f.PlayLevel();
        var coins = f.Gm.CurrentCoin;
        f.WinLevel();
        if (continued) f.Tap(f.Win.continueBtn!);
        f.Tap(f.Screens.statusUI!.GameObject.FindDeep(opener)!.GetComponent<UIButton>()!);
        // The popup grows in for 0.8 s; its close button takes taps well before the coins land.
        f.Seconds(continued ? 0.3f : 1f);
        if (continued) Assert.Equal(coins, f.Gm.CurrentCoin);
        f.Tap(opener == "onBuyCoin" ? f.Screens.uiCoinShop!.closeBtn! : f.Refill.closeBtn!);
        f.Seconds(3f);

        Assert.False(TestGame.IsOpen(f.Screens.uiHome!));
        Assert.Equal("2", f.Gm.CurrentLevel);
        if (continued)
        {
            // The coins landed and the next level began, as without the detour.
            Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
            Assert.Equal(new[] { "1", "2" }, f.Scripted.LevelsBuilt);
            Assert.Equal(coins + 100, f.Gm.CurrentCoin);
            return;
        }
        Assert.Equal(GameState.GAME_WIN, f.Gm.CurrentState);
        Assert.True(TestGame.IsOpen(f.Win));
        Assert.Equal(new[] { "1" }, f.Scripted.LevelsBuilt);
        Assert.Equal(coins, f.Gm.CurrentCoin);

        f.Tap(f.Win.continueBtn!);
        f.Seconds(3f);
        Assert.Equal(coins + 100, f.Gm.CurrentCoin);
        Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
        Assert.Equal(new[] { "1", "2" }, f.Scripted.LevelsBuilt);
        Assert.Equal((coins + 100).ToString(), f.Screens.statusUI.coinText!.Text);
    }
}
