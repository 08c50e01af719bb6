using Boxpaw.Engine;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// A pay-center payment that settles after the player tapped Done or closed the page still brings
/// its coins, once, also across a restart; orders that end unpaid are forgotten.
/// </summary>
public sealed class LatePaymentTests : IClassFixture<SharedSandbox>, IDisposable
{
    private readonly SharedSandbox _sandbox;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "boxpaw-late-" + Guid.NewGuid().ToString("N"));
    private SqliteSettingsStore? _store;

    private TestGame Game => _sandbox.Game;

    public LatePaymentTests(SharedSandbox sandbox)
    {
        _sandbox = sandbox;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>Starts (or restarts) the game over the same settings file.</summary>
    private void StartGame()
    {
        if (_store != null)
        {
            // The last run's requests land before its settings file closes.
            Game.TryUntil(() => NetWorkPayC.PayCenterManager.uniqueAPIs.Count == 0 && NetWork.GameApiManager.uniqueAPIs.Count == 0, 900);
            _store.Dispose();
        }
        _store = SqliteSettingsStore.OpenInFolder(_folder, new Logger(new CaptureLogSink()));
        _sandbox.StartGame(payCenter: true, settings: _store);
    }

    /// <summary>Opens the PayPal page of pack 1 and taps Done before anything was paid.</summary>
    private string DoneBeforePaying()
    {
        Game.BuyPack(1);
        var orderNo = Game.OpenPayPalPage();
        Assert.NotNull(PendingPayCOrders.Find(orderNo));
        Game.Tap(Game.WebView.BrowserPanel!.doneButton);
        Game.Until(() => Game.Told(PaymentTexts.Checking));
        return orderNo;
    }

    private int QueriesOf(string orderNo) => Game.Commits.Count(c => c.OrderNo == orderNo);

    [Fact]
    public void Paid_after_done_is_credited_once_by_the_re_query()
    {
        StartGame();
        var coins = Game.Coins;
        var orderNo = DoneBeforePaying();
        Assert.Equal(coins, Game.Coins);
        var queries = QueriesOf(orderNo);

        Game.Server.Orders.SetState(orderNo, OrderState.PaySuccess);
        Game.Until(() => Game.Coins > coins, 600);
        // Every later back-off step has passed.
        Game.Settle(60 * 70);

        Assert.Equal(coins + 1000, Game.Coins);
        Assert.Null(PendingPayCOrders.Find(orderNo));
        Assert.Equal(queries + 1, QueriesOf(orderNo));
    }

    [Fact]
    public void A_pending_order_survives_a_restart_and_is_credited_at_start()
    {
        StartGame();
        var orderNo = DoneBeforePaying();
        var coins = Game.Coins;
        Game.Server.Orders.SetState(orderNo, OrderState.PaySuccess);

        StartGame();
        // The first frames of the new run may already have credited it.
        Game.Until(() => Game.Coins > coins, 600);
        Game.Settle(120);

        Assert.Equal(coins + 1000, Game.Coins);
        Assert.Null(PendingPayCOrders.Find(orderNo));
    }

    [Fact]
    public async Task A_paid_out_order_is_not_credited_again_after_a_restart()
    {
        StartGame();
        Game.BuyPack(1);
        var orderNo = Game.OpenPayPalPage();
        await Game.PayOnPage(orderNo);
        var coins = Game.Coins;
        var pending = _store!.GetString(PendingPayCOrders.SettingsKey);
        Game.Tap(Game.WebView.BrowserPanel!.doneButton);
        Game.Until(() => Game.Coins == coins + 1000);
        // As if the game stopped before the pending entry was cleared.
        _store.SetString(PendingPayCOrders.SettingsKey, pending);
        var queries = QueriesOf(orderNo);

        StartGame();
        Game.Until(() => QueriesOf(orderNo) > queries && PendingPayCOrders.Find(orderNo) == null, 600);
        Game.Settle(120);

        Assert.Equal(coins + 1000, Game.Coins);
        Assert.False(ChargePayout.Raise(orderNo, GameManager.BuildCommodity(1)));
        Assert.Equal(coins + 1000, Game.Coins);
    }

    [Theory]
    [InlineData(OrderState.PayCancel, true)]
    [InlineData(OrderState.PayFailed, true)]
    [InlineData(OrderState.PayBacked, true)]
    [InlineData(OrderState.Paying, false)]
    public void An_order_that_ended_unpaid_leaves_the_pending_list(OrderState state, bool dropped)
    {
        StartGame();
        var coins = Game.Coins;
        var orderNo = DoneBeforePaying();
        var queries = QueriesOf(orderNo);
        Game.Server.Orders.SetState(orderNo, state);

        Game.Until(() => QueriesOf(orderNo) > queries, 600);
        Game.Settle(120);

        Assert.Equal(dropped, PendingPayCOrders.Find(orderNo) == null);
        Assert.Equal(coins, Game.Coins);
        // The failure is raised once the order has ended, and only then.
        Assert.Equal(dropped ? 1 : 0, Game.Engine.LogCapture!.Entries.Count(e => e.PlainMessage.Contains("OnChargeFailed commondity id = 1")));
        Assert.Equal(dropped, Game.Told(PaymentTexts.NotThrough));
    }

    public void Dispose()
    {
        _store?.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
