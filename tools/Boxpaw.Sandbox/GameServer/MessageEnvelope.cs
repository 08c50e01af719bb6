/*
 * Turns an encrypted request body into a plain ReceivedRequest, or into a result code with an
 * error text. IsEnvelope recognises such a body by its "encrypted" member; Open then verifies the
 * outer signature, passes the payload to Decipher and parses the JSON that comes back. The
 * failures it detects are returned as an Opened whose Inner is null. The inner signature is handed
 * on in Inner and is not verified here.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Boxpaw.Sandbox.Signing;
using Boxpaw.Sandbox.Wire;

namespace Boxpaw.Sandbox.GameServer;

/// <summary>
/// The encrypted body {"encrypted","timestamp","signature"}: the outer signature is checked with the
/// auth key, then "encrypted" is unpacked (base64 zlib), base64-decoded and AES-CBC deciphered; the
/// first cipher block is the IV of the rest. The plain body inside carries its own signature.
/// </summary>
public static class MessageEnvelope
{
    public static bool IsEnvelope(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty("encrypted", out _);

    public readonly record struct Opened(ReceivedRequest? Inner, int Code, string Error);

    public static Opened Open(JsonElement root, string authKey, string? messageKey)
    {
        string encrypted = root.TryGetProperty("encrypted", out var e) && e.ValueKind == JsonValueKind.String
            ? e.GetString() ?? "" : "";
        // A number keeps its raw JSON text, so 1700000000 and "1700000000" give the same string to
        // sign.
        string timestamp = root.TryGetProperty("timestamp", out var t)
            ? (t.ValueKind == JsonValueKind.String ? t.GetString() ?? "" : t.GetRawText()) : "";
        string? signature = root.TryGetProperty("signature", out var s) && s.ValueKind == JsonValueKind.String
            ? s.GetString() : null;

        // Runs before the other checks, so a bad signature gives SignError even when the payload
        // is empty or no message key is set.
        if (!Digest.SameHex(GameServerSignature.EnvelopeSignature(encrypted, timestamp, authKey), signature))
            return new(null, ResultCodes.SignError, "envelope signature mismatch");
        if (encrypted.Length == 0)
            return new(null, ResultCodes.ServerError, "empty encrypted body");
        if (string.IsNullOrEmpty(messageKey))
            return new(null, ResultCodes.ServerError, "message encryption is not set up on this server");

        var plain = Decipher(encrypted, messageKey);
        if (plain is null)
            return new(null, ResultCodes.ServerError, "the encrypted body cannot be deciphered");

        try
        {
            using var doc = JsonDocument.Parse(plain);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return new(null, ResultCodes.ServerError, "the deciphered body is not a JSON object");
            var pairs = RequestReader.FromJson(doc.RootElement);
            // Exactly one inner signature counts: with none, or with duplicates, Signature becomes
            // null. None of them stays in Params.
            var signatures = pairs.Where(p => p.Key == "signature").ToList();
            return new(new ReceivedRequest
            {
                Kind = RequestKind.Json,
                Params = pairs.Where(p => p.Key != "signature").ToList(),
                Signature = signatures.Count == 1 ? signatures[0].Value : null,
            }, ResultCodes.Succ, "");
        }
        catch (JsonException)
        {
            return new(null, ResultCodes.ServerError, "the deciphered body is not JSON");
        }
    }

    /// <summary>The plain text, or null when unpacking or deciphering fails.</summary>
    public static string? Decipher(string encrypted, string messageKey)
    {
        var cipherBase64 = ZipText.TryDecompress(encrypted);
        if (string.IsNullOrEmpty(cipherBase64)) return null;
        try
        {
            var cipher = Convert.FromBase64String(cipherBase64);
            // The minimum is one 16-byte IV block plus one cipher block, because PKCS#7 pads even
            // an empty text to a full block. An input of 48 bytes has 32 cipher bytes and yields
            // 16 to 31 plain bytes.
            if (cipher.Length < 32 || cipher.Length % 16 != 0) return null;
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(messageKey);
            var plain = aes.DecryptCbc(cipher.AsSpan(16), cipher.AsSpan(0, 16), PaddingMode.PKCS7);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
            // Bad base64, a key that is not 16, 24 or 32 bytes long and wrong padding all end here
            // as the same null.
            return null;
        }
    }
}
