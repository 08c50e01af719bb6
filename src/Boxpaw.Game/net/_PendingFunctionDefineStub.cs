// Stand-ins until the configuration holder and the server clock are merged; removed at that merge.
using Boxpaw.Engine;

namespace Boxpaw.Game;

public class FunctionDefine : InstanceMonoBase<FunctionDefine>
{
    public string? payCenterUrl;
    public string? payCenterAppKey;
    public string? payCenterAppSecret;
    public bool isOpenMessageEncrypt;
    public string? messageEncryptKey;
    public string? authKey;
    public string? buildCode;
    public bool isPayCenter;
    public string? serverEmail;
    public int userId;
}

public static class ServerTimeTool
{
    public static double serverTimeSpanSeconds;
    public static double realtimeSinceStartup;

    /// <summary>
    /// Both are cleared together, because the seed only means something beside the real time it was
    /// taken at.
    /// </summary>
    static ServerTimeTool() => StaticState.Register(() => { serverTimeSpanSeconds = 0; realtimeSinceStartup = 0; });

    private static double Now => GameEngine.Current?.Time.RealTimeSinceStartup ?? 0f;

    public static void Set(double seconds)
    {
        // A repeated seed is dropped so the clock does not step back: seeded with 1000 at real
        // time 5, it reads 1003 at 8, and taking 1000 again would return it to 1000.
        if (seconds <= 0 || seconds == serverTimeSpanSeconds) return;
        serverTimeSpanSeconds = seconds;
        realtimeSinceStartup = Now;
    }

    /// <summary>
    /// While both fields are 0 this is just the engine's real time.
    /// </summary>
    public static double ServerTimeSpanSeconds => serverTimeSpanSeconds + (Now - realtimeSinceStartup);

    /// <summary>
    /// Halves go to the even second (2.5 gives 2, 3.5 gives 4); beyond the int range it throws.
    /// </summary>
    public static int ServerTimeSpanSecondsInt32 => Convert.ToInt32(ServerTimeSpanSeconds);
}

public static partial class CallbackDef
{
    public delegate void OnCallBackParams0();
}
