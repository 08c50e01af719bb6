using Boxpaw.Sandbox.Orders;
using NetWork;

namespace Boxpaw.Game.Tests.Payment.Deposit;

public sealed class DepositScreenTests : IClassFixture<PaymentFixture>
{
    private readonly PaymentFixture _f;

    public DepositScreenTests(PaymentFixture f) => _f = f;

    [Theory]
    [InlineData(5.0, "$5")]
    [InlineData(4.5, "$4.5")]
    [InlineData(4.99, "$4.99")]
    public void The_price_shows_without_trailing_zeros(double amount, string text)
    {
        _f.StartGame(payCenter: true);
        var pack = GameManager.BuildCommodity(1);
        pack.amount = amount;
        _f.Deposit.Show(pack);
        _f.Engine.Run(2);
        Assert.Equal(text, _f.Deposit.text_amount!.Text);
        Assert.Equal("paypal", _f.Deposit.OnPaypal!.Name);
        Assert.Equal("credit_card", _f.Deposit.OnCredit!.Name);
        Assert.Equal("cash_app", _f.Deposit.OnCashApp!.Name);
    }

    [Fact]
    public void A_complete_launch_is_queried_at_once_and_a_browser_step_only_logs()
    {
        _f.StartGame(payCenter: true);
        var coins = _f.Coins;
        _f.Sandbox.Steps.Set("payments/paypal", "complete");
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.Coins > coins);
        Assert.False(_f.WebViewShown);
        var order = _f.Orders.Last();
        Assert.Equal(order.OrderNo, _f.Commits.Last().OrderNo);
        Assert.Null(_f.Commits.Last().PayStatus);
        Assert.StartsWith(DateTime.Now.ToString("yyyy-M-d") + "-", order.AppOrderId);
        Assert.EndsWith("-" + HelperFuncs.GetUserId(), order.AppOrderId);
        Assert.Equal("http://", order.CallbackUrl);

        _f.Sandbox.Steps.Set("payments/paypal", "browser");
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.Logged("paypal 充值不应该出现的步骤 payc_response.data.step = browser"));
        _f.Settle();
        Assert.False(_f.WebViewShown);
        Assert.Empty(_f.OpenedLinks);
        Assert.True(_f.DepositShown);
    }

    [Fact]
    public void A_completed_order_in_another_state_fails_and_keeps_the_screen()
    {
        _f.StartGame(payCenter: true);
        var coins = _f.Coins;
        _f.Sandbox.Steps.Set("payments/citcon_cashapp", "complete");
        _f.Sandbox.Faults.Add(new Boxpaw.Sandbox.Faults.FaultRule
        {
            Service = SandboxService.PayCenter, Api = "client/orders/query", DelayMs = 500, Times = 1,
        });
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnCashApp);
        _f.Expect(() => _f.Orders.Count > 0 && _f.Orders.Last().Api == "payments/citcon_cashapp");
        // The sandbox marks "complete" orders paid; turn this one into a failed payment before the query lands.
        _f.Sandbox.Orders.SetState(_f.Orders.Last().OrderNo, OrderState.PayFailed);
        _f.Expect(() => _f.Logged("OnChargeFailed commondity id = 1") || _f.Coins > coins);
        _f.Settle();
        Assert.Equal(coins, _f.Coins);
        Assert.True(_f.DepositShown);
        Assert.True(_f.Logged("ConfirmResult: status=2"));
    }

    [Fact]
    public void The_card_channel_swaps_the_deposit_screen_for_the_card_form_and_back()
    {
        _f.StartGame(payCenter: false);
        _f.BuyPack(2);
        _f.Tap(_f.Deposit.OnCredit);
        var form = CreditCardUI.Instance!;
        Assert.True(form.GameObject.ActiveInHierarchy);
        Assert.False(_f.DepositShown);
        Assert.Equal(0, _f.Orders.Count(o => o.Api == "charge/create/"));

        form.OnCloseBtn();
        _f.Engine.Run(2);
        Assert.True(_f.DepositShown);
        Assert.Equal("$10", _f.Deposit.text_amount!.Text);
    }

    [Fact]
    public void Contact_opens_the_mail_composer_and_close_hides_the_screen()
    {
        _f.StartGame(payCenter: true);
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.contactUsBtn);
        Assert.StartsWith("mailto:", Assert.Single(_f.OpenedLinks));
        Assert.True(_f.DepositShown);
        _f.Tap(_f.Deposit.closeBtn);
        Assert.False(_f.DepositShown);
        Assert.Null(_f.Deposit.cacheCashOrderNo);
    }

    [Theory]
    [InlineData(null, "card_visa_123", "card_visa")]
    [InlineData("", "_123", "")]
    [InlineData("paypal", "x_1", "paypal")]
    [InlineData(null, "plain", "")]
    public void The_channel_name_comes_from_the_order_id(string? channel, string orderId, string expected) =>
        Assert.Equal(expected, new WebViewParams { channel = channel, order_id = orderId }.ChannelName());

    [Fact]
    public void End_markers_are_case_sensitive_and_the_currency_defaults_to_usd()
    {
        var p = new WebViewParams { sub_string = ["success"] };
        Assert.True(p.CheckChargeEnd("https://pay.example/pay/success?x=1"));
        Assert.False(p.CheckChargeEnd("https://pay.example/pay/SUCCESS"));
        Assert.False(p.CheckChargeEnd(""));
        Assert.Equal("USD", p.Currency);
        Assert.Equal("EUR", new WebViewParams { currency = "EUR" }.Currency);
    }
}
