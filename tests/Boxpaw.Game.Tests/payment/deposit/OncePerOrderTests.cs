using Boxpaw.Engine;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>A pack is credited once per paid order, whatever the player taps and whatever the network does.</summary>
public sealed class OncePerOrderTests : IClassFixture<PaymentFixture>
{
    private readonly PaymentFixture _f;

    public OncePerOrderTests(PaymentFixture f) => _f = f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_double_tap_on_a_channel_creates_one_order(bool payCenter)
    {
        _f.StartGame(payCenter);
        var orders = _f.Orders.Count;
        _f.BuyPack(1);
        var at = _f.Deposit.OnPaypal!.GetComponent<UIRect>()!.ScreenRect.Center;
        _f.Engine.Script.Tap(at).Tap(at, 2);
        _f.Engine.Run(6);
        _f.Expect(() => _f.WebViewShown);
        _f.Settle();
        Assert.Equal(orders + 1, _f.Orders.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Done_then_cancel_confirms_once(bool payCenter)
    {
        _f.StartGame(payCenter);
        var coins = _f.Coins;
        var orders = _f.Orders.Count;
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.WebViewShown);
        await _f.PayOnPage(_f.Orders.Skip(orders).Single().OrderNo);
        var commits = _f.Commits.Count;

        _f.Tap(_f.WebView.BrowserPanel!.doneButton);
        _f.WebView.OnClose(true);
        _f.WebView.OnCommit();
        _f.Expect(() => _f.Coins > coins);
        _f.Settle();

        Assert.Single(_f.Commits.Skip(commits));
        Assert.Equal(coins + 1000, _f.Coins);
    }

    [Fact]
    public void Closing_the_deposit_screen_while_its_query_runs_still_credits_the_paid_order_once()
    {
        _f.StartGame(payCenter: true);
        var coins = _f.Coins;
        _f.Sandbox.Steps.Set("payments/paypal", "complete");
        _f.Sandbox.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "client/orders/query", DelayMs = 800, Times = 1 });
        _f.BuyPack(4);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.Logged("LaunchPaypalCharge_PayC.order_no =>"));
        Assert.True(_f.WaitingCellOpen);
        Assert.False(_f.WebViewShown);

        _f.Deposit.closeBtn!.Click();
        Assert.False(_f.DepositShown);
        _f.Expect(() => _f.Coins > coins);
        _f.Settle();

        Assert.Equal(coins + 10000, _f.Coins);
        Assert.False(_f.DepositShown);
    }

    [Fact]
    public async Task A_query_retried_after_a_lost_connection_credits_once()
    {
        _f.StartGame(payCenter: true);
        var coins = _f.Coins;
        var orders = _f.Orders.Count;
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnCashApp);
        _f.Expect(() => _f.WebViewShown);
        await _f.PayOnPage(_f.Orders.Skip(orders).Single().OrderNo);
        _f.Sandbox.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "client/orders/query", Abort = true, Times = 2 });

        _f.Tap(_f.WebView.BrowserPanel!.doneButton);
        _f.Expect(() => _f.Coins > coins, 1500);
        _f.Settle(300);

        Assert.Equal(coins + 1000, _f.Coins);
        Assert.Empty(_f.Sandbox.Faults.Rules);
    }

    [Fact]
    public async Task Two_paid_orders_from_the_same_open_screen_each_pay_out()
    {
        // The game-server family keeps the deposit screen open after a success.
        _f.StartGame(payCenter: false);
        var coins = _f.Coins;
        _f.BuyPack(1);
        for (var i = 1; i <= 2; i++)
        {
            var orders = _f.Orders.Count;
            _f.Tap(_f.Deposit.OnPaypal);
            _f.Expect(() => _f.WebViewShown);
            await _f.PayOnPage(_f.Orders.Skip(orders).Single().OrderNo);
            _f.Tap(_f.WebView.BrowserPanel!.doneButton);
            _f.Expect(() => _f.Coins == coins + i * 1000);
            _f.Expect(() => !_f.WaitingCellOpen);
        }
        _f.Settle();
        Assert.Equal(coins + 2000, _f.Coins);
    }

    [Fact]
    public void The_same_order_reported_paid_twice_pays_out_once()
    {
        _f.StartGame(payCenter: true);
        var coins = _f.Coins;
        var pack = GameManager.BuildCommodity(2);
        Assert.True(ChargePayout.Raise("pc_1", pack));
        Assert.False(ChargePayout.Raise("pc_1", GameManager.BuildCommodity(2)));
        Assert.True(ChargePayout.Raise("pc_2", GameManager.BuildCommodity(2)));
        Assert.Equal(coins + 4000, _f.Coins);
    }

    [Fact]
    public void Two_paid_orders_that_share_one_pack_record_each_pay_out()
    {
        // A second order started while the first one's answer is still on its way carries the
        // same pack record as the first.
        _f.StartGame(payCenter: true);
        var coins = _f.Coins;
        var pack = GameManager.BuildCommodity(1);
        Assert.True(ChargePayout.Raise("pc_shared_a", pack));
        Assert.True(ChargePayout.Raise("pc_shared_b", pack));
        Assert.False(ChargePayout.Raise("pc_shared_b", pack));
        Assert.Equal(coins + 2000, _f.Coins);
    }
}
