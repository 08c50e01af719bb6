using System.Security.Cryptography;
using System.Text;
using Boxpaw.Game;

namespace NetWork;

/// <summary>
/// The AES of the encrypted request envelope: CBC with PKCS#7 over a random first block and the
/// data. The receiver takes the first cipher block as the IV of the rest (or decrypts with any IV
/// and drops the first 16 bytes).
/// </summary>
public static class AESUtils
{
    public const CipherMode cipherMode = CipherMode.CBC;

    private const int BlockBytes = 16;

    /// <summary>Base64 of the cipher text of a random block + data; null on failure (a key of the wrong length, say).</summary>
    public static string? AESEncrypt(string key, byte[] data)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            // The first block and the IV are drawn apart: enciphering a block with itself as the
            // IV always gives the encryption of zero, and the whole cipher text would repeat
            // for a repeated body.
            var plain = new byte[BlockBytes + data.Length];
            RandomNumberGenerator.Fill(plain.AsSpan(0, BlockBytes));
            data.CopyTo(plain, BlockBytes);
            return Convert.ToBase64String(aes.EncryptCbc(plain, RandomNumberGenerator.GetBytes(BlockBytes), PaddingMode.PKCS7));
        }
        catch (Exception ex)
        {
            // The message names the failure, never the key.
            DebugLog.Log("AESEncrypt fail " + ex.Message);
            return null;
        }
    }

    public static string? AESEncrypt(string key, string text) => AESEncrypt(key, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The inverse of <see cref="AESEncrypt(string, byte[])"/> for the UTF-8 bytes of its base64
    /// text: the first cipher block serves as the IV of the rest. The padding is left on.
    /// Null on failure.
    /// </summary>
    public static byte[]? AESDecryptBytes(string key, byte[] base64Bytes)
    {
        try
        {
            var all = Convert.FromBase64String(Encoding.UTF8.GetString(base64Bytes));
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            return aes.DecryptCbc(all.AsSpan(BlockBytes), all.AsSpan(0, BlockBytes), PaddingMode.None);
        }
        catch (Exception ex)
        {
            DebugLog.Log("AESDecryptBytes fail " + ex.Message);
            return null;
        }
    }
}
