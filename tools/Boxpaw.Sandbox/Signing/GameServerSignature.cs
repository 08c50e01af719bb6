using System.Text;

namespace Boxpaw.Sandbox.Signing;

/// <summary>
/// The game server's request signature: the pairs sorted by key, joined as key=value with "&amp;",
/// the auth key appended, SHA-1 as 40 lower-case hex digits. Pairs named "file" are not signed.
/// </summary>
public static class GameServerSignature
{
    public const string SignatureName = "signature";

    /// <summary>The pre-image for pairs already in signing order.</summary>
    public static string PreImage(IEnumerable<Param> orderedPairs, string authKey, bool isGet)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in orderedPairs)
        {
            if (key == "file") continue;
            if (sb.Length > 0) sb.Append('&');
            // A GET signs "&" inside picture values in its escaped form, as the client sends it.
            string text = isGet && key.Contains("picture", StringComparison.Ordinal)
                ? value.Replace("&", "%26", StringComparison.Ordinal)
                : value;
            sb.Append(key).Append('=').Append(text);
        }
        return sb.Append(authKey).ToString();
    }

    /// <summary>The signature of the pairs in the server's order (sorted by key, arrival order within a key).</summary>
    public static string Sign(IEnumerable<Param> pairs, string authKey, bool isGet) =>
        Digest.Sha1Hex(PreImage(SignedOrder.Candidates(pairs).First(), authKey, isGet));

    public static bool Verify(IReadOnlyList<Param> pairs, string? signature, string authKey, bool isGet)
    {
        if (string.IsNullOrEmpty(signature)) return false;
        foreach (var order in SignedOrder.Candidates(pairs))
            if (Digest.SameHex(Digest.Sha1Hex(PreImage(order, authKey, isGet)), signature))
                return true;
        return false;
    }

    /// <summary>The outer signature of an encrypted body: encrypted={0}&amp;timestamp={1} and the auth key.</summary>
    public static string EnvelopeSignature(string encrypted, string timestamp, string authKey) =>
        Digest.Sha1Hex($"encrypted={encrypted}&timestamp={timestamp}{authKey}");
}
