/*
 * Hands out textures through Get, which stamps the picture's entry with the frame counter that
 * EndFrame advances and later compares to find idle ones. The cache owns the textures, so callers
 * ask again each frame instead of keeping one. Raylib needs its graphics context for these calls,
 * so Dispose must run before the window closes.
 */
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// GPU copies of the engine's pictures: uploaded on first use, updated when the picture's version
/// changes, and unloaded when it has not been drawn for a while or the window closes.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsedFrame;
    }

    /// <summary>
    /// Keyed by object identity, so two pictures with equal pixels get separate textures.
    /// </summary>
    private readonly Dictionary<ImageTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ImageTexture> _stale = new();
    private long _frame;

    public int Count => _entries.Count;

    public unsafe Texture2D Get(ImageTexture image)
    {
        if (_entries.TryGetValue(image, out var e))
        {
            if (e.Version != image.Version)
            {
                // Overwrites the existing texture at the size it was created with, so new pixels
                // must match that size.
                fixed (byte* p = image.Pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = image.Version;
            }
            e.LastUsedFrame = _frame;
            return e.Texture;
        }

        Texture2D texture;
        fixed (byte* p = image.Pixels)
        {
            // Borrows the pinned pixels only until the upload returns; the memory is managed, so
            // UnloadImage must not be called on it.
            var img = new Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _entries[image] = new Entry { Texture = texture, Version = image.Version, LastUsedFrame = _frame };
        return texture;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        // Sweeping every 120 frames means a texture goes 601 to 720 frames after its last use.
        if (_frame % 120 != 0) return;
        foreach (var (image, e) in _entries)
            if (_frame - e.LastUsedFrame > EvictAfterFrames) _stale.Add(image);
        foreach (var image in _stale)
        {
            Raylib.UnloadTexture(_entries[image].Texture);
            _entries.Remove(image);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
