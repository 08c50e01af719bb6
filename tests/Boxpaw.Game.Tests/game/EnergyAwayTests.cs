using Boxpaw.Engine;
using Boxpaw.Game;
using Microsoft.Extensions.Time.Testing;

namespace Boxpaw.Game.Tests;

/// <summary>
/// Energy refills while the game is closed or in the background, by the wall clock, as the status
/// bar would have counted it; a clock set back never gives any.
/// </summary>
public class EnergyAwayTests
{
    /// <summary>A player on a SQLite folder with <paramref name="energy"/> energy and the countdown at <paramref name="remaining"/>.</summary>
    private static TestGame Player(int energy, int remaining)
    {
        var game = new TestGame(new TestGameOptions { Storage = TestStorage.Sqlite });
        game.Gm.SpendEnergy(game.Gm.CurrentEnergy - energy);
        game.Gm.SetRemainingRefillSeconds(remaining);
        return game;
    }

    private static (int energy, int remaining) Wallet(TestGame game) => (game.Gm.CurrentEnergy, game.Gm.GetRemainingRefillSeconds());

    [Theory]
    [InlineData(5, 200, 100, 5, 100)]
    [InlineData(5, 200, 199, 5, 1)]
    [InlineData(5, 200, 200, 6, 300)]
    [InlineData(5, 200, 201, 6, 299)]
    [InlineData(5, 200, 850, 8, 250)]
    [InlineData(5, 200, 1700, 10, 0)]
    [InlineData(9, 10, 86400 * 400, 10, 0)]
    [InlineData(10, 0, 3600, 10, 0)]
    public void Time_closed_runs_the_refill_up_to_the_maximum(int energy, int remaining, int away, int energyAfter, int remainingAfter)
    {
        using var game = Player(energy, remaining);
        game.Restart(beforeLoad: _ => game.WallClock.Advance(TimeSpan.FromSeconds(away)));

        Assert.Equal((energyAfter, remainingAfter), Wallet(game));
        Assert.Equal(energyAfter.ToString(), game.Status.valueEnergyText!.Text);
        // The refill goes on from there in the game, and a second start pays nothing twice.
        game.Restart();
        Assert.Equal((energyAfter, remainingAfter), Wallet(game));
    }

    [Fact]
    public void A_clock_set_back_gives_nothing_until_it_passes_the_last_moment_counted_again()
    {
        using var game = Player(5, 200);
        var closedAt = game.WallClock.GetUtcNow();

        // Set back a day: nothing, however long the game then stays closed short of that day.
        var back = new FakeTimeProvider(closedAt - TimeSpan.FromDays(1));
        game.Restart(beforeLoad: e => e.Clock = back);
        Assert.Equal((5, 200), Wallet(game));
        game.Restart(beforeLoad: e => { back.Advance(TimeSpan.FromHours(23)); e.Clock = back; });
        Assert.Equal((5, 200), Wallet(game));

        // Back past the moment the game was closed: only the time beyond it counts.
        game.Restart(beforeLoad: e => { back.Advance(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(250)); e.Clock = back; });
        Assert.Equal((6, 250), Wallet(game));
    }

    [Fact]
    public void A_clock_put_forward_and_back_again_pays_the_forward_time_once()
    {
        using var game = Player(5, 200);
        var at = game.WallClock.GetUtcNow();
        var ahead = new FakeTimeProvider(at + TimeSpan.FromSeconds(500));
        game.Restart(beforeLoad: e => e.Clock = ahead);
        Assert.Equal((7, 300), Wallet(game));

        // The clock put right again, 600 s on: only the 100 s past the forward moment count.
        var right = new FakeTimeProvider(at + TimeSpan.FromSeconds(600));
        game.Restart(beforeLoad: e => e.Clock = right);
        Assert.Equal((7, 200), Wallet(game));
    }

    [Fact]
    public void A_damaged_stored_moment_gives_nothing_and_is_written_afresh()
    {
        using var game = Player(5, 200);
        game.Restart(beforeLoad: e => { e.Settings.SetString(GameManager.KeyEnergyRefillClock, "soon"); game.WallClock.Advance(TimeSpan.FromHours(1)); });
        Assert.Equal((5, 200), Wallet(game));
        var now = game.WallClock.GetUtcNow().ToUnixTimeSeconds();
        Assert.InRange(game.Gm.StoredEnergyClock()!.Value, now - 1, now);
    }

    /// <summary>In the background the game counts no frames of refill; the wall clock pays the time on return, once.</summary>
    [Theory]
    [InlineData(100, 5, 100)]
    [InlineData(650, 7, 150)]
    public void Time_in_the_background_is_paid_by_the_wall_clock_on_return_and_not_counted_twice(int away, int energyAfter, int remainingAfter)
    {
        using var game = Player(5, 200);
        game.Engine.SetApplicationPaused(true);
        // The window keeps running frames meanwhile; the clock moves with them.
        game.Seconds(away);
        game.Engine.SetApplicationPaused(false);
        game.Frames(1);
        Assert.Equal((energyAfter, remainingAfter), Wallet(game));
    }
}
