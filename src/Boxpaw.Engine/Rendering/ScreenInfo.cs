namespace Boxpaw.Engine;

/// <summary>The window's drawable size in pixels, set by the host every frame.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>Device pixels per logical pixel (HiDPI).</summary>
    public float DpiScale { get; set; } = 1f;
}
