/*
 * Plays shipped level 1 to its three endings: won by dragging, lost on the clock and won by
 * boosters. Each test opens its own game, acts by taps and drags, then reads the controller's
 * state, the panels and the recorded sounds. Game time passes only as a test runs it, so the
 * seconds between steps let panels, countdowns and flights finish before the next check.
 */
using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Ui;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>Level 1 of the shipped game, played from the loading screen with a finger.</summary>
public class RealLevelTests
{
    // Level 1: one crate at (2, 1) and its one cat at (2, 4), 60 seconds.
    private static readonly (int x, int y) Crate = (2, 1);
    /// <summary>
    /// Both cells have x = 2, so the drag is a straight line of three cells.
    /// </summary>
    private static readonly (int x, int y) Cat = (2, 4);

    [Fact]
    public void Dragging_the_crate_onto_its_cat_wins_level_1_and_continue_starts_level_2()
    {
        using var game = TestGame.FromWindow();
        Assert.True(TestGame.IsOpen(game.Home));
        Assert.Equal("1", game.Home.levelValueText!.Text);
        // Read before play, so that the reward can be checked as a difference after continue.
        var coins = game.Gm.CurrentCoin;

        game.Tap(game.Home.playBtn);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        game.Seconds(1.2f); // the gate opens
        Assert.Equal(1, game.BoxCount);
        // A 60 second level showing 00:59 proves that the countdown is already running.
        Assert.Equal("00:59", game.Clock);

        game.Drag(Crate, Cat);
        game.Seconds(3f);

        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
        // The win has already moved the stored level on to 2, while the panel still names level 1,
        // the one just won.
        Assert.Equal("2", game.Gm.CurrentLevel);
        Assert.True(game.Win.IsShown);
        Assert.Equal("1", game.Win.levelText!.Text);
        Assert.Equal("100", game.Win.coinValueText!.Text);
        Assert.False(game.Hud.IsShown);
        Assert.True(game.Status.GameObject.ActiveSelf);
        Assert.NotEmpty(game.Audio.Played(GameSounds.Instance.Win));
        // DropCat holds several sounds, and one of them having played is enough.
        Assert.Contains(GameSounds.Instance.DropCat, c => game.Audio.Played(c).Any());
        // Starting and winning a level cost no energy.
        Assert.Equal(10, game.Gm.CurrentEnergy);

        game.Tap(game.Win.continueBtn);
        // The next level starts only when the coins have landed, about a second after the tap.
        game.Seconds(2f);

        Assert.Equal(coins + GameManager.WinCoinReward, game.Gm.CurrentCoin);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.True(game.Hud.IsShown);
        Assert.False(game.Win.IsShown);
        Assert.Equal("2", game.Hud.levelValueText!.Text);
        Assert.Equal(2, game.Board.levelData!.Index);
        Assert.True(game.BoxCount > 0);
    }

    [Fact]
    public void Running_out_of_time_fails_level_1_and_replay_rebuilds_it_with_a_fresh_countdown()
    {
        using var game = TestGame.FromWindow();
        game.Tap(game.Home.playBtn);
        // The level's 60 seconds and one to spare.
        game.Seconds(61f);

        Assert.Equal(GameState.OUT_TIME, game.Gm.CurrentState);
        Assert.True(game.OutOfTime.IsShown);
        Assert.False(game.Hud.IsShown);
        Assert.NotEmpty(game.Audio.Played(GameSounds.Instance.Lose));
        game.Seconds(1f);

        // 200 coins do not buy thirty more seconds.
        game.Tap(game.OutOfTime.buttonClaim);
        Assert.Equal(GameManager.NotEnoughCoinsText, game.Screens.toastUI!.MessageText!.Text);
        Assert.Equal(GameState.OUT_TIME, game.Gm.CurrentState);

        // Refusing the offer is what turns OUT_TIME into GAME_FAIL.
        game.Tap(game.OutOfTime.buttonClose);
        game.Seconds(1f);
        Assert.Equal(GameState.GAME_FAIL, game.Gm.CurrentState);
        Assert.True(game.Fail.IsShown);

        game.Tap(game.Fail.replayBtn);
        game.Seconds(1.5f);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.False(game.Fail.IsShown);
        Assert.True(game.Hud.IsShown);
        Assert.Equal("1", game.Gm.CurrentLevel);
        Assert.Equal(1, game.BoxCount);
        // The clock starts again from 60, not from the zero it had reached.
        Assert.Equal("00:59", game.Clock);
        Assert.Equal(10, game.Gm.CurrentEnergy);

        // The rebuilt level can still be won.
        game.Drag(Crate, Cat);
        game.Seconds(3f);
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
    }

    [Fact]
    public void The_HUD_boosters_reach_the_board_freeze_holds_the_clock_for_15_seconds_and_star_wins_level_1()
    {
        using var game = TestGame.FromWindow();
        game.TapPlay();
        // The stock is noted first, so the checks ask for one less and not for a fixed number.
        var freezes = game.Gm.GetBoosterCount(BoosterType.Freeze);
        var stars = game.Gm.GetBoosterCount(BoosterType.Star);

        game.Tap(game.Hud.freezeBooster!.button);
        Assert.Equal(freezes - 1, game.Gm.GetBoosterCount(BoosterType.Freeze));
        var frozenAt = game.Clock;
        // 14 seconds lie inside the 15 second freeze. The next 2.1 make 16.1, which leaves 1.1
        // seconds of running clock, enough to change a text that counts whole seconds.
        game.Seconds(14f);
        Assert.Equal(frozenAt, game.Clock);
        game.Seconds(2.1f);
        Assert.NotEqual(frozenAt, game.Clock);

        // Level 1 has a single crate, so one star is enough to win it.
        game.Tap(game.Hud.starBooster!.button);
        game.Seconds(3f);
        Assert.Equal(stars - 1, game.Gm.GetBoosterCount(BoosterType.Star));
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
        Assert.True(game.Win.IsShown);
    }
}
