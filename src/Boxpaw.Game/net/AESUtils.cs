using System.Security.Cryptography;
using System.Text;
using Boxpaw.Game;

namespace NetWork;

/// <summary>
/// The AES of the encrypted request envelope: CBC with PKCS#7 and a fresh random IV that is
/// enciphered as the first block, so the IV never travels in the clear.
/// </summary>
public static class AESUtils
{
    public const CipherMode cipherMode = CipherMode.CBC;

    private const int BlockBytes = 16;

    /// <summary>Base64 of the cipher text of IV block + data; null on failure (a key of the wrong length, say).</summary>
    public static string? AESEncrypt(string key, byte[] data)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            var iv = RandomNumberGenerator.GetBytes(BlockBytes);
            var plain = new byte[BlockBytes + data.Length];
            iv.CopyTo(plain, 0);
            data.CopyTo(plain, BlockBytes);
            return Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.PKCS7));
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
