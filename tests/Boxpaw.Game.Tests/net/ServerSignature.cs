using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Boxpaw.Game.Tests.Net;

/// <summary>
/// How the game server checks a request, written from the wire rules alone: decode the
/// parameters, drop "signature", sort by key, join "k=v" with "&amp;", append the secret, SHA-1,
/// lower-case hex.
/// </summary>
public static class ServerSignature
{
    public static string Expected(IEnumerable<KeyValuePair<string, string>> pairs, string secret)
    {
        var joined = string.Join("&", pairs.Where(p => p.Key != "signature" && p.Key != "file")
            .OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));
        return Sha1(joined + secret);
    }

    public static string Sha1(string text) => Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(text))).ToLowerInvariant();

    /// <summary>A query or URL-encoded form, decoded the standard way ("+" is a space in a form).</summary>
    public static List<KeyValuePair<string, string>> DecodePairs(string encoded) =>
        encoded.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(part =>
        {
            var eq = part.IndexOf('=');
            var key = eq < 0 ? part : part[..eq];
            var value = eq < 0 ? "" : part[(eq + 1)..];
            return new KeyValuePair<string, string>(WebUtility.UrlDecode(key), WebUtility.UrlDecode(value));
        }).ToList();

    public static List<KeyValuePair<string, string>> JsonPairs(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString()!)).ToList();
    }

    public static string Value(this List<KeyValuePair<string, string>> pairs, string key) => pairs.Single(p => p.Key == key).Value;
}
