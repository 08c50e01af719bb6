using Boxpaw.Engine;
using Boxpaw.Sandbox.Orders;
using NetWorkPayC;

namespace Boxpaw.Game.Tests;

// What a game with servers shows of its payments: the card form, the scripted page, the packs paid or failed.
public sealed partial class TestGame
{
    public CreditCardUI CardForm => CreditCardUI.Instance!;

    /// <summary>The scripted page behind the web view, when a test put one there.</summary>
    public ScriptedWebView Page => WebView.webViewTemp as ScriptedWebView ?? throw new InvalidOperationException("the web view shows no scripted page");

    /// <summary>The packs the configuration holder reported paid, in order (games with a server address or sandbox).</summary>
    public List<Commodity> Charged { get; } = new();

    /// <summary>The packs the configuration holder reported failed, in order.</summary>
    public List<Commodity> ChargeFailed { get; } = new();

    private void WatchCharges(FunctionDefine define)
    {
        define.chargeSuccessCallBackParams1 += Charged.Add;
        define.chargeFailCallBackParams1 += ChargeFailed.Add;
    }

    /// <summary>Opens the deposit screen of pack <paramref name="n"/> from the coin shop's operation.</summary>
    public void BuyPack(int n)
    {
        Gm.OnBuyProductByIndex(n);
        Seconds(0.5f);
    }

    public bool DepositShown() => Deposit.GameObject.ActiveInHierarchy;

    public bool WebViewShown() => WebView.GameObject.ActiveInHierarchy;

    public bool WaitingCellOpen() => Waiting.HasOpenedUI();

    /// <summary>True once the payment notice has shown this text.</summary>
    public bool Told(string text) => Logged("PaymentNotice: " + text);

    /// <summary>The sandbox's orders, in the order they were made.</summary>
    public IReadOnlyList<SandboxOrder> Orders => Server.Orders.All;

    /// <summary>The order queries and confirmations the sandbox received.</summary>
    public IReadOnlyList<ReceivedCommit> Commits => Server.Orders.Commits;

    /// <summary>Taps a channel of the deposit screen and waits for its payment page; returns the sandbox's new order.</summary>
    public string OpenPage(UIButton? channel)
    {
        var orders = Orders.Count;
        Tap(channel);
        Until(WebViewShown);
        return Orders.Skip(orders).Single().OrderNo;
    }

    /// <summary>Taps PayPal and waits for its payment page; returns the sandbox's new order.</summary>
    public string OpenPayPalPage() => OpenPage(Deposit.OnPaypal);

    /// <summary>The player presses Pay (or Cancel) on the sandbox's payment page of an order.</summary>
    public async Task PayOnPage(string orderNo, bool pay = true)
    {
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(Server.BaseUrl) };
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["order"] = orderNo, ["do"] = pay ? "pay" : "cancel" });
        using var reply = await http.PostAsync("/pay/action", form);
        Assert.Equal(303, (int)reply.StatusCode);
    }
}
