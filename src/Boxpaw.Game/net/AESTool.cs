using System.Security.Cryptography;
using System.Text;

namespace NetWork;

/// <summary>
/// An AES cipher with a caller-given key, IV, mode and padding (the pay center reads protected
/// values with CBC and PKCS#7). The BCL's mode and padding numbers are the ones the callers use.
/// Failures (bad key, IV or base64) reach the caller.
/// </summary>
public class AESTool
{
    public string Key;
    public string IV;
    public CipherMode Model;
    public PaddingMode Padding;

    public AESTool(string Key, string IV, CipherMode Model, PaddingMode Padding)
    {
        this.Key = Key;
        this.IV = IV;
        this.Model = Model;
        this.Padding = Padding;
    }

    public ICryptoTransform GetCrypto(bool isEncrypt)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        aes.IV = Encoding.UTF8.GetBytes(IV);
        aes.Mode = Model;
        aes.Padding = Padding;
        return isEncrypt ? aes.CreateEncryptor() : aes.CreateDecryptor();
    }

    public string Encrypt(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        using var transform = GetCrypto(true);
        return Convert.ToBase64String(transform.TransformFinalBlock(bytes, 0, bytes.Length));
    }

    public string Decipher(string base64Text)
    {
        var bytes = Convert.FromBase64String(base64Text);
        using var transform = GetCrypto(false);
        return Encoding.UTF8.GetString(transform.TransformFinalBlock(bytes, 0, bytes.Length));
    }
}
