namespace Boxpaw.Engine;

/// <summary>
/// A picture held as RGBA bytes in memory, drawn by our own code at start-up. The backend uploads
/// it to the GPU on first use and again whenever <see cref="Version"/> changes. A picture that never
/// changes again (<see cref="Settled"/>) may lend its bytes to the backend for as long as the GPU
/// holds it, so the game does not keep two copies of its art.
/// </summary>
public sealed class ImageTexture
{
    public ImageTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Row-major RGBA, top row first, straight (not premultiplied) alpha; empty while a backend holds
    /// the picture in its place (<see cref="LendPixels"/>).
    /// </summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Drawn for good: its pixels will not change again, so a backend may drop them once uploaded.</summary>
    public bool Settled { get; set; }

    /// <summary>False while a backend holds the only copy of the pixels.</summary>
    public bool HasPixels => Pixels.Length > 0;

    /// <summary>
    /// Gives up the CPU copy of a settled picture that a backend now holds; it hands the bytes back
    /// with <see cref="TakeBackPixels"/> before it lets its own copy go.
    /// </summary>
    public void LendPixels()
    {
        if (!Settled) throw new InvalidOperationException($"{this} may still change; its pixels stay in memory.");
        Pixels = [];
    }

    /// <summary>The pixels back from a backend that lent them (read back from its copy).</summary>
    public void TakeBackPixels(byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != Width * Height * 4) throw new ArgumentException($"{this} needs {Width * Height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        Pixels = pixels;
    }

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
