using System.Buffers.Binary;
using System.IO.Compression;
using Boxpaw.Game;

namespace Boxpaw.Desktop;

/// <summary>
/// The Windows program icon (Boxpaw.ico beside the project, built into Boxpaw.exe): the game's
/// own cat (<see cref="GameIcon"/>) at the sizes Windows shows, each a PNG image inside the icon
/// file. The file is made by this code and kept in the source; a test says when it no longer
/// matches the art and how to make it again.
/// </summary>
internal static class IconFile
{
    public const string FileName = "Boxpaw.ico";
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 256 };

    public static byte[] Make()
    {
        var images = Sizes.Select(size => (size, png: Png(GameIcon.Draw(size).Pixels, size, size))).ToList();
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[16];
        // The directory: reserved 0, type 1 (icon), the number of images; then one entry each.
        BinaryPrimitives.WriteUInt16LittleEndian(head, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)images.Count);
        file.Write(head[..6]);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            head.Clear();
            // 256 is written as 0; no palette; one plane of 32 bits.
            head[0] = (byte)(size >= 256 ? 0 : size);
            head[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(head[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(head[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(head[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(head[12..], offset);
            file.Write(head);
            offset += png.Length;
        }
        foreach (var (_, png) in images) file.Write(png);
        return file.ToArray();
    }

    /// <summary>An 8-bit RGBA PNG of the pixels, rows unfiltered.</summary>
    public static byte[] Png(byte[] rgba, int width, int height)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits a channel
        header[9] = 6;  // RGBA
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream to, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, body.Length);
        to.Write(four);
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        body.CopyTo(typed, 4);
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32(typed));
        to.Write(four);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc32(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
