using Boxpaw.Engine;
using Boxpaw.Sandbox.Orders;

namespace Boxpaw.Game.Tests.Payment.Deposit;

/// <summary>
/// A pay-center payment that settles after the player tapped Done or closed the page still brings
/// its coins, once, also across a restart; orders that end unpaid are forgotten.
/// </summary>
public sealed class LatePaymentTests : IClassFixture<PaymentFixture>, IDisposable
{
    private readonly PaymentFixture _f;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "boxpaw-late-" + Guid.NewGuid().ToString("N"));
    private SqliteSettingsStore? _store;

    public LatePaymentTests(PaymentFixture f)
    {
        _f = f;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>Starts (or restarts) the game over the same settings file.</summary>
    private void StartGame()
    {
        if (_store != null)
        {
            // The last run's requests land before its settings file closes.
            _f.Until(() => NetWorkPayC.PayCenterManager.uniqueAPIs.Count == 0 && NetWork.GameApiManager.uniqueAPIs.Count == 0, 900);
            _store.Dispose();
        }
        _store = SqliteSettingsStore.OpenInFolder(_folder, new Logger(new CaptureLogSink()));
        _f.StartGame(payCenter: true, settings: _store);
    }

    /// <summary>Opens the PayPal page of pack 1 and taps Done before anything was paid.</summary>
    private string DoneBeforePaying()
    {
        var orders = _f.Orders.Count;
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.WebViewShown);
        var orderNo = _f.Orders.Skip(orders).Single().OrderNo;
        Assert.NotNull(PendingPayCOrders.Find(orderNo));
        _f.Tap(_f.WebView.BrowserPanel!.doneButton);
        _f.Expect(() => _f.Told(PaymentTexts.Checking));
        return orderNo;
    }

    private int QueriesOf(string orderNo) => _f.Commits.Count(c => c.OrderNo == orderNo);

    [Fact]
    public void Paid_after_done_is_credited_once_by_the_re_query()
    {
        StartGame();
        var coins = _f.Coins;
        var orderNo = DoneBeforePaying();
        Assert.Equal(coins, _f.Coins);
        var queries = QueriesOf(orderNo);

        _f.Sandbox.Orders.SetState(orderNo, OrderState.PaySuccess);
        _f.Expect(() => _f.Coins > coins, 600);
        // Every later back-off step has passed.
        _f.Until(() => false, 60 * 70);

        Assert.Equal(coins + 1000, _f.Coins);
        Assert.Null(PendingPayCOrders.Find(orderNo));
        Assert.Equal(queries + 1, QueriesOf(orderNo));
    }

    [Fact]
    public void A_pending_order_survives_a_restart_and_is_credited_at_start()
    {
        StartGame();
        var orderNo = DoneBeforePaying();
        var coins = _f.Coins;
        _f.Sandbox.Orders.SetState(orderNo, OrderState.PaySuccess);

        StartGame();
        // The first frames of the new run may already have credited it.
        _f.Expect(() => _f.Coins > coins, 600);
        _f.Settle();

        Assert.Equal(coins + 1000, _f.Coins);
        Assert.Null(PendingPayCOrders.Find(orderNo));
    }

    [Fact]
    public async Task A_paid_out_order_is_not_credited_again_after_a_restart()
    {
        StartGame();
        var orders = _f.Orders.Count;
        _f.BuyPack(1);
        _f.Tap(_f.Deposit.OnPaypal);
        _f.Expect(() => _f.WebViewShown);
        var orderNo = _f.Orders.Skip(orders).Single().OrderNo;
        await _f.PayOnPage(orderNo);
        var coins = _f.Coins;
        var pending = _store!.GetString(PendingPayCOrders.SettingsKey);
        _f.Tap(_f.WebView.BrowserPanel!.doneButton);
        _f.Expect(() => _f.Coins == coins + 1000);
        // As if the game stopped before the pending entry was cleared.
        _store.SetString(PendingPayCOrders.SettingsKey, pending);
        var queries = QueriesOf(orderNo);

        StartGame();
        _f.Expect(() => QueriesOf(orderNo) > queries && PendingPayCOrders.Find(orderNo) == null, 600);
        _f.Settle();

        Assert.Equal(coins + 1000, _f.Coins);
        Assert.False(ChargePayout.Raise(orderNo, GameManager.BuildCommodity(1)));
        Assert.Equal(coins + 1000, _f.Coins);
    }

    [Theory]
    [InlineData(OrderState.PayCancel, true)]
    [InlineData(OrderState.PayFailed, true)]
    [InlineData(OrderState.PayBacked, true)]
    [InlineData(OrderState.Paying, false)]
    public void An_order_that_ended_unpaid_leaves_the_pending_list(OrderState state, bool dropped)
    {
        StartGame();
        var coins = _f.Coins;
        var orderNo = DoneBeforePaying();
        var queries = QueriesOf(orderNo);
        _f.Sandbox.Orders.SetState(orderNo, state);

        _f.Expect(() => QueriesOf(orderNo) > queries, 600);
        _f.Settle();

        Assert.Equal(dropped, PendingPayCOrders.Find(orderNo) == null);
        Assert.Equal(coins, _f.Coins);
        // The failure is raised once the order has ended, and only then.
        Assert.Equal(dropped ? 1 : 0, _f.Engine.LogCapture!.Entries.Count(e => e.PlainMessage.Contains("OnChargeFailed commondity id = 1")));
        Assert.Equal(dropped, _f.Told(PaymentTexts.NotThrough));
    }

    public void Dispose()
    {
        _store?.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
