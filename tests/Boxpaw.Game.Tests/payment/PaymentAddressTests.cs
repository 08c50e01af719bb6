using Boxpaw.Engine;
using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game.Tests.Payment;

/// <summary>
/// Payment services off this machine are reached over https only: a plain-http remote address
/// switches payments off with a warning that names the setting, and no payment request of either
/// service goes to it; https anywhere and plain http on this machine are fine.
/// </summary>
public sealed class PaymentAddressTests
{
    [Theory]
    [InlineData("https://pay.example.com", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("http://[::1]:5000", true)]
    [InlineData("http://pay.example.com", false)]
    [InlineData("http://10.0.0.7:8080", false)]
    [InlineData("http://127.0.0.1.example.com", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("pay.example.com", false)]
    [InlineData("", false)]
    public void Only_https_or_this_machine_may_carry_payments(string url, bool safe) => Assert.Equal(safe, PaymentAddress.IsSafe(url));

    [Fact]
    public void A_plain_http_remote_address_switches_payments_off_and_sends_no_payment_request()
    {
        using var game = PayGame.At("http://pay.example.com");
        Assert.True(game.Log.Contains("FunctionDefine.payCenterUrl is http://pay.example.com", LogLevel.Warning));
        Assert.False(PaymentReadiness.CanStartAny(game.Engine.Settings));

        Response? commit = null;
        var queried = new List<string>();
        new RecommitOrderRequest("o1", 1, r => commit = r).Post();
        new RecheckOrderRequest("pc_1", 1, queried.Add).Get();
        game.Settle();

        Assert.Equal(HttpRespCode.Initial, commit?.code);
        Assert.Empty(queried);
        Assert.True(game.Log.Contains("【charge/webview/commit】 was not sent to http://pay.example.com", LogLevel.Error));
        Assert.True(game.Log.Contains("【client/orders/query】 was not sent to http://pay.example.com", LogLevel.Error));
        Assert.Empty(GameApiManager.uniqueAPIs);
        Assert.Empty(PayCenterManager.uniqueAPIs);
    }

    [Fact]
    public void The_shop_offers_no_pack_over_a_plain_http_remote_address()
    {
        using var game = new TestGame(new TestGameOptions { ServerUrl = "http://pay.example.com" });
        game.Gm.OnBuyProductByIndex(1);
        game.Seconds(0.5f);
        Assert.False(game.Deposit.OnPaypal!.Interactable);
        Assert.False(game.Deposit.OnCashApp!.Interactable);
        Assert.False(game.Deposit.OnCredit!.Interactable);
    }
}
