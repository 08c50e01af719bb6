using System.Runtime.CompilerServices;

namespace Boxpaw.Game;

/// <summary>What a trade of coins for something in the game came to.</summary>
public enum TradeResult
{
    Bought,
    NotEnoughCoins,
    NothingToBuy,
}

/// <summary>
/// The coin packs bought with real money and the offers paid for with coins: +30 s when the time
/// runs out and three energy in the refill popup. It pays into and out of the wallet and knows no
/// screens; the controller shows what a trade came to.
/// </summary>
public sealed class Shop
{
    public const int OutOfTimeClaimCost = 900;
    public const int OutOfTimeClaimBonusSeconds = 30;
    public const int RefillEnergyCoinsCost = 900;
    public const int RefillEnergyCoinsAmount = 3;

    public static readonly IReadOnlyDictionary<int, CustomProductData> Packs = new Dictionary<int, CustomProductData>
    {
        [1] = new(1, 5.0, 1000, "1"),
        [2] = new(2, 10.0, 2000, "2"),
        [3] = new(3, 20.0, 4000, "3"),
        [4] = new(4, 50.0, 10000, "4"),
        [5] = new(5, 100.0, 20000, "5"),
        [6] = new(6, 200.0, 40000, "6"),
        [7] = new(7, 500.0, 100000, "7"),
    };

    private readonly Wallet _wallet;

    // Packs already paid out: a second success event for the same purchase must not pay twice.
    private readonly ConditionalWeakTable<Commodity, object> _credited = new();

    public Shop(Wallet wallet)
    {
        _wallet = wallet;
    }

    /// <summary>The record of pack <paramref name="index"/>; an index outside the table gives pack 1.</summary>
    public static Commodity PackRecord(int index)
    {
        if (!Packs.TryGetValue(index, out var pack)) pack = Packs[1];
        return new Commodity
        {
            id = pack.index,
            amount = pack.amount,
            extra_items = new Dictionary<string, double> { ["2"] = pack.coinCount },
            posision = pack.coinCount,
            productId = pack.productId,
        };
    }

    /// <summary>Pays a bought pack's coins, once per purchase record; false when this record was already paid.</summary>
    public bool Credit(Commodity commodity)
    {
        if (_credited.TryGetValue(commodity, out _)) return false;
        _credited.Add(commodity, true);
        _wallet.AddCoin(commodity.posision);
        return true;
    }

    /// <summary>+30 s for <see cref="OutOfTimeClaimCost"/> coins.</summary>
    public TradeResult BuyTime() => _wallet.TryPay(OutOfTimeClaimCost) ? TradeResult.Bought : TradeResult.NotEnoughCoins;

    /// <summary>Three energy for <see cref="RefillEnergyCoinsCost"/> coins, in one stored change; nothing while the energy is full.</summary>
    public TradeResult BuyEnergy()
    {
        if (_wallet.Coins < RefillEnergyCoinsCost) return TradeResult.NotEnoughCoins;
        if (_wallet.IsEnergyFull) return TradeResult.NothingToBuy;
        using (_wallet.BeginChange())
        {
            _wallet.AddCoin(-RefillEnergyCoinsCost);
            _wallet.AddEnergy(RefillEnergyCoinsAmount);
        }
        return TradeResult.Bought;
    }
}
