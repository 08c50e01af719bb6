using System.Text.Encodings.Web;
using System.Text.Json;

namespace NetWork;

/// <summary>
/// JSON of the server messages: members map to public fields by their exact name, unknown members
/// are skipped, missing ones keep their defaults. Not the lenient reader of the level files.
/// </summary>
public static class JsonHelper
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        WriteIndented = false,
        // The text goes to a server, not into a web page: keep non-ASCII and "&", "+" readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);

    /// <summary>Reads the text into a new T; throws a JsonException with the reader's message when it does not fit.</summary>
    public static T? ToObject<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}
