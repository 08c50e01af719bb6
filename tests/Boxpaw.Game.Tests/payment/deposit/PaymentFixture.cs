using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Boxpaw.Engine;
using NetWorkPayC;
using Boxpaw.Sandbox;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// The real "Game" scene, headless at 60 frames a second, talking to an in-process sandbox of
/// both servers with fresh random keys. Links the game opens are recorded, not opened; the
/// player's visit to the payment page is played by posting its Pay or Cancel form.
/// </summary>
public sealed class PaymentFixture : IAsyncLifetime
{
    public const float Dt = 1f / 60f;

    public SandboxServer Sandbox { get; private set; } = null!;
    public GameEngine Engine { get; private set; } = null!;
    public List<string> OpenedLinks { get; } = new();
    public GameManager Gm => GameManager.Instance!;
    public DepositInfoUI Deposit => DepositInfoUI.Instance!;
    public WebViewCanvas WebView => WebViewCanvas.Instance!;
    public int Coins => Gm.CurrentCoin;

    private static readonly string[] LaunchApis = ["payments/paypal", "payments/citcon_cashapp", "payments/credit_card", "charge/create/"];

    private HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        Sandbox = await SandboxServer.StartAsync(new SandboxOptions
        {
            Port = 0,
            AuthKey = RandomText(20),
            AppKey = RandomText(12),
            AppSecret = RandomText(16),
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        });
        _http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(Sandbox.BaseUrl) };
    }

    /// <summary>Starts the game for one test; <paramref name="payCenter"/> picks the family of PayPal and Cash App.</summary>
    public void StartGame(bool payCenter, bool devMode = false, IEmbeddedWebView? embedded = null, ISettingsStore? settings = null)
    {
        if (Engine != null)
        {
            // Let the last game's requests land first, so they are not counted in this one.
            Until(() => PayCenterManager.uniqueAPIs.Count == 0 && NetWork.GameApiManager.uniqueAPIs.Count == 0, 900);
            Engine.Dispose();
        }
        Sandbox.Faults.Clear();
        Sandbox.Steps.Set("*", "webview");
        foreach (var api in LaunchApis) Sandbox.Steps.Set(api, null);
        OpenedLinks.Clear();
        Engine = new GameEngine { DevMode = devMode };
        if (settings != null) Engine.Settings = settings;
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        Engine.Links = new LinkOpener(Engine.Log, url => { OpenedLinks.Add(url); return true; });
        GameScene.Register(Engine);
        Engine.Scenes.Load(GameScene.Name);
        var define = FunctionDefine.Instance!;
        define.payCenterUrl = Sandbox.BaseUrl;
        define.authKey = Sandbox.Options.AuthKey;
        define.payCenterAppKey = Sandbox.Options.AppKey;
        define.payCenterAppSecret = Sandbox.Options.AppSecret;
        define.isPayCenter = payCenter;
        if (embedded != null)
        {
            WebView.webViewTemp = embedded;
            // The device layout starts with its toolbar switched once, as at set-up.
            WebView.SetDevp();
        }
        Engine.Tick(Dt);
        Engine.Run(2);
    }

    /// <summary>
    /// Runs frames until the condition holds, letting wall time pass for the HTTP work. The default
    /// budget (about 12 s of wall time) outlasts a loopback answer held up on a busy machine; a
    /// condition that holds ends the wait at once, so only a failing wait takes that long.
    /// </summary>
    public bool Until(Func<bool> condition, int maxFrames = 12000) =>
        Engine.RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition();
        }, maxFrames, Dt);

    /// <summary>Waits as <see cref="Until"/> does; when the condition never holds, fails with the game's last log lines.</summary>
    public void Expect(Func<bool> condition, int maxFrames = 12000, [CallerArgumentExpression(nameof(condition))] string? what = null)
    {
        if (Until(condition, maxFrames)) return;
        var log = Engine.LogCapture!.Entries.TakeLast(25).Select(e => e.PlainMessage);
        Assert.Fail($"Never true after {maxFrames} frames: {what}\nsandbox orders: {Orders.Count}\nlast log lines:\n" + string.Join("\n", log));
    }

    /// <summary>Frames enough for an answer that should not come to have come.</summary>
    public void Settle(int frames = 120) => Until(() => false, frames);

    public void Seconds(float seconds) => Engine.Run((int)MathF.Ceiling(seconds / Dt - 0.001f), Dt);

    /// <summary>Taps the middle of a button where the last frame drew it.</summary>
    public void Tap(UIButton? button)
    {
        Assert.NotNull(button);
        var rect = button!.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(rect.Width > 1 && rect.Height > 1, $"{button.Name} is not on screen");
        Engine.Script.Tap(rect.Center);
        Engine.Run(3);
    }

    /// <summary>Opens the deposit screen for pack n from the coin shop's operation.</summary>
    public void BuyPack(int n)
    {
        Gm.OnBuyProductByIndex(n);
        Seconds(0.5f);
    }

    public bool WaitingCellOpen => WaittingUI.Instance?.HasOpenedUI() ?? false;
    public bool DepositShown => Deposit.GameObject.ActiveInHierarchy;
    public bool WebViewShown => WebView.GameObject.ActiveInHierarchy;

    public IReadOnlyList<SandboxOrder> Orders => Sandbox.Orders.All;
    public IReadOnlyList<ReceivedCommit> Commits => Sandbox.Orders.Commits;

    /// <summary>The player presses Pay (or Cancel) on the sandbox's payment page of an order.</summary>
    public async Task PayOnPage(string orderNo, bool pay = true)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["order"] = orderNo, ["do"] = pay ? "pay" : "cancel" });
        using var reply = await _http.PostAsync("/pay/action", form);
        Assert.Equal(303, (int)reply.StatusCode);
    }

    /// <summary>The one order created so far.</summary>
    public SandboxOrder SingleOrder() => Assert.Single(Orders);

    public bool Logged(string text) => Engine.LogCapture!.Contains(text);

    public async Task DisposeAsync()
    {
        Engine?.Dispose();
        _http.Dispose();
        await Sandbox.DisposeAsync();
    }

    private static string RandomText(int length) =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", length);
}
