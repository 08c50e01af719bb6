/*
 * Drives a level from the home screen through play, pause and leaving, with a scripted board so
 * that no moves are needed. The tests read the clock text after set waits, so their waits add up
 * and each runs slightly past a whole second. Pausing, freezing and resuming are checked through
 * what the clock does, and leaving through what happens to the energy.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

public class LevelFlowTests
{
    [Fact]
    public void Play_opens_the_level_and_the_countdown_ticks_once_a_second()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.Scripted.TimeLimit = 90;
        game.Tap(game.Home.playBtn);

        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.True(TestGame.IsOpen(game.Hud));
        // Home and the status bar need a moment to go away; 0.4 s is enough for that and still
        // short of the first clock tick.
        game.Seconds(0.4f);
        Assert.False(game.Home.alphaGroup!.BlocksRaycasts);
        Assert.False(game.Status.GameObject.ActiveSelf);
        Assert.Equal("1", game.Hud.levelValueText!.Text);
        Assert.Equal("01:30", game.Clock);
        // 0.4 + 0.65 = 1.05 s since the start, so exactly one second has been taken from 01:30.
        game.Seconds(0.65f);
        Assert.Equal("01:29", game.Clock);
        // Level 1 shows the drag tutorial until the first touch anywhere.
        Assert.True(game.Hud.tutorialPanel!.ActiveSelf);
        game.Engine.Script.Tap(new System.Numerics.Vector2(270, 500));
        game.Frames(2);
        Assert.False(game.Hud.tutorialPanel.ActiveSelf);
    }

    [Fact]
    public void Pause_resume_and_freeze_share_one_pause_flag_and_Esc_works_like_the_buttons()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.Scripted.TimeLimit = 90;
        game.Tap(game.Home.playBtn);
        // The extra 0.05 s puts the wait just past the second tick: 01:30 becomes 01:28.
        game.Seconds(2.05f);
        Assert.Equal("01:28", game.Clock);

        game.Tap(game.Hud.pauseBtn);
        Assert.Equal(GameState.PAUSE, game.Gm.CurrentState);
        Assert.Equal("Paused", game.Setting.textTitle!.Text);
        Assert.True(game.Setting.groupButtonsPause!.ActiveSelf);
        Assert.False(game.Setting.groupButtonsSetting!.ActiveSelf);
        game.Seconds(3f);
        // Three seconds in the menu cost nothing; the clock goes on from 01:28 after Esc.
        Assert.Equal("01:28", game.Clock);

        game.Key(Key.Escape);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.False(game.Setting.IsShown);
        game.Seconds(1f);
        Assert.Equal("01:27", game.Clock);

        // The freeze pauses the same flag; leaving the pause menu ends every pause at once.
        game.Hud.PauseTimer();
        game.Seconds(2f);
        Assert.Equal("01:27", game.Clock);
        game.Key(Key.Escape);
        Assert.True(game.Setting.IsShown);
        game.Seconds(0.9f);
        // One flag serves both pauses, so closing the menu also ends the pause set by PauseTimer
        // before it, and no second resume is needed.
        game.Tap(game.Setting.buttonClose);
        Assert.False(game.Hud.IsTimerPaused);
        game.Seconds(1f);
        Assert.Equal("01:26", game.Clock);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_through_the_pause_menu_costs_one_energy(bool replay)
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.TapPlay();
        game.Tap(game.Hud.pauseBtn);
        game.Seconds(0.9f);
        game.Tap(replay ? game.Setting.buttonReplay : game.Setting.buttonHome);
        game.Seconds(0.9f);
        Assert.True(TestGame.IsOpen(game.LostEnergy));
        // The same popup serves both ways out and shows only the button for the one that was
        // chosen.
        Assert.Equal(!replay, game.LostEnergy.homeBtn!.GameObject.ActiveSelf);
        Assert.Equal(replay, game.LostEnergy.replayBtn!.GameObject.ActiveSelf);
        // Still 10: opening the question is free, and the energy is taken only when the button in
        // it is tapped.
        Assert.Equal(10, game.Gm.CurrentEnergy);

        game.Tap(replay ? game.LostEnergy.replayBtn : game.LostEnergy.homeBtn);
        game.Seconds(1.2f);

        Assert.Equal(9, game.Gm.CurrentEnergy);
        if (replay)
        {
            Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
            // The first build came from Play and the second from the replay, so the level was
            // really built anew and not just resumed.
            Assert.Equal(2, game.Scripted.LevelsBuilt.Count);
            Assert.Equal("00:59", game.Clock);
        }
        else
        {
            Assert.Equal(GameState.HOME, game.Gm.CurrentState);
            Assert.True(TestGame.IsOpen(game.Home));
            Assert.False(game.Hud.IsShown);
            Assert.Equal("9", game.Status.valueEnergyText!.Text);
            // Below the full 10 the status bar shows a running countdown in place of FULL; it has
            // already lost a second during the wait.
            Assert.Equal("04:59", game.Status.energyText!.Text);
        }
    }
}
