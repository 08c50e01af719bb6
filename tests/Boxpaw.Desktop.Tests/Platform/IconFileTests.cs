/*
 * Checks the kept icon file in two places: against the art the game draws now, and inside the
 * built Windows program. Both tests find the file through KeptFile and walk the same layout, a
 * 6-byte header followed by 16-byte entries that give each image's length and offset. The first
 * decodes each image with PngReader and compares pixels. The second is skipped without a players'
 * build; otherwise it cuts the program down to its resource section, searches that for the raw
 * image bytes and reads the version texts with VersionField.
 */
using System.Buffers.Binary;

namespace Boxpaw.Desktop.Tests;

/// <summary>The icon built into Boxpaw.exe is the game's own cat, at every size the file lists.</summary>
public class IconFileTests
{
    /// <summary>
    /// Climbs from the folder the tests run in to the first one holding Boxpaw.sln, so the depth of
    /// the build output does not matter; past the root it throws.
    /// </summary>
    private static string KeptFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Boxpaw.sln"))) return Path.Combine(dir.FullName, "src", "Boxpaw.Desktop", IconFile.FileName);
        throw new FileNotFoundException("the source tree was not found above the tests");
    }

    /// <summary>Set BOXPAW_WRITE_ICON=1 to make the kept file again from the art (after the cat's look changed).</summary>
    [Fact]
    public void The_kept_icon_file_shows_the_cat_the_game_draws_at_each_of_its_sizes()
    {
        var path = KeptFile();
        // Writing comes before reading, so a run that remakes the file also checks what it has
        // just written.
        if (Environment.GetEnvironmentVariable("BOXPAW_WRITE_ICON") == "1") File.WriteAllBytes(path, IconFile.Make());
        var file = File.ReadAllBytes(path);
        // An icon file opens with a reserved 0 and then type 1, both 16-bit little-endian.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(file), BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2))));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the icon format stores that size as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var (w, h, rgba) = PngReader.Read(file.AsSpan(offset, length).ToArray());
            Assert.Equal((size, size), (w, h));
            var drawn = Boxpaw.Game.GameIcon.Draw(size).Pixels;
            // Compares channel by channel: a difference of 2 passes, 3 counts as off.
            var off = Enumerable.Range(0, rgba.Length).Count(k => Math.Abs(rgba[k] - drawn[k]) > 2);
            Assert.True(off == 0, $"the {size}px icon differs from the cat the game draws in {off} bytes: make it again with BOXPAW_WRITE_ICON=1");
            sizes.Add(size);
        }
        // Compares the lists in order, so a missing, extra or moved size fails too.
        Assert.Equal(IconFile.Sizes, sizes);
    }

    /// <summary>The players' Windows build (tools/build-players.sh win-x64) carries the icon and the name Boxpaw.</summary>
    [SkippableFact]
    public void The_players_windows_build_carries_the_icon_and_is_named_Boxpaw()
    {
        // The three GetDirectoryName calls strip the file name, Boxpaw.Desktop and src, which
        // leaves the root of the source tree.
        var exe = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(KeptFile())))!, "artifacts", "players", "boxpaw-win-x64", "Boxpaw.exe");
        Skip.IfNot(File.Exists(exe), "no players' Windows build: run tools/build-players.sh win-x64 first");
        // The program's own resources, not those of the libraries bundled after it.
        var program = ResourceSection(File.ReadAllBytes(exe));
        var icon = File.ReadAllBytes(KeptFile());
        var count = BinaryPrimitives.ReadUInt16LittleEndian(icon.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var entry = icon.AsSpan(6 + 16 * i, 16);
            var image = icon.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(entry[12..]), BinaryPrimitives.ReadInt32LittleEndian(entry[8..]));
            // Only image bytes are searched for, because Windows resources keep the icon's
            // directory in a different form from the file's.
            Assert.True(program.AsSpan().IndexOf(image) >= 0, $"icon image {i} is not in Boxpaw.exe");
        }
        foreach (var field in new[] { "ProductName", "FileDescription" })
            Assert.True(VersionField(program, field) == "Boxpaw", $"Boxpaw.exe's version gives {field} as {VersionField(program, field)}");
    }

    private static byte[] ResourceSection(byte[] exe)
    {
        // The 32-bit value at 0x3C locates the PE header. The section table follows its 24 fixed
        // bytes and the optional header, whose size stands at +20: with pe = 128 and a size of
        // 240, the table starts at 392.
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 6));
        var table = pe + 24 + BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 20));
        for (var i = 0; i < sections; i++)
        {
            var s = exe.AsSpan(table + 40 * i, 40);
            if (System.Text.Encoding.ASCII.GetString(s[..8]).TrimEnd('\0') != ".rsrc") continue;
            // Uses the section's raw offset and raw size, which are positions in the file, not its
            // addresses in memory.
            return exe.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(s[20..]), BinaryPrimitives.ReadInt32LittleEndian(s[16..])).ToArray();
        }
        throw new InvalidDataException("Boxpaw.exe has no resource section");
    }

    // The last value of a version field in the file: the key, its padding, the value (UTF-16, ended by a zero).
    private static string? VersionField(byte[] program, string field)
    {
        // The closing zero is part of the key, so a longer name that merely begins with the field
        // does not match.
        var key = System.Text.Encoding.Unicode.GetBytes(field + "\0");
        var at = program.AsSpan().LastIndexOf(key);
        if (at < 0) return null;
        var start = at + key.Length;
        while (start + 1 < program.Length && program[start] == 0 && program[start + 1] == 0) start += 2;
        // Moves two bytes at a time, as the padding loop does, to stay on UTF-16 character
        // boundaries.
        var end = start;
        while (end + 1 < program.Length && (program[end] != 0 || program[end + 1] != 0)) end += 2;
        return System.Text.Encoding.Unicode.GetString(program, start, end - start);
    }
}
