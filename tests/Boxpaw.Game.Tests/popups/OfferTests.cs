/*
 * Takes the offers of the refill, booster and lost energy popups and checks what is paid, what is
 * received and which state the game is left in. Coin offers are tried with enough coins and with
 * one too few, ad offers with and without a ready ad. Energy and coins are mostly set through the
 * fixture before a popup opens, so the results can be compared with known amounts.
 */
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Popups;

public class OfferTests
{
    /// <summary>
    /// A purchase costs 900 coins and adds 3 energy up to 10: 2 becomes 5, while 8 and 9 both
    /// become 10 at the full price. At 10 nothing is charged. With 10 energy and 899 coins the
    /// toast is about the coins, so that check wins over the one for full energy.
    /// </summary>
    [Theory]
    [InlineData(9, 900, 10, 0, "", false)]
    [InlineData(8, 1000, 10, 100, "", false)]
    [InlineData(10, 900, 10, 900, "Energy Full.", true)]
    [InlineData(10, 899, 10, 899, "Not enough coins.", true)]
    [InlineData(2, 899, 2, 899, "Not enough coins.", true)]
    [InlineData(2, 900, 5, 0, "", false)]
    public void Energy_for_coins_is_capped_at_the_maximum(int energy, int coins, int energyAfter, int coinsAfter, string toast, bool staysOpen)
    {
        using var f = PopupGame.Start();
        f.SetEnergy(energy);
        f.SetCoins(coins);
        f.Gm.TryOpenRefillEnergyUI();
        f.Seconds(1);
        f.Tap(f.Refill.refillCoinsBtn!);
        Assert.Equal(energyAfter, f.Gm.CurrentEnergy);
        Assert.Equal(coinsAfter, f.Gm.CurrentCoin);
        Assert.Equal(toast, f.Toast);
        Assert.Equal(staysOpen, TestGame.IsOpen(f.Refill));
    }

    [Theory]
    [InlineData(BoosterType.Freeze, "Get More Freeze")]
    [InlineData(BoosterType.Star, "Get More Star")]
    [InlineData(BoosterType.Magnet, "Get More Magnet")]
    public void Three_boosters_cost_900_coins_and_the_level_goes_on(BoosterType type, string title)
    {
        using var f = PopupGame.Start();
        f.PlayLevel();
        f.SetCoins(950);
        var before = f.Gm.GetBoosterCount(type);
        f.Gm.ShowMoreBoosterPopup(type);
        f.Seconds(1);
        // The popup pauses the level, and a completed purchase must resume it, as the last
        // assertion checks.
        Assert.Equal(GameState.PAUSE, f.Gm.CurrentState);
        Assert.Equal(title, f.MoreBooster.textTitle!.Text);
        Assert.Equal("Get more boosters", f.MoreBooster.textInfo!.Text);
        Assert.True(f.MoreBooster.boosterIconImage!.Enabled);

        f.Tap(f.MoreBooster.buttonGetByCoins!);
        Assert.Equal(before + 3, f.Gm.GetBoosterCount(type));
        // 950 coins less the price of 900.
        Assert.Equal(50, f.Gm.CurrentCoin);
        Assert.False(f.MoreBooster.IsShown);
        Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
    }

    [Fact]
    public void Boosters_with_too_few_coins_show_the_toast_and_keep_the_offer()
    {
        using var f = PopupGame.Start();
        f.PlayLevel();
        // One coin short of the price, so the count, the wallet, the popup and the pause must all
        // stay as they were.
        f.SetCoins(899);
        var before = f.Gm.GetBoosterCount(BoosterType.Star);
        f.Gm.ShowMoreBoosterPopup(BoosterType.Star);
        f.Seconds(1);
        f.Tap(f.MoreBooster.buttonGetByCoins!);
        Assert.Equal("Not enough coins.", f.Toast);
        Assert.Equal(before, f.Gm.GetBoosterCount(BoosterType.Star));
        Assert.Equal(899, f.Gm.CurrentCoin);
        Assert.True(TestGame.IsOpen(f.MoreBooster));
        Assert.Equal(GameState.PAUSE, f.Gm.CurrentState);
    }

