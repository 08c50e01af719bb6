using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// The CPU half of loading the font, run on a worker thread while the window opens: find the
/// file, rasterise the glyphs, pack the atlas and shrink its mipmap levels. Only the texture
/// upload is left for the main thread (software GL takes ~80 ms to make the mipmaps itself).
/// </summary>
internal sealed unsafe class FontAtlasJob
{
    private readonly List<string> _warnings = new();

    private FontAtlasJob()
    {
    }

    public string? Path { get; private set; }
    public GlyphInfo* Glyphs { get; private set; }
    public Rectangle* Recs { get; private set; }
    public int GlyphCount { get; private set; }
    public Image Atlas { get; private set; }

    /// <summary>Fonts that failed on the way, to be logged by whoever takes the result.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    public bool IsReady => Glyphs != null && Atlas.Data != null;

    public static Task<FontAtlasJob> Start() => Task.Run(Run);

    private static FontAtlasJob Run()
    {
        var job = new FontAtlasJob();
        var codepoints = RaylibFont.Codepoints();
        foreach (var path in FontLocator.Candidates())
        {
            try
            {
                if (job.TryBuild(path, codepoints)) return job;
                job._warnings.Add($"Font {path} could not be loaded; trying the next one.");
            }
            catch (Exception e)
            {
                job._warnings.Add($"Font {path} could not be loaded: {e.Message}");
            }
        }
        return job;
    }

    private bool TryBuild(string path, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, RaylibFont.LoadSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RaylibFont.LoadSize, RaylibFont.GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
            if (recs != null) Raylib.MemFree(recs);
            return false;
        }
        Raylib.ImageMipmaps(&atlas);
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        GlyphCount = codepoints.Length;
        Atlas = atlas;
        return true;
    }

    /// <summary>Frees what the job made when nobody took it over (the font owns it once made).</summary>
    public void Discard()
    {
        if (Glyphs != null) Raylib.UnloadFontData(Glyphs, GlyphCount);
        if (Recs != null) Raylib.MemFree(Recs);
        ReleaseAtlas();
        Glyphs = null;
        Recs = null;
    }

    /// <summary>The atlas pixels are no longer needed once they are on the GPU.</summary>
    public void ReleaseAtlas()
    {
        if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
        Atlas = default;
    }

    /// <summary>Hands the glyphs and rectangles over to a font, which frees them when unloaded.</summary>
    public void Release()
    {
        Glyphs = null;
        Recs = null;
    }
}
