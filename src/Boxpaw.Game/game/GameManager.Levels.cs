using System.Globalization;
using Boxpaw.Engine;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game;

// Which level file a level number plays. The stored number keeps growing after the last shipped
// level; those levels are made from their number on a worker thread (the same level N for every
// player). Until one is ready the board plays a shipped level from FirstRepeatedLevel on instead,
// so the tutorial levels do not come back and the player never meets an empty board or a stall.
public partial class GameManager
{
    public const int FirstRepeatedLevel = 11;

    private int? _lastShippedLevel;
    private int _repeatLoggedFor;
    private int _madeLoggedFor;

    /// <summary>Where the levels past the last shipped one are made; replaceable so tests can hold them back.</summary>
    public GeneratedLevels GeneratedLevels { get; set; } = new();

    public string GetLevelToLoad() => testLevel ? testLevelIndex.ToString(CultureInfo.InvariantCulture)
        : ShippedLevelFor(_replayLevel?.ToString(CultureInfo.InvariantCulture) ?? currentLevel);

    /// <summary>The highest n for which "JsonLevels/1" to "JsonLevels/n" all exist and read as levels; read once.</summary>
    public int LastShippedLevel => _lastShippedLevel ??= ProbeLastShippedLevel();

    /// <summary>The level file for a level number: itself up to the last shipped level, then the shipped levels again in turn.</summary>
    public string ShippedLevelFor(string level)
    {
        var n = ParseLevel(level);
        var last = LastShippedLevel;
        if (n <= last || last <= 0) return level;
        if (GeneratedLevels.Ready(n) is { } made)
        {
            var name = n.ToString(CultureInfo.InvariantCulture);
            (Engine ?? GameEngine.Running)?.Resources.Register(LevelLoader.GetResourcePath(name), new TextAsset(name, made));
            if (_madeLoggedFor != n)
            {
                _madeLoggedFor = n;
                DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "Level {0} is past the last shipped level {1}; playing the level made from its number", n, last));
            }
            return name;
        }
        GeneratedLevels.Prepare(n);
        var first = FirstRepeatedLevel <= last ? FirstRepeatedLevel : 1;
        var span = last - first + 1;
        var played = first + (int)((n - last - 1L) % span);
        if (_repeatLoggedFor != n)
        {
            _repeatLoggedFor = n;
            DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "Level {0} is past the last shipped level {1}; playing level {2}", n, last, played));
        }
        return played.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts making the level to play and the one after it when they lie past the shipped ones.</summary>
    private void PrepareComingLevels()
    {
        var n = ParseLevel(currentLevel);
        var last = LastShippedLevel;
        if (testLevel || last <= 0) return;
        for (var k = (long)n; k <= Math.Min(n + 1L, int.MaxValue); k++)
            if (k > last) GeneratedLevels.Prepare((int)k);
    }

    private int ProbeLastShippedLevel()
    {
        var resources = (Engine ?? GameEngine.Running)?.Resources;
        // A damaged file would give an empty board the player could never clear: the levels
        // from it on replay the good ones before it, as past the last shipped level.
        return resources == null ? 0 : LevelSource.LastShipped(resources, DebugLog.LogError);
    }
}
