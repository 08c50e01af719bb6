namespace Boxpaw.Desktop;

/// <summary>
/// Looks for a sound device before the audio library does: on Linux, with no sound server and no
/// ALSA card, the library's search prints dozens of lines of ALSA noise to stderr and finds nothing.
/// </summary>
internal static class SoundDeviceProbe
{
    /// <summary>False only when it is certain there is nothing to play on.</summary>
    public static bool MayHaveDevice() => !OperatingSystem.IsLinux() || HasSoundServer() || HasAlsaCard();

    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }

    private static bool HasAlsaCard()
    {
        try
        {
            // "--- no soundcards ---" when the kernel knows none.
            return File.Exists("/proc/asound/cards")
                && File.ReadLines("/proc/asound/cards").Any(l => l.Trim().Length > 0 && !l.Contains("no soundcards"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
