/*
 * Lets a short countdown run out and follows the ways on from the out of time popup: buying time,
 * or closing it, which fails the level and leads to replay or home. The scripted board's time
 * limit is set before PlayLevel, so the level starts with it.
 */
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Popups;

public class OutOfTimeTests
{
    [Theory]
    [InlineData(900, true)]
    [InlineData(899, false)]
    public void When_the_countdown_runs_out_900_coins_buy_30_seconds(int coins, bool bought)
    {
        using var f = PopupGame.Start();
        f.Scripted.TimeLimit = 3;
        f.PlayLevel();
        f.SetCoins(coins);
        // PlayLevel uses up part of the 3 seconds, so 2.5 more are enough to run out.
        f.Seconds(2.5f);
        Assert.Equal(GameState.OUT_TIME, f.Gm.CurrentState);
        Assert.True(TestGame.IsOpen(f.OutOfTime));
        Assert.Equal("Out of Time!", f.OutOfTime.textTitle!.Text);

        f.Tap(f.OutOfTime.buttonClaim!);

        if (bought)
        {
            Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
            Assert.Equal(0, f.Gm.CurrentCoin);
            Assert.False(f.OutOfTime.IsShown);
            Assert.Equal("00:30", f.Clock);
            // Just over a second, so the clock is sure to have passed one tick.
            f.Seconds(1.01f);
            Assert.Equal("00:29", f.Clock);
        }
        else
        {
            Assert.Equal(GameState.OUT_TIME, f.Gm.CurrentState);
            Assert.Equal(899, f.Gm.CurrentCoin);
            Assert.True(TestGame.IsOpen(f.OutOfTime));
            Assert.Equal("Not enough coins.", f.Toast);
        }
    }

    [Fact]
    public void Closing_the_out_of_time_popup_fails_the_level_and_replay_rebuilds_it_for_free()
    {
        using var f = PopupGame.Start();
        f.Scripted.TimeLimit = 2;
        f.PlayLevel();
        f.Seconds(1.5f);
        // Read after the time ran out, so the equal value at the end shows that neither failing
        // nor replaying took energy.
        var energy = f.Gm.CurrentEnergy;
        f.Tap(f.OutOfTime.buttonClose!);
        Assert.Equal(GameState.GAME_FAIL, f.Gm.CurrentState);
        f.Seconds(1);
        Assert.True(TestGame.IsOpen(f.Fail));
        Assert.False(f.OutOfTime.IsShown);

        f.Tap(f.Fail.replayBtn!);
        Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
        Assert.False(f.Fail.IsShown);
        Assert.Equal(new[] { "1", "1" }, f.Scripted.LevelsBuilt);
        Assert.Equal(energy, f.Gm.CurrentEnergy);
    }

    [Fact]
    public void Closing_the_fail_popup_goes_home()
    {
        using var f = PopupGame.Start();
        // One second is over before PlayLevel returns, so the popup can be closed without waiting.
        f.Scripted.TimeLimit = 1;
        f.PlayLevel();
        f.Tap(f.OutOfTime.buttonClose!);
        f.Seconds(1);
        f.Tap(f.Fail.buttonClose!);
        Assert.Equal(GameState.HOME, f.Gm.CurrentState);
        // Going home clears the board exactly once.
        Assert.Equal(1, f.Scripted.Cleans);
    }
}
