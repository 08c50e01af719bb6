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
            var packed = Convert.FromBase64String(text);
            using var input = new MemoryStream(packed);
            using var zlib = new ZLibStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            zlib.CopyTo(output);
            var data = output.ToArray();
            // The inflater stops quietly at the end of its input, so a reply cut short would pass
            // as a shorter text: the stream is whole only when it ends with the Adler-32 of the data.
            if (!EndsWithAdler32Of(packed, data))
                throw new InvalidDataException("the stream is cut short or its checksum does not match");
            return Encoding.UTF8.GetString(data);
        }
        catch (Exception ex)
        {
            DebugLog.LogError("ZipDecompress fail " + ex.Message);
            return "";
        }
    }

    private static bool EndsWithAdler32Of(byte[] packed, byte[] data)
    {
        if (packed.Length < 6) return false;
        uint a = 1, b = 0;
        foreach (var x in data)
        {
            a = (a + x) % 65521;
            b = (b + a) % 65521;
        }
        var expected = (b << 16) | a;
        var trailer = (uint)(packed[^4] << 24 | packed[^3] << 16 | packed[^2] << 8 | packed[^1]);
        return trailer == expected;
    }
}
