using System.Globalization;
using Boxpaw.Engine;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game;

/// <summary>
/// Which level file a level number plays. The stored number keeps growing after the last shipped
/// level; those levels are made from their number on a worker thread (the same level N for every
/// player). Until one is ready the board plays a shipped level from
/// <see cref="GameManager.FirstRepeatedLevel"/> on instead, so the tutorial levels do not come back
/// and the player never meets an empty board or a stall.
/// </summary>
public sealed class LevelChooser
{
    private readonly GameContext _context;
    private int? _lastShipped;
    private int _repeatLoggedFor;
    private int _madeLoggedFor;

    public LevelChooser(GameContext context)
    {
        _context = context;
    }

    /// <summary>Where the levels past the last shipped one are made; replaceable so tests can hold them back.</summary>
    public GeneratedLevels Generated { get; set; } = new();

    /// <summary>The highest n for which "JsonLevels/1" to "JsonLevels/n" all exist and read as levels; read once.</summary>
    // A damaged file would give an empty board the player could never clear: the levels from it
    // on replay the good ones before it, as past the last shipped level.
    public int LastShipped => _lastShipped ??= LevelSource.LastShipped(_context.Engine.Resources, DebugLog.LogError);

    /// <summary>The level file for a level number: itself up to the last shipped level, then the made level or the shipped levels again in turn.</summary>
    public string FileFor(string level)
    {
        var n = GameManager.ParseLevel(level);
        var last = LastShipped;
        if (n <= last || last <= 0) return level;
        if (Generated.Ready(n) is { } made)
        {
            var name = n.ToString(CultureInfo.InvariantCulture);
            _context.Engine.Resources.Register(LevelLoader.GetResourcePath(name), new TextAsset(name, made));
            if (_madeLoggedFor != n)
            {
                _madeLoggedFor = n;
                DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "Level {0} is past the last shipped level {1}; playing the level made from its number", n, last));
            }
            return name;
        }
        Generated.Prepare(n);
        var first = GameManager.FirstRepeatedLevel <= last ? GameManager.FirstRepeatedLevel : 1;
        var span = last - first + 1;
        var played = first + (int)((n - last - 1L) % span);
        if (_repeatLoggedFor != n)
        {
            _repeatLoggedFor = n;
            DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "Level {0} is past the last shipped level {1}; playing level {2}", n, last, played));
        }
        return played.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts making level <paramref name="reached"/> and the one after it when they lie past the shipped ones.</summary>
    public void PrepareComing(int reached)
    {
        var last = LastShipped;
        if (last <= 0) return;
        for (var k = (long)reached; k <= Math.Min(reached + 1L, int.MaxValue); k++)
            if (k > last) Generated.Prepare((int)k);
    }
}
