using Boxpaw.Sandbox.Signing;

namespace Boxpaw.Sandbox.Wire;

/// <summary>
/// Splits a raw query string into pairs in arrival order, duplicates kept. Each key and value is
/// percent-decoded (RFC 3986: "+" stays a plus sign, as the clients never use it for a space).
/// </summary>
public static class QueryText
{
    public static List<Param> Parse(string? rawQuery)
    {
        var pairs = new List<Param>();
        if (string.IsNullOrEmpty(rawQuery)) return pairs;
        var text = rawQuery[0] == '?' ? rawQuery[1..] : rawQuery;
        foreach (var part in text.Split('&'))
        {
            if (part.Length == 0) continue;
            int eq = part.IndexOf('=');
            string key = eq < 0 ? part : part[..eq];
            string value = eq < 0 ? "" : part[(eq + 1)..];
            pairs.Add(new Param(Uri.UnescapeDataString(key), Uri.UnescapeDataString(value)));
        }
        return pairs;
    }
}
