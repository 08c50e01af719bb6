/*
 * Drives a card payment through the real form against the sandbox pay center, which answers the
 * launch with the step a test asks for. OpenFilledForm brings the game to a filled form with a
 * live confirm button; the test then clicks it, sets the order's state at the sandbox and runs
 * frames until a charge, a failure or a log line appears. Where a charge is expected, the state
 * must be set before the page or the return to the game triggers the query. Settling afterwards
 * gives an unwanted second event time to show up.
 */
using Boxpaw.Engine;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Card;

/// <summary>Card payments from the form to the sandbox pay center and back, one per launch step.</summary>
public sealed class CardPaymentTests
{
    // The game is built in an async step; sharing the running engine lets the test's own steps reach it.
    public CardPaymentTests() => GameEngine.ShareRunning();

    /// <summary>
    /// The deposit screen and the form work on this same object, so the tests can compare it by
    /// reference and can change its amount after the form is open. xUnit creates the class anew for
    /// each test case, so the field is filled again each time.
    /// </summary>
    private readonly Commodity _pack = CardSteps.Pack();

    /// <summary>
    /// Returns a running game that the caller must dispose. The confirm button is asserted live
    /// here, so a later click that has no effect cannot be blamed on an incomplete form.
    /// </summary>
    private async Task<TestGame> OpenFilledForm(string step, string? payCenterUrl = null)
    {
        var f = await CardSteps.StartAsync(payCenterUrl, step);
        f.Deposit.Show(_pack);
        f.Deposit.OnCharge(DepositInfoUI.channel_key_credit_card);
        // An address payments may not use keeps the channel shut; the form is opened by hand to
        // show that its request still goes nowhere.
        if (!f.CardForm.IsShown) f.CardForm.Show(_pack);
        f.Frames(1);
        f.FillCard();
        Assert.True(f.ConfirmLive());
        return f;
    }

    /// <summary>
    /// Fails on no order as well as on two, so fetching the order also proves that the confirm made
    /// exactly one.
    /// </summary>
    private static SandboxOrder SingleOrder(TestGame f) => Assert.Single(f.Server.Orders.All);

    // A card order lives at the pay center, so the web view confirms it there whatever the switch says.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Webview_step_pays_through_the_page_and_closes_the_form_once(bool isPayCenter)
    {
        await using var f = await OpenFilledForm("webview");
        f.Define.isPayCenter = isPayCenter;
        f.CardForm.btn_confirm!.Click();
        f.Until(() => f.WebView.GameObject.ActiveSelf);
        var shown = f.WebView.webViewParams!;
        var order = SingleOrder(f);
        Assert.Equal("credit_card", shown.deposite_type);
        // The two numbers are easy to swap: order_no is compared with the sandbox's OrderNo,
        // order_id with its AppOrderId.
        Assert.Equal(order.OrderNo, shown.order_no);
        Assert.Equal(order.AppOrderId, shown.order_id);
        Assert.Equal("1111", order.CardLast4);
        Assert.Contains(Boxpaw.Sandbox.PayCenter.CardHelpers.PageScript, shown.javascripts!.Select(j => j.script));
        Assert.True(f.CardForm.IsShown);

        // The order is marked paid before the page moves to its success address, because arriving
        // there starts the confirmation, which would otherwise meet an unpaid order.
        f.Server.Orders.SetState(order.OrderNo, OrderState.PaySuccess);
        Assert.Single(f.Page.Copies).NavigateTo(f.Server.BaseUrl + "/pay/end/success?order_no=" + order.OrderNo);
        f.Until(() => f.Charged.Count > 0);
        // Until stops at the first charge; only the further frames can reveal a second one, which
        // the single-item checks below would catch.
        f.Settle(400);
        Assert.Same(_pack, Assert.Single(f.Charged));
        Assert.Empty(f.ChargeFailed);
        Assert.False(f.CardForm.IsShown);
        Assert.False(f.Deposit.IsShown);
        Assert.Single(f.Server.Orders.Commits, c => c.OrderNo == order.OrderNo);
        f.AssertNoCardDataLogged();
    }

    [Fact]
    public async Task Browser_step_queries_at_the_first_return_only()
    {
        await using var f = await OpenFilledForm("browser");
        f.CardForm.btn_confirm!.Click();
        f.Until(() => f.OpenedLinks.Count > 0);
        var order = SingleOrder(f);
        Assert.Contains(order.OrderNo, Assert.Single(f.OpenedLinks));
        Assert.True(CreditCardUI.IsBrowserMode);
        Assert.True(f.CardForm.IsShown);

        f.Server.Orders.SetState(order.OrderNo, OrderState.PaySuccess);
        // Pausing and resuming stands for the player leaving for the browser and coming back. The
        // first return must query the order; the second pair below must add neither a charge nor a
        // commit.
        f.Engine.SetApplicationPaused(true);
        f.Engine.SetApplicationPaused(false);
        f.Until(() => f.Charged.Count > 0);
        f.Engine.SetApplicationPaused(true);
        f.Engine.SetApplicationPaused(false);
        f.Settle(400);
        Assert.Single(f.Charged);
        Assert.Single(f.Server.Orders.Commits, c => c.OrderNo == order.OrderNo);
        // The flag is static, so leaving it set would carry browser mode over into whatever runs
        // next.
        Assert.False(CreditCardUI.IsBrowserMode);
        Assert.False(f.CardForm.IsShown);
        Assert.False(f.Deposit.IsShown);
        f.AssertNoCardDataLogged();
    }

