using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Ui;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// A window minimised or left for another keeps running frames, but the game is in the
/// background then: the energy refill counts no frames (the wall clock pays the time away on the
/// return, once) and a level's clock does not run out.
/// </summary>
public class BackgroundTimeTests
{
    [Fact]
    public void The_energy_refill_counts_no_frames_in_the_background_and_the_wall_clock_pays_the_time_on_return()
    {
        using var game = TestGame.FromWindow();
        // Leaving a level through the pause menu costs the energy that starts the countdown.
        game.TapPlay();
        game.Tap(game.Hud.pauseBtn);
        game.Seconds(1f);
        game.Tap(game.Screens.uiSetting!.buttonHome);
        game.Seconds(1f);
        game.Tap(((UILostEnergy)game.Screens.uiLostEnergy!).homeBtn);
        game.Seconds(1.5f);
        Assert.Equal(GameState.HOME, game.Gm.CurrentState);
        Assert.Equal(9, game.Gm.CurrentEnergy);
        var shown = game.Status.energyText!.Text;
        Assert.Equal("04:59", shown);

        game.Engine.SetApplicationPaused(true);
        game.Seconds(600f);
        Assert.Equal(9, game.Gm.CurrentEnergy);
        Assert.Equal(shown, game.Status.energyText.Text);

        game.Engine.SetApplicationPaused(false);
        game.Frames(1);
        Assert.Equal(10, game.Gm.CurrentEnergy);
        Assert.Equal("FULL", game.Status.energyText.Text);
    }

    [Fact]
    public void A_level_clock_does_not_run_out_in_the_background()
    {
        using var game = TestGame.FromWindow();
        game.TapPlay();
        var shown = game.Clock;

        game.Engine.SetApplicationPaused(true);
        game.Seconds(120f);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.Equal(shown, game.Clock);
        Assert.False(game.OutOfTime.IsShown);

        game.Engine.SetApplicationPaused(false);
        game.Seconds(3f);
        Assert.NotEqual(shown, game.Clock);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
    }
}
