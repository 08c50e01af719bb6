using System.Numerics;
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// The one font the game draws with, loaded large and filtered so it stays crisp at any size;
/// raylib's built-in font when no TrueType file can be loaded.
/// </summary>
internal sealed unsafe class RaylibFont : IDisposable
{
    public const int LoadSize = 96;

    /// <summary>Empty pixels around each glyph in the atlas, as raylib's own loader leaves.</summary>
    public const int GlyphPadding = 4;

    private readonly bool _owned;

    private RaylibFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }
    public string Source { get; }
    public bool IsFallback => !_owned;

    /// <summary>
    /// Takes the atlas a <see cref="FontAtlasJob"/> made off the main thread and uploads it; when it
    /// found no usable font, loads the files here as before.
    /// </summary>
    public static RaylibFont Load(Logger log, Task<FontAtlasJob>? prepared)
    {
        if (prepared == null) return Load(log);
        FontAtlasJob job;
        try
        {
            job = prepared.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            log.Warning($"The font could not be prepared: {e.Message}");
            return Load(log);
        }
        foreach (var warning in job.Warnings) log.Warning(warning);
        if (!job.IsReady) return Load(log);

        var texture = Raylib.LoadTextureFromImage(job.Atlas);
        job.ReleaseAtlas();
        if (texture.Id == 0)
        {
            job.Discard();
            log.Warning($"Font {job.Path} could not be uploaded; trying the files again.");
            return Load(log);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = job.GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = job.Recs,
            Glyphs = job.Glyphs,
        };
        job.Release();
        log.Info($"Font: {job.Path}");
        return new RaylibFont(font, true, job.Path!);
    }

    public static RaylibFont Load(Logger log)
    {
        var codepoints = Codepoints();
        foreach (var path in FontLocator.Candidates())
        {
            try
            {
                var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
                if (Raylib.IsFontValid(font) && font.Texture.Id != 0 && font.BaseSize > 0 && font.GlyphCount > 1)
                {
                    Raylib.GenTextureMipmaps(ref font.Texture);
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    log.Info($"Font: {path}");
                    return new RaylibFont(font, true, path);
                }
                log.Warning($"Font {path} could not be loaded; trying the next one.");
            }
            catch (Exception e)
            {
                log.Warning($"Font {path} could not be loaded: {e.Message}");
            }
        }
        log.Warning("No TrueType font found; using the built-in font.");
        return new RaylibFont(Raylib.GetFontDefault(), false, "built-in");
    }

    public float Spacing(float fontSize) => _owned ? 0f : fontSize / 10f;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return new Vector2(0, fontSize);
        return Raylib.MeasureTextEx(Font, text, fontSize, Spacing(fontSize));
    }

    // Latin letters with accents, and the few symbols the game's labels use.
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7, 0x221E, 0x2665 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
