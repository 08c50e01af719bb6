/*
 * Builds a bare game with a sandbox server behind it, puts a deposit screen, a web view and the
 * card form into its scene, and lets a test drive and inspect them through one object. StartAsync
 * creates the object first and passes AddForm to the game as its after-build hook, so the screens
 * are there when the start has finished. Charge callbacks land in two lists, while orders, logs
 * and opened links are read from the game itself. A test fills the form, presses confirm, pumps
 * frames until something happens, and disposes the object, which disposes the game.
 */
using System.Security.Cryptography;
using Boxpaw.Engine;
using Boxpaw.Sandbox;

namespace Boxpaw.Game.Tests.Payment.Card;

/// <summary>
/// The card form on the test driver's bare game, beside a bare deposit screen and a web view with
/// a scripted page, paying at a sandbox pay center on 127.0.0.1.
/// </summary>
public sealed class CardFormFixture : IAsyncDisposable
{
    public const string CardNumber = "4111111111111111";
    public const string Cvc = "7391";

    private CardFormFixture() { }

    public static async Task<CardFormFixture> StartAsync(string? payCenterUrl = null, string step = "webview")
    {
        // The hook below captures this object, so it must exist before the game does. Game is
        // assigned only after the await, which is why AddForm takes its scene as a parameter and
        // reaches the settings through the static instance instead of Define.
        var fixture = new CardFormFixture();
        fixture.Game = await TestGame.StartAsync(new TestGameOptions
        {
            Start = TestStart.Bare,
            Board = TestBoard.None,
            Sandbox = true,
            SandboxSetup = o =>
            {
                // Each start draws a new 32-character key from letters and digits, so no test can
                // come to depend on a fixed one.
                o.MessageEncryptKey = RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", 32);
                o.LaunchStep = step;
            },
            AfterBuild = scene => fixture.AddForm(scene, payCenterUrl),
        });
        return fixture;
    }

    public TestGame Game { get; private set; } = null!;
    public SandboxServer Server => Game.Server;
    public GameEngine Engine => Game.Engine;
    public FunctionDefine Define => Game.Define;
    public WaittingUI Waiting => Game.Waiting;
    public DepositInfoUI Deposit { get; private set; } = null!;
    public WebViewCanvas WebView { get; private set; } = null!;
    public ScriptedWebView Page { get; } = new();
    public CreditCardUI Form { get; private set; } = null!;
    public List<string> Opened => Game.OpenedLinks;
    public List<Commodity> Successes { get; } = new();
    public List<Commodity> Failures { get; } = new();
    public Commodity Pack { get; } = new() { id = 1, amount = 5, posision = 1000, productId = "1", extra_items = new() { ["2"] = 1000 } };

    public CaptureLogSink Log => Game.Log;
    public static string NextYear => (DateTime.Now.Year + 1).ToString();

    private void AddForm(Scene scene, string? payCenterUrl)
    {
        var define = FunctionDefine.Instance!;
        if (payCenterUrl != null) define.payCenterUrl = payCenterUrl;
        // Both handlers are added beside whatever is already subscribed, and each call appends an
        // entry, so a charge reported twice shows as two entries.
        define.chargeSuccessCallBackParams1 += c => Successes.Add(c);
        define.chargeFailCallBackParams1 += c => Failures.Add(c);
        Deposit = scene.Add("DepositInfoUI").AddComponent<DepositInfoUI>();
        WebView = scene.Add("WebViewCanvas").AddComponent<WebViewCanvas>();
        WebView.webViewTemp = Page;
        Form = CreditCardLayout.Build(scene);
    }

    public void Tick(int frames = 1) => Game.Frames(frames);

    /// <summary>Types into one field as the player would: focus, then the keys.</summary>
    public void Type(NoticeInputField? field, string text) => Game.Type(field!.inputField!, text);

    public void FillValid(string date = "")
    {
        Type(Form.if_cardnumber, CardNumber);
        // The filter adds the slash while the keys arrive: with 2031 as next year the keys are
        // 1231 and the field reads 12/31. Taking the year from the clock keeps the card from
        // expiring as time passes.
        Type(Form.if_carddate, date.Length > 0 ? date : "12" + NextYear[2..]);
        Type(Form.if_cardcvc, Cvc);
        Type(Form.if_firstname, "Ann");
        Type(Form.if_lastname, "Lee");
        Type(Form.if_email, "ann.lee@mail.com");
        Tick();
    }

    public bool ConfirmLive => Form.btn_confirm!.IsInteractable;

    public bool Pump(Func<bool> condition) => Game.TryUntil(condition);

    public void Settle() => Game.Settle(400);

    /// <summary>No log line carries the card number (grouped or not) or the CVC beside its key.</summary>
    public void AssertNoCardDataLogged()
    {
        foreach (var e in Log.Entries)
        {
            Assert.DoesNotContain(CardNumber, e.Message);
            Assert.DoesNotContain("4111 1111", e.Message);
            // The four digits may turn up by chance in an order number or a time, so they count as
            // a leak only in a line that also mentions cvc, in any letter case.
            Assert.False(e.Message.Contains("cvc", StringComparison.OrdinalIgnoreCase) && e.Message.Contains(Cvc), e.Message);
        }
    }

    public ValueTask DisposeAsync() => Game.DisposeAsync();
}
