/*
 * Sets a level's clock to a chosen value and runs frames, checking the displayed time, the warning
 * flag, the text colour and the number of tick sounds together. The warning is on from 00:10
 * downwards, goes off while the clock is held or when time is added, and comes back when the hold
 * ends. The last test follows the freeze's own countdown, which FreezeView shows apart from the
 * level clock.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>The clock's last ten seconds, and the freeze's own countdown, through the frame loop.</summary>
public class ClockWarningTests
{
    private static int Ticks(TestGame game) => game.Audio.Played(GameSounds.Instance.Tick).Count();

    /// <summary>Level 1 from the home screen with its clock set to <paramref name="seconds"/>.</summary>
    private static TestGame LevelWithClock(int seconds)
    {
        // The level has to be running before StartCountdown, which then replaces the level's own
        // time with the test's.
        var game = new TestGame();
        game.TapPlay();
        game.Hud.StartCountdown(seconds);
        return game;
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("freeze")]
    public void The_warning_starts_at_ten_seconds_and_stops_while_the_clock_is_held(string hold)
    {
        using var game = LevelWithClock(12);
        var red = game.Hud.timerWarningColor;
        game.Seconds(1);
        Assert.Equal("00:11", game.Clock);
        Assert.False(game.Hud.IsClockWarning);
        Assert.NotEqual(red, game.Hud.timerValueText!.Color);
        Assert.Equal(0, Ticks(game));

        game.Seconds(1);
        Assert.Equal("00:10", game.Clock);
        Assert.True(game.Hud.IsClockWarning);
        Assert.Equal(red, game.Hud.timerValueText.Color);
        Assert.Equal(1, Ticks(game));
        game.Seconds(1);
        Assert.Equal(2, Ticks(game));

        // Either hold must silence the warning at once, so the checks after it run without
        // advancing a frame by hand.
        if (hold == "pause") game.Tap(game.Hud.pauseBtn);
        else game.Tap(game.Hud.freezeBooster!.button);
        Assert.False(game.Hud.IsClockWarning);
        Assert.NotEqual(red, game.Hud.timerValueText.Color);
        var timer = game.Hud.timerValueText.GameObject.Parent!;
        // Three held seconds would take 00:09 to 00:06 and add three ticks; the clock, the tick
        // count and the timer's scale must all stay put.
        game.Seconds(3);
        Assert.Equal("00:09", game.Clock);
        Assert.Equal(2, Ticks(game));
        Assert.Equal(1f, timer.LocalScale.X);

        if (hold == "pause") game.Tap(game.Setting.buttonClose);
        else game.Board.StopFreeze();
        Assert.True(game.Hud.IsClockWarning);
        // One second after release the clock goes from 00:09 to 00:08, and the third tick comes
        // with it.
        game.Seconds(1);
        Assert.Equal("00:08", game.Clock);
        Assert.Equal(3, Ticks(game));
    }

    [Fact]
    public void Added_time_ends_the_warning()
    {
        using var game = LevelWithClock(10);
        Assert.True(game.Hud.IsClockWarning);
        game.Hud.AddTime(30);
        Assert.False(game.Hud.IsClockWarning);
        // AddTime lifts 10 to 40 seconds, so two more seconds stay far above the threshold and no
        // tick may sound.
        game.Seconds(2);
        Assert.Equal(0, Ticks(game));
    }

    [Fact]
    public void The_freeze_ring_counts_its_own_seconds_down_and_goes_with_the_freeze()
    {
        using var game = LevelWithClock(40);
        var view = game.Hud.GetComponent<FreezeView>()!;
        Assert.Null(view.SecondsShown);
        game.Tap(game.Hud.freezeBooster!.button);
        Assert.Equal("15", view.SecondsShown);
        game.Seconds(5);
        Assert.Equal("10", view.SecondsShown);
        // Compared to one decimal place: 10/15 is 0.67 and rounds to 0.7, which leaves room for a
        // frame or so of drift.
        Assert.Equal(10f / 15f, view.ring!.FillAmount, 1);
        Assert.True(view.frost!.Alpha > 0.99f);
        // With the 5 seconds before it this makes 15.1, just past the freeze's 15.
        game.Seconds(10.1f);
        Assert.Null(view.SecondsShown);
        game.Seconds(1);
        Assert.False(view.frost.GameObject.ActiveSelf);
    }
}