    [Fact]
    public void The_ad_offers_are_not_shown_while_no_rewarded_ad_is_ready()
    {
        using var f = PopupGame.Start();
        f.SetEnergy(4);
        f.Gm.TryOpenRefillEnergyUI();
        f.Seconds(1);
        Assert.False(f.Refill.refillAdsBtn!.GameObject.ActiveInHierarchy);
        Assert.True(f.Refill.refillCoinsBtn!.IsInteractable);
        Assert.Equal(4, f.Gm.CurrentEnergy);
        Assert.True(TestGame.IsOpen(f.Refill));
        // Closes the refill popup before the level starts, so that the booster popup is then
        // checked by itself.
        f.Tap(f.Refill.closeBtn!);

        f.PlayLevel();
        var freeze = f.Gm.GetBoosterCount(BoosterType.Freeze);
        f.Gm.ShowMoreBoosterPopup(BoosterType.Freeze);
        f.Seconds(1);
        Assert.False(f.MoreBooster.buttonGetByAds!.GameObject.ActiveInHierarchy);
        Assert.True(f.MoreBooster.buttonGetByCoins!.IsInteractable);
        Assert.Equal(freeze, f.Gm.GetBoosterCount(BoosterType.Freeze));
        Assert.True(TestGame.IsOpen(f.MoreBooster));
        Assert.Equal("", f.Toast);
    }

    [Fact]
    public void A_watched_ad_pays_one_energy_and_one_booster_once_each()
    {
        using var f = PopupGame.Start();
        f.SetEnergy(4);
        var ad = new ScriptedRewardedAd();
        f.Ads.rewardedAd = ad;
        f.Gm.TryOpenRefillEnergyUI();
        f.Seconds(1);
        f.Tap(f.Refill.refillAdsBtn!);
        ad.EarnReward();
        // The reward is reported twice for one ad, and the second report must pay nothing: energy
        // goes from 4 to 5, not 6.
        ad.EarnReward();
        Assert.Equal(5, f.Gm.CurrentEnergy);
        Assert.False(f.Refill.IsShown);

        f.PlayLevel();
        var star = f.Gm.GetBoosterCount(BoosterType.Star);
        // A new ad is needed here, because the first was used up by the refill offer.
        var second = new ScriptedRewardedAd();
        f.Ads.rewardedAd = second;
        f.Gm.ShowMoreBoosterPopup(BoosterType.Star);
        f.Seconds(1);
        f.Tap(f.MoreBooster.buttonGetByAds!);
        second.EarnReward();
        second.EarnReward();
        Assert.Equal(star + 1, f.Gm.GetBoosterCount(BoosterType.Star));
        Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
    }

    [Theory]
    [InlineData(LostEnergyType.Home, true)]
    [InlineData(LostEnergyType.Replay, false)]
    public void The_lost_energy_popup_offers_the_exit_it_was_opened_for(LostEnergyType type, bool home)
    {
        using var f = PopupGame.Start();
        f.PlayLevel();
        f.Gm.ShowPauseSetting();
        f.Gm.ShowLostEnergyFromPause(type);
        f.Seconds(1);
        Assert.Equal(home, f.LostEnergy.homeBtn!.GameObject.ActiveInHierarchy);
        Assert.Equal(!home, f.LostEnergy.replayBtn!.GameObject.ActiveInHierarchy);
        // Read with the popup already open, so the one energy lost below is charged by the exit
        // itself and not by opening the popup.
        var energy = f.Gm.CurrentEnergy;
        f.Tap(home ? f.LostEnergy.homeBtn : f.LostEnergy.replayBtn);
        Assert.Equal(energy - 1, f.Gm.CurrentEnergy);
        // Replay goes straight back into play although the popup was reached from the pause menu.
        Assert.Equal(home ? GameState.HOME : GameState.PLAYING, f.Gm.CurrentState);
    }
}
