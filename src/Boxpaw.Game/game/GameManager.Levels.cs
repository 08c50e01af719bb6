using System.Globalization;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game;

// The controller's face of which level file a level number plays (LevelChooser).
public partial class GameManager
{
    public const int FirstRepeatedLevel = 11;

    private LevelChooser? _levels;

    private LevelChooser Chooser => _levels ??= new LevelChooser(Ctx);

    /// <summary>Where the levels past the last shipped one are made; replaceable so tests can hold them back.</summary>
    public GeneratedLevels GeneratedLevels
    {
        get => Chooser.Generated;
        set => Chooser.Generated = value;
    }

    public string GetLevelToLoad() => testLevel ? testLevelIndex.ToString(CultureInfo.InvariantCulture)
        : ShippedLevelFor(_replayLevel?.ToString(CultureInfo.InvariantCulture) ?? currentLevel);

    /// <summary>The highest n for which "JsonLevels/1" to "JsonLevels/n" all exist and read as levels; read once.</summary>
    public int LastShippedLevel => Chooser.LastShipped;

    /// <summary>The level file for a level number: itself up to the last shipped level, then the shipped levels again in turn.</summary>
    public string ShippedLevelFor(string level) => Chooser.FileFor(level);

    /// <summary>Starts making the level to play and the one after it when they lie past the shipped ones.</summary>
    private void PrepareComingLevels()
    {
        if (!testLevel) Chooser.PrepareComing(ParseLevel(currentLevel));
    }
}
