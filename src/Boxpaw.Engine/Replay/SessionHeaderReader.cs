/*
 * Turns a header line into a `SessionHeader` or refuses it with a `FormatException` that `Bad`
 * words the same way for each cause. The string overload owns the parsed document: it opens it,
 * has the private overload check and copy out the values, and disposes it afterwards. Only
 * "started" must be present; the other known parts stay empty when missing, but a JSON null in
 * their place is refused as the wrong kind.
 */
using System.Globalization;
using System.Text.Json;

namespace Boxpaw.Engine;

/// <summary>
/// Reads a recording's header line: "started" (a round-trip time), "options" and "notes" (objects
/// of strings) and "settings" (an array of [kind, key, value] strings, each value of its kind).
/// Other keys are left for newer writers; a key named twice, or a value of the wrong shape, refuses it.
/// </summary>
internal static class SessionHeaderReader
{
    public static SessionHeader Read(string line)
    {
        JsonDocument doc;
        // The deepest valid header nests three levels (object, settings list, one setting), so a
        // depth of 8 leaves room for unknown keys. `ArgumentException` covers a line that is
        // itself broken UTF-16.
        try { doc = JsonDocument.Parse(line, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (Exception e) when (e is JsonException or ArgumentException) { throw Bad("it is not JSON"); }
        try { return Read(doc); }
        // A string escape that is no text (half a surrogate pair) cannot be read as one.
        catch (InvalidOperationException) { throw Bad("it holds a string that is not text"); }
        finally { doc.Dispose(); }
    }

    private static SessionHeader Read(JsonDocument doc)
    {
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw Bad("it is not a JSON object");
        // Must precede the lookups: `TryGetProperty` would silently take the last of two equal
        // names.
        NoTwice(root, "the header");
        var header = new SessionHeader();
        // `RoundtripKind` keeps a time ending in "Z" as UTC instead of converting it to local
        // time.
        if (!root.TryGetProperty("started", out var started) || started.ValueKind != JsonValueKind.String
            || !DateTime.TryParse(started.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
            throw Bad("\"started\" is not a time");
        header.Started = when;
        header.Options = Strings(root, "options");
        header.Notes = Strings(root, "notes");
        if (root.TryGetProperty("settings", out var settings))
        {
            if (settings.ValueKind != JsonValueKind.Array) throw Bad("\"settings\" is not a list");
            var i = 0;
            foreach (var s in settings.EnumerateArray())
            {
                header.Settings.Add(Setting(s, i));
                i++;
            }
        }
        return header;
    }

    private static Dictionary<string, string> Strings(JsonElement root, string name)
    {
        var map = new Dictionary<string, string>();
        if (!root.TryGetProperty(name, out var obj)) return map;
        if (obj.ValueKind != JsonValueKind.Object) throw Bad($"\"{name}\" is not an object");
        NoTwice(obj, $"\"{name}\"");
        foreach (var p in obj.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw Bad($"\"{name}\" holds a value that is not text");
            map[p.Name] = p.Value.GetString()!;
        }
        return map;
    }

    /// <summary>
    /// `index` counts from 0 and messages from 1, so index 0 is reported as "setting 1".
    /// </summary>
    private static StoredSetting Setting(JsonElement s, int index)
    {
        var where = $"setting {index + 1}";
        if (s.ValueKind != JsonValueKind.Array || s.GetArrayLength() != 3 || s.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
            throw Bad(where + " is not [kind, key, value]");
        var kind = s[0].GetString()!;
        var key = s[1].GetString()!;
        var value = s[2].GetString()!;
        // The patterns match one-character kinds, so an empty or longer kind throws. Parsing is
        // only a check and the text is kept as written; an int of "2147483648" overflows and is
        // refused.
        var ok = kind switch
        {
            [StoredSetting.IntKind] => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            [StoredSetting.FloatKind] => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            [StoredSetting.TextKind] => true,
            _ => throw Bad(where + " has no known kind"),
        };
        if (!ok) throw Bad(where + " holds a value not of its kind");
        // The file's order is kind, key, value, but the constructor takes the key first.
        return new StoredSetting(key, kind[0], value);
    }

    private static void NoTwice(JsonElement obj, string where)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
            if (!seen.Add(p.Name)) throw Bad($"{where} names \"{TapeText.Shown(p.Name)}\" twice");
    }

    private static FormatException Bad(string why) => new("the replay's header cannot be read: " + why);
}