    [Fact]
    public async Task Complete_step_queries_at_once_and_a_double_tap_makes_one_order()
    {
        await using var f = await OpenFilledForm("complete");
        // The launch answers late, so every press comes while it is on its way: once it has landed the
        // form is behind the waiting cell, which a press in code would get past and a player's tap does not.
        f.Server.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "payments/credit_card", DelayMs = 300, Times = 1 });
        // Two presses fall within one frame and the third comes a frame later, so both a
        // same-frame repeat and a later one are covered.
        f.CardForm.btn_confirm!.Click();
        f.CardForm.btn_confirm.Click();
        f.Frames(1);
        f.CardForm.btn_confirm.Click();
        // The test neither sets the order's state nor leaves the game: with this step the launch
        // answer alone leads to the query and the charge.
        f.Until(() => f.Charged.Count > 0);
        f.Settle(400);
        SingleOrder(f);
        Assert.Single(f.Charged);
        Assert.False(f.CardForm.IsShown);
        Assert.False(f.Waiting.HasOpenedUI());
        f.AssertNoCardDataLogged();
    }

    [Fact]
    public async Task Wait_form_fails_and_keeps_the_typed_data_and_a_new_confirm_makes_a_new_order()
    {
        await using var f = await OpenFilledForm("wait_form");
        f.CardForm.btn_confirm!.Click();
        f.Until(() => f.ChargeFailed.Count > 0);
        Assert.Empty(f.Charged);
        Assert.True(f.CardForm.IsShown);
        // The form shows the digits in groups of four with a space after each full group, hence
        // the trailing space.
        Assert.Equal("4111 1111 1111 1111 ", f.CardForm.if_cardnumber!.Value);
        Assert.True(f.Log.Contains("ShowNotification = Failed"));

        // Confirms again without retyping. The first failure stays in the list, so the wait is for
        // a second one, and the two orders must carry different app order ids.
        f.CardForm.btn_confirm.Click();
        f.Until(() => f.ChargeFailed.Count > 1);
        var ids = f.Server.Orders.All.Select(o => o.AppOrderId).ToList();
        Assert.Equal(2, ids.Distinct().Count());
        f.AssertNoCardDataLogged();
    }

    [Fact]
    public async Task A_refused_launch_without_an_order_logs_and_raises_no_event()
    {
        await using var f = await OpenFilledForm("complete");
        // The form already holds this object, so the zero amount reaches the launch and makes the
        // pay center refuse it. No event follows, which is why the wait is on a log line.
        _pack.amount = 0;
        f.CardForm.btn_confirm!.Click();
        f.Until(() => f.Log.Contains("ConfirmCommit_PayC order_no = null"));
        f.Settle(400);
        Assert.True(f.Log.Contains("OnConfirm_PayC: status=0"));
        Assert.Empty(f.Charged);
        Assert.Empty(f.ChargeFailed);
        Assert.True(f.CardForm.IsShown);
    }

    [Fact]
    public async Task An_unpaid_order_fails_and_the_form_stays()
    {
        await using var f = await OpenFilledForm("browser");
        f.CardForm.btn_confirm!.Click();
        f.Until(() => f.OpenedLinks.Count > 0);
        // The state is set while the player is away, so the query made on return finds a failed
        // payment: status 2, a failure event and a form still open for another try.
        f.Server.Orders.SetState(SingleOrder(f).OrderNo, OrderState.PayFailed);
        f.Engine.SetApplicationPaused(true);
        f.Engine.SetApplicationPaused(false);
        f.Until(() => f.ChargeFailed.Count > 0);
        Assert.True(f.Log.Contains("ConfirmResult: status=2"));
        Assert.Empty(f.Charged);
        Assert.True(f.CardForm.IsShown);
    }

    /// <summary>
    /// The second address is on this machine yet refused, because a loopback address does not make
    /// up for a scheme other than http or https.
    /// </summary>
    [Theory]
    [InlineData("http://pay.example.com")]
    [InlineData("ftp://127.0.0.1")]
    public async Task Card_data_goes_to_no_plain_http_pay_center_away_from_this_machine(string url)
    {
        await using var f = await OpenFilledForm("complete", url);
        Assert.False(PaymentReadiness.CanStart(f.Engine.Settings, DepositInfoUI.channel_key_credit_card));
        f.CardForm.btn_confirm!.Click();
        f.Settle(400);
        Assert.Contains(f.Log.Entries, e => e.Level == Boxpaw.Engine.LogLevel.Error && e.Message.Contains("card data goes only to an https or loopback"));
        // The sandbox is still running and would list an order had the launch reached it. The
        // refusal raises neither event and must not leave the waiting cell open.
        Assert.Empty(f.Server.Orders.All);
        Assert.Empty(f.Charged);
        Assert.Empty(f.ChargeFailed);
        Assert.False(f.Waiting.HasOpenedUI());
        f.AssertNoCardDataLogged();
    }
}
