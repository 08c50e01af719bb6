using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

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
        TypeInfoResolver = Contracts(),
    };

    // The compiled contracts first; where reflection is on (not in the natively compiled players'
    // build) other records still map by reflection.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reflection is used only where it is enabled.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reflection is used only where it is enabled.")]
    private static IJsonTypeInfoResolver Contracts() => JsonSerializer.IsReflectionEnabledByDefault
        ? JsonTypeInfoResolver.Combine(ServerJson.Default, new DefaultJsonTypeInfoResolver())
        : ServerJson.Default;

    public static string ToJson(object? obj) => JsonSerializer.Serialize(obj, Options.GetTypeInfo(obj?.GetType() ?? typeof(object)));

    /// <summary>Reads the text into a new T; throws a JsonException with the reader's message when it does not fit.</summary>
    public static T? ToObject<T>(string text) => JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));
}
