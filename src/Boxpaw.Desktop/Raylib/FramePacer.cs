namespace Boxpaw.Desktop;

/// <summary>
/// How long a frame's step is, in sight and out of it. While the window is minimised or hidden
/// nothing is drawn and the game ticks only <see cref="BackgroundRate"/> times a second, each tick
/// with the real time that passed, so the level clock, the energy refill and the payment
/// re-queries keep their schedule at almost no cost.
/// </summary>
internal static class FramePacer
{
    /// <summary>Longest step of a frame in sight: a stall (a dragged window, a debugger) is not played as one jump.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Ticks a second while out of sight.</summary>
    public const int BackgroundRate = 4;

    public const float BackgroundInterval = 1f / BackgroundRate;

    /// <summary>Longest step out of sight, and of the first frame back: a machine woken from sleep does not jump by hours.</summary>
    public const float MaxBackgroundStep = 1f;

    /// <summary>How often, out of sight, the window is asked whether it is back.</summary>
    public const int WatchMilliseconds = 20;

    /// <summary>
    /// The step for a tick <paramref name="elapsed"/> seconds after the last one.
    /// <paramref name="slow"/> is set out of sight and for the first frame after coming back.
    /// </summary>
    public static float Step(double elapsed, bool slow, float? fixedDt = null) =>
        fixedDt ?? (float)Math.Clamp(elapsed, 0, slow ? MaxBackgroundStep : MaxFrameTime);
}
