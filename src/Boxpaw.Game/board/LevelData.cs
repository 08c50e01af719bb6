using System.Text.Json;

namespace Boxpaw.Game;

/// <summary>One level as read from its JSON file. Keys match without regard to letter case.</summary>
public class LevelData
{
    /// <summary>Level number as written by the author; the game never reads it.</summary>
    public int Index { get; set; }
    public string? Difficulty { get; set; }
    /// <summary>Length of the level's countdown in seconds.</summary>
    public int TimeLimit { get; set; }
    public List<CellData>? Cells { get; set; }
    public List<BoxData>? Boxes { get; set; }
    // Kept for round-tripping authored files; they have no effect on play.
    public List<JsonElement>? Groups { get; set; }
    public List<JsonElement>? Scratchers { get; set; }
    public List<JsonElement>? Ropes { get; set; }
    public JsonElement? Barricades { get; set; }
}
