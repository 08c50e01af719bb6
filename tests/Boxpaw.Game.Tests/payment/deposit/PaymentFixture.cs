using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Boxpaw.Engine;
using NetWorkPayC;
using Boxpaw.Sandbox;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// One in-process sandbox of both servers (fresh random keys) shared by a class's tests; each test
/// starts its own game on it with <see cref="StartGame"/>, the real "Game" scene on the test
/// driver. The player's visit to the payment page is played by posting its Pay or Cancel form.
/// </summary>
public sealed class PaymentFixture : IAsyncLifetime
{
    public const float Dt = TestGame.Dt;

    public SandboxServer Sandbox { get; private set; } = null!;

    /// <summary>The game of the running test.</summary>
    public TestGame Game { get; private set; } = null!;

    public GameEngine Engine => Game.Engine;
    public List<string> OpenedLinks => Game.OpenedLinks;
    public GameManager Gm => Game.Gm;
    public DepositInfoUI Deposit => Game.Deposit;
    public WebViewCanvas WebView => Game.WebView;
    public int Coins => Game.Coins;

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
        if (Game != null)
        {
            // Let the last game's requests land first, so they are not counted in this one.
            Until(() => PayCenterManager.uniqueAPIs.Count == 0 && NetWork.GameApiManager.uniqueAPIs.Count == 0, 900);
            Game.Dispose();
        }
        Sandbox.Faults.Clear();
        Sandbox.Steps.Set("*", "webview");
        foreach (var api in LaunchApis) Sandbox.Steps.Set(api, null);
        Game = new TestGame(new TestGameOptions
        {
            SharedSandbox = Sandbox,
            DevMode = devMode,
            Store = settings,
            AfterBuild = _ =>
            {
                FunctionDefine.Instance!.isPayCenter = payCenter;
                if (embedded == null) return;
                WebViewCanvas.Instance!.webViewTemp = embedded;
                // The device layout starts with its toolbar switched once, as at set-up.
                WebViewCanvas.Instance.SetDevp();
            },
        });
    }

    /// <summary>Runs frames until the condition holds (see <see cref="TestGame.TryUntil"/>); the default budget outlasts a loopback answer held up on a busy machine.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 12000) => Game.TryUntil(condition, maxFrames);

    /// <summary>Waits as <see cref="Until"/> does; when the condition never holds, fails with the game's last log lines.</summary>
    public void Expect(Func<bool> condition, int maxFrames = 12000, [CallerArgumentExpression(nameof(condition))] string? what = null) =>
        Game.Until(condition, maxFrames, what: what);

    /// <summary>Frames enough for an answer that should not come to have come.</summary>
    public void Settle(int frames = 120) => Game.Settle(frames);

    public void Seconds(float seconds) => Game.Seconds(seconds);

    public void Tap(UIButton? button) => Game.Tap(button);

    /// <summary>Opens the deposit screen for pack n from the coin shop's operation.</summary>
    public void BuyPack(int n)
    {
        Gm.OnBuyProductByIndex(n);
        Seconds(0.5f);
    }

    /// <summary>True once the payment notice has shown this text.</summary>
    public bool Told(string text) => Logged("PaymentNotice: " + text);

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

    public bool Logged(string text) => Game.Logged(text);

    public async Task DisposeAsync()
    {
        Game?.Dispose();
        _http.Dispose();
        await Sandbox.DisposeAsync();
    }

    private static string RandomText(int length) =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", length);
}
