using System.Security.Cryptography;
using System.Text;

namespace Boxpaw.Sandbox.PayCenter;

/// <summary>
/// Card-page scripts as the pay center sends them in "helpers": content = IV text + "#" + the
/// base64 AES-CBC/PKCS#7 cipher text, keyed with the app secret's UTF-8 bytes and the IV text's
/// UTF-8 bytes. The enciphered text is itself the base64 of the script, which the web view decodes
/// before injecting it.
/// </summary>
public static class CardHelpers
{
    private const string IvChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>Defines all(), which the web view calls a second after injecting the script.</summary>
    public const string PageScript =
        "function all(){var m=document.getElementById('helper');if(m){m.textContent='card helper ran';}}";

    public static bool IsUsableKey(string? secret) =>
        secret is not null && Encoding.UTF8.GetByteCount(secret) is 16 or 24 or 32;

    public static string Encipher(string script, string secret)
    {
        string iv = RandomNumberGenerator.GetString(IvChars, 16);
        string plain = Convert.ToBase64String(Encoding.UTF8.GetBytes(script));
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(secret);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), Encoding.UTF8.GetBytes(iv), PaddingMode.PKCS7);
        return iv + "#" + Convert.ToBase64String(cipher);
    }
}
