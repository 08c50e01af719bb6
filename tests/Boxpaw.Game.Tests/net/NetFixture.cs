using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game.Tests.Net;

/// <summary>
/// A headless game with the configuration holder, the dispatcher and the waiting screen, pointed
/// at a stub server (or at a port nobody listens on). The server clock reads 1700000000.
/// </summary>
public sealed class NetFixture : IDisposable
{
    public const string Secret = "test-secret";
    public const int Now = 1700000000;

    public NetFixture(string baseUrl)
    {
        Engine = new GameEngine();
        var config = Engine.Scenes.Active.Add("FunctionDefine");
        Define = config.AddComponent<FunctionDefine>();
        Define.authKey = Secret;
        Define.payCenterUrl = baseUrl;
        Engine.Scenes.Active.Add("GameApiManager").AddComponent<GameApiManager>();
        Waiting = WaittingUI.Build(Engine);
        Engine.Tick(1f / 60f);
        ServerTimeTool.Set(Now);
    }

    public GameEngine Engine { get; }
    public FunctionDefine Define { get; }
    public WaittingUI Waiting { get; }

    public CaptureLogSink Log => Engine.LogCapture!;

    /// <summary>Runs frames until the condition holds; the HTTP work happens on other threads, so it also lets wall time pass.</summary>
    public bool Pump(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Engine.Tick(1f / 60f);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Keeps the frames going for a while so a callback that should not come has had its chance.</summary>
    public void Settle(double seconds = 0.3) => Pump(() => false, seconds);

    public void Dispose() => Engine.Dispose();
}
