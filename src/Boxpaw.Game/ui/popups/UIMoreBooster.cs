/*
 * Sells boosters of the type passed to Show, which stores it for both ways of paying and sets the
 * icon and title to match. The coin path checks the balance, swaps coins for boosters at once and
 * hides the popup; the ad path only makes a request, and EarnReward pays out when the reward is
 * earned. Both end in Granted, which refreshes the displays and tells GameManager that the offer
 * is over, as the close button does too.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Offers boosters of one type: three for 900 coins, or one for a rewarded ad.</summary>
public class UIMoreBooster : MessagePopup, IMoreBoosterPopup
{
    public const int GetByCoinsCost = 900;
    public const int GetByCoinsAmount = 3;
    public const int GetByAdsAmount = 1;
    public const string InfoText = "Get more boosters";

    public UIButton? buttonClose;
    public UIButton? buttonGetByCoins;
    public UIButton? buttonGetByAds;
    public UIImage? boosterIconImage;
    public Sprite? freezeIconSprite;
    public Sprite? starIconSprite;
    public Sprite? magnetIconSprite;
    public RewardedOfferSlot? adOffer;
    /// <summary>
    /// Set in Show and read only when a purchase pays out, so an ad reward goes to the type shown
    /// at that moment.
    /// </summary>
    private BoosterType _currentType;

    public BoosterType CurrentType => _currentType;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
    }

    public virtual void BindButtons()
    {
        if (buttonClose != null) buttonClose.OnClick += HandleCloseClicked;
        if (buttonGetByCoins != null) buttonGetByCoins.OnClick += HandleGetByCoinsClicked;
        if (buttonGetByAds != null) buttonGetByAds.OnClick += HandleGetByAdsClicked;
    }

    /// <summary>
    /// An opening that names no type falls back to Freeze, so icon, title and payout still agree.
    /// </summary>
    public override void Show() => Show(BoosterType.Freeze);

    public virtual void Show(BoosterType type)
    {
        _currentType = type;
        SetIconByType(type);
        SetTitleByType(type);
        if (textInfo != null) textInfo.Text = InfoText;
        adOffer?.Refresh();
        base.Show();
    }

    public virtual void SetIconByType(BoosterType type)
    {
        if (boosterIconImage == null) return;
        var sprite = GetBoosterIconSprite(type);
        if (sprite == null)
        {
            // With no sprite for the type the image is switched off, as it would otherwise keep
            // the icon of the type shown before.
            boosterIconImage.Enabled = false;
            return;
        }
        boosterIconImage.Sprite = sprite;
        boosterIconImage.Enabled = true;
    }

    public virtual Sprite? GetBoosterIconSprite(BoosterType type) => type switch
    {
        BoosterType.Freeze => freezeIconSprite,
        BoosterType.Star => starIconSprite,
        BoosterType.Magnet => magnetIconSprite,
        _ => null,
    };

    public virtual void SetTitleByType(BoosterType type)
    {
        if (textTitle != null) textTitle.Text = "Get More " + DisplayName(type);
    }

    public static string DisplayName(BoosterType type) => type switch
    {
        BoosterType.Freeze => "Freeze",
        BoosterType.Star => "Star",
        BoosterType.Magnet => "Magnet",
        _ => "Booster",
    };

    public virtual void HandleCloseClicked()
    {
        PlayClick();
        GameManager.Instance?.OnMoreBoosterClosed();
        Hide();
    }

    public virtual void HandleGetByCoinsClicked()
    {
        PlayClick();
        var gm = GameManager.Instance;
        if (gm == null) return;
        // Exactly 900 coins is enough and leaves 0; at 899 the toast appears, nothing is spent and
        // the popup stays open.
        if (gm.CurrentCoin < GetByCoinsCost)
        {
            gm.ShowNotEnoughCoinsToast();
            return;
        }
        // Coins and boosters are stored as one change: a kill between them must not cost the coins.
        using (gm.BeginWalletChange())
        {
            gm.AddCoin(-GetByCoinsCost);
            gm.AddBooster(_currentType, GetByCoinsAmount);
        }
        // Comes after the wallet change has ended, so the displays are refreshed with both the
        // coins and the boosters already changed.
        Granted(gm);
        Hide();
    }

    public virtual void HandleGetByAdsClicked()
    {
        PlayClick();
        // Without a ready ad the request does nothing and the popup stays open.
        if (GameManager.Instance != null) OnGetByAdsRewarded();
    }

    /// <summary>Asks for the rewarded ad; the booster comes when it was earned.</summary>
    public virtual void OnGetByAdsRewarded() => RewardedAdOffer.Request(EarnReward);

    private void EarnReward()
    {
        var gm = GameManager.Instance;
        if (gm != null) Grant(gm, GetByAdsAmount);
        Hide();
    }

    private void Grant(GameManager gm, int amount)
    {
        gm.AddBooster(_currentType, amount);
        Granted(gm);
    }

    private static void Granted(GameManager gm)
    {
        gm.Screens?.StatusUI?.RefreshFromGameData();
        gm.RefreshBoosterButtonsIfInGame();
        gm.OnMoreBoosterClosed();
    }
}
