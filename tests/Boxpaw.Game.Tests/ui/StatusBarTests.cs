/*
 * Covers the energy refill countdown and the coins that fly to the counter on the status bar. Both
 * depend on game time, so the tests step the clock to just before and just after each moment that
 * matters. Coins are credited when a flight lands, not when it starts, and the completion callback
 * runs once per flight. The flight path is also checked on its own, without a game.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

public class StatusBarTests
{
    [Fact]
    public void The_refill_countdown_ticks_only_while_the_status_bar_shows()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.Tap(game.Home.playBtn);
        game.Gm.SpendEnergy(1);
        game.Gm.SetRemainingRefillSeconds(65);
        game.Seconds(10f);
        // Ten seconds in a level leave the 65 untouched, because the status bar is not showing
        // there.
        Assert.Equal(65, game.Gm.GetRemainingRefillSeconds());

        game.Gm.ReturnToHomeFromFail();
        game.Frames(1);
        Assert.Equal("9", game.Status.valueEnergyText!.Text);
        Assert.Equal("01:05", game.Status.energyText!.Text);
        // Slightly more than one second, so exactly one tick has passed: 65 becomes 64.
        game.Seconds(1.1f);
        Assert.Equal("01:04", game.Status.energyText.Text);
        // The total is now 65.1 s, past the end of the countdown. Energy goes from 9 to 10, which
        // is full, so no new countdown starts.
        game.Seconds(64f);
        Assert.Equal(10, game.Gm.CurrentEnergy);
        Assert.Equal("10", game.Status.valueEnergyText.Text);
        Assert.Equal("FULL", game.Status.energyText.Text);
        Assert.False(game.Status.IsRefillRunning);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 1, 5 })]
    public void A_coin_flight_credits_once_when_the_last_coin_lands(int[] pictures)
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var status = game.Status;
        // Taken before any slot is emptied, so the array still holds all five objects and the
        // later checks can look at each of them.
        var slots = new[] { status.coinVfx1, status.coinVfx2, status.coinVfx3, status.coinVfx4, status.coinVfx5 };
        // The pictures count from 1 and the slots from 0: for { 1, 5 } the slots 1, 2 and 3 are
        // emptied.
        for (var i = 0; i < 5; i++)
            if (!pictures.Contains(i + 1)) (status.coinVfx1, status.coinVfx2, status.coinVfx3, status.coinVfx4, status.coinVfx5) = Without(status, i);
        var completions = 0;
        status.AddCoinWithEffect(100, () => completions++);

        // The last slot starts 0.4 s in and flies for 0.5 s, even when the slots before it are empty.
        game.Seconds(0.85f);
        Assert.Equal(200, game.Gm.CurrentCoin);
        Assert.Equal(0, completions);
        Assert.Contains(slots, s => s!.ActiveSelf);
        // Now 0.95 s in, past the landing at 0.9 s.
        game.Seconds(0.1f);
        Assert.Equal(300, game.Gm.CurrentCoin);
        Assert.Equal("300", status.coinText!.Text);
        Assert.Equal(1, completions);
        Assert.All(slots, s => Assert.False(s!.ActiveSelf));
        // A further second shows that nothing is credited or reported twice.
        game.Seconds(1f);
        Assert.Equal(300, game.Gm.CurrentCoin);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Two_flights_over_the_same_coins_are_both_credited()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var done = 0;
        game.Status.AddCoinWithEffect(100, () => done++);
        // The first flight is still in the air when the second takes over the same coins. Neither
        // sum may be lost: 200 + 100 + 50 = 350.
        game.Seconds(0.3f);
        game.Status.AddCoinWithEffect(50, () => done++);
        game.Seconds(2f);
        Assert.Equal(350, game.Gm.CurrentCoin);
        Assert.Equal(2, done);
    }

    [Fact]
    public void The_coins_land_on_the_coin_counter()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var coin = game.Status.coinVfx5!;
        var target = CoinFlight.CanvasPoint(game.Status.coinTargetPos)!.Value;
        game.Status.AddCoinWithEffect(10, null);
        // Just short of the landing at 0.9 s: the last coin is still active, but already within 20
        // units of the counter.
        game.Seconds(0.88f);
        Assert.True(coin.ActiveSelf);
        var at = coin.GetComponent<UIRect>()!.CanvasRect.Center;
        Assert.True(System.Numerics.Vector2.Distance(at, target) < 20, $"coin at {at}, counter at {target}");
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 5)]
    [InlineData(9, 7)]
    public void The_flight_path_has_start_inner_points_and_target_with_an_arc_above(int requested, int points)
    {
        var path = CoinFlight.CreateCurvedPath(new(0, 0, 0), new(400, 1000, 0), requested, 0.2f);
        // The length is the inner points plus start and target. A request for 0 still gives one
        // inner point, and 9 gives five.
        Assert.Equal(points, path.Length);
        Assert.Equal(new System.Numerics.Vector3(400, 1000, 0), path[^1]);
        // The middle of five points is halfway up, at 500, and the arc adds 0.2 of the 1000 rise,
        // which is 200.
        if (points == 5) Assert.Equal(500 + 200, path[2].Y, 3);
    }

    /// <summary>
    /// Returns all five slots with the one at the zero-based index set to null, in the order the
    /// caller assigns them back.
    /// </summary>
    private static (SceneObject?, SceneObject?, SceneObject?, SceneObject?, SceneObject?) Without(StatusUI s, int slot)
    {
        var a = new[] { s.coinVfx1, s.coinVfx2, s.coinVfx3, s.coinVfx4, s.coinVfx5 };
        a[slot] = null;
        return (a[0], a[1], a[2], a[3], a[4]);
    }
}
