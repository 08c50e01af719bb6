/*
 * Opens the popups that sell or give something and checks what the player can see and tap there.
 * Ad offers are tested with and without a ready rewarded ad, and coin offers with too few coins,
 * where the toast has to lead on to the coin shop. The second class opens a popup from the status
 * bar above another one and checks that the lower one disappears completely.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Popups;

/// <summary>Every offer on screen can be taken: ad offers only with a ready ad, coin offers lead on when the coins are short.</summary>
public class OfferShownTests
{
    /// <summary>
    /// The names are the keys that Open switches on; "boosters" is its default branch.
    /// </summary>
    public static TheoryData<string, bool> Popups => new()
    {
        { "win", false }, { "win", true },
        { "refill", false }, { "refill", true },
        { "boosters", false }, { "boosters", true },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void An_ad_offer_shows_only_while_a_rewarded_ad_can_be_shown(string popup, bool adReady)
    {
        using var f = PopupGame.Start();
        // Set before the popup opens, so the ad is ready when its offer is first shown.
        if (adReady) f.Ads.rewardedAd = new ScriptedRewardedAd();
        var (ad, other) = Open(f, popup);
        Assert.Equal(adReady, ad.GameObject.ActiveInHierarchy);
        Assert.True(other.IsInteractable);
        var otherRect = other.GetComponent<UIRect>()!.ScreenRect;
        // Being interactable is not enough, since something could lie over the button. The topmost
        // hit at its centre may be a child such as a label, so the search climbs to the button
        // that owns it.
        Assert.Equal(other.GameObject, f.Engine.UI.RaycastTop(otherRect.Center)?.GetComponentInParent<UIButton>()?.GameObject);
        if (!adReady) return;
        // The ad is watched and spent: its offer goes at once, the other stays.
        f.Tap(ad);
        Assert.False(ad.GameObject.ActiveInHierarchy);
        Assert.True(other.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Brings the game to the state the popup needs, waits for it to settle, and returns the ad
    /// button with its alternative. Refill opens from home with energy below the maximum, while the
    /// other two need a running level.
    /// </summary>
    private static (UIButton Ad, UIButton Other) Open(TestGame f, string popup)
    {
        switch (popup)
        {
            case "win":
                f.PlayLevel();
                f.WinLevel();
                return (f.Win.claimX2Btn!, f.Win.continueBtn!);
            case "refill":
                f.SetEnergy(3);
                f.Gm.TryOpenRefillEnergyUI();
                f.Seconds(1);
                return (f.Refill.refillAdsBtn!, f.Refill.refillCoinsBtn!);
            default:
                f.PlayLevel();
                f.Gm.ShowMoreBoosterPopup(BoosterType.Star);
                f.Seconds(1);
                return (f.MoreBooster.buttonGetByAds!, f.MoreBooster.buttonGetByCoins!);
        }
    }

    [Theory]
    [InlineData("refill")]
    [InlineData("boosters")]
    [InlineData("outoftime")]
    public void Not_enough_coins_sits_clear_of_every_button_and_leads_to_the_coin_shop(string popup)
    {
        using var f = PopupGame.Start();
        // Too little for any of the three offers, so the tap on the buy button must end in the
        // toast.
        f.SetCoins(100);
        UIButton buy;
        if (popup == "refill")
        {
            f.SetEnergy(2);
            f.Gm.TryOpenRefillEnergyUI();
            f.Seconds(1);
            buy = f.Refill.refillCoinsBtn!;
        }
        else if (popup == "boosters")
        {
            f.PlayLevel();
            f.Gm.ShowMoreBoosterPopup(BoosterType.Freeze);
            f.Seconds(1);
            buy = f.MoreBooster.buttonGetByCoins!;
        }
        else
        {
            f.PlayLevel();
            f.Gm.HandleOutOfTime();
            f.Seconds(1);
            buy = f.OutOfTime.buttonClaim!;
        }
        f.Tap(buy);
        f.Seconds(0.4f);
        var toast = f.Screens.toastUI!;
        Assert.Equal("Not enough coins.", f.Toast);
        var toastRect = toast.GetComponent<UIRect>()!.ScreenRect;
        foreach (var button in f.Engine.Scenes.Active.FindAll<UIButton>())
        {
            // Skips buttons that take no tap and the toast's own button, which naturally lies
            // inside its rectangle.
            if (!button.IsInteractable || button.GetComponentInParent<ToastUI>() == toast) continue;
            var r = button.GetComponent<UIRect>()!.ScreenRect;
            // Two rectangles overlap only when each starts before the other ends on both axes.
            // Touching edges count as clear: a button at Y 200 under a toast whose bottom is 200
            // fails the test 200 < 200.
            var overlaps = r.X < toastRect.Right && toastRect.X < r.Right && r.Y < toastRect.Bottom && toastRect.Y < r.Bottom;
            Assert.False(overlaps, $"the toast covers {button.GameObject.Name}");
        }

        f.Tap(toast.actionButton!);
        f.Seconds(1);
        Assert.True(TestGame.IsOpen(f.Screens.uiCoinShop!));
        Assert.False(toast.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows stand for empty, partly filled and full energy, 10 being the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, RefillEnergyUI.EmptyText)]
    [InlineData(4, RefillEnergyUI.LowText)]
    [InlineData(10, RefillEnergyUI.FullText)]
    public void The_energy_popup_says_how_the_energy_stands(int energy, string line)
    {
        using var f = PopupGame.Start();
        f.SetEnergy(energy);
        f.Gm.TryOpenRefillEnergyUI();
        f.Seconds(1);
        Assert.Equal(line, f.Refill.textInfo!.Text);
    }
}

/// <summary>
/// Checks stacked popups by the opacity at which their pieces are drawn, since a covered popup may
/// still count as shown.
/// </summary>
public class PopupLayeringTests
{
    [Theory]
    [InlineData("win", "onBuyCoin")]
    [InlineData("win", "onBuyEnergy")]
    [InlineData("boosters", "onBuyCoin")]
    [InlineData("outoftime", "onBuyEnergy")]
    public void A_popup_opened_from_the_status_bar_hides_the_one_below_whole(string below, string opener)
    {
        using var game = new TestGame(new TestGameOptions { Board = TestBoard.Scripted });
        game.Gm.TryPlayGame();
        game.Seconds(1.5f);
        BasePanel lower;
        if (below == "win") { game.Scripted.FinishLevel(); game.Seconds(2); lower = game.Win; }
        else if (below == "boosters") { game.Gm.ShowMoreBoosterPopup(BoosterType.Star); game.Seconds(1); lower = game.MoreBooster; }
        else { game.Gm.HandleOutOfTime(); game.Seconds(1); lower = game.OutOfTime; }
        // The dim layer is fully drawn at first, so the zeros checked at the end can only come
        // from the popup opened above it.
        Assert.Equal(1f, Ui.LinkTests.DrawnAlpha(lower.GameObject.FindDeep("Dim")!));

        game.Tap(game.Status.GameObject.FindDeep(opener)!.GetComponent<UIButton>());
        game.Seconds(1);
        var upper = opener == "onBuyCoin" ? (BasePanel)game.Shop : game.Refill;
        Assert.True(TestGame.IsOpen(upper));
        Assert.True(lower.IsCovered);
        // Goes through the direct children one by one, so a dim layer or frame left visible on its
        // own also fails.
        foreach (var piece in lower.GameObject.Children)
            Assert.Equal(0f, Ui.LinkTests.DrawnAlpha(piece));
    }
}
