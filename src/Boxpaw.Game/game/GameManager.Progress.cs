namespace Boxpaw.Game;

// The controller's face of the best stars (LevelStars), and replays of won levels from the map.
public partial class GameManager
{
    public const string KeyLevelStars = LevelStars.Key;
    public const int StarPageLevels = LevelStars.PageLevels;
    public const string KeyStarPages = LevelStars.KeyPages;
    public const int ReplayCoinReward = 20;

    private LevelStars? _stars;
    private int? _replayLevel;
    private bool _timeBought;

    private LevelStars Stars => _stars ??= new LevelStars(_store);

    /// <summary>The won level being played again from the map, or null for the level reached.</summary>
    public int? ReplayLevel => _replayLevel;

    /// <summary>The number of the level on the board: the replayed one, the test level, or the level reached.</summary>
    public int LevelBeingPlayed => testLevel ? testLevelIndex : _replayLevel ?? ParseLevel(currentLevel);

    /// <summary>The stored key of a page of stars: page 0 keeps the key stars always had.</summary>
    public static string StarPageKey(int page) => LevelStars.PageKey(page);

    /// <summary>The best stars of levels 1 to <paramref name="last"/> together, read from the pages that hold stars only.</summary>
    public int StarsUpTo(int last) => Stars.UpTo(last);

    /// <summary>The best stars stored for a level: 0 when it was never won with stars.</summary>
    public int GetBestStars(int level) => Stars.Best(level);

    /// <summary>Every level before the one reached has been won, also those won before stars were kept.</summary>
    public bool IsLevelWon(int level) => level >= 1 && (level < ParseLevel(currentLevel) || GetBestStars(level) > 0);

    /// <summary>Keeps the better of the stored and the new stars; returns the best.</summary>
    public int RecordStars(int level, int stars) => Stars.Record(level, stars);

    /// <summary>
    /// Plays a won level again, with the same energy check as any level; the level reached does not
    /// move and the win pays <see cref="ReplayCoinReward"/>. Any other level goes to <see cref="TryPlayGame"/>.
    /// </summary>
    public void TryPlayLevel(int level)
    {
        if (testLevel || level == ParseLevel(currentLevel) || !IsLevelWon(level))
        {
            _replayLevel = null;
            if (level == ParseLevel(currentLevel) || testLevel) TryPlayGame();
            return;
        }
        if (currentEnergy <= 0)
        {
            OpenPopup(RefillEnergyPopup);
            return;
        }
        _replayLevel = level;
        PlayGame();
    }

    /// <summary>Opens the level map over home; the state stays HOME.</summary>
    public void ShowLevelMap()
    {
        var map = LevelMap;
        if (map == null) return;
        Home?.Hide();
        map.GameObject.SetActive(true);
        map.Show();
    }

    public void CloseLevelMap()
    {
        if (LevelMap is { IsShown: true } map) map.Hide();
        if (currentState == GameState.HOME) ShowHome();
    }

    /// <summary>Stars for the level just won, read from the clock before the HUD closes.</summary>
    private int EarnedStars()
    {
        var limit = Board?.LevelTimeLimit ?? 0;
        if (limit <= 0) limit = DefaultLevelSeconds;
        return StarRating.FromTimeLeft(Hud?.RemainingSeconds ?? limit, limit, _timeBought);
    }
}
