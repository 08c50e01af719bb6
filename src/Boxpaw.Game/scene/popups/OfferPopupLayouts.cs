/*
 * Builds the out-of-time, energy and booster offers, each as a popup detached from the canvas
 * until it is finished. The order matters: the frame is made off-scene, its contents hang on the
 * frame's face, the popup component is attached and its fields are filled, and Place comes last
 * because the component wakes there. The two offers with an ad button tie it to the coin button
 * through a slot on the frame's root. Each coin cost is read from one member for both the label
 * and the affordability test, so keep the two paired.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The popups that sell: thirty more seconds, energy and boosters.</summary>
public static class OfferPopupLayouts
{
    public static UIOutOfTime AddOutOfTime(SceneObject canvas)
    {
        var frame = PopupParts.Frame("UIOutOfTime", new Vector2(820, 900), "Out of Time!");
        var hero = PopupParts.Hero(frame.Face, "ClockIcon", new Vector2(0, -170));
        hero.Texture = UiIcons.Instance.Clock;
        UiKit.LabelAt(frame.Face, "Bonus", "+30s", fontSize: 76, color: UiTheme.Orange, size: new Vector2(220, 100),
            position: new Vector2(190, -80), anchor: new Vector2(0.5f, 0.5f), outline: true);
        var info = PopupParts.Info(frame.Face, "Need more time? Add 30 seconds!", new Vector2(0, 55));
        // With no gain icon the "+30s" text sits at x -160 instead of -100. It is a literal, as
        // are the "Bonus" label and the info line, so a different bonus has to change all three.
        var claim = PopupParts.CoinPrice(frame.Face, "buttonClaim", new Vector2(0, 240), "+30s", null, GameManager.OutOfTimeClaimCost);
        var popup = frame.Attach<UIOutOfTime>();
        popup.textTitle = frame.Title;
        popup.buttonClose = frame.Close;
        popup.textInfo = info;
        popup.buttonClaim = claim;
        // GameManager.Instance is looked up each time the condition runs, not captured at build
        // time. Without a manager the condition is true, and holding exactly the cost counts as
        // enough.
        PriceLook.On(claim, () => GameManager.Instance is not { } gm || gm.CurrentCoin >= GameManager.OutOfTimeClaimCost);
        return PopupParts.Place(popup, canvas);
    }

    public static RefillEnergyUI AddRefillEnergy(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var frame = PopupParts.Frame("RefillEnergyUI", new Vector2(820, 980), "Refill Energy");
        var hero = PopupParts.Hero(frame.Face, "EnergyIcon", new Vector2(0, -210));
        hero.Texture = icons.Energy;
        var info = PopupParts.Info(frame.Face, RefillEnergyUI.EmptyText, new Vector2(0, 0));
        var coins = PopupParts.CoinPrice(frame.Face, "refillCoinsBtn", new Vector2(0, 150), "+" + GameManager.RefillEnergyCoinsAmount, icons.Energy,
            GameManager.RefillEnergyCoinsCost);
        var ads = PopupParts.AdOffer(frame.Face, "refillAdsBtn", new Vector2(0, 335), "+1", icons.Energy);
        var popup = frame.Attach<RefillEnergyUI>();
        // AdSlot switches the ad button off at once and stores two places for the coin button: y
        // 150 beside an ad, (150 + 335) / 2 = 242.5 alone. Both numbers repeat the buttons' own
        // positions above, so move them together.
        popup.adOffer = PopupParts.AdSlot(frame.Root, ads, coins, new Vector2(0, 150), new Vector2(0, 335));
        // Needs the slot just made. Its shrink of 80 takes the 980 window to 900, the out-of-time
        // popup's height, where 242.5 nearly matches that popup's price at 240.
        PopupParts.ShrinkWithoutAd(popup.adOffer, frame);
        popup.textInfo = info;
        popup.refillAdsBtn = ads;
        popup.refillCoinsBtn = coins;
        popup.closeBtn = frame.Close;
        // Full energy cannot be bought either: the tap answers "Energy Full." as too few coins answer with the shop.
        PriceLook.On(coins, () => GameManager.Instance is not { } gm
            || (gm.CurrentCoin >= GameManager.RefillEnergyCoinsCost && gm.CurrentEnergy < gm.GetEnergyMax()));
        return PopupParts.Place(popup, canvas);
    }

    public static UIMoreBooster AddMoreBooster(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var frame = PopupParts.Frame("UIMoreBooster", new Vector2(820, 980), "Get More Freeze");
        var hero = PopupParts.Hero(frame.Face, "boosterIconImage", new Vector2(0, -210));
        var info = PopupParts.Info(frame.Face, UIMoreBooster.InfoText, new Vector2(0, 0));
        var coins = PopupParts.CoinPrice(frame.Face, "buttonGetByCoins", new Vector2(0, 150), "x" + UIMoreBooster.GetByCoinsAmount, null,
            UIMoreBooster.GetByCoinsCost);
        var ads = PopupParts.AdOffer(frame.Face, "buttonGetByAds", new Vector2(0, 335), "x" + UIMoreBooster.GetByAdsAmount, null);
        var popup = frame.Attach<UIMoreBooster>();
        popup.adOffer = PopupParts.AdSlot(frame.Root, ads, coins, new Vector2(0, 150), new Vector2(0, 335));
        PopupParts.ShrinkWithoutAd(popup.adOffer, frame);
        popup.textTitle = frame.Title;
        popup.buttonClose = frame.Close;
        popup.textInfo = info;
        popup.buttonGetByCoins = coins;
        popup.buttonGetByAds = ads;
        PriceLook.On(coins, () => GameManager.Instance is not { } gm || gm.CurrentCoin >= UIMoreBooster.GetByCoinsCost);
        // The hero has had no texture set so far, unlike in the other two popups; the component
        // receives the image together with three booster sprites.
        popup.boosterIconImage = hero;
        popup.freezeIconSprite = new Sprite(icons.Freeze);
        popup.starIconSprite = new Sprite(icons.Star);
        popup.magnetIconSprite = new Sprite(icons.Magnet);
        return PopupParts.Place(popup, canvas);
    }
}
