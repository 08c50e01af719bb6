using System.Runtime.CompilerServices;

namespace Boxpaw.Game;

// Coin packs bought with real money, and the charge results.
public partial class GameManager
{
    public static readonly IReadOnlyDictionary<int, CustomProductData> ProductDataDict = new Dictionary<int, CustomProductData>
    {
        [1] = new(1, 5.0, 1000, "1"),
        [2] = new(2, 10.0, 2000, "2"),
        [3] = new(3, 20.0, 4000, "3"),
        [4] = new(4, 50.0, 10000, "4"),
        [5] = new(5, 100.0, 20000, "5"),
        [6] = new(6, 200.0, 40000, "6"),
        [7] = new(7, 500.0, 100000, "7"),
    };

    // Packs already paid out: a second success event for the same purchase must not pay twice.
    private readonly ConditionalWeakTable<Commodity, object> _credited = new();

    /// <summary>The record of pack <paramref name="index"/>; an index outside the table gives pack 1.</summary>
    public static Commodity BuildCommodity(int index)
    {
        if (!ProductDataDict.TryGetValue(index, out var pack)) pack = ProductDataDict[1];
        return new Commodity
        {
            id = pack.index,
            amount = pack.amount,
            extra_items = new Dictionary<string, double> { ["2"] = pack.coinCount },
            posision = pack.coinCount,
            productId = pack.productId,
        };
    }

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
        if (_credited.TryGetValue(commodity, out _))
        {
            DebugLog.LogWarning(string.Format("GameManager OnChargeSuccess: pack {0} of this purchase was already credited.", commodity.id));
            return;
        }
        _credited.Add(commodity, true);
        TryBuyCoinSuccess(commodity.posision);
        CoinShop?.HandleCloseClicked();
    }

    public bool TryBuyCoinSuccess(int count)
    {
        AddCoin(count);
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
