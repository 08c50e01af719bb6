using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The server clock: a Unix time taken once, advanced by the engine's real time since then.
/// Until it is seeded it counts seconds since start-up.
/// </summary>
public static class ServerTimeTool
{
    public static double serverTimeSpanSeconds;
    public static double realtimeSinceStartup;
    public static double serverLoginTimeSpanSeconds;
    public static double realtimeLoginSinceStartup;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    static ServerTimeTool() => StaticState.Register(Reset);

    private static void Reset()
    {
        serverTimeSpanSeconds = 0;
        realtimeSinceStartup = 0;
        serverLoginTimeSpanSeconds = 0;
        realtimeLoginSinceStartup = 0;
    }

    private static double Now => GameEngine.Current?.Time.RealTimeSinceStartup ?? 0f;

    public static void Set(double seconds)
    {
        if (seconds <= 0 || seconds == serverTimeSpanSeconds) return;
        serverTimeSpanSeconds = seconds;
        realtimeSinceStartup = Now;
    }

    public static double ServerTimeSpanSeconds => serverTimeSpanSeconds + realDeltaTimeSinceStartup;

    /// <summary>Rounded to the nearest second, halves to even.</summary>
    public static int ServerTimeSpanSecondsInt32 => Convert.ToInt32(ServerTimeSpanSeconds);

    public static double realDeltaTimeSinceStartup => Now - realtimeSinceStartup;

    public static void SetLogin(double seconds)
    {
        serverLoginTimeSpanSeconds = seconds;
        realtimeLoginSinceStartup = Now;
    }

    public static double ServerLoginTimeSpanSeconds => serverLoginTimeSpanSeconds + realDeltaLoginTimeSinceStartup;

    public static double realDeltaLoginTimeSinceStartup => Now - realtimeLoginSinceStartup;

    public static DateTime TimeSpanToDateTime(double seconds) => Epoch.AddSeconds(seconds).ToLocalTime();

    /// <summary>Despite the name it stays in UTC; callers rely on that.</summary>
    public static DateTime ServerTimeToLocalDateTime => Epoch.AddSeconds(ServerTimeSpanSeconds);
}
