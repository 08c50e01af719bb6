using Boxpaw.Engine;

namespace Boxpaw.Desktop;

/// <summary>A screen's area in desktop pixels.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was and how large, and whether it filled the screen; stored in the settings
/// at exit and brought back at the next start. Size and position are those of the plain window,
/// also while it is fullscreen, so leaving fullscreen lands where it was.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string KeyX = "WindowX", KeyY = "WindowY", KeyWidth = "WindowWidth", KeyHeight = "WindowHeight", KeyFullscreen = "WindowFullscreen";
    public const int MinWidth = 240, MinHeight = 320;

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
    /// This placement made to fit the screens there are now: no larger than the largest screen
    /// nor smaller than the window's least size, and moved to the middle of the first screen when
    /// too little of it would show on any (a screen that was unplugged, a position gone wrong).
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return this;
        var width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, screens.Max(s => s.Width)));
        var height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, screens.Max(s => s.Height)));
        var placed = this with { Width = width, Height = height };
        if (screens.Any(s => placed.Shows(s))) return placed;
        var first = screens[0];
        return placed with
        {
            X = first.X + Math.Max(0, (first.Width - width) / 2),
            Y = first.Y + Math.Max(0, (first.Height - height) / 2),
        };
    }

    // The top edge counts: the title bar is what the player drags the window by.
    private bool Shows(ScreenArea s)
    {
        var across = Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X);
        var topOnScreen = Y >= s.Y && Y < s.Y + s.Height - MinVisible / 2;
        return across >= Math.Min(MinVisible, Width) && topOnScreen;
    }
}
