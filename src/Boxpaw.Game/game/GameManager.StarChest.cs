using System.Globalization;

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

// Stars that pay: the best stars of every level add up to the player's star total, and each
// StarsPerChest of them open a star chest. A chest is about ten levels of good play (two or three
// stars a level); it alternates coins (300, three wins' worth and a third of a +30 s, felt without
// replacing the shop) with boosters, which a stuck player needs most. Only the number of chests
// opened is stored ("StarChestsOpened"); it only grows, so no chest ever pays twice, whatever
// happens to the stored stars.
public partial class GameManager
{
    public const string KeyStarChestsOpened = "StarChestsOpened";
    public const int StarsPerChest = 25;
    public const int ChestCoins = 300;

    /// <summary>The player's stars: the best of every level played so far.</summary>
    public int TotalStars() => StarsUpTo(Math.Max(ParseLevel(currentLevel), 1));

    public int StarChestsOpened => Math.Max(0, _store.GetInt(KeyStarChestsOpened, 0));

    /// <summary>The star total at which the next chest opens.</summary>
    public int NextChestAt => (int)Math.Min(int.MaxValue, (StarChestsOpened + 1L) * StarsPerChest);

    public bool IsStarChestReady => TotalStars() >= NextChestAt;

    /// <summary>Chest n (from 1): coins, then Freeze and Star, then Magnet and Star, and round again.</summary>
    public static ChestReward ChestRewardFor(int chest) => (chest % 3) switch
    {
        1 => new ChestReward(ChestCoins, 0, 0, 0),
        2 => new ChestReward(0, 2, 1, 0),
        _ => new ChestReward(0, 0, 1, 1),
    };

    /// <summary>Opens the next chest when the stars reach it: pays it and counts it in one stored change. Null when none is ready.</summary>
    public ChestReward? OpenStarChest()
    {
        if (!IsStarChestReady) return null;
        var chest = StarChestsOpened + 1;
        var reward = ChestRewardFor(chest);
        using (BeginWalletChange())
        {
            if (reward.Coins > 0) AddCoin(reward.Coins);
            if (reward.Freeze > 0) AddBooster(BoosterType.Freeze, reward.Freeze);
            if (reward.Star > 0) AddBooster(BoosterType.Star, reward.Star);
            if (reward.Magnet > 0) AddBooster(BoosterType.Magnet, reward.Magnet);
            _store.SetInt(KeyStarChestsOpened, chest);
        }
        DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "Star chest {0} opened at {1} stars: {2}", chest, TotalStars(), reward.Describe()));
        RefreshStatusBar();
        Toast?.Show("Star chest: " + reward.Describe() + "!", true);
        return reward;
    }

    /// <summary>A tap on the chest: it opens when ready, else says how many stars are still to get.</summary>
    public void OnStarChestTapped()
    {
        if (OpenStarChest() != null) return;
        var missing = NextChestAt - TotalStars();
        Toast?.Show(string.Format(CultureInfo.InvariantCulture, "{0} more {1} to open the chest", missing, missing == 1 ? "star" : "stars"), true);
    }
}
