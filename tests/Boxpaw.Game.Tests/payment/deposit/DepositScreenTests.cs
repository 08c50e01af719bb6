/*
 * Drives the deposit screen in the real game against a sandbox server that the whole class shares.
 * A test first starts its own game with payCenter choosing the payment family, then opens a pack,
 * taps a channel and waits for the outcome in coins, orders or log lines. Sandbox steps and faults
 * must be set before the tap, because the launch reply follows from it. The last two theories and
 * facts on WebViewParams work on plain objects and start no game.
 */
using Boxpaw.Sandbox.Orders;
using NetWork;

namespace Boxpaw.Game.Tests.Payment.Deposit;

public sealed class DepositScreenTests : IClassFixture<SharedSandbox>
{
    private readonly SharedSandbox _sandbox;

    public DepositScreenTests(SharedSandbox sandbox) => _sandbox = sandbox;

    /// <summary>
    /// Read through the sandbox on each use, so it gives the game of the latest StartGame; call
    /// that first.
    /// </summary>
    private TestGame Game => _sandbox.Game;

    [Theory]
    [InlineData(5.0, "$5")]
    [InlineData(4.5, "$4.5")]
    [InlineData(4.99, "$4.99")]
    public void The_price_shows_without_trailing_zeros(double amount, string text)
    {
        _sandbox.StartGame(payCenter: true);
        var pack = GameManager.BuildCommodity(1);
        pack.amount = amount;
        Game.Deposit.Show(pack);
        Game.Frames(2);
        Assert.Equal(text, Game.Deposit.text_amount!.Text);
        Assert.Equal("paypal", Game.Deposit.OnPaypal!.Name);
        Assert.Equal("credit_card", Game.Deposit.OnCredit!.Name);
        Assert.Equal("cash_app", Game.Deposit.OnCashApp!.Name);
    }

    /// <summary>
    /// With "complete" the launch reply needs no payment page: the game queries the order straight
    /// away and the coins arrive. That query carries no pay status, which is why PayStatus is null.
    /// </summary>
    [Fact]
    public void A_complete_launch_is_queried_at_once_and_a_browser_step_only_logs()
    {
        _sandbox.StartGame(payCenter: true);
        var coins = Game.Coins;
        Game.Server.Steps.Set("payments/paypal", "complete");
        Game.BuyPack(1);
        Game.Tap(Game.Deposit.OnPaypal);
        Game.Until(() => Game.Coins > coins);
        Assert.False(Game.WebViewShown());
        var order = Game.Orders.Last();
        Assert.Equal(order.OrderNo, Game.Commits.Last().OrderNo);
        Assert.Null(Game.Commits.Last().PayStatus);
        // The id opens with the game's date, month unpadded, and closes with the user id.
        Assert.StartsWith("2031-6-17-", order.AppOrderId);
        Assert.EndsWith("-" + HelperFuncs.GetUserId(), order.AppOrderId);
        Assert.Equal("http://", order.CallbackUrl);

        Game.Server.Steps.Set("payments/paypal", "browser");
        Game.BuyPack(1);
        Game.Tap(Game.Deposit.OnPaypal);
        // The log line proves the reply was handled; without this wait the checks below could pass
        // before anything had come back.
        Game.Until(() => Game.Logged("paypal 充值不应该出现的步骤 payc_response.data.step = browser"));
        Game.Settle(120);
        Assert.False(Game.WebViewShown());
        Assert.Empty(Game.OpenedLinks);
        Assert.True(Game.DepositShown());
    }

    [Fact]
    public void A_completed_order_in_another_state_fails_and_keeps_the_screen()
    {
        _sandbox.StartGame(payCenter: true);
        var coins = Game.Coins;
        Game.Server.Steps.Set("payments/citcon_cashapp", "complete");
        // Holds the first order query back for 500 ms, which leaves time to change the order's
        // state before the answer is made.
        Game.Server.Faults.Add(new Boxpaw.Sandbox.Faults.FaultRule
        {
            Service = SandboxService.PayCenter,
            Api = "client/orders/query",
            DelayMs = 500,
            Times = 1,
        });
        Game.BuyPack(1);
        Game.Tap(Game.Deposit.OnCashApp);
        Game.Until(() => Game.Orders.Count > 0 && Game.Orders.Last().Api == "payments/citcon_cashapp");
        // The sandbox marks "complete" orders paid; turn this one into a failed payment before the query lands.
        Game.Server.Orders.SetState(Game.Orders.Last().OrderNo, OrderState.PayFailed);
        // Also stops on a credit, so a wrong payout fails at the coin check instead of running out
        // the wait.
        Game.Until(() => Game.Logged("OnChargeFailed commondity id = 1") || Game.Coins > coins);
        Game.Settle(120);
        Assert.Equal(coins, Game.Coins);
        Assert.True(Game.DepositShown());
        Assert.True(Game.Logged("ConfirmResult: status=2"));
    }

    /// <summary>
    /// Opening the form creates no order by itself. Closing it brings the deposit screen back with
    /// pack 2 still loaded, hence "$10".
    /// </summary>
    [Fact]
    public void The_card_channel_swaps_the_deposit_screen_for_the_card_form_and_back()
    {
        _sandbox.StartGame(payCenter: false);
        Game.BuyPack(2);
        Game.Tap(Game.Deposit.OnCredit);
        var form = CreditCardUI.Instance!;
        Assert.True(form.GameObject.ActiveInHierarchy);
        Assert.False(Game.DepositShown());
        Assert.Equal(0, Game.Orders.Count(o => o.Api == "charge/create/"));

        form.OnCloseBtn();
        Game.Frames(2);
        Assert.True(Game.DepositShown());
        Assert.Equal("$10", Game.Deposit.text_amount!.Text);
    }

    /// <summary>
    /// The link is captured in OpenedLinks, and Assert.Single both demands exactly one and returns
    /// it for the prefix check.
    /// </summary>
    [Fact]
    public void Contact_opens_the_mail_composer_and_close_hides_the_screen()
    {
        _sandbox.StartGame(payCenter: true);
        Game.BuyPack(1);
        Game.Tap(Game.Deposit.contactUsBtn);
        Assert.StartsWith("mailto:", Assert.Single(Game.OpenedLinks));
        Assert.True(Game.DepositShown());
        Game.Tap(Game.Deposit.closeBtn);
        Assert.False(Game.DepositShown());
        Assert.Null(Game.Deposit.cacheCashOrderNo);
    }

    /// <summary>
    /// A non-empty channel wins. Otherwise the name is the order id up to its last underscore:
    /// "card_visa_123" gives "card_visa", while "_123" and "plain" give an empty name.
    /// </summary>
    [Theory]
    [InlineData(null, "card_visa_123", "card_visa")]
    [InlineData("", "_123", "")]
    [InlineData("paypal", "x_1", "paypal")]
    [InlineData(null, "plain", "")]
    public void The_channel_name_comes_from_the_order_id(string? channel, string orderId, string expected) =>
        Assert.Equal(expected, new WebViewParams { channel = channel, order_id = orderId }.ChannelName());

    /// <summary>
    /// A page address ends the charge when it contains one of the sub_string markers in the same
    /// case; an empty address does not match.
    /// </summary>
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
