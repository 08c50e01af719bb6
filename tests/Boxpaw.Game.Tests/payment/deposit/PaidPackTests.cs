using Boxpaw.Engine;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// A pack bought end to end against the sandbox: the deposit screen, a channel tap, the payment
/// page in the (recorded) system browser, the browser panel's Done, and the coins.
/// </summary>
public sealed class PaidPackTests : IClassFixture<PaymentFixture>
{
    private readonly PaymentFixture _f;

    public PaidPackTests(PaymentFixture f) => _f = f;

    private UIButton Channel(string key) => key switch
    {
        DepositInfoUI.channel_key_paypal => _f.Deposit.OnPaypal!,
        DepositInfoUI.channel_key_cash_app => _f.Deposit.OnCashApp!,
        _ => _f.Deposit.OnCredit!,
    };

    [Theory]
    [InlineData("paypal", true, "payments/paypal")]
    [InlineData("paypal", false, "charge/create/")]
    [InlineData("cash_app", true, "payments/citcon_cashapp")]
    [InlineData("cash_app", false, "charge/create/")]
    public async Task A_paid_pack_is_credited_once_and_leaves_the_screens_of_its_family(string channel, bool payCenter, string api)
    {
        var before = CountOrders();
        _f.StartGame(payCenter);
        var coins = _f.Coins;
        _f.BuyPack(1);
        Assert.True(_f.DepositShown);
        Assert.Equal("$5", _f.Deposit.text_amount!.Text);

        _f.Tap(Channel(channel));
        _f.Expect(() => _f.WebViewShown);
        var order = _f.Orders.Skip(before).Single();
        Assert.Equal(api, order.Api);
        Assert.Equal(5m, order.Amount);
        Assert.Equal(channel, order.Channel);
        var link = Assert.Single(_f.OpenedLinks);
        Assert.StartsWith(_f.Sandbox.BaseUrl + "/pay/page?order=", link);
        Assert.True(_f.WebView.BrowserPanel!.title!.GameObject.ActiveInHierarchy);
        Assert.False(_f.WebView.BrowserPanel.devGroup!.ActiveInHierarchy);
        if (channel == DepositInfoUI.channel_key_cash_app) Assert.Equal(order.OrderNo, _f.Deposit.cacheCashOrderNo);

        await _f.PayOnPage(order.OrderNo);
        var commits = _f.Commits.Count;
        _f.Tap(_f.WebView.BrowserPanel.doneButton);
        Assert.False(_f.WebViewShown);
        _f.Expect(() => _f.Coins == coins + 1000);
        _f.Settle();

        Assert.Equal(coins + 1000, _f.Coins);
        var commit = Assert.Single(_f.Commits.Skip(commits));
        Assert.Equal(order.OrderNo, commit.OrderNo);
        if (payCenter) Assert.Equal(1, commit.PayStatus);
        Assert.False(_f.WaitingCellOpen);
        // The pay-center family closes the deposit screen after a success; the game-server family keeps it.
        Assert.Equal(!payCenter, _f.DepositShown);
    }

    [Fact]
    public async Task The_game_server_is_told_its_own_order_id_even_when_the_player_leaves_without_an_end_address()
    {
        _f.StartGame(payCenter: false);
        var coins = _f.Coins;
        var before = CountOrders();
        _f.BuyPack(2);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.WebViewShown);
        var order = _f.Orders.Skip(before).Single();
        await _f.PayOnPage(order.OrderNo);
        var commits = _f.Commits.Count;

        // Cancel sends no end address: only the order id can name the order.
        _f.Tap(_f.WebView.BrowserPanel!.cancelButton);
        _f.Expect(() => _f.Commits.Count > commits && !_f.WaitingCellOpen);
        _f.Settle();

        var commit = Assert.Single(_f.Commits.Skip(commits));
        Assert.Equal(order.OrderNo, commit.OrderNo);
        Assert.Null(commit.EndUrl);
        Assert.Equal(OrderState.PaySuccess, commit.StateAnswered);
        Assert.Equal(coins + 2000, _f.Coins);
    }

    private int CountOrders() => _f.Sandbox is null ? 0 : _f.Orders.Count;
}
