using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Boxpaw.Game.Levels;

/// <summary>Writes a level as the JSON text of a level file.</summary>
public static class LevelWriter
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = LevelJson.Default,
    };

    /// <summary>The level with its number and a difficulty label from the curve.</summary>
    public static string ToJson(LevelData level, int number)
    {
        level.Index = number;
        level.Difficulty = LevelPlan.IsBreather(number) ? "Easy" : LevelPlan.TargetDrags(number) < 6 ? "Normal" : "Hard";
        return JsonSerializer.Serialize(level, (JsonTypeInfo<LevelData>)Options.GetTypeInfo(typeof(LevelData)));
    }
}
