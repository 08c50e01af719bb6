using Boxpaw.Engine;

namespace Boxpaw.Desktop;

/// <summary>The part of a screen a window may use (its work area: without task bars or docks), in desktop pixels.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>What is left for the window's drawing when its title bar of <paramref name="titleBar"/> pixels sits above it.</summary>
    public ScreenArea Below(int titleBar) => this with { Y = Y + titleBar, Height = Math.Max(1, Height - titleBar) };

    public int Overlap(WindowPlacement p) =>
        Math.Max(0, Math.Min(p.X + p.Width, X + Width) - Math.Max(p.X, X)) * Math.Max(0, Math.Min(p.Y + p.Height, Y + Height) - Math.Max(p.Y, Y));
}

/// <summary>
/// Where the window was and how large, and whether it filled the screen; stored in the settings
/// at exit and brought back at the next start. Size and position are those of the plain window,
/// also while it is fullscreen, so leaving fullscreen lands where it was.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string KeyX = "WindowX", KeyY = "WindowY", KeyWidth = "WindowWidth", KeyHeight = "WindowHeight", KeyFullscreen = "WindowFullscreen";
    public const int MinWidth = 240, MinHeight = 320;

    /// <summary>The window's size on a screen of scale 1 with room for it: the game's 9:16 shape.</summary>
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>Enough of the window to grab and drag back must lie on a screen.</summary>
    public const int MinVisible = 80;

    /// <summary>The stored placement; null when none was stored (the first start).</summary>
    public static WindowPlacement? Load(ISettingsStore store)
    {
        if (!store.HasKey(KeyWidth) || !store.HasKey(KeyHeight)) return null;
        return new WindowPlacement(store.GetInt(KeyX), store.GetInt(KeyY), store.GetInt(KeyWidth), store.GetInt(KeyHeight),
            store.GetInt(KeyFullscreen) != 0);
    }

    public void Save(ISettingsStore store)
    {
        using (store.BeginBatch())
        {
            store.SetInt(KeyX, X);
            store.SetInt(KeyY, Y);
            store.SetInt(KeyWidth, Width);
            store.SetInt(KeyHeight, Height);
            store.SetInt(KeyFullscreen, Fullscreen ? 1 : 0);
        }
        store.Save();
    }

    /// <summary>
    /// The first start's window on <paramref name="screen"/>: the game's size at the screen's
    /// content scale, made smaller in the same 9:16 shape where the screen has no room for it
    /// below a title bar of <paramref name="titleBar"/> pixels, in the middle of the screen.
    /// </summary>
    public static WindowPlacement FirstStart(ScreenArea screen, float scale, int titleBar)
    {
        if (!(scale > 0) || float.IsInfinity(scale)) scale = 1;
        var area = screen.Below(titleBar);
        var (width, height) = Shrink((int)MathF.Round(DefaultWidth * scale), (int)MathF.Round(DefaultHeight * scale), area);
        // On a screen smaller than the least window the title bar stays on it, the rest runs off.
        return new WindowPlacement(area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2), width, height, false);
    }

    /// <summary>
    /// This placement made to fit the screens there are now. Kept where it shows (a window the
    /// player left across two screens stays there), but never larger than the screen it shows on
    /// most: a larger one is made smaller in its own shape and moved wholly onto that screen. One
    /// that would show too little on any screen (a screen that was unplugged, a position gone
    /// wrong) goes to the middle of the first screen.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens, int titleBar = 0)
    {
        if (screens.Count == 0) return this;
        var placed = this with { Width = Math.Max(Width, MinWidth), Height = Math.Max(Height, MinHeight) };
        var shown = screens.Where(placed.Shows).ToList();
        var home = shown.Count > 0 ? shown.MaxBy(s => s.Overlap(placed)) : screens[0];
        var area = home.Below(titleBar);
        var (width, height) = Shrink(placed.Width, placed.Height, area);
        if (shown.Count == 0)
            return placed with { X = area.X + Math.Max(0, (area.Width - width) / 2), Y = area.Y + Math.Max(0, (area.Height - height) / 2), Width = width, Height = height };
        if ((width, height) == (placed.Width, placed.Height)) return placed;
        return placed with
        {
            X = Math.Clamp(placed.X, area.X, Math.Max(area.X, area.X + area.Width - width)),
            Y = Math.Clamp(placed.Y, area.Y, Math.Max(area.Y, area.Y + area.Height - height)),
            Width = width,
            Height = height,
        };
    }

    // As large as it was but no larger than the area, in the same shape; never below the least window.
    private static (int Width, int Height) Shrink(int width, int height, ScreenArea area)
    {
        var k = Math.Min(1.0, Math.Min(area.Width / (double)width, area.Height / (double)height));
        if (k >= 1) return (width, height);
        return (Math.Max(MinWidth, (int)Math.Floor(width * k)), Math.Max(MinHeight, (int)Math.Floor(height * k)));
    }

    // The top edge counts: the title bar is what the player drags the window by.
    private bool Shows(ScreenArea s)
    {
        var across = Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X);
        var topOnScreen = Y >= s.Y && Y < s.Y + s.Height - MinVisible / 2;
        return across >= Math.Min(MinVisible, Width) && topOnScreen;
    }
}
