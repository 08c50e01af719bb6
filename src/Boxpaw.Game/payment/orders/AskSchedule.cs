namespace Boxpaw.Game;

/// <summary>
/// When an open order is asked about again: about 5, 15 and 30 seconds apart, then every 45
/// seconds, each gap spread by a tenth either way through the game's random source, so many
/// players whose connection came back at once do not all ask at the same moment. Even the
/// longest gap stays under 50 s, so an order is asked within a minute of the service healing.
/// </summary>
public static class AskSchedule
{
    public static readonly float[] GapSeconds = [5f, 15f, 30f, 45f];
    public const float Jitter = 0.1f;

    /// <summary>The gap before ask number <paramref name="ask"/> (0 for the first); the last gap repeats.</summary>
    public static float Gap(int ask) =>
        GapSeconds[Math.Clamp(ask, 0, GapSeconds.Length - 1)] * RandomCenter.Instance.GetFloatRange(1 - Jitter, 1 + Jitter);
}
