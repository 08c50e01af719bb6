using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.UI;

/// <summary>A waiting cell holds the screen for 15 seconds at most; then it says the service is slow and offers Close, and Esc.</summary>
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

        game.Seconds(14.9f);
        game.Key(Key.Escape);
        Assert.True(cell.IsOpen);
        Assert.False(cell.IsClosable);
        Assert.True(cell.text_desc!.GameObject.ActiveSelf);

        game.Seconds(0.2f);
        Assert.True(cell.IsClosable);
        Assert.False(cell.text_desc.GameObject.ActiveSelf);
        Assert.Equal(PaymentTexts.Slow, cell.slowGroup!.Find("Text")!.GetComponent<UILabel>()!.Text);
        if (byEsc) game.Key(Key.Escape);
        else game.Tap(cell.closeButton);

        Assert.False(game.Waiting.HasOpenedUI());
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_cell_reopened_for_the_same_wait_keeps_its_clock_and_a_new_wait_starts_again()
    {
        using var game = new TestGame();
        var start = game.Engine.Time.RealTimeSinceStartup;
        game.Waiting.Show("pay", null, null, start, null);
        game.Seconds(16);
        game.Waiting.Hide("pay");

        game.Waiting.Show("pay", null, null, start, null);
        Assert.True(game.Waiting.usedCells["pay"].IsClosable);
        game.Waiting.Hide("pay");

        game.Waiting.Show("pay", null, null);
        Assert.False(game.Waiting.usedCells["pay"].IsClosable);
    }
}
