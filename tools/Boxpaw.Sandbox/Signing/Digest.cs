/*
 * Computes lower-case hex digests of UTF-8 text and compares them; both signature classes build a
 * pre-image and rely on these methods to sign and verify.
 */
using System.Security.Cryptography;
using System.Text;

namespace Boxpaw.Sandbox.Signing;

internal static class Digest
{
    public static string Sha1Hex(string text) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    public static string Md5Hex(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Compares two hex digests without leaking where they differ; case-insensitive.</summary>
    public static bool SameHex(string expectedLower, string? received)
    {
        if (received is null) return false;
        var a = Encoding.ASCII.GetBytes(expectedLower);
        var b = Encoding.ASCII.GetBytes(received.ToLowerInvariant());
        // Different lengths give false, not an exception, so a truncated signature is simply a
        // mismatch.
        return CryptographicOperations.FixedTimeEquals(a, b);
    }
}
