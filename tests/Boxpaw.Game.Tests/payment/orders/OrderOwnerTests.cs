using Boxpaw.Engine;
using Boxpaw.Game.Tests.Payment.Faults;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Orders;

/// <summary>
/// What the owner of an order promises, in each family against its own sandbox: an answer about
/// another order credits nothing and the order is asked again, on the first confirmation and in
/// recovery; a paid order survives a game stopped on its page before Done and is credited once at
/// the next start; and a confirmation the server holds open (still held after the heal) is
/// credited within a minute of the server healing. Each family is its own class, so the two run
/// side by side.
/// </summary>
public abstract class OrderOwnerTests
{
    private readonly bool _payCenter;

    protected OrderOwnerTests(bool payCenter)
    {
        _payCenter = payCenter;
        GameEngine.ShareRunning();
    }

    private string ConfirmApi => _payCenter ? "client/orders/query" : "charge/webview/commit";

    private FaultRule ConfirmFault(FaultRule rule) =>
        rule with { Service = _payCenter ? SandboxService.PayCenter : SandboxService.GameServer, Api = ConfirmApi };

    private static bool Pending(TestGame game, OrderFamily family, string order) => PaymentOrders.List(family).Find(order) != null;

    private OrderFamily Family => _payCenter ? OrderFamily.PayCenter : OrderFamily.GameServer;

    private int AsksAbout(TestGame game, string order) => game.Commits.Count(c => c.OrderNo == order && c.Api == ConfirmApi);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_answer_about_another_order_credits_nothing_and_the_order_is_asked_again(bool inRecovery)
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        var coins = game.Coins;
        game.BuyPack(3);
        var order = game.OpenPayPalPage();
        game.Server.Faults.Add(ConfirmFault(new FaultRule { ForeignOrder = true }));
        var from = game.LogLines.Count();

        if (inRecovery) game.Restart();
        else
        {
            game.Tap(game.WebView.BrowserPanel!.doneButton);
            Assert.Equal(PaymentTexts.Checking, game.WaitForWords(from));
        }
        var asks = AsksAbout(game, order);
        // Long enough for the first few asks of the schedule, each answered "paid" about another order.
        game.UntilWatched(() => AsksAbout(game, order) >= asks + 3, 60 * 120);

        Assert.Equal(coins, game.Coins);
        Assert.False(game.Told(PaymentTexts.Arrived(4000)));
        Assert.True(Pending(game, Family, order));
        Assert.Contains(game.LogLines, l => l.Contains("Order " + order + ": an answer that names order \"" + FaultResponder.ForeignPrefix + order + "\""));
        Assert.Empty(game.Charged);

