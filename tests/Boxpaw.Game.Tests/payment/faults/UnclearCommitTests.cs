/*
 * Drives a PayPal page purchase up to the tap on the browser panel's done button, then compares
 * the wallet, the pending order and the server's credit count. The theory makes the commit call
 * fail, may restart the game, and clears the fault to see the order recover. The fact leaves the
 * server working but the order unpaid, and cancels it afterwards. Both start with payCenter false,
 * and the open order is looked up in PendingBSOrders.
 */
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Faults;

/// <summary>
/// A game-server commit that gets no clear answer keeps its order: it is committed again until the
/// server answers, and a paid order is credited once, with or without a restart in between.
/// </summary>
public sealed class UnclearCommitTests
{
    private const string CommitApi = "charge/webview/commit";

    /// <summary>
    /// Each fault is run paid, with and without a restart. Unpaid orders get two rows more, one of
    /// them with a restart.
    /// </summary>
    public static TheoryData<ServerFault, bool, bool> Cases()
    {
        var cases = new TheoryData<ServerFault, bool, bool>();
        foreach (var fault in Enum.GetValues<ServerFault>())
        {
            cases.Add(fault, true, false);
            cases.Add(fault, true, true);
        }
        cases.Add(ServerFault.Http500, false, false);
        cases.Add(ServerFault.Dropped, false, true);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_order_is_committed_again_until_the_server_answers(ServerFault fault, bool paid, bool restart)
    {
        await using var game = await PaySteps.StartAsync(payCenter: false);
        var coins = game.Coins;
        game.BuyPack(3);
        var order = game.OpenPayPalPage();
        if (paid) await game.PayOnPage(order);
        game.Server.Faults.Add(PaySteps.Rule(fault, SandboxService.GameServer, CommitApi));

        // The fault rule is in place before this tap, so the commit that follows already meets it.
        game.Tap(game.WebView.BrowserPanel!.doneButton);
        game.Until(() => game.Told(PaymentTexts.Checking));
        Assert.Equal(coins, game.Coins);
        Assert.NotNull(PendingBSOrders.Find(order));

        if (restart) game.Restart();
        game.Server.Faults.Clear();
        // Read after any restart, so both clock readings come from the same run of the game.
        var healedAt = game.Engine.Time.RealTimeSinceStartup;
        if (paid)
        {
            game.Until(() => game.Coins == coins + 4000, 60 * 60);
            Assert.InRange(game.Engine.Time.RealTimeSinceStartup - healedAt, 0, 60);
            Assert.True(game.Told(PaymentTexts.Arrived(4000)));
        }
        // A minute more: nothing is credited again.
        game.Seconds(60);

        Assert.Equal(paid ? coins + 4000 : coins, game.Coins);
        // An unpaid order has to be still open here, with no credits, while a paid one is gone
        // with exactly one.
        Assert.Equal(paid, PendingBSOrders.Find(order) == null);
        Assert.Equal(paid ? 1 : 0, game.Server.Orders.Find(order)!.Credits);
        Assert.Equal(0, game.FailureEvents(3));
    }

    [Fact]
    public async Task An_unpaid_order_cancelled_later_fails_once_and_is_forgotten()
    {
        await using var game = await PaySteps.StartAsync(payCenter: false);
        var coins = game.Coins;
        game.BuyPack(1);
        var order = game.OpenPayPalPage();
        game.Tap(game.WebView.BrowserPanel!.doneButton);
        game.Until(() => game.Told(PaymentTexts.Checking));

        await game.PayOnPage(order, pay: false);
        game.Until(() => PendingBSOrders.Find(order) == null, 60 * 60);
        // Extra time in which a second failure would show up in the count below.
        game.Seconds(30);

        Assert.Equal(coins, game.Coins);
        Assert.True(game.Told(PaymentTexts.NotThrough));
        Assert.Equal(1, game.FailureEvents(1));
    }
}
