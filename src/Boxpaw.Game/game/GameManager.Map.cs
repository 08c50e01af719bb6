using System.Globalization;

namespace Boxpaw.Game;

// What a tap on a level of the map does: the level reached plays, a won one asks first, a locked
// one says what opens it.
public partial class GameManager
{
    public const string PlayAgainCaption = "Play";

    public static string PlayAgainText => "Play again for " + ReplayCoinReward.ToString(CultureInfo.InvariantCulture) + " coins?";

    public static string LockedLevelText(int level) => "Win level " + level.ToString(CultureInfo.InvariantCulture) + " first";

    public void OnLevelNodeTapped(int level)
    {
        var reached = Math.Max(1, ParseLevel(currentLevel));
        if (testLevel || level == reached)
        {
            TryPlayLevel(level);
            return;
        }
        if (IsLevelWon(level))
        {
            // A won level pays the small replay reward and keeps the level reached; the player says yes first.
            Toast?.Show(PlayAgainText, true, PlayAgainCaption, () =>
            {
                if (currentState == GameState.HOME && LevelMap is { IsShown: true }) TryPlayLevel(level);
            });
            return;
        }
        Toast?.Show(LockedLevelText(reached), true);
    }
}
