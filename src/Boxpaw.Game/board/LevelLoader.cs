using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Boxpaw.Game;

/// <summary>Reads level JSON text into a LevelData record.</summary>
public static class LevelLoader
{
    /// <summary>Resource folder of the shipped levels; the level name follows it ("JsonLevels/12").</summary>
    public const string ResourceFolder = "JsonLevels/";

    /// <summary>
    /// The longest level text read, in UTF-8 bytes (4 MiB). The largest level the board takes,
    /// 64 × 64 cells each with a cat and a one-cat block and 4096 one-cell boxes with a gimmick,
    /// every number written at its widest and indented as the level writer does, is about 3.1 MB;
    /// the largest shipped level is under 13 KB. Longer text is refused before it is parsed, so
    /// a list the game never reads cannot make the reader run out of memory.
    /// </summary>
    public const int MaxTextBytes = 4 * 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new KeptValuesConverter() },
        TypeInfoResolver = LevelJson.Default,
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
        return JsonSerializer.Deserialize(json, (JsonTypeInfo<LevelData>)Options.GetTypeInfo(typeof(LevelData)));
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
    /// Reads a level the way the game plays it: the text is level JSON of at most
    /// <see cref="MaxTextBytes"/>, holds a level, and the game accepts the level
    /// (<see cref="LevelAcceptance"/>). Otherwise false, with why in words. Never throws.
    /// </summary>
    public static bool TryRead(string? json, out LevelData? level, out string? refusal)
    {
        var read = Read(json);
        level = read.Level;
        refusal = read.Why;
        return read.Outcome == LevelReadOutcome.Accepted;
    }

    /// <summary>
    /// Reads a level the way the game plays it, telling how far the reading got; the board logs
    /// each outcome in its own words. Never throws.
    /// </summary>
    public static LevelRead Read(string? json)
    {
        if (TooLarge(json) is { } tooLarge) return new LevelRead(LevelReadOutcome.TooLarge, null, tooLarge, null);
        if (!TryParseText(json, out var level, out var error)) return new LevelRead(LevelReadOutcome.NotLevelJson, null, error, null);
        if (level == null) return new LevelRead(LevelReadOutcome.NoLevel, null, "it holds no level", null);
        if (!LevelAcceptance.Accepts(level, out var refusal, out var cellBounds)) return new LevelRead(LevelReadOutcome.Refused, null, refusal, null);
        return new LevelRead(LevelReadOutcome.Accepted, level, null, cellBounds);
    }

    /// <summary>Why a level text or file of this many UTF-8 bytes is not read.</summary>
    public static string TooLargeRefusal(long bytes, bool atLeast = false) => string.Format(CultureInfo.InvariantCulture,
        "it is {0}{1} bytes long; a level holds at most {2}", atLeast ? "at least " : "", bytes, MaxTextBytes);

    /// <summary>The refusal for text longer than <see cref="MaxTextBytes"/>, else null.</summary>
    private static string? TooLarge(string? json)
    {
        if (json == null) return null;
        // Every character takes at least one byte, so a very long text is refused without counting.
        if (json.Length > 4 * MaxTextBytes) return TooLargeRefusal(json.Length, atLeast: true);
        var bytes = Encoding.UTF8.GetByteCount(json);
        return bytes > MaxTextBytes ? TooLargeRefusal(bytes) : null;
    }

    /// <summary>
    /// True when the text is valid level JSON of at most <see cref="MaxTextBytes"/> (level may
    /// still be null for the literal null).
    /// </summary>
    public static bool TryParse(string? json, out LevelData? level, out string? error)
    {
        level = null;
        error = null;
        if (json == null)
        {
            error = "Level text is null";
            return false;
        }
        if (TooLarge(json) is { } tooLarge)
        {
            error = "The level text is refused: " + tooLarge;
            return false;
        }
        return TryParseText(json, out level, out error);
    }

    // The parse itself, on text already measured.
    private static bool TryParseText(string? json, out LevelData? level, out string? error)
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

/// <summary>How far reading a level text got.</summary>
public enum LevelReadOutcome
{
    /// <summary>The game plays it.</summary>
    Accepted,
    /// <summary>Longer than <see cref="LevelLoader.MaxTextBytes"/>; not parsed.</summary>
    TooLarge,
    /// <summary>Not valid JSON, or a value of the wrong type.</summary>
    NotLevelJson,
    /// <summary>Parses to no record (the literal null).</summary>
    NoLevel,
    /// <summary>A record the game does not play (<see cref="LevelAcceptance"/>).</summary>
    Refused,
}

/// <summary>The outcome of reading a level text: the level when accepted, else why not; the rectangle its cells span.</summary>
public readonly record struct LevelRead(LevelReadOutcome Outcome, LevelData? Level, string? Why, CellRect? CellBounds);
