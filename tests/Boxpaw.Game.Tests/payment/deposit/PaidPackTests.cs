/*
 * Drives a purchase from the deposit screen to the credited coins and checks both sides: the
 * orders and commits the sandbox recorded, and what the game shows. Each test starts a game on the
 * class's sandbox, buys a pack, taps a way to pay, waits for the web view, pays through PayOnPage
 * and only then closes the panel. Because the sandbox outlives a single test, counts taken
 * beforehand separate a test's own orders and commits from earlier ones.
 */
using Boxpaw.Engine;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// A pack bought end to end against the sandbox: the deposit screen, a channel tap, the payment
/// page in the (recorded) system browser, the browser panel's Done, and the coins.
/// </summary>
public sealed class PaidPackTests : IClassFixture<SharedSandbox>
{
    private readonly SharedSandbox _sandbox;

    public PaidPackTests(SharedSandbox sandbox) => _sandbox = sandbox;

    private TestGame Game => _sandbox.Game;

    /// <summary>
    /// A key other than PayPal or Cash App falls through to the credit card button, so a mistyped
    /// key taps that instead of failing here.
    /// </summary>
    private UIButton Channel(string key) => key switch
    {
        DepositInfoUI.channel_key_paypal => Game.Deposit.OnPaypal!,
        DepositInfoUI.channel_key_cash_app => Game.Deposit.OnCashApp!,
        _ => Game.Deposit.OnCredit!,
    };

    [Theory]
    [InlineData("paypal", true, "payments/paypal")]
    [InlineData("paypal", false, "charge/create/")]
    [InlineData("cash_app", true, "payments/citcon_cashapp")]
    [InlineData("cash_app", false, "charge/create/")]
    public async Task A_paid_pack_is_credited_once_and_leaves_the_screens_of_its_family(string channel, bool payCenter, string api)
    {
        var before = CountOrders();
        _sandbox.StartGame(payCenter);
        var coins = Game.Coins;
        Game.BuyPack(1);
        Assert.True(Game.DepositShown());
        Assert.Equal("$5", Game.Deposit.text_amount!.Text);

        Game.Tap(Channel(channel));
        Game.Until(() => Game.WebViewShown());
        // If earlier cases left three orders, before is 3 and Skip(3) leaves the new one; Single
        // throws if the tap made none or two.
        var order = Game.Orders.Skip(before).Single();
        Assert.Equal(api, order.Api);
        Assert.Equal(5m, order.Amount);
        Assert.Equal(channel, order.Channel);
        var link = Assert.Single(Game.OpenedLinks);
        Assert.StartsWith(Game.Server.BaseUrl + "/pay/page?order=", link);
        Assert.True(Game.WebView.BrowserPanel!.title!.GameObject.ActiveInHierarchy);
        Assert.False(Game.WebView.BrowserPanel.devGroup!.ActiveInHierarchy);
        if (channel == DepositInfoUI.channel_key_cash_app) Assert.Equal(order.OrderNo, Game.Deposit.cacheCashOrderNo);

        await Game.PayOnPage(order.OrderNo);
        // Taken after paying but before Done, so the commits skipped below are those not caused by
        // closing the panel.
        var commits = Game.Commits.Count;
        Game.Tap(Game.WebView.BrowserPanel.doneButton);
        Assert.False(Game.WebViewShown());
        Game.Until(() => Game.Coins == coins + 1000);
        // Until stops at the first frame with the right total; these extra frames give a second
        // credit or commit time to show up.
        Game.Settle(120);

        Assert.Equal(coins + 1000, Game.Coins);
        var commit = Assert.Single(Game.Commits.Skip(commits));
        Assert.Equal(order.OrderNo, commit.OrderNo);
        if (payCenter) Assert.Equal(1, commit.PayStatus);
        Assert.False(Game.WaitingCellOpen());
        // The pay-center family closes the deposit screen after a success; the game-server family keeps it.
        Assert.Equal(!payCenter, Game.DepositShown());
    }

    [Fact]
    public async Task The_game_server_is_told_its_own_order_id_even_when_the_player_leaves_without_an_end_address()
    {
        _sandbox.StartGame(payCenter: false);
        var coins = Game.Coins;
        var before = CountOrders();
        Game.BuyPack(2);
        Game.Tap(Game.Deposit.OnPaypal);
        Game.Until(() => Game.WebViewShown());
        var order = Game.Orders.Skip(before).Single();
        await Game.PayOnPage(order.OrderNo);
        var commits = Game.Commits.Count;

        // Cancel sends no end address: only the order id can name the order.
        Game.Tap(Game.WebView.BrowserPanel!.cancelButton);
        // A recorded commit shows only that the server was asked; the closed waiting cell is
        // awaited too, so the coins are not read while the game is still busy.
        Game.Until(() => Game.Commits.Count > commits && !Game.WaitingCellOpen());
        Game.Settle(120);

        var commit = Assert.Single(Game.Commits.Skip(commits));
        Assert.Equal(order.OrderNo, commit.OrderNo);
        Assert.Null(commit.EndUrl);
        Assert.Equal(OrderState.PaySuccess, commit.StateAnswered);
        Assert.Equal(coins + 2000, Game.Coins);
    }

    private int CountOrders() => _sandbox.Server.Orders.All.Count;
}
