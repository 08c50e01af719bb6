/*
 * Tries to get a pack credited twice, or a paid one lost, through double taps, repeated
 * confirmations, a screen closed too early and dropped connections. Most tests go through a real
 * launch and compare coins, orders or commits with values taken beforehand. The last two call
 * ChargePayout.Raise directly: it returns true when it pays out and false for an order number it
 * has already paid.
 */
using Boxpaw.Engine;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>A pack is credited once per paid order, whatever the player taps and whatever the network does.</summary>
public sealed class OncePerOrderTests : IClassFixture<SharedSandbox>
{
    private readonly SharedSandbox _sandbox;

    public OncePerOrderTests(SharedSandbox sandbox) => _sandbox = sandbox;

    private TestGame Game => _sandbox.Game;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_double_tap_on_a_channel_creates_one_order(bool payCenter)
    {
        _sandbox.StartGame(payCenter);
        var orders = Game.Orders.Count;
        Game.BuyPack(1);
        // The taps are sent as input at a screen position, so the second lands on whatever the
        // first has brought up there, as a player's would.
        var at = Game.Deposit.OnPaypal!.GetComponent<UIRect>()!.ScreenRect.Center;
        Game.Engine.Script.Tap(at).Tap(at, 2);
        Game.Engine.Run(6);
        Game.Until(() => Game.WebViewShown());
        // Time for a second order to arrive, if the second tap had started one.
        Game.Settle(120);
        Assert.Equal(orders + 1, Game.Orders.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Done_then_cancel_confirms_once(bool payCenter)
    {
        _sandbox.StartGame(payCenter);
        var coins = Game.Coins;
        Game.BuyPack(1);
        await Game.PayOnPage(Game.OpenPayPalPage());
        // Counted after paying, so that only the confirmations below are judged.
        var commits = Game.Commits.Count;

        Game.Tap(Game.WebView.BrowserPanel!.doneButton);
        // Done has already confirmed the order; this close and the commit after it must send no
        // second query.
        Game.WebView.OnClose(true);
        Game.WebView.OnCommit();
        Game.Until(() => Game.Coins > coins);
        Game.Settle(120);

        Assert.Single(Game.Commits.Skip(commits));
        Assert.Equal(coins + 1000, Game.Coins);
    }

    [Fact]
    public void Closing_the_deposit_screen_while_its_query_runs_still_credits_the_paid_order_once()
    {
        _sandbox.StartGame(payCenter: true);
        var coins = Game.Coins;
        Game.Server.Steps.Set("payments/paypal", "complete");
        // The delay keeps the query unanswered long enough to close the screen under it.
        Game.Server.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "client/orders/query", DelayMs = 800, Times = 1 });
        Game.BuyPack(4);
        Game.Tap(Game.Deposit.OnPaypal);
        // This line means the launch was answered, so from here the game is waiting for the
        // delayed query.
        Game.Until(() => Game.Logged("LaunchPaypalCharge_PayC.order_no =>"));
        Assert.True(Game.WaitingCellOpen());
        Assert.False(Game.WebViewShown());

        Game.Deposit.closeBtn!.Click();
        Assert.False(Game.DepositShown());
        Game.Until(() => Game.Coins > coins);
        Game.Settle(120);

        // Pack 4 is worth 10000 coins; the credit must not bring the closed screen back.
        Assert.Equal(coins + 10000, Game.Coins);
        Assert.False(Game.DepositShown());
    }

    [Fact]
    public async Task A_query_retried_after_a_lost_connection_credits_once()
    {
        _sandbox.StartGame(payCenter: true);
        var coins = Game.Coins;
        Game.BuyPack(1);
        await Game.PayOnPage(Game.OpenPage(Game.Deposit.OnCashApp));
        // Added only once the order is paid, so the rule hits the confirming query: two tries are
        // cut off and a later one gets through.
        Game.Server.Faults.Add(new FaultRule { Service = SandboxService.PayCenter, Api = "client/orders/query", Abort = true, Times = 2 });

        Game.Tap(Game.WebView.BrowserPanel!.doneButton);
        Game.Until(() => Game.Coins > coins, 1500);
        Game.Settle(300);

        Assert.Equal(coins + 1000, Game.Coins);
        // An empty list proves that both cut-offs were used up, so the query really was retried.
        Assert.Empty(Game.Server.Faults.Rules);
    }

    [Fact]
    public async Task Two_paid_orders_from_the_same_open_screen_each_pay_out()
    {
        // The game-server family keeps the deposit screen open after a success.
        _sandbox.StartGame(payCenter: false);
        var coins = Game.Coins;
        Game.BuyPack(1);
        for (var i = 1; i <= 2; i++)
        {
            await Game.PayOnPage(Game.OpenPayPalPage());
            Game.Tap(Game.WebView.BrowserPanel!.doneButton);
            Game.Until(() => Game.Coins == coins + i * 1000);
            // The waiting cell must be gone before the next round taps a channel again.
            Game.Until(() => !Game.WaitingCellOpen());
        }
        Game.Settle(120);
        Assert.Equal(coins + 2000, Game.Coins);
    }

    [Fact]
    public void The_same_order_reported_paid_twice_pays_out_once()
    {
        _sandbox.StartGame(payCenter: true);
        var coins = Game.Coins;
        var pack = GameManager.BuildCommodity(2);
        Assert.True(ChargePayout.Raise("pc_1", pack));
        // A fresh record of the same pack does not help: the order number decides. Two of the
        // three calls pay 2000 each, hence 4000.
        Assert.False(ChargePayout.Raise("pc_1", GameManager.BuildCommodity(2)));
        Assert.True(ChargePayout.Raise("pc_2", GameManager.BuildCommodity(2)));
        Assert.Equal(coins + 4000, Game.Coins);
    }

    [Fact]
    public void Two_paid_orders_that_share_one_pack_record_each_pay_out()
    {
        // A second order started while the first one's answer is still on its way carries the
        // same pack record as the first.
        _sandbox.StartGame(payCenter: true);
        var coins = Game.Coins;
        var pack = GameManager.BuildCommodity(1);
        Assert.True(ChargePayout.Raise("pc_shared_a", pack));
        // The reverse case: the very same record under a new order number must pay, so the record
        // itself must not be marked as spent.
        Assert.True(ChargePayout.Raise("pc_shared_b", pack));
        Assert.False(ChargePayout.Raise("pc_shared_b", pack));
        Assert.Equal(coins + 2000, Game.Coins);
    }
}
