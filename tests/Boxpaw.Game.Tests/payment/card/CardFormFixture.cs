using System.Security.Cryptography;
using Boxpaw.Engine;
using Boxpaw.Sandbox;

namespace Boxpaw.Game.Tests.Payment.Card;

/// <summary>
/// The card form in a headless game, beside a bare deposit screen and a web view with a scripted
/// page, paying at a sandbox pay center on 127.0.0.1. Links the game opens are recorded, not opened.
/// </summary>
public sealed class CardFormFixture : IAsyncDisposable
{
    public const string CardNumber = "4111111111111111";
    public const string Cvc = "7391";

    private CardFormFixture(SandboxServer server, string? payCenterUrl)
    {
        Server = server;
        Engine = new GameEngine();
        Engine.Links = new LinkOpener(Engine.Log, url => { Opened.Add(url); return true; });
        var scene = Engine.Scenes.Active;
        Define = scene.Add("FunctionDefine").AddComponent<FunctionDefine>();
        Define.payCenterUrl = payCenterUrl ?? server.BaseUrl;
        Define.payCenterAppKey = server.Options.AppKey;
        Define.payCenterAppSecret = server.Options.AppSecret;
        Define.chargeSuccessCallBackParams1 += c => Successes.Add(c);
        Define.chargeFailCallBackParams1 += c => Failures.Add(c);
        scene.Add("PayCenterManager").AddComponent<NetWorkPayC.PayCenterManager>();
        Waiting = WaittingUI.Build(Engine);
        Deposit = scene.Add("DepositInfoUI").AddComponent<DepositInfoUI>();
        WebView = scene.Add("WebViewCanvas").AddComponent<WebViewCanvas>();
        WebView.webViewTemp = Page;
        Form = CreditCardLayout.Build(scene);
        Engine.Tick(1f / 60f);
    }

    public static async Task<CardFormFixture> StartAsync(string? payCenterUrl = null, string step = "webview")
    {
        var server = await SandboxServer.StartAsync(new SandboxOptions
        {
            Port = 0,
            AuthKey = Random(20),
            AppKey = Random(12),
            AppSecret = Random(16),
            MessageEncryptKey = Random(32),
            LaunchStep = step,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        });
        return new CardFormFixture(server, payCenterUrl);
    }

    public SandboxServer Server { get; }
    public GameEngine Engine { get; }
    public FunctionDefine Define { get; }
    public WaittingUI Waiting { get; }
    public DepositInfoUI Deposit { get; }
    public WebViewCanvas WebView { get; }
    public ScriptedWebView Page { get; } = new();
    public CreditCardUI Form { get; }
    public List<string> Opened { get; } = new();
    public List<Commodity> Successes { get; } = new();
    public List<Commodity> Failures { get; } = new();
    public Commodity Pack { get; } = new() { id = 1, amount = 5, posision = 1000, productId = "1", extra_items = new() { ["2"] = 1000 } };

    public CaptureLogSink Log => Engine.LogCapture!;
    public static string NextYear => (DateTime.Now.Year + 1).ToString();

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Tick(1f / 60f);
    }

    /// <summary>Types into one field as the player would: focus, then the keys.</summary>
    public void Type(NoticeInputField? field, string text)
    {
        field!.inputField!.Focus();
        Engine.Script.Type(text);
        Tick();
    }

    public void FillValid(string date = "")
    {
        Type(Form.if_cardnumber, CardNumber);
        Type(Form.if_carddate, date.Length > 0 ? date : "12" + NextYear[2..]);
        Type(Form.if_cardcvc, Cvc);
        Type(Form.if_firstname, "Ann");
        Type(Form.if_lastname, "Lee");
        Type(Form.if_email, "ann.lee@mail.com");
        Tick();
    }

    public bool ConfirmLive => Form.btn_confirm!.IsInteractable;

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

    public void Settle(double seconds = 0.4) => Pump(() => false, seconds);

    /// <summary>No log line carries the card number (grouped or not) or the CVC beside its key.</summary>
    public void AssertNoCardDataLogged()
    {
        foreach (var e in Log.Entries)
        {
            Assert.DoesNotContain(CardNumber, e.Message);
            Assert.DoesNotContain("4111 1111", e.Message);
            Assert.False(e.Message.Contains("cvc", StringComparison.OrdinalIgnoreCase) && e.Message.Contains(Cvc), e.Message);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Engine.Dispose();
        await Server.DisposeAsync();
    }

    private static string Random(int length) =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", length);
}
