/*
 * Produces the signatures, query strings, forms, JSON bodies and encrypted envelopes that the
 * sandbox tests send. Both signature methods put the pairs in ordinal key order, join them into
 * one text, append the secret and hash the result. The body builders then carry that signature
 * next to the pairs. Because nothing here calls the sandbox's signing code, a mistake there can't
 * cancel itself out in a test.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Boxpaw.Sandbox.Tests;

/// <summary>
/// Requests built by hand the way the game's clients build them, independent of the sandbox's code.
/// Pairs are (key, value) in the order the caller gives; signing sorts them by key.
/// </summary>
internal static class ClientWire
{
    public static string Sha1(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Ordinal order compares character codes, so culture settings can't change a signature.
    /// OrderBy is stable, so equal keys stay in the caller's order.
    /// </summary>
    private static IEnumerable<(string Key, string Value)> Sorted(IEnumerable<(string, string)> pairs) =>
        pairs.OrderBy(p => p.Item1, StringComparer.Ordinal);

    /// <summary>
    /// Pairs b=x and a=1 with key K hash the text "a=1&amp;b=xK": no separator stands before the
    /// key, and values go in raw, not percent-encoded.
    /// </summary>
    public static string GameSignature((string, string)[] pairs, string authKey) =>
        Sha1(string.Join("&", Sorted(pairs).Select(p => p.Key + "=" + p.Value)) + authKey);

    /// <summary>
    /// Unlike the game signature, "&amp;" also follows the last pair: a=1 gives "YQ==MQ==&amp;" and
    /// then the secret.
    /// </summary>
    public static string PaySignature((string, string)[] pairs, string secret) =>
        Md5(string.Concat(Sorted(pairs).Select(p => B64(p.Key) + B64(p.Value) + "&")) + secret);

    /// <summary>"signature=…" then every sorted pair, each value percent-encoded.</summary>
    public static string Query((string, string)[] pairs, string signature) =>
        "signature=" + signature + string.Concat(Sorted(pairs).Select(p => "&" + p.Key + "=" + Uri.EscapeDataString(p.Value)));

    /// <summary>
    /// The signature is computed from the pairs alone and added afterwards, so it doesn't cover
    /// itself. A repeated key makes ToDictionary throw.
    /// </summary>
    public static string GameJsonBody((string, string)[] pairs, string authKey)
    {
        var body = pairs.ToDictionary(p => p.Item1, p => p.Item2);
        body["signature"] = GameSignature(pairs, authKey);
        return JsonSerializer.Serialize(body);
    }

    public static FormUrlEncodedContent Form((string, string)[] pairs, string signature) =>
        new(pairs.Select(p => new KeyValuePair<string, string>(p.Item1, p.Item2))
            .Append(new KeyValuePair<string, string>("signature", signature)));

    /// <summary>The encrypted body: AES-CBC over a random IV block and the plain body, base64, zlib, base64.</summary>
    public static string Envelope(string plainBody, int timestamp, string messageKey, string authKey)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(messageKey);
        var iv = RandomNumberGenerator.GetBytes(16);
        // The IV is also the first plaintext block. In CBC a wrong IV garbles only the first
        // block, so a reader can decrypt without knowing it and drop 16 bytes.
        var data = iv.Concat(Encoding.UTF8.GetBytes(plainBody)).ToArray();
        string cipher = Convert.ToBase64String(aes.EncryptCbc(data, iv, PaddingMode.PKCS7));
        string encrypted = Zip(cipher);
        // The signed text has the same form as a game signature over the two fields, so altering
        // either one breaks it.
        string signature = Sha1($"encrypted={encrypted}&timestamp={timestamp}{authKey}");
        return JsonSerializer.Serialize(new { encrypted, timestamp, signature });
    }

    public static string Zip(string text)
    {
        using var output = new MemoryStream();
        // The inner using must end before ToArray, because ZLibStream writes its last bytes when
        // it is disposed.
        using (var z = new ZLibStream(output, CompressionLevel.Optimal)) z.Write(Encoding.UTF8.GetBytes(text));
        return Convert.ToBase64String(output.ToArray());
    }

    public static string Unzip(string text)
    {
        using var z = new ZLibStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
        return new StreamReader(z, Encoding.UTF8).ReadToEnd();
    }

    public static string NewNonce() =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 16);

    public static int Now => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
