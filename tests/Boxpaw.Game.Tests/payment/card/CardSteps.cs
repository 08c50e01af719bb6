using System.Security.Cryptography;

namespace Boxpaw.Game.Tests.Payment.Card;

/// <summary>
/// The card form on a bare game, beside a bare deposit screen and a web view with a scripted page,
/// paying at a sandbox pay center on 127.0.0.1; and a player filling it in.
/// </summary>
internal static class CardSteps
{
    public const string CardNumber = "4111111111111111";
    public const string Cvc = "7391";

    public static string NextYear => (TestDates.MidYear.Year + 1).ToString();

    /// <summary>Starts the game; the sandbox launches card payments with <paramref name="step"/>, the form pays at <paramref name="payCenterUrl"/> when given.</summary>
    public static Task<TestGame> StartAsync(string? payCenterUrl = null, string step = "webview") => TestGame.StartAsync(new TestGameOptions
    {
        Start = TestStart.Bare,
        Board = TestBoard.None,
        Sandbox = true,
        Today = TestDates.MidYear,
        SandboxSetup = o =>
        {
            o.MessageEncryptKey = RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", 32);
            o.LaunchStep = step;
        },
        AfterBuild = scene =>
        {
            if (payCenterUrl != null) FunctionDefine.Instance!.payCenterUrl = payCenterUrl;
            scene.Add("DepositInfoUI").AddComponent<DepositInfoUI>();
            scene.Add("WebViewCanvas").AddComponent<WebViewCanvas>().webViewTemp = new ScriptedWebView();
            CreditCardLayout.Build(scene);
        },
    });

    /// <summary>A fresh pack of 5 with an extra item, for one test.</summary>
    public static Commodity Pack() => new() { id = 1, amount = 5, posision = 1000, productId = "1", extra_items = new() { ["2"] = 1000 } };

    /// <summary>Types into one field as the player would: focus, then the keys.</summary>
    public static void Type(this TestGame game, NoticeInputField? field, string text) => game.Type(field!.inputField!, text);

    /// <summary>Fills the six fields with data that passes, the expiry date as given or December of next year.</summary>
    public static void FillCard(this TestGame game, string date = "")
    {
        var form = game.CardForm;
        game.Type(form.if_cardnumber, CardNumber);
        game.Type(form.if_carddate, date.Length > 0 ? date : "12" + NextYear[2..]);
        game.Type(form.if_cardcvc, Cvc);
        game.Type(form.if_firstname, "Ann");
        game.Type(form.if_lastname, "Lee");
        game.Type(form.if_email, "ann.lee@mail.com");
        game.Frames(1);
    }

    public static bool ConfirmLive(this TestGame game) => game.CardForm.btn_confirm!.IsInteractable;

    /// <summary>No log line carries the card number (grouped or not) or the CVC beside its key.</summary>
    public static void AssertNoCardDataLogged(this TestGame game)
    {
        foreach (var e in game.Log.Entries)
        {
            Assert.DoesNotContain(CardNumber, e.Message);
            Assert.DoesNotContain("4111 1111", e.Message);
            Assert.False(e.Message.Contains("cvc", StringComparison.OrdinalIgnoreCase) && e.Message.Contains(Cvc), e.Message);
        }
    }
}
