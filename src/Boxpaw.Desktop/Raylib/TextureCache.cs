using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// GPU copies of the engine's pictures: uploaded on first use, updated when the picture's version
/// changes, and unloaded when it has not been drawn for a while or the window closes. A settled
/// picture (art drawn once) lends its pixels to its GPU copy: that copy stays until the window
/// closes, and the pixels are read back into the picture before it goes.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsedFrame;
        public bool Lent;
    }

    /// <summary>
    /// Keyed by object identity, so two pictures with equal pixels get separate textures.
    /// </summary>
    private readonly Dictionary<ImageTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ImageTexture> _stale = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Bytes of picture memory the CPU gave up to the GPU so far.</summary>
    public long LentBytes { get; private set; }

    /// <summary>The frame of the last upload.</summary>
    public long LastUploadFrame { get; private set; } = -1;

    /// <summary>Frames ended so far.</summary>
    public long Frame => _frame;

    public unsafe Texture2D Get(ImageTexture image)
    {
        if (_entries.TryGetValue(image, out var e))
        {
            if (e.Version != image.Version && image.HasPixels)
            {
                fixed (byte* p = image.Pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = image.Version;
            }
            e.LastUsedFrame = _frame;
            return e.Texture;
        }
        // Pixels lent to a window that has since closed without handing them back: nothing to draw.
        if (!image.HasPixels) return default;

        Texture2D texture;
        fixed (byte* p = image.Pixels)
        {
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
        var lent = image.Settled && texture.Id != 0;
        if (lent)
        {
            LentBytes += image.Pixels.Length;
            image.LendPixels();
        }
        _entries[image] = new Entry { Texture = texture, Version = image.Version, LastUsedFrame = _frame, Lent = lent };
        LastUploadFrame = _frame;
        return texture;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (image, e) in _entries)
            if (!e.Lent && _frame - e.LastUsedFrame > EvictAfterFrames) _stale.Add(image);
        foreach (var image in _stale)
        {
            Raylib.UnloadTexture(_entries[image].Texture);
            _entries.Remove(image);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var (image, e) in _entries)
        {
            if (e.Lent) GiveBack(image, e.Texture);
            Raylib.UnloadTexture(e.Texture);
        }
        _entries.Clear();
    }

    // The picture outlives the window (a game opens it again in the same process): its pixels come back.
    private static unsafe void GiveBack(ImageTexture image, Texture2D texture)
    {
        var read = Raylib.LoadImageFromTexture(texture);
        try
        {
            var length = image.Width * image.Height * 4;
            if (read.Data == null || read.Width != image.Width || read.Height != image.Height || read.Format != PixelFormat.UncompressedR8G8B8A8) return;
            var pixels = new byte[length];
            new ReadOnlySpan<byte>(read.Data, length).CopyTo(pixels);
            image.TakeBackPixels(pixels);
        }
        finally
        {
            if (read.Data != null) Raylib.UnloadImage(read);
        }
    }
}
