using System.Globalization;
using System.Text;
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// Writes one frame as the window drew it: every picture it used as a PNG, the font file and
/// glyphs, and the draw calls in order, one a line. tools/Boxpaw.BareReplay draws the same frame
/// with nothing but raylib, as the floor to weigh the game's memory and frame cost against.
/// </summary>
internal static class FrameCapture
{
    public const string ListFile = "frame.txt";
    public const string Header = "boxpaw-frame 1";

    public static bool Write(string folder, DrawList draw, TextureCache textures, RaylibFont font, int width, int height, Logger log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var ids = new Dictionary<ImageTexture, int>(ReferenceEqualityComparer.Instance);
            var sb = new StringBuilder();
            sb.Append(Header).Append('\n');
            Line(sb, "window", width, height);
            Line(sb, "clear", Byte(draw.ClearColor.R), Byte(draw.ClearColor.G), Byte(draw.ClearColor.B), Byte(draw.ClearColor.A));
            sb.Append("font ").Append(font.IsFallback ? "-" : font.Source).Append('\n');
            sb.Append("codepoints ").AppendJoin(' ', RaylibFont.Codepoints()).Append('\n');
            foreach (var c in draw.Commands)
            {
                if (c.Texture is { } image && !ids.ContainsKey(image))
                {
                    var id = ids.Count;
                    ids[image] = id;
                    var file = $"t{id}.png";
                    if (!ExportPng(textures.Get(image), Path.Combine(folder, file))) throw new IOException($"{file} could not be written");
                    sb.Append("texture ").Append(id).Append(' ').Append(file).Append('\n');
                }
            }
            foreach (var c in draw.Commands) Command(sb, c, ids);
            File.WriteAllText(Path.Combine(folder, ListFile), sb.ToString());
            log.Info($"Frame captured: {Path.GetFullPath(folder)} ({draw.Commands.Count} draw calls, {ids.Count} pictures)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The frame could not be captured in {folder}: {e.Message}");
            return false;
        }
    }

    // kind tex | dest x y w h | origin x y | rotation | rgba | source x y w h | radius thickness | end x y | size | text
    private static void Command(StringBuilder sb, in DrawCommand c, Dictionary<ImageTexture, int> ids)
    {
        var tex = c.Texture is { } t ? ids[t] : -1;
        Line(sb, "draw", (int)c.Kind, tex, c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height, c.Origin.X, c.Origin.Y, c.Rotation,
            Byte(c.Color.R), Byte(c.Color.G), Byte(c.Color.B), Byte(c.Color.A),
            c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height, c.Radius, c.Thickness, c.End.X, c.End.Y, c.FontSize);
        sb.Length--;
        sb.Append(' ').Append(Escape(c.Text ?? "")).Append('\n');
    }

    private static void Line(StringBuilder sb, string name, params object[] values)
    {
        sb.Append(name);
        foreach (var v in values) sb.Append(' ').Append(string.Format(CultureInfo.InvariantCulture, "{0}", v));
        sb.Append('\n');
    }

    // The text is the rest of its line: backslashes and line breaks are written as escapes.
    private static string Escape(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);

    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Read back from the GPU: the game's pictures may no longer keep their pixels once uploaded.
    private static bool ExportPng(Texture2D texture, string path)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
