namespace Boxpaw.Engine;

/// <summary>
/// A picture held as RGBA bytes in memory, drawn by our own code at start-up. The backend uploads
/// it to the GPU on first use and again whenever <see cref="Version"/> changes.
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

    /// <summary>Row-major RGBA, top row first, straight (not premultiplied) alpha.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
