using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The server clock: a Unix time taken once, advanced by the engine's real time since then.
/// Until it is seeded it counts seconds since start-up.
/// </summary>
public static class ServerTimeTool
{
    // One server clock per engine.
    private sealed class Shared
    {
        public double ServerTimeSpanSeconds;
        public double RealtimeSinceStartup;
        public double ServerLoginTimeSpanSeconds;
        public double RealtimeLoginSinceStartup;
    }

    private static Shared S => EngineState.Current.Get<Shared>();

    public static double serverTimeSpanSeconds { get => S.ServerTimeSpanSeconds; set => S.ServerTimeSpanSeconds = value; }
    public static double realtimeSinceStartup { get => S.RealtimeSinceStartup; set => S.RealtimeSinceStartup = value; }
    public static double serverLoginTimeSpanSeconds { get => S.ServerLoginTimeSpanSeconds; set => S.ServerLoginTimeSpanSeconds = value; }
    public static double realtimeLoginSinceStartup { get => S.RealtimeLoginSinceStartup; set => S.RealtimeLoginSinceStartup = value; }

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static double Now => GameEngine.Running?.Time.RealTimeSinceStartup ?? 0f;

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
