using System.Text.Json;
using System.Text.Json.Serialization;

namespace Boxpaw.Game;

/// <summary>
/// Reads a level's kept-but-unused lists (Groups, Scratchers, Ropes, a cat's Gimmicks) as views
/// into one parsed copy of the whole list. Read one by one, each entry would carry a parsed
/// document of its own, about a hundred bytes for a lone 0, so a long list of nothing would cost
/// the loader hundreds of megabytes; this way an entry costs a few dozen bytes.
/// </summary>
public sealed class KeptValuesConverter : JsonConverter<List<JsonElement>>
{
    public override List<JsonElement>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        // Without a message of its own the reader says which value, where, as for every other field.
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException();
        // The document lives as long as the entries that point into it; nothing of it is rented.
        var all = JsonDocument.ParseValue(ref reader).RootElement;
        var list = new List<JsonElement>(all.GetArrayLength());
        foreach (var entry in all.EnumerateArray()) list.Add(entry);
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<JsonElement> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var entry in value) entry.WriteTo(writer);
        writer.WriteEndArray();
    }
}
