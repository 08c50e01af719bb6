/*
 * Breaks a deposit either at its launch or after the payment page, then checks the coins, the
 * screens and the log. Launch faults are rules on the sandbox server, added before the channel is
 * tapped so that the first request meets them. The main test ends by clearing the rules and
 * tapping again in the same game, which shows that the failure left nothing blocked.
 */
using Boxpaw.Engine;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>Every way a deposit can fail credits nothing and leaves the player on the deposit screen.</summary>
public sealed class FailedPaymentTests : IClassFixture<SharedSandbox>
{
    private readonly SharedSandbox _sandbox;

    public FailedPaymentTests(SharedSandbox sandbox) => _sandbox = sandbox;

    private TestGame Game => _sandbox.Game;

    /// <summary>
    /// The first three spoil the launch request, so no order is made. OrderState2 adds no rule: its
    /// launch succeeds, and the order is set to failed on the server before Done is tapped.
    /// </summary>
    public enum Fault { Status0, Http500, NoAnswer, OrderState2 }

    [Theory]
    [InlineData(Fault.Status0, true)]
    [InlineData(Fault.Http500, true)]
    [InlineData(Fault.NoAnswer, true)]
    [InlineData(Fault.OrderState2, true)]
    [InlineData(Fault.Status0, false)]
    [InlineData(Fault.Http500, false)]
    [InlineData(Fault.NoAnswer, false)]
    [InlineData(Fault.OrderState2, false)]
    public void A_failed_deposit_credits_nothing_and_keeps_the_deposit_screen(Fault fault, bool payCenter)
    {
        _sandbox.StartGame(payCenter);
        var coins = Game.Coins;
        var orders = Game.Orders.Count;
        var launchApi = payCenter ? "payments/paypal" : "charge/create/";
        var service = payCenter ? SandboxService.PayCenter : SandboxService.GameServer;
        switch (fault)
        {
            case Fault.Status0: Game.Server.Faults.Add(new FaultRule { Service = service, Api = launchApi, ResultCode = 1099 }); break;
            case Fault.Http500: Game.Server.Faults.Add(new FaultRule { Service = service, Api = launchApi, StatusCode = 500 }); break;
            case Fault.NoAnswer: Game.Server.Faults.Add(new FaultRule { Service = service, Api = launchApi, Abort = true }); break;
        }
        Game.BuyPack(1);
        Game.Tap(Game.Deposit.OnPaypal);

        if (fault == Fault.OrderState2)
        {
            Game.Until(() => Game.WebViewShown());
            // Skips orders that were there before this case; Single also fails if the tap made
            // more than one.
            var order = Game.Orders.Skip(orders).Single();
            Game.Server.Orders.SetState(order.OrderNo, OrderState.PayFailed);
            Game.Tap(Game.WebView.BrowserPanel!.doneButton);
            Game.Until(() => Game.Logged("OnChargeFailed commondity id = 1"));
            Assert.True(Game.Logged("ShowNotification = Failed"));
        }
        else
        {
            // Five tries one second apart at the pay center; the game server tries once.
            Game.Until(() => Game.Engine.Time.Time > 7f && !Game.WaitingCellOpen(), 1200);
            Assert.Equal(orders, Game.Orders.Count);
            // The notice is expected in each launch case but one: a pay center that gives no
            // answer ends without it.
            Assert.Equal(fault != Fault.NoAnswer || !payCenter, Game.Logged("ShowNotification = Failed"));
        }
        Game.Settle(120);

        Assert.Equal(coins, Game.Coins);
        Assert.False(Game.WebViewShown());
        Assert.True(Game.DepositShown());
        Assert.False(Game.WaitingCellOpen());
        // Still usable: the tap reaches the channel again.
        Game.Server.Faults.Clear();
        Game.Tap(Game.Deposit.OnPaypal);
        Game.Until(() => Game.WebViewShown());
    }

    [Fact]
    public void A_failed_launch_at_the_pay_center_logs_its_status_and_error()
    {
        _sandbox.StartGame(payCenter: true);
        Game.Server.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "payments/citcon_cashapp", StatusCode = 500 });
        Game.BuyPack(3);
        Game.Tap(Game.Deposit.OnCashApp);
        // An HTTP 500 has no result of its own to report, so it appears as status 0 and error code
        // 0, with the HTTP code only in the message.
        Game.Until(() => Game.Logged("LaunchCashAppCharge_PayC: status=0 error_code=0,error_msg=Request Successfully, but server error. Status Code: 500"));
        // The failed launch must leave no order number behind.
        Assert.Null(Game.Deposit.cacheCashOrderNo);
    }
}