        // The real answer still counts once it comes.
        game.Server.Faults.Clear();
        await game.PayOnPage(order);
        game.UntilWatched(() => game.Coins == coins + 4000, 60 * 60);
        game.Settle(60 * 10);
        Assert.Equal(coins + 4000, game.Coins);
        Assert.False(Pending(game, Family, order));
        if (!_payCenter) Assert.Equal(1, game.Server.Orders.Find(order)!.Credits);
    }

    [Fact]
    public async Task An_open_order_is_asked_again_5_15_and_30_seconds_apart_then_every_45()
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        RandomCenter.Instance.InitState(26);
        game.BuyPack(1);
        // Not paid yet: every answer keeps the order open.
        var order = game.OpenPayPalPage();

        var count = AsksAbout(game, order);
        var sentAt = game.Engine.Time.RealTimeSinceStartup;
        game.Tap(game.WebView.BrowserPanel!.doneButton);
        // When each ask reaches the server, on the game's clock.
        var seen = new List<double>();
        game.UntilWatched(() =>
        {
            var now = AsksAbout(game, order);
            for (; count < now; count++) seen.Add(game.Engine.Time.RealTimeSinceStartup);
            return seen.Count >= 6;
        }, 60 * 240);

        // The first is the confirmation itself; then the schedule, each gap within a tenth of its length (and a frame or two of travel).
        var gaps = seen.Prepend(sentAt).Zip(seen, (a, b) => b - a).Skip(1).ToList();
        double[] expected = [5, 15, 30, 45, 45];
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(gaps[i], expected[i] * 0.9 - 0.1, expected[i] * 1.1 + 0.5);
        // Spread, not on the exact beat.
        Assert.Contains(gaps, g => expected.All(e => Math.Abs(g - e) > 0.05));
    }

    [Fact]
    public async Task A_paid_order_survives_a_stop_before_Done_and_is_credited_once_at_the_next_start()
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        var coins = game.Coins;
        game.BuyPack(3);
        var order = game.OpenPayPalPage();
        await game.PayOnPage(order);
        Assert.True(Pending(game, Family, order));

        // Stopped on the page: Done is never tapped.
        game.Restart();
        game.UntilWatched(() => game.Coins == coins + 4000, 60 * 60);
        Assert.True(game.Told(PaymentTexts.Arrived(4000)));
        game.Settle(60 * 10);

        game.Restart();
        game.Settle(60 * 20);
        Assert.Equal(coins + 4000, game.Coins);
        Assert.False(Pending(game, Family, order));
        if (!_payCenter) Assert.Equal(1, game.Server.Orders.Find(order)!.Credits);
    }

    [Fact]
    public async Task A_confirmation_held_for_one_order_does_not_hold_up_the_next_order()
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        var coins = game.Coins;
        game.BuyPack(1);
        game.OpenPayPalPage();
        game.Server.Faults.Add(ConfirmFault(new FaultRule { Hold = true, KeepHeld = true, Times = 1 }));
        var from = game.LogLines.Count();
        game.Tap(game.WebView.BrowserPanel!.doneButton);
        Assert.Equal(PaymentTexts.Checking, game.WaitForWords(from));

        game.BuyPack(3);
        var next = game.OpenPayPalPage();
        await game.PayOnPage(next);
        game.Tap(game.WebView.BrowserPanel!.doneButton);
        var doneAt = game.Engine.Time.RealTimeSinceStartup;
        game.UntilWatched(() => game.Coins == coins + 4000, 60 * 10);
        // Its own confirmation answered, not a later ask.
        Assert.InRange(game.Engine.Time.RealTimeSinceStartup - doneAt, 0, AskSchedule.GapSeconds[0] * (1 - AskSchedule.Jitter));
        Assert.Equal(1, game.Server.Faults.Holding);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_waiting_cell_nobody_closes_frees_the_screen_within_30_seconds(bool atLaunch)
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        var held = new FaultRule { Hold = true, KeepHeld = true, Service = _payCenter ? SandboxService.PayCenter : SandboxService.GameServer };
        game.BuyPack(1);
        if (atLaunch) game.Server.Faults.Add(held with { Api = _payCenter ? "payments/paypal" : "charge/create/" });
        else game.OpenPayPalPage();
        if (!atLaunch) game.Server.Faults.Add(ConfirmFault(held));
        var from = game.LogLines.Count();

        game.Tap(atLaunch ? game.Deposit.OnPaypal : game.WebView.BrowserPanel!.doneButton);
        game.Until(() => game.WaitingCellOpen());
        var openedAt = game.Engine.Time.RealTimeSinceStartup;
        // Nobody presses Close or Esc.
        game.UntilWatched(() => !game.WaitingCellOpen(), 60 * 40);
        Assert.InRange(game.Engine.Time.RealTimeSinceStartup - openedAt, 0, WaittingUI.MaxHoldSeconds + 0.1);
        // A launch given up on its own time limit by then says it could not reach the service.
        Assert.True(atLaunch ? game.Told(PaymentTexts.NotThrough) || game.Told(PaymentTexts.NoConnection) : game.Told(PaymentTexts.Checking));
        Assert.False(game.WebViewShown());
    }

    [Fact]
    public async Task A_pending_list_written_before_steps_were_kept_is_still_read_and_credited_once()
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        var coins = game.Coins;
        game.BuyPack(3);
        var order = game.OpenPayPalPage();
        await game.PayOnPage(order);
        game.Close();

        // The list as an earlier version wrote it: no step.
        var key = _payCenter ? PendingPayCOrders.SettingsKey : PendingBSOrders.SettingsKey;
        using (var store = SqliteSettingsStore.OpenInFolder(game.Folder, new Logger(new CaptureLogSink())))
        {
            var list = System.Text.Json.Nodes.JsonNode.Parse(store.GetString(key))!.AsArray();
            Assert.Single(list);
            list[0]!.AsObject().Remove("state");
            store.SetString(key, list.ToJsonString());
        }

        game.Restart();
        game.UntilWatched(() => game.Coins == coins + 4000, 60 * 60);
        game.Settle(60 * 10);
        Assert.Equal(coins + 4000, game.Coins);
        Assert.False(Pending(game, Family, order));
    }

    [Fact]
    public async Task A_confirmation_held_past_the_heal_is_credited_within_a_minute_of_healing()
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        // The asks' spread comes from the game's random source: the same every run.
        RandomCenter.Instance.InitState(14);
        var coins = game.Coins;
        game.BuyPack(3);
        var order = game.OpenPayPalPage();
        await game.PayOnPage(order);
        game.Server.Faults.Add(ConfirmFault(new FaultRule { Hold = true, KeepHeld = true }));
        var from = game.LogLines.Count();

        game.Tap(game.WebView.BrowserPanel!.doneButton);
        Assert.Equal(PaymentTexts.Checking, game.WaitForWords(from));
        // Every ask meanwhile is held too, and some are still held when the server heals.
        game.UntilWatched(() => false || game.Engine.Time.RealTimeSinceStartup > 100, 60 * 200);
        Assert.Equal(coins, game.Coins);
        Assert.True(game.Server.Faults.Holding > 0);

        game.Server.Faults.Clear();
        var healedAt = game.Engine.Time.RealTimeSinceStartup;
        game.UntilWatched(() => game.Coins == coins + 4000, 60 * 60);
        Assert.InRange(game.Engine.Time.RealTimeSinceStartup - healedAt, 0, 60);
        game.Settle(60 * 30);
        Assert.Equal(coins + 4000, game.Coins);
        if (!_payCenter) Assert.Equal(1, game.Server.Orders.Find(order)!.Credits);
    }
}

/// <summary>PayPal through the pay center: its order query meets the answers.</summary>
public sealed class PayCenterOrderOwnerTests() : OrderOwnerTests(payCenter: true)
{
}

/// <summary>PayPal through the game server: its commit meets the answers.</summary>
public sealed class GameServerOrderOwnerTests() : OrderOwnerTests(payCenter: false)
{
}
