namespace Boxpaw.Game;

/// <summary>
/// How long a failed request waits before its next try: the request's own gap (one second when it
/// has none) doubled at every retry, capped, and spread by a quarter either way so many players
/// whose connection came back at the same moment do not all knock at once. With no gap of its
/// own a request waits about 1, 2, 4 and 8 seconds between its five tries.
/// </summary>
public static class RetryGaps
{
    public const float DefaultBaseSeconds = 1f;
    public const float MaxSeconds = 30f;
    public const float Jitter = 0.25f;

    /// <summary>The wait before retry number <paramref name="retry"/> (1 for the first retry).</summary>
    public static float Gap(float repeatSpace, int retry)
    {
        var baseSeconds = repeatSpace > 0 ? repeatSpace : DefaultBaseSeconds;
        var gap = MathF.Min(MaxSeconds, baseSeconds * MathF.Pow(2, Math.Max(0, retry - 1)));
        return gap * RandomCenter.Instance.GetFloatRange(1 - Jitter, 1 + Jitter);
    }
}
