using System.Text;

namespace Boxpaw.Sandbox.Signing;

/// <summary>
/// The pay center's request signature: for every pair in key order Base64(key) + Base64(value) + "&amp;",
/// then the app secret, MD5 as 32 lower-case hex digits.
/// </summary>
public static class PayCenterSignature
{
    public const string SignatureName = "signature";

    public static string PreImage(IEnumerable<Param> orderedPairs, string appSecret)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in orderedPairs)
        {
            sb.Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(key)));
            sb.Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(value)));
            sb.Append('&');
        }
        return sb.Append(appSecret).ToString();
    }

    public static string Sign(IEnumerable<Param> pairs, string appSecret) =>
        Digest.Md5Hex(PreImage(SignedOrder.Candidates(pairs).First(), appSecret));

    public static bool Verify(IReadOnlyList<Param> pairs, string? signature, string appSecret)
    {
        if (string.IsNullOrEmpty(signature)) return false;
        foreach (var order in SignedOrder.Candidates(pairs))
            if (Digest.SameHex(Digest.Md5Hex(PreImage(order, appSecret)), signature))
                return true;
        return false;
    }
}
