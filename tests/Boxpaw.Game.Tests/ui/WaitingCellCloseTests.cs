using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.UI;

/// <summary>
/// A waiting cell holds the screen for 15 seconds at most; then it says the service is slow and
/// offers Close, and Esc; at 30 seconds it closes by itself, as if Close was pressed.
/// </summary>
public sealed class WaitingCellCloseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_15_seconds_the_cell_offers_Close(bool byEsc)
    {
        using var game = new TestGame();
        var closed = 0;
        game.Waiting.Show("pay", null, "Paying", null, () => closed++);
        var cell = game.Waiting.usedCells["pay"];

        // Just short of the limit, Esc must do nothing and the normal description must still be
        // visible.
        game.Seconds(14.9f);
        game.Key(Key.Escape);
        Assert.True(cell.IsOpen);
        Assert.False(cell.IsClosable);
        Assert.True(cell.text_desc!.GameObject.ActiveSelf);

        // Brings the total to 15.1 s. The slow notice now takes the place of the description.
        game.Seconds(0.2f);
        Assert.True(cell.IsClosable);
        Assert.False(cell.text_desc.GameObject.ActiveSelf);
        Assert.Equal(PaymentTexts.Slow, cell.slowGroup!.Find("Text")!.GetComponent<UILabel>()!.Text);
        if (byEsc) game.Key(Key.Escape);
        else game.Tap(cell.closeButton);

        Assert.False(game.Waiting.HasOpenedUI());
        // The callback reports the player's closing once, whichever way it was done.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_cell_nobody_closes_closes_itself_at_30_seconds_and_tells_its_caller_once()
    {
        using var game = new TestGame();
        var closed = 0;
        game.Waiting.Show("pay", null, "Paying", null, () => closed++);

        game.Seconds(WaittingUI.MaxHoldSeconds - 0.1f);
        Assert.True(game.Waiting.HasOpenedUI());
        Assert.Equal(0, closed);
        game.Seconds(0.2f);
        Assert.False(game.Waiting.HasOpenedUI());
        Assert.Equal(1, closed);
        game.Seconds(5);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_closed_cell_stays_closed_through_its_request_s_retries_and_the_request_still_ends()
    {
        // The port is free and nothing answers on it, so each try fails and the request runs
        // through its retries.
        using var game = Boxpaw.Game.Tests.Payment.PayGame.At("http://127.0.0.1:" + Boxpaw.Game.Tests.Net.GameServerStub.FreePort());
        var (closed, unanswered) = (0, 0);
        // Nobody listens: five tries about 2, 4, 8 and 16 s apart, the cell open from the first.
        var request = new NetWorkPayC.QueryOrderRequest("pc_1", _ => { })
        {
            waitName = "w",
            OnWaitClosed = () => closed++,
            OnUnanswered = () => unanswered++,
        };
        request.Get();
        game.Until(() => game.Waiting.HasClosableUI(), 60 * 20);
        // What Esc and Close do (this bare game has no Esc handler of its own).
        game.Waiting.HandleEscape();

        // Also stops when a cell opens again, so a wrong reopening is caught when it happens and
        // not missed between retries.
        game.Until(() => game.Waiting.HasOpenedUI() || unanswered > 0, 60 * 60);
        Assert.False(game.Waiting.HasOpenedUI(), "a retry opened the closed cell again");
        // Closed once by the player, reported unanswered once at the end, and the repeat counter
        // is back at 0.
        Assert.Equal((1, 1, 0), (closed, unanswered, request.repeat));
        Assert.False(game.Waiting.HasOpenedUI());
    }

    [Fact]
    public void A_cell_reopened_for_the_same_wait_keeps_its_clock_and_a_new_wait_starts_again()
    {
        using var game = new TestGame();
        var start = game.Engine.Time.RealTimeSinceStartup;
        game.Waiting.Show("pay", null, null, start, null);
        game.Seconds(16);
        game.Waiting.Hide("pay");

        // The same start time is passed again, so the cell is already 16 s old and can be closed
        // at once.
        game.Waiting.Show("pay", null, null, start, null);
        Assert.True(game.Waiting.usedCells["pay"].IsClosable);
        game.Waiting.Hide("pay");

        // With no start time the clock begins now, so the cell blocks again.
        game.Waiting.Show("pay", null, null);
        Assert.False(game.Waiting.usedCells["pay"].IsClosable);
    }
}
