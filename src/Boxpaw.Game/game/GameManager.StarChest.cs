using System.Globalization;

namespace Boxpaw.Game;

// The controller's face of the star chest (StarChest): the chest opens on a tap, pays into the
// wallet and says so on the status bar and a toast.
public partial class GameManager
{
    public const string KeyStarChestsOpened = StarChest.Key;
    public const int StarsPerChest = StarChest.StarsPerChest;
    public const int ChestCoins = StarChest.ChestCoins;

    private StarChest? _starChest;

    /// <summary>The chests the player's stars open.</summary>
    public StarChest Chest => _starChest ??= new StarChest(_store, TotalStars);

    /// <summary>The player's stars: the best of every level played so far.</summary>
    public int TotalStars() => StarsUpTo(Math.Max(ParseLevel(currentLevel), 1));

    public int StarChestsOpened => Chest.Opened;

    /// <summary>The star total at which the next chest opens.</summary>
    public int NextChestAt => Chest.NextAt;

    public bool IsStarChestReady => Chest.IsReady;

    /// <summary>Chest n (from 1): coins, then Freeze and Star, then Magnet and Star, and round again.</summary>
    public static ChestReward ChestRewardFor(int chest) => StarChest.RewardFor(chest);

    /// <summary>Opens the next chest when the stars reach it: pays it and counts it in one stored change. Null when none is ready.</summary>
    public ChestReward? OpenStarChest()
    {
        if (Chest.Open(_wallet) is not { } reward) return null;
        RefreshStatusBar();
        Toast?.Show("Star chest: " + reward.Describe() + "!", true);
        return reward;
    }

    /// <summary>A tap on the chest: it opens when ready, else says how many stars are still to get.</summary>
    public void OnStarChestTapped()
    {
        if (OpenStarChest() != null) return;
        var missing = Chest.StarsMissing;
        Toast?.Show(string.Format(CultureInfo.InvariantCulture, "{0} more {1} to open the chest", missing, missing == 1 ? "star" : "stars"), true);
    }
}
