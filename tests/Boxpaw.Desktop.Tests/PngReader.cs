/*
 * Decodes a PNG held in memory to plain RGBA, so tests can compare pixels. Read walks the chunks,
 * takes the size and colour type from IHDR and gathers the IDAT bytes, then inflates them and
 * restores one row at a time through Unfilter. Each row needs the restored row above it, so two
 * row buffers trade places as the loop goes down. Formats it does not handle end in
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Boxpaw.Desktop.Tests;

/// <summary>Reads the 8-bit RGB/RGBA, non-interlaced PNG files the window writes, as RGBA bytes.</summary>
internal static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Read(string path) => Read(File.ReadAllBytes(path));

    public static (int Width, int Height, byte[] Rgba) Read(byte[] data)
    {
        if (data.Length < 8 || data[0] != 0x89 || data[1] != (byte)'P') throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colorType = 0;
        // The IDAT chunks are pieces of one zlib stream and may be cut anywhere, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit non-interlaced PNG files are read here.");
                colorType = body[9];
                if (colorType != 2 && colorType != 6) throw new InvalidDataException($"Colour type {colorType} is not read here.");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 is length, type and checksum, 4 bytes each: a 13-byte IHDR at 8 puts the next
            // chunk at 33.
            at += 12 + length;
        }

        var channels = colorType == 6 ? 4 : 3;
        var stride = width * channels;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        // Starts as zeros, which the PNG filters expect as the row above the first.
        var prev = new byte[stride];
        var line = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row has a filter byte in front: at 2 RGBA pixels wide the stride is 8, so row 1
            // starts at byte 9.
            var filter = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Works in place from left to right, so line[i - bpp] is already restored when it is used.
    /// Here bpp counts bytes, and the first pixel has zeros to its left.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            // The casts keep the low eight bits, since PNG filters count modulo 256: 200 + 100
            // gives 44.
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + (a + b) / 2),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
