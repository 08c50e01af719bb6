using System.Text.Json;

namespace Boxpaw.Game;

/// <summary>Reads level JSON text into a LevelData record.</summary>
public static class LevelLoader
{
    /// <summary>Resource folder of the shipped levels; the level name follows it ("JsonLevels/12").</summary>
    public const string ResourceFolder = "JsonLevels/";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
    };

    public static string GetResourcePath(string levelName) => ResourceFolder + levelName;

    /// <summary>
    /// Parses the text. Throws JsonException when the text is not valid JSON or a value has the
    /// wrong type; returns null when the text is the JSON literal null. The board's loading
    /// sequence calls this inside its own guard so it can report the failure in its own words.
    /// </summary>
    public static LevelData? Deserialize(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<LevelData>(json, Options);
    }

    /// <summary>
    /// Parses the text without throwing: bad JSON is logged (to onError, else the game log)
    /// with the reader's message and gives null, as does the literal null.
    /// </summary>
    public static LevelData? Parse(string json, Action<string>? onError = null)
    {
        if (TryParse(json, out var level, out var error))
            return level;
        (onError ?? DebugLog.LogError)(error!);
        return null;
    }

    /// <summary>
    /// Reads a level the way the game plays it: the text is level JSON, holds a level, and the
    /// level fits the board (<see cref="LevelBounds"/>). Otherwise false, with why in words.
    /// Never throws.
    /// </summary>
    public static bool TryRead(string? json, out LevelData? level, out string? refusal)
    {
        if (!TryParse(json, out level, out refusal)) return false;
        if (level == null)
        {
            refusal = "it holds no level";
            return false;
        }
        if (LevelBounds.Fits(level, out refusal)) return true;
        level = null;
        return false;
    }

    /// <summary>True when the text is valid level JSON (level may still be null for the literal null).</summary>
    public static bool TryParse(string? json, out LevelData? level, out string? error)
    {
        level = null;
        error = null;
        if (json == null)
        {
            error = "Level text is null";
            return false;
        }
        try
        {
            level = Deserialize(json);
            return true;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return false;
        }
        catch (NotSupportedException ex)
        {
            error = ex.Message;
            return false;
        }
        catch (ArgumentException ex) // text that is not whole UTF-16 (a lone surrogate) cannot be read at all
        {
            error = ex.Message;
            return false;
        }
    }
}
