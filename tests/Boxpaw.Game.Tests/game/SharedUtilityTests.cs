/*
 * Checks the small helpers that other game code relies on: money text, order ids, random draws,
 * the server clock, interval timers and number parsing. Tests that depend on language switch
 * CurrentCulture and put it back in a finally block, since later code on the same thread would
 * otherwise inherit it. Tests that depend on time use a fixed clock or step the game's frames, so
 * most of them need no waiting.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Boxpaw.Engine;
using Boxpaw.Game;
using Microsoft.Extensions.Time.Testing;

namespace Boxpaw.Game.Tests;

public class SharedUtilityTests
{
    /// <summary>
    /// Amounts are rounded up to two decimals and lose trailing zeros: 0.011 becomes 0.02, 1.2345
    /// becomes 1.24, and 4.999 becomes 5.00, written as 5. An amount that already fits, such as
    /// 5.05, must not gain a cent.
    /// </summary>
    [Theory]
    [InlineData(4.999, "5")]
    [InlineData(0.011, "0.02")]
    [InlineData(100, "100")]
    [InlineData(19.9, "19.9")]
    [InlineData(1.2345, "1.24")]
    [InlineData(5.05, "5.05")]
    [InlineData(5.5, "5.5")]
    [InlineData(0, "0")]
    public void AutoDoubleCash_writes_short_money_text_in_any_language(double cash, string text)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German and French write a decimal comma, so formatting with the current culture
            // would give 19,9 instead of 19.9.
            foreach (var culture in new[] { "en-US", "de-DE", "fr-FR" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                Assert.Equal(text, HelperFuncs.AutoDoubleCash(cash));
            }
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")]   // a Buddhist-calendar culture must not turn 2024 into 2567
    [InlineData("ar-SA")]
    public void Order_ids_carry_the_date_the_local_milliseconds_six_digits_and_the_user(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        var now = new DateTime(2024, 3, 5, 9, 30, 15, 250);
        var clock = new FakeTimeProvider();
        // With UTC as the local zone, local time equals now on any machine, and the expected
        // milliseconds can be computed from now directly.
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        clock.SetUtcNow(new DateTimeOffset(now, TimeSpan.Zero));
        using var engine = new GameEngine { Clock = clock };
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var id = HelperFuncs.GenerateOrderId(7, clock);
            // Month and day carry no leading zero, and the closing 7 is the user id passed in.
            var m = Regex.Match(id, @"^2024-3-5-(\d+)-(\d{6})-7$");
            Assert.True(m.Success, id);
            // The count runs from the start of 1970 on the local clock, here 1709631015250.
            Assert.Equal((long)(now - new DateTime(1970, 1, 1)).TotalMilliseconds, long.Parse(m.Groups[1].Value));
            Assert.InRange(int.Parse(m.Groups[2].Value), 100000, 999998);
            // The fake clock stands still between the calls, so both must give the same
            // milliseconds.
            Assert.Equal(m.Groups[1].Value, HelperFuncs.GetTimeStamp(clock));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Random_ids_and_lists()
    {
        Assert.Equal("", HelperFuncs.CreateRandomIds(0));
        Assert.Equal("", HelperFuncs.CreateRandomIds(-2));
        Assert.Matches("^[0-9a-z]{12}$", HelperFuncs.CreateRandomIds(12));
        var r = RandomCenter.Instance;
        var list = r.GetRandomList(0, 10, 4);
        Assert.Equal(4, list.Distinct().Count());
        Assert.All(list, v => Assert.InRange(v, 0, 9));
        // Drawing all five numbers from 3 to 7 must return them in ascending order, as this
        // comparison respects order. The upper bound, 8, is left out.
        Assert.Equal(Enumerable.Range(3, 5), r.GetRandomList(3, 8, 5));
        for (var i = 0; i < 1000; i++) Assert.InRange(r.GetIntRange(100000, 999999), 100000, 999998);
        // The accented letter takes more than one byte in UTF-8, so a conversion limited to ASCII
        // would lose it.
        Assert.Equal("héllo", HelperFuncs.Base64StringToString(HelperFuncs.StringToBase64String("héllo")));
    }

    [Fact]
    public void The_server_clock_is_seeded_from_the_device_and_advanced_by_real_time()
    {
        using var f = ControllerGame.Start();
        var seeded = ServerTimeTool.serverTimeSpanSeconds;
        // Allows a minute for a slow start and a second for the fraction that whole seconds cut
        // off.
        Assert.InRange(seeded, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 1);
        var before = ServerTimeTool.ServerTimeSpanSeconds;
        f.Engine.Time.TimeScale = 0;                      // real time goes on while the game is paused
        f.Frames(60, 0.5f);
        // 60 frames of half a second make 30 seconds, compared to three decimals.
        Assert.Equal(30, ServerTimeTool.ServerTimeSpanSeconds - before, 3);

        var mark = ServerTimeTool.realtimeSinceStartup;
        // Zero, a negative time and the value already held must leave both fields alone. Moving
        // the mark for an equal value would throw away the 30 seconds counted since the seed.
        foreach (var ignored in new double[] { 0, -5, seeded })
        {
            ServerTimeTool.Set(ignored);
            Assert.Equal((seeded, mark), (ServerTimeTool.serverTimeSpanSeconds, ServerTimeTool.realtimeSinceStartup));
        }
        ServerTimeTool.SetLogin(0);
        Assert.Equal(0, ServerTimeTool.serverLoginTimeSpanSeconds);

        var now = f.Engine.Time.RealTimeSinceStartup;
        ServerTimeTool.serverTimeSpanSeconds = 10.5;
        // Marking the present moment makes the elapsed time zero, so the values set by hand are
        // read back unchanged.
        ServerTimeTool.realtimeSinceStartup = now;
        // Halves round to the even number: 10.5 gives 10, while 11.5 below gives 12.
        Assert.Equal(10, ServerTimeTool.ServerTimeSpanSecondsInt32);
        ServerTimeTool.serverTimeSpanSeconds = 11.5;
        Assert.Equal(12, ServerTimeTool.ServerTimeSpanSecondsInt32);
        // DateTime equality compares ticks and ignores Kind, so this pins the clock reading alone.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 11, 500, DateTimeKind.Utc), ServerTimeTool.ServerTimeToLocalDateTime);
        Assert.Equal(DateTimeKind.Local, ServerTimeTool.TimeSpanToDateTime(0).Kind);
    }

    [Fact]
    public void Interval_timers_poll_on_game_time()
    {
        using var f = ControllerGame.Start();
        var every2 = new IntervalTime(f.Engine.Time, 2);
        var hits = new List<int>();
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            f.Frames(1);
            if (every2.IsNextTime) hits.Add(frame);
        }
        // In 7 seconds of frames a 2 second timer fires near 2, 4 and 6. A hit on the very first
        // poll would make it four.
        Assert.Equal(3, hits.Count);
        Assert.All(hits.Zip(hits.Skip(1)), p => Assert.InRange(p.Second - p.First, 119, 122));
        // Forcing makes the next poll true once; that poll starts a new interval, so the one after
        // it is false.
        every2.ForceNextTime();
        Assert.True(every2.IsNextTime);
        Assert.False(every2.IsNextTime);

        var high = new HighIntervalTime(f.Engine.Time, 1);
        Assert.True(high.IsNextTime);
        var due = high.nextTime;
        f.Frames(78); // polled 0.3 s after it was due
        var now = f.Engine.Time.Time;
        Assert.True(high.IsNextTime);
        // The next due time is counted from the last due time, not from the late poll, which would
        // give about due + 1.3.
        Assert.Equal(due + 1, high.nextTime, 3);          // late polls do not drift

        var random = new IntervalRandomTime(f.Engine.Time, GameContext.Of(f.Engine).Random, 1, 2);
        Assert.True(random.IsAutoNextTime);
        // The poll that returned true also drew the next wait, between 1 and 2 seconds, so an
        // immediate second poll is false.
        Assert.InRange(random.nextTime - f.Engine.Time.Time, 1, 2);
        Assert.False(random.IsNextTime);
        Assert.Equal((1f, 2f), (random.x, random.y));
    }

    [Fact]
    public void Culture_converter_reads_dots_whatever_the_language()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // In German the dot groups thousands, so parsing "1.5" with the current culture would
            // give 15.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(1.5, CultureConverter.ToDouble("1.5"));
            Assert.Equal(2.25f, CultureConverter.ToSingle("2.25"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
