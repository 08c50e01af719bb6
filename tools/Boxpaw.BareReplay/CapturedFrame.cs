/*
 * Turns the lines of a captured frame into typed values that can be drawn again. Read checks the
 * header line, then sends each later line by its first word to a case that fills one property or
 * adds to a list; Ints parses number lists, and Call builds a CapturedCall, restoring its text
 * through Unescape. Draw calls keep the order of their lines. A line with an unknown first word is
 * skipped, while a malformed number throws.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

/// <summary>One draw call of a captured frame, as the game's window made it.</summary>
internal readonly record struct CapturedCall(int Kind, int Texture, Rectangle Dest, Vector2 Origin, float Rotation, Color Color,
    Rectangle Source, float Radius, float Thickness, Vector2 End, float FontSize, string Text);

/// <summary>The frame.txt a --capture-frame run writes: window, clear colour, font, pictures, draw calls.</summary>
internal sealed class CapturedFrame
{
    /// <summary>
    /// The initial values here and below stand when the file has no line for them.
    /// </summary>
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public Color Clear { get; private set; } = Color.Black;
    public string? FontPath { get; private set; }
    public int[] Codepoints { get; private set; } = [];
    public List<(int Id, string File)> Textures { get; } = new();
    public List<CapturedCall> Commands { get; } = new();

    public static CapturedFrame Read(string path)
    {
        var f = new CapturedFrame();
        var lines = File.ReadAllLines(path);
        // The length test comes first so that an empty file gets this message too, not an index
        // error.
        if (lines.Length == 0 || lines[0] != "boxpaw-frame 1") throw new InvalidDataException($"{path} is not a captured frame");
        foreach (var line in lines.Skip(1))
        {
            // Only the first space splits, so "window 540 960" gives the name "window" and the
            // rest "540 960"; a line without a space is all name.
            var space = line.IndexOf(' ');
            var name = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..];
            switch (name)
            {
                case "window":
                    var wh = Ints(rest);
                    (f.Width, f.Height) = (wh[0], wh[1]);
                    break;
                case "clear":
                    var c = Ints(rest);
                    f.Clear = new Color((byte)c[0], (byte)c[1], (byte)c[2], (byte)c[3]);
                    break;
                case "font":
                    f.FontPath = rest == "-" ? null : rest;
                    break;
                case "codepoints":
                    f.Codepoints = Ints(rest);
                    break;
                case "texture":
                    // The limit of 2 keeps spaces in a file name: "3 a b.png" gives id 3 and "a
                    // b.png".
                    var parts = rest.Split(' ', 2);
                    f.Textures.Add((int.Parse(parts[0], CultureInfo.InvariantCulture), parts[1]));
                    break;
                case "draw":
                    f.Commands.Add(Call(rest));
                    break;
            }
        }
        return f;
    }

    // 22 numbers, then the text (the rest of the line, escaped).
    private static CapturedCall Call(string rest)
    {
        // The limit of 23 leaves the text whole in the last field, spaces included. Fewer than 22
        // numbers fail with an index error.
        var fields = rest.Split(' ', 23);
        float F(int i) => float.Parse(fields[i], CultureInfo.InvariantCulture);
        byte B(int i) => byte.Parse(fields[i], CultureInfo.InvariantCulture);
        return new CapturedCall((int)F(0), (int)F(1), new Rectangle(F(2), F(3), F(4), F(5)), new Vector2(F(6), F(7)), F(8),
            new Color(B(9), B(10), B(11), B(12)), new Rectangle(F(13), F(14), F(15), F(16)), F(17), F(18), new Vector2(F(19), F(20)),
            F(21), fields.Length > 22 ? Unescape(fields[22]) : "");
    }

    private static int[] Ints(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    private static string Unescape(string text)
    {
        if (!text.Contains('\\')) return text;
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            // A backslash that ends the text stays as it is. Otherwise it is consumed together
            // with the character after it, so an escaped backslash followed by n yields a
            // backslash and an n, not a line break.
            if (text[i] != '\\' || i + 1 == text.Length) { sb.Append(text[i]); continue; }
            var next = text[++i];
            sb.Append(next switch { 'n' => '\n', 'r' => '\r', _ => next });
        }
        return sb.ToString();
    }
}
