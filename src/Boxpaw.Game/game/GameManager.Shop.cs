namespace Boxpaw.Game;

// The controller's face of the shop: coin packs bought with real money, their charge results, and
// the coins-for-energy trade, with what each shows on screen. The trades themselves are Shop's.
public partial class GameManager
{
    private Shop _shop = null!;

    /// <summary>The coin packs and the offers paid for with coins.</summary>
    public Shop Shop => _shop;

    public static IReadOnlyDictionary<int, CustomProductData> ProductDataDict => Shop.Packs;

    /// <summary>The record of pack <paramref name="index"/>; an index outside the table gives pack 1.</summary>
    public static Commodity BuildCommodity(int index) => Shop.PackRecord(index);

    public void OnBuyProductByIndex(int index)
    {
        var commodity = BuildCommodity(index);
        if (DepositInfoUI.Instance is not IDepositScreen deposit || DepositInfoUI.Instance.IsDestroyed)
        {
            DebugLog.LogWarning(string.Format("GameManager OnBuyProductByIndex: no deposit screen, the purchase of pack {0} cannot start.", commodity.id));
            return;
        }
        deposit.Show(commodity);
    }

    public void OnChargeSuccess(Commodity commodity)
    {
        DebugLog.Log(string.Format("GameManager OnChargeSuccess index = {0}", commodity?.id));
        if (commodity == null) return;
        if (!_shop.Credit(commodity))
        {
            DebugLog.LogWarning(string.Format("GameManager OnChargeSuccess: pack {0} of this purchase was already credited.", commodity.id));
            return;
        }
        RefreshStatusBar();
        CoinShop?.HandleCloseClicked();
    }

    public bool TryBuyCoinSuccess(int count)
    {
        AddCoin(count);
        RefreshStatusBar();
        return true;
    }

    public bool TryRefillEnergyByCoins()
    {
        switch (_shop.BuyEnergy())
        {
            case TradeResult.NotEnoughCoins:
                ShowNotEnoughCoinsToast();
                return false;
            case TradeResult.NothingToBuy:
                ShowEnergyFullToast();
                return false;
        }
        RefreshStatusBar();
        return true;
    }

    /// <summary>
    /// The shop and the refill popup belong to the status bar, which goes when a level starts: one
    /// opened while the win's coins flew must not stay over the level while its clock runs. The
    /// deposit screen and the card form go with the shop they were opened from. The payment page
    /// stays, since an order may be in the player's hands there; its answer still credits the coins.
    /// </summary>
    private void CloseStatusBarPopups()
    {
        HideIfShown(CoinShop);
        HideIfShown(RefillEnergyPopup);
        if (DepositInfoUI.Instance is { IsDestroyed: false, IsShown: true } deposit) deposit.CloseUI();
        // Not the form's own close: that brings the deposit screen back.
        if (CreditCardUI.Instance is { IsDestroyed: false, IsShown: true } form) form.CloseUI();
    }

    public void OnChargeFailed(Commodity commodity) =>
        DebugLog.Log(string.Format("GameManager OnChargeFailed index = {0}", commodity?.id));
}
