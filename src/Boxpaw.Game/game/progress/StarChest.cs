using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>What one star chest holds.</summary>
public readonly record struct ChestReward(int Coins, int Freeze, int Star, int Magnet)
{
    /// <summary>"+300 coins", "+2 Freeze, +1 Star", ...</summary>
    public string Describe()
    {
        var parts = new List<string>();
        if (Coins > 0) parts.Add("+" + Coins.ToString(CultureInfo.InvariantCulture) + " coins");
        if (Freeze > 0) parts.Add("+" + Freeze.ToString(CultureInfo.InvariantCulture) + " Freeze");
        if (Star > 0) parts.Add("+" + Star.ToString(CultureInfo.InvariantCulture) + " Star");
        if (Magnet > 0) parts.Add("+" + Magnet.ToString(CultureInfo.InvariantCulture) + " Magnet");
        return string.Join(", ", parts);
    }
}

/// <summary>
/// Stars that pay: the best stars of every level add up to the player's star total, and each
/// <see cref="StarsPerChest"/> of them open a star chest. A chest is about ten levels of good play
/// (two or three stars a level); it alternates coins (300, three wins' worth and a third of a
/// +30 s, felt without replacing the shop) with boosters, which a stuck player needs most. Only
/// the number of chests opened is stored ("StarChestsOpened"); it only grows, so no chest ever
/// pays twice, whatever happens to the stored stars.
/// </summary>
public sealed class StarChest
{
    public const string Key = "StarChestsOpened";
    public const int StarsPerChest = 25;
    public const int ChestCoins = 300;

    private readonly ISettingsStore _store;
    private readonly Func<int> _totalStars;

    /// <param name="totalStars">The player's star total, read at each question.</param>
    public StarChest(ISettingsStore store, Func<int> totalStars)
    {
        _store = store;
        _totalStars = totalStars;
    }

    public int Opened => Math.Max(0, _store.GetInt(Key, 0));

    /// <summary>The star total at which the next chest opens.</summary>
    public int NextAt => (int)Math.Min(int.MaxValue, (Opened + 1L) * StarsPerChest);

    public bool IsReady => _totalStars() >= NextAt;

    /// <summary>Stars still to get before the next chest opens; 0 or less when it is ready.</summary>
    public int StarsMissing => NextAt - _totalStars();

    /// <summary>Chest n (from 1): coins, then Freeze and Star, then Magnet and Star, and round again.</summary>
    public static ChestReward RewardFor(int chest) => (chest % 3) switch
    {
        1 => new ChestReward(ChestCoins, 0, 0, 0),
        2 => new ChestReward(0, 2, 1, 0),
        _ => new ChestReward(0, 0, 1, 1),
    };

    /// <summary>Opens the next chest when the stars reach it: pays it into <paramref name="wallet"/> and counts it in one stored change. Null when none is ready.</summary>
    public ChestReward? Open(Wallet wallet)
    {
        if (!IsReady) return null;
        var chest = Opened + 1;
        var reward = RewardFor(chest);
        using (wallet.BeginChange())
        {
            if (reward.Coins > 0) wallet.AddCoin(reward.Coins);
            if (reward.Freeze > 0) wallet.AddBooster(BoosterType.Freeze, reward.Freeze);
            if (reward.Star > 0) wallet.AddBooster(BoosterType.Star, reward.Star);
            if (reward.Magnet > 0) wallet.AddBooster(BoosterType.Magnet, reward.Magnet);
            _store.SetInt(Key, chest);
        }
        DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "Star chest {0} opened at {1} stars: {2}", chest, _totalStars(), reward.Describe()));
        return reward;
    }
}
