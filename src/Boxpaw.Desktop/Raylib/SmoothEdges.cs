using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Desktop;

/// <summary>
/// Whether the window is made with smoothed (4x multisampled) edges: the launch option, else the
/// player's stored choice, else on, except where the drawing is done in software (no GPU device),
/// where smoothing doubles the cost of a frame.
/// </summary>
internal static class SmoothEdges
{
    public static bool Choose(ISettingsStore settings, bool? launchOption, Logger? log = null) =>
        Choose(settings, launchOption, LikelySoftwareRenderer(), log);

    public static bool Choose(ISettingsStore settings, bool? launchOption, bool softwareRenderer, Logger? log = null)
    {
        if (launchOption is { } forced) return forced;
        if (settings.HasKey(UISetting.KeySmoothEdges)) return settings.GetInt(UISetting.KeySmoothEdges) != 0;
        if (!softwareRenderer) return true;
        log?.Info("No GPU device found (drawing in software): smooth edges are off; the settings can turn them on.");
        return false;
    }

    /// <summary>On Linux, Mesa draws in software when asked to or when there is no GPU device node.</summary>
    public static bool LikelySoftwareRenderer()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        return !Directory.Exists("/dev/dri") && !File.Exists("/dev/nvidia0");
    }
}
