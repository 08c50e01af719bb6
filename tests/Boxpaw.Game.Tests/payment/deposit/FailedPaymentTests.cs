using Boxpaw.Engine;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>Every way a deposit can fail credits nothing and leaves the player on the deposit screen.</summary>
public sealed class FailedPaymentTests : IClassFixture<PaymentFixture>
{
    private readonly PaymentFixture _f;

    public FailedPaymentTests(PaymentFixture f) => _f = f;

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
        _f.StartGame(payCenter);
        var coins = _f.Coins;
        var orders = _f.Orders.Count;
        var launchApi = payCenter ? "payments/paypal" : "charge/create/";
        var service = payCenter ? SandboxService.PayCenter : SandboxService.GameServer;
        switch (fault)
        {
            case Fault.Status0: _f.Sandbox.Faults.Add(new FaultRule { Service = service, Api = launchApi, ResultCode = 1099 }); break;
            case Fault.Http500: _f.Sandbox.Faults.Add(new FaultRule { Service = service, Api = launchApi, StatusCode = 500 }); break;
            case Fault.NoAnswer: _f.Sandbox.Faults.Add(new FaultRule { Service = service, Api = launchApi, Abort = true }); break;
        }
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnPaypal);

        if (fault == Fault.OrderState2)
        {
            _f.Expect(() => _f.WebViewShown);
            var order = _f.Orders.Skip(orders).Single();
            _f.Sandbox.Orders.SetState(order.OrderNo, OrderState.PayFailed);
            _f.Tap(_f.WebView.BrowserPanel!.doneButton);
            _f.Expect(() => _f.Logged("OnChargeFailed commondity id = 1"));
            Assert.True(_f.Logged("ShowNotification = Failed"));
        }
        else
        {
            // Five tries one second apart at the pay center; the game server tries once.
            _f.Expect(() => _f.Engine.Time.Time > 7f && !_f.WaitingCellOpen, 1200);
            Assert.Equal(orders, _f.Orders.Count);
            Assert.Equal(fault != Fault.NoAnswer || !payCenter, _f.Logged("ShowNotification = Failed"));
        }
        _f.Settle();

        Assert.Equal(coins, _f.Coins);
        Assert.False(_f.WebViewShown);
        Assert.True(_f.DepositShown);
        Assert.False(_f.WaitingCellOpen);
        // Still usable: the tap reaches the channel again.
        _f.Sandbox.Faults.Clear();
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.WebViewShown);
    }

    [Fact]
    public void A_failed_launch_at_the_pay_center_logs_its_status_and_error()
    {
        _f.StartGame(payCenter: true);
        _f.Sandbox.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "payments/citcon_cashapp", StatusCode = 500 });
        _f.BuyPack(3);
        _f.Tap(_f.Deposit.OnCashApp);
        _f.Expect(() => _f.Logged("LaunchCashAppCharge_PayC: status=0 error_code=0,error_msg=Request Successfully, but server error. Status Code: 500"));
        Assert.Null(_f.Deposit.cacheCashOrderNo);
    }
}
