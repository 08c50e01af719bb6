using Boxpaw.Engine;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Card;

/// <summary>Card payments from the form to the sandbox pay center and back, one per launch step.</summary>
public sealed class CardPaymentTests
{
    // The game is built in an async step; sharing the running engine lets the test's own steps reach it.
    public CardPaymentTests() => GameEngine.ShareRunning();

    private static async Task<CardFormFixture> OpenFilledForm(string step, string? payCenterUrl = null)
    {
        var f = await CardFormFixture.StartAsync(payCenterUrl, step);
        f.Deposit.Show(f.Pack);
        f.Deposit.OnCharge(DepositInfoUI.channel_key_credit_card);
        f.Tick();
        f.FillValid();
        Assert.True(f.ConfirmLive);
        return f;
    }

    private static SandboxOrder SingleOrder(CardFormFixture f) => Assert.Single(f.Server.Orders.All);

    // A card order lives at the pay center, so the web view confirms it there whatever the switch says.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Webview_step_pays_through_the_page_and_closes_the_form_once(bool isPayCenter)
    {
        await using var f = await OpenFilledForm("webview");
        f.Define.isPayCenter = isPayCenter;
        f.Form.btn_confirm!.Click();
        Assert.True(f.Pump(() => f.WebView.GameObject.ActiveSelf));
        var shown = f.WebView.webViewParams!;
        var order = SingleOrder(f);
        Assert.Equal("credit_card", shown.deposite_type);
        Assert.Equal(order.OrderNo, shown.order_no);
        Assert.Equal(order.AppOrderId, shown.order_id);
        Assert.Equal("1111", order.CardLast4);
        Assert.Contains(Boxpaw.Sandbox.PayCenter.CardHelpers.PageScript, shown.javascripts!.Select(j => j.script));
        Assert.True(f.Form.IsShown);

        f.Server.Orders.SetState(order.OrderNo, OrderState.PaySuccess);
        Assert.Single(f.Page.Copies).NavigateTo(f.Server.BaseUrl + "/pay/end/success?order_no=" + order.OrderNo);
        Assert.True(f.Pump(() => f.Successes.Count > 0));
        f.Settle();
        Assert.Same(f.Pack, Assert.Single(f.Successes));
        Assert.Empty(f.Failures);
        Assert.False(f.Form.IsShown);
        Assert.False(f.Deposit.IsShown);
        Assert.Single(f.Server.Orders.Commits, c => c.OrderNo == order.OrderNo);
        f.AssertNoCardDataLogged();
    }

    [Fact]
    public async Task Browser_step_queries_at_the_first_return_only()
    {
        await using var f = await OpenFilledForm("browser");
        f.Form.btn_confirm!.Click();
        Assert.True(f.Pump(() => f.Opened.Count > 0));
        var order = SingleOrder(f);
        Assert.Contains(order.OrderNo, Assert.Single(f.Opened));
        Assert.True(CreditCardUI.IsBrowserMode);
        Assert.True(f.Form.IsShown);

        f.Server.Orders.SetState(order.OrderNo, OrderState.PaySuccess);
        f.Engine.SetApplicationPaused(true);
        f.Engine.SetApplicationPaused(false);
        Assert.True(f.Pump(() => f.Successes.Count > 0));
        f.Engine.SetApplicationPaused(true);
        f.Engine.SetApplicationPaused(false);
        f.Settle();
        Assert.Single(f.Successes);
        Assert.Single(f.Server.Orders.Commits, c => c.OrderNo == order.OrderNo);
        Assert.False(CreditCardUI.IsBrowserMode);
        Assert.False(f.Form.IsShown);
        Assert.False(f.Deposit.IsShown);
        f.AssertNoCardDataLogged();
    }

    [Fact]
    public async Task Complete_step_queries_at_once_and_a_double_tap_makes_one_order()
    {
        await using var f = await OpenFilledForm("complete");
        f.Form.btn_confirm!.Click();
        f.Form.btn_confirm.Click();
        f.Tick();
        f.Form.btn_confirm.Click();
        Assert.True(f.Pump(() => f.Successes.Count > 0));
        f.Settle();
        SingleOrder(f);
        Assert.Single(f.Successes);
        Assert.False(f.Form.IsShown);
        Assert.False(f.Waiting.HasOpenedUI());
        f.AssertNoCardDataLogged();
    }

    [Fact]
    public async Task Wait_form_fails_and_keeps_the_typed_data_and_a_new_confirm_makes_a_new_order()
    {
        await using var f = await OpenFilledForm("wait_form");
        f.Form.btn_confirm!.Click();
        Assert.True(f.Pump(() => f.Failures.Count > 0));
        Assert.Empty(f.Successes);
        Assert.True(f.Form.IsShown);
        Assert.Equal("4111 1111 1111 1111 ", f.Form.if_cardnumber!.Value);
        Assert.True(f.Log.Contains("ShowNotification = Failed"));

        f.Form.btn_confirm.Click();
        Assert.True(f.Pump(() => f.Failures.Count > 1));
        var ids = f.Server.Orders.All.Select(o => o.AppOrderId).ToList();
        Assert.Equal(2, ids.Distinct().Count());
        f.AssertNoCardDataLogged();
    }

    [Fact]
    public async Task A_refused_launch_without_an_order_logs_and_raises_no_event()
    {
        await using var f = await OpenFilledForm("complete");
        f.Pack.amount = 0;
        f.Form.btn_confirm!.Click();
        Assert.True(f.Pump(() => f.Log.Contains("ConfirmCommit_PayC order_no = null")));
        f.Settle();
        Assert.True(f.Log.Contains("OnConfirm_PayC: status=0"));
        Assert.Empty(f.Successes);
        Assert.Empty(f.Failures);
        Assert.True(f.Form.IsShown);
    }

    [Fact]
    public async Task An_unpaid_order_fails_and_the_form_stays()
    {
        await using var f = await OpenFilledForm("browser");
        f.Form.btn_confirm!.Click();
        Assert.True(f.Pump(() => f.Opened.Count > 0));
        f.Server.Orders.SetState(SingleOrder(f).OrderNo, OrderState.PayFailed);
        f.Engine.SetApplicationPaused(true);
        f.Engine.SetApplicationPaused(false);
        Assert.True(f.Pump(() => f.Failures.Count > 0));
        Assert.True(f.Log.Contains("ConfirmResult: status=2"));
        Assert.Empty(f.Successes);
        Assert.True(f.Form.IsShown);
    }

    [Theory]
    [InlineData("http://pay.example.com")]
    [InlineData("ftp://127.0.0.1")]
    public async Task Card_data_goes_to_no_plain_http_pay_center_away_from_this_machine(string url)
    {
        await using var f = await OpenFilledForm("complete", url);
        f.Form.btn_confirm!.Click();
        f.Settle();
        Assert.Contains(f.Log.Entries, e => e.Level == Boxpaw.Engine.LogLevel.Error && e.Message.Contains("card data goes only to an https or loopback"));
        Assert.Empty(f.Server.Orders.All);
        Assert.Empty(f.Successes);
        Assert.Empty(f.Failures);
        Assert.False(f.Waiting.HasOpenedUI());
        f.AssertNoCardDataLogged();
    }
}
