/*
 * Checks how the game treats an order whose commit brought no verdict, by comparing coins, the
 * pending order store, the notices and the sandbox's own credit count. The theory puts a fault on
 * the commit call before Done is tapped, then lets the game recover in place or after a restart.
 * The second test uses no fault: there the order is simply not paid yet when Done is tapped, and a
 * later cancel settles it.
 */
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// A game-server commit that gets no clear answer keeps its order: it is committed again until the
/// server answers, and a paid order is credited once, with or without a restart in between.
/// </summary>
public sealed class UnclearCommitTests : IClassFixture<PaymentFixture>
{
    private const string CommitApi = "charge/webview/commit";
    private readonly PaymentFixture _f;

    public UnclearCommitTests(PaymentFixture f) => _f = f;

    public enum Fault { Http500, Unreadable, Empty, ErrorCode, Dropped }

    /// <summary>
    /// The with clause applies to whichever rule the switch picked, so each fault hits the game
    /// server's commit call and leaves order creation working. Dropped takes the default arm.
    /// </summary>
    private static FaultRule Rule(Fault fault) => fault switch
    {
        Fault.Http500 => new FaultRule { StatusCode = 500 },
        Fault.Unreadable => new FaultRule { BrokenBody = true },
        Fault.Empty => new FaultRule { EmptyBody = true },
        Fault.ErrorCode => new FaultRule { ResultCode = 1000 },
        _ => new FaultRule { Abort = true },
    } with { Service = SandboxService.GameServer, Api = CommitApi };

    /// <summary>
    /// Rows are fault, paid, restart. Five faults, each with and without a restart, give ten paid
    /// rows; two unpaid rows make twelve.
    /// </summary>
    public static TheoryData<Fault, bool, bool> Cases()
    {
        var cases = new TheoryData<Fault, bool, bool>();
        foreach (var fault in Enum.GetValues<Fault>())
        {
            cases.Add(fault, true, false);
            cases.Add(fault, true, true);
        }
        cases.Add(Fault.Http500, false, false);
        cases.Add(Fault.Dropped, false, true);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_order_is_committed_again_until_the_server_answers(Fault fault, bool paid, bool restart)
    {
        _f.StartGameOnDisk(payCenter: false, fresh: true);
        var coins = _f.Coins;
        var orders = _f.Orders.Count;
        _f.BuyPack(3);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.WebViewShown);
        var order = _f.Orders.Skip(orders).Single().OrderNo;
        if (paid) await _f.PayOnPage(order);
        _f.Sandbox.Faults.Add(Rule(fault));

        _f.Tap(_f.WebView.BrowserPanel!.doneButton);
        _f.Expect(() => _f.Told(PaymentTexts.Checking));
        Assert.Equal(coins, _f.Coins);
        // The stored order is what later commits work from, so it must exist before the restart
        // below.
        Assert.NotNull(PendingBSOrders.Find(order));
        Assert.False(_f.Logged("OnChargeFailed"));

        // With fresh: false the new game must find the pending order on disk; a fresh start here
        // would defeat the restart rows.
        if (restart) _f.StartGameOnDisk(payCenter: false, fresh: false);
        else _f.Sandbox.Faults.Clear();
        // Read after any restart, because Engine belongs to the current game and both readings
        // must come from the same clock.
        var healedAt = _f.Engine.Time.RealTimeSinceStartup;
        if (paid)
        {
            _f.Expect(() => _f.Coins == coins + 4000, 60 * 60);
            Assert.InRange(_f.Engine.Time.RealTimeSinceStartup - healedAt, 0, 60);
            Assert.True(_f.Told(PaymentTexts.Arrived(4000)));
        }
        // A minute more: nothing is credited again.
        _f.Seconds(60);

        Assert.Equal(paid ? coins + 4000 : coins, _f.Coins);
        // Paid orders must be gone from the store and unpaid ones still there: without payment the
        // order stays open, and the check below wants no failure logged for it.
        Assert.Equal(paid, PendingBSOrders.Find(order) == null);
        Assert.Equal(paid ? 1 : 0, _f.Sandbox.Orders.Find(order)!.Credits);
        Assert.False(_f.Logged("OnChargeFailed"));
    }

    [Fact]
    public async Task An_unpaid_order_that_is_cancelled_later_fails_once_and_is_forgotten()
    {
        _f.StartGameOnDisk(payCenter: false, fresh: true);
        var coins = _f.Coins;
        var orders = _f.Orders.Count;
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.WebViewShown);
        var order = _f.Orders.Skip(orders).Single().OrderNo;
        _f.Tap(_f.WebView.BrowserPanel!.doneButton);
        _f.Expect(() => _f.Told(PaymentTexts.Checking));

        await _f.PayOnPage(order, pay: false);
        // Nothing is tapped after the cancel, so the order can only leave the store through the
        // game's own repeated asking.
        _f.Expect(() => PendingBSOrders.Find(order) == null, 60 * 60);
        _f.Seconds(30);

        Assert.Equal(coins, _f.Coins);
        Assert.True(_f.Told(PaymentTexts.NotThrough));
        // Counting entries, not just finding one, catches a failure raised again during the extra
        // 30 seconds.
        Assert.Equal(1, _f.Engine.LogCapture!.Entries.Count(e => e.PlainMessage.Contains("OnChargeFailed commondity id = 1")));
    }
}
