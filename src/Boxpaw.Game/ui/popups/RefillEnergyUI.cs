using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Energy for sale: three for 900 coins, one for a rewarded ad when one is ready, or close and go
/// back to the screen it was opened over. Its line says how the energy stands, as the status bar above it does.
/// </summary>
public class RefillEnergyUI : BasePopup
{
    public const string EmptyText = "Out of energy? Get more now!";
    public const string LowText = "Need more energy? Top up now!";
    public const string FullText = "Your energy is full. Have fun!";

    public UILabel? textInfo;
    public UIButton? refillAdsBtn;
    public UIButton? refillCoinsBtn;
    public UIButton? closeBtn;
    public RewardedOfferSlot? adOffer;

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

    public override void Show()
    {
        adOffer?.Refresh();
        RefreshInfo();
        base.Show();
    }

    /// <summary>The line for the energy now; energy refills and ads change it while the popup is open.</summary>
    public static string InfoFor(int energy, int max) => energy <= 0 ? EmptyText : energy < max ? LowText : FullText;

    protected override void Update()
    {
        if (IsShown) RefreshInfo();
    }

    private void RefreshInfo()
    {
        var gm = GameManager.Instance;
        if (textInfo == null || gm == null) return;
        var line = InfoFor(gm.CurrentEnergy, gm.GetEnergyMax());
        if (textInfo.Text != line) textInfo.Text = line;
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
