using Microsoft.Extensions.Time.Testing;

namespace Boxpaw.Game.Tests;

/// <summary>Dates a test pins the game's wall clock to, so a game that reads the date sees the same day however the suite is run.</summary>
internal static class TestDates
{
    /// <summary>A mid-year weekday, far from any month, year or daylight-saving edge.</summary>
    public static readonly DateTimeOffset MidYear = new(2031, 6, 17, 10, 0, 0, TimeSpan.Zero);

    /// <summary>A clock standing at <paramref name="at"/>, in UTC as its local zone; it moves only when told.</summary>
    public static FakeTimeProvider ClockAt(DateTimeOffset at)
    {
        var clock = new FakeTimeProvider(at);
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        return clock;
    }
}
