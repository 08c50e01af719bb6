using System.IO.Compression;
using System.Text;

namespace Boxpaw.Sandbox.GameServer;

/// <summary>Text packed as the base64 text of a zlib stream (RFC 1950) of its UTF-8 bytes.</summary>
public static class ZipText
{
    public static string Compress(string text)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(Encoding.UTF8.GetBytes(text));
        return Convert.ToBase64String(output.ToArray());
    }

    /// <summary>The unpacked text, or null when the text is not base64 or not a zlib stream.</summary>
    public static string? TryDecompress(string text)
    {
        try
        {
            using var input = new MemoryStream(Convert.FromBase64String(text));
            using var zlib = new ZLibStream(input, CompressionMode.Decompress);
            using var reader = new StreamReader(zlib, Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }
}
