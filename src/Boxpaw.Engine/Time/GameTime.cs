namespace Boxpaw.Engine;

/// <summary>
/// Game time (scaled, stops when the scale is 0) and real time (the sum of unscaled frame
/// steps, so a headless run with a fixed step is exactly repeatable).
/// The totals are whole ticks of 100 ns: a float total rounds each 1/60 s step to a coarser grain
/// as it grows (hours in, a 10 s wait already runs 5 % off), and even a double total rounds each
/// step a little once it is large; a sum of whole ticks stays exact for thousands of years.
/// </summary>
public sealed class GameTime
{
    public const long TicksPerSecond = 10_000_000;

    private float _timeScale = 1f;

    /// <summary>Seconds of game time in the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time in the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start-up, in ticks.</summary>
    public long TimeTicks { get; private set; }

    /// <summary>Real time since start-up, in ticks.</summary>
    public long RealTimeTicks { get; private set; }

    /// <summary>Game time since start-up, in seconds.</summary>
    public double Time => TimeTicks / (double)TicksPerSecond;

    /// <summary>Real time since start-up, in seconds.</summary>
    public double RealTimeSinceStartup => RealTimeTicks / (double)TicksPerSecond;

    /// <summary>Whole ticks nearest to a length in seconds; negative and unreadable lengths are 0.</summary>
    public static long ToTicks(double seconds)
    {
        if (!(seconds > 0)) return 0;
        var ticks = Math.Round(seconds * TicksPerSecond);
        return ticks >= long.MaxValue / 2 ? long.MaxValue / 2 : (long)ticks;
    }

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; 60 unless the game sets it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>
    /// Moves both clocks forward without running a frame, as if the game had already been open
    /// that long. Long-session checks use it; nothing that measures from its own start notices.
    /// </summary>
    public void SkipAhead(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds)) return;
        var ticks = ToTicks(seconds);
        TimeTicks += ticks;
        RealTimeTicks += ticks;
    }

    internal void Advance(float realDelta)
    {
        if (!(realDelta > 0) || float.IsInfinity(realDelta)) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        TimeTicks += ToTicks(DeltaTime);
        RealTimeTicks += ToTicks(realDelta);
        FrameCount++;
    }
}
