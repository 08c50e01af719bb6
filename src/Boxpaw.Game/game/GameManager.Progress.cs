using System.Globalization;

namespace Boxpaw.Game;

// The best stars of every won level, and replays of won levels from the map. The stars are one
// stored text, a digit per level ("LevelStars": '0' not won yet, '1' to '3' the best stars),
// written at each win like the wallet; a worse replay never lowers a digit.
public partial class GameManager
{
    public const string KeyLevelStars = "LevelStars";
    public const int ReplayCoinReward = 20;

    private string? _levelStars;
    private int? _replayLevel;
    private bool _timeBought;

    /// <summary>The won level being played again from the map, or null for the level reached.</summary>
    public int? ReplayLevel => _replayLevel;

    /// <summary>The number of the level on the board: the replayed one, the test level, or the level reached.</summary>
    public int LevelBeingPlayed => testLevel ? testLevelIndex : _replayLevel ?? ParseLevel(currentLevel);

    private string LevelStars => _levelStars ??= _store.GetString(KeyLevelStars, "");

    /// <summary>The best stars stored for a level: 0 when it was never won with stars.</summary>
    public int GetBestStars(int level)
    {
        var stars = LevelStars;
        if (level < 1 || level > stars.Length) return 0;
        var c = stars[level - 1];
        return c is >= '1' and <= '3' ? c - '0' : 0;
    }

    /// <summary>Every level before the one reached has been won, also those won before stars were kept.</summary>
    public bool IsLevelWon(int level) => level >= 1 && (level < ParseLevel(currentLevel) || GetBestStars(level) > 0);

    /// <summary>Keeps the better of the stored and the new stars; returns the best.</summary>
    public int RecordStars(int level, int stars)
    {
        stars = Math.Clamp(stars, 0, StarRating.MaxStars);
        var best = GetBestStars(level);
        if (level < 1 || stars <= best) return best;
        var text = LevelStars.PadRight(level, '0').ToCharArray();
        // Anything but a digit from a damaged file counts as not won.
        for (var i = 0; i < text.Length; i++)
            if (text[i] is < '0' or > '3') text[i] = '0';
        text[level - 1] = (char)('0' + stars);
        _levelStars = new string(text);
        _store.SetString(KeyLevelStars, _levelStars);
        return stars;
    }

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
