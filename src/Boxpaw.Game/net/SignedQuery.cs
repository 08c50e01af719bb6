using System.Text;

namespace NetWork;

/// <summary>
/// The query of a signed GET, the same for the game server and the pay center: "signature=…" then
/// "&amp;key=value" for every pair with a value, in the pairs' order. Keys and values are
/// percent-encoded, so "#", "+", "%", "&amp;" and spaces arrive as they were signed; a missing key
/// travels as an empty one rather than failing the request.
/// </summary>
public static class SignedQuery
{
    public static string Build(string? signature, IEnumerable<KeyValuePair<string, object?>> pairs)
    {
        var query = new StringBuilder(HttpRequest.SignatureName).Append('=').Append(signature);
        foreach (var (key, value) in pairs)
        {
            if (value == null) continue;
            query.Append('&').Append(Uri.EscapeDataString(key ?? "")).Append('=').Append(Uri.EscapeDataString(HttpRequest.ValueText(value)));
        }
        return query.ToString();
    }
}
