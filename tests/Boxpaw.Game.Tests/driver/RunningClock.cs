using System.Diagnostics;

namespace Boxpaw.Game.Tests;

/// <summary>
/// A wall clock that starts at a chosen moment and runs on at real pace, in UTC as its local zone: a
/// game that reads the date (order ids, card expiry years) sees the same day however the suite is run.
/// </summary>
internal sealed class RunningClock(DateTimeOffset start) : TimeProvider
{
    /// <summary>A mid-year weekday, far from any month, year or daylight-saving edge.</summary>
    public static readonly DateTimeOffset MidYear = new(2031, 6, 17, 10, 0, 0, TimeSpan.Zero);

    private readonly long _started = Stopwatch.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => start + Stopwatch.GetElapsedTime(_started);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
