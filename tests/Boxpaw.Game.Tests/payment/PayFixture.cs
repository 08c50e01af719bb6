using System.Security.Cryptography;
using Boxpaw.Engine;
using Boxpaw.Sandbox;
using NetWork;
using NetWorkPayC;


namespace Boxpaw.Game.Tests.Payment;

/// <summary>
/// A headless game with the configuration holder, both dispatchers and the waiting screen,
/// pointed at a base address: a sandbox on a free loopback port (fresh random keys each time) or
/// any other address. The server clock reads <see cref="Now"/>.
/// </summary>
public sealed class PayFixture : IAsyncDisposable
{
    public const int Now = 1700000000;
    public const int UserId = 12345;

    private PayFixture(string baseUrl, string authKey, string appKey, string appSecret, SandboxServer? sandbox)
    {
        Sandbox = sandbox;
        Engine = new GameEngine();
        Define = Engine.Scenes.Active.Add("FunctionDefine").AddComponent<FunctionDefine>();
        Define.payCenterUrl = baseUrl;
        Define.authKey = authKey;
        Define.payCenterAppKey = appKey;
        Define.payCenterAppSecret = appSecret;
        Define.userId = UserId;
        Engine.Scenes.Active.Add("GameApiManager").AddComponent<GameApiManager>();
        Engine.Scenes.Active.Add("PayCenterManager").AddComponent<PayCenterManager>();
        Waiting = WaittingUI.Build(Engine);
        Engine.Tick(1f / 60f);
        ServerTimeTool.Set(Now);
    }

    public static async Task<PayFixture> WithSandboxAsync()
    {
        var options = new SandboxOptions
        {
            Port = 0,
            AuthKey = RandomText(20),
            AppKey = RandomText(12),
            AppSecret = RandomText(16),
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        };
        var sandbox = await SandboxServer.StartAsync(options);
        return new PayFixture(sandbox.BaseUrl, options.AuthKey, options.AppKey, options.AppSecret, sandbox);
    }

    /// <summary>No sandbox: the clients talk to <paramref name="baseUrl"/> with the given keys.</summary>
    public static PayFixture At(string baseUrl, string appKey = "pc-test-app-key", string appSecret = "pc-test-secret16", string authKey = "gs-test-auth") =>
        new(baseUrl, authKey, appKey, appSecret, null);

    public GameEngine Engine { get; }
    public FunctionDefine Define { get; }
    public WaittingUI Waiting { get; }
    public SandboxServer? Sandbox { get; }
    public SandboxServer Server => Sandbox ?? throw new InvalidOperationException("no sandbox in this fixture");

    public CaptureLogSink Log => Engine.LogCapture!;

    /// <summary>Every log line without its colour tags.</summary>
    public IEnumerable<string> LogLines => Log.Entries.Select(e => e.PlainMessage);

    /// <summary>
    /// Runs frames of <paramref name="dt"/> game seconds until the condition holds; the HTTP work
    /// runs on other threads, so wall time passes too.
    /// </summary>
    public bool Pump(Func<bool> condition, double seconds = 15, float dt = 1f / 60f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Engine.Tick(dt);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Keeps the frames going so a callback that should not come has had its chance.</summary>
    public void Settle(double seconds = 0.3, float dt = 1f / 60f) => Pump(() => false, seconds, dt);

    public async ValueTask DisposeAsync()
    {
        Engine.Dispose();
        if (Sandbox != null) await Sandbox.DisposeAsync();
    }

    private static string RandomText(int length) =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", length);
}
