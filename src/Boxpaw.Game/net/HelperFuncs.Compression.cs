using System.IO.Compression;
using System.Text;

namespace Boxpaw.Game;

public static partial class HelperFuncs
{
    /// <summary>Base64 of a zlib stream (default level) of the text's UTF-8 bytes; "" for null, empty or failure.</summary>
    public static string ZipCompress(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        try
        {
            using var output = new MemoryStream();
            using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
                zlib.Write(Encoding.UTF8.GetBytes(text));
            var compressedData = output.ToArray();
            DebugLog.Log(string.Format("ZipCompress compressedData.Length = {0}", compressedData.Length));
            return Convert.ToBase64String(compressedData);
        }
        catch (Exception ex)
        {
            DebugLog.LogError("ZipCompress fail " + ex.Message);
            return "";
        }
    }

    /// <summary>The inverse of <see cref="ZipCompress"/>; "" for null, empty, text that is not base64 or a damaged stream.</summary>
    public static string ZipDecompress(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        try
        {
            using var input = new MemoryStream(Convert.FromBase64String(text));
            using var zlib = new ZLibStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            zlib.CopyTo(output);
            return Encoding.UTF8.GetString(output.ToArray());
        }
        catch (Exception ex)
        {
            DebugLog.LogError("ZipDecompress fail " + ex.Message);
            return "";
        }
    }
}
