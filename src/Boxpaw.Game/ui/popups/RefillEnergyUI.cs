using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Out of energy: one energy for a rewarded ad, three for 900 coins, or close and go home.</summary>
public class RefillEnergyUI : BasePopup
{
    public UIButton? refillAdsBtn;
    public UIButton? refillCoinsBtn;
    public UIButton? closeBtn;

    protected override void Awake()
    {
        base.Awake();
        BindButtons();
    }

    public virtual void BindButtons()
    {
        if (refillAdsBtn != null) refillAdsBtn.OnClick += HandleRefillAdsClicked;
        if (refillCoinsBtn != null) refillCoinsBtn.OnClick += HandleRefillCoinsClicked;
        if (closeBtn != null) closeBtn.OnClick += HandleCloseClicked;
    }

    public virtual void HandleRefillAdsClicked()
    {
        PlayClick();
        RewardedAdOffer.Request(EarnReward);
    }

    private void EarnReward()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.OnRefillEnergyByAds();
        Hide();
    }

    /// <summary>Stays open behind the toast when the coins are short or the energy is full.</summary>
    public virtual void HandleRefillCoinsClicked()
    {
        PlayClick();
        var gm = GameManager.Instance;
        if (gm != null && gm.TryRefillEnergyByCoins()) Hide();
    }

    public virtual void HandleCloseClicked()
    {
        PlayClick();
        GameManager.Instance?.OnRefillEnergyClose();
        Hide();
    }
}
