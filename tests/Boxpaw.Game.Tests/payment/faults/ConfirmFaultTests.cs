using Boxpaw.Engine;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Faults;

/// <summary>
/// The confirmation of an order (the pay center's query, the game server's commit) meets a broken
/// server: the player is told the payment is being checked, the order stays open, and once the
/// server heals a paid order is credited once within a minute, with or without a restart in
/// between; an unpaid one credits nothing and raises no failure. Each family of payments is its
/// own class, so the two run side by side.
/// </summary>
public abstract class ConfirmFaultTests
{
    private readonly bool _payCenter;

    protected ConfirmFaultTests(bool payCenter)
    {
        _payCenter = payCenter;
        // The game is built in an async step; sharing the running engine lets the test's own steps reach it.
        GameEngine.ShareRunning();
    }

    public static TheoryData<ServerFault, bool, bool> Cases()
    {
        var cases = new TheoryData<ServerFault, bool, bool>();
        foreach (var fault in Enum.GetValues<ServerFault>()) cases.Add(fault, true, false);
        foreach (var fault in new[] { ServerFault.Http500, ServerFault.Held, ServerFault.Cut }) cases.Add(fault, true, true);
        foreach (var fault in new[] { ServerFault.Unreadable, ServerFault.Held }) cases.Add(fault, false, false);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases), MemberType = typeof(ConfirmFaultTests))]
    public async Task A_paid_order_is_credited_once_after_the_server_heals(ServerFault fault, bool paid, bool restart)
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        var coins = game.Coins;
        game.BuyPack(3);
        var order = game.OpenPayPalPage();
        if (paid) await game.PayOnPage(order);
        game.Server.Faults.Add(_payCenter
            ? PaySteps.Rule(fault, SandboxService.PayCenter, "client/orders/query")
            : PaySteps.Rule(fault, SandboxService.GameServer, "charge/webview/commit"));
        var from = game.LogLines.Count();

        game.Tap(game.WebView.BrowserPanel!.doneButton);
        Assert.Equal(PaymentTexts.Checking, game.WaitForWords(from));
        Assert.Equal(coins, game.Coins);
        Assert.True(Pending(_payCenter, order));

        if (restart) game.Restart();
        game.Server.Faults.Clear();
        var healedAt = game.Engine.Time.RealTimeSinceStartup;
        if (paid)
        {
            game.UntilWatched(() => game.Coins == coins + 4000, 60 * 60);
            Assert.InRange(game.Engine.Time.RealTimeSinceStartup - healedAt, 0, 60);
            Assert.True(game.Told(PaymentTexts.Arrived(4000)));
        }
        // Longer than every retry still under way: nothing is credited again, and an unpaid order stays open.
        game.Settle(60 * 20);

        Assert.Equal(paid ? coins + 4000 : coins, game.Coins);
        Assert.Equal(!paid, Pending(_payCenter, order));
        if (!_payCenter) Assert.Equal(paid ? 1 : 0, game.Server.Orders.Find(order)!.Credits);
        Assert.Equal(0, game.FailureEvents(3));
    }

    [Fact]
    public async Task An_unpaid_order_cancelled_later_fails_once_and_is_forgotten()
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        var coins = game.Coins;
        game.BuyPack(1);
        var order = game.OpenPayPalPage();
        game.Tap(game.WebView.BrowserPanel!.doneButton);
        game.Until(() => game.Told(PaymentTexts.Checking));

        await game.PayOnPage(order, pay: false);
        game.Until(() => !Pending(_payCenter, order), 60 * 60);
        game.Settle(60 * 20);

        Assert.Equal(coins, game.Coins);
        Assert.True(game.Told(PaymentTexts.NotThrough));
        Assert.Equal(1, game.FailureEvents(1));
    }

    [Fact]
    public async Task Coming_back_to_the_window_asks_about_an_open_order_at_once()
    {
        await using var game = await PaySteps.StartAsync(_payCenter);
        var coins = game.Coins;
        game.BuyPack(3);
        var order = game.OpenPayPalPage();
        await game.PayOnPage(order);
        game.Server.Faults.Add(_payCenter
            ? PaySteps.Rule(ServerFault.Http500, SandboxService.PayCenter, "client/orders/query")
            : PaySteps.Rule(ServerFault.Http500, SandboxService.GameServer, "charge/webview/commit"));
        game.Tap(game.WebView.BrowserPanel!.doneButton);
        game.Until(() => game.Told(PaymentTexts.Checking));
        // Past the first scheduled ask, which the fault still answered: the next is 15 s away.
        game.Settle(60 * 7);
        Assert.Equal(coins, game.Coins);

        game.Server.Faults.Clear();
        game.Engine.SetApplicationPaused(true);
        game.Engine.SetApplicationPaused(false);
        game.Until(() => game.Coins == coins + 4000, 60 * 4);
    }

    private static bool Pending(bool payCenter, string order) =>
        (payCenter ? PendingPayCOrders.Find(order) : PendingBSOrders.Find(order)) != null;
}

/// <summary>PayPal and Cash App through the pay center: its order query meets the fault.</summary>
public sealed class PayCenterConfirmFaultTests() : ConfirmFaultTests(payCenter: true)
{
}

/// <summary>The game server's own orders: its commit meets the fault.</summary>
public sealed class GameServerConfirmFaultTests() : ConfirmFaultTests(payCenter: false)
{
}
