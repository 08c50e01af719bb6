/*
 * Checks the clock's text, the countdown's end and the booster buttons in the level HUD. The
 * format is tested directly on UIGame.FormatClock; the rest goes through a running level, because
 * the countdown moves with the frames and the buttons take real taps.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

public class HudTests
{
    /// <summary>
    /// Minutes are not carried into hours: 6000 seconds read 100:00. Both parts are padded to two
    /// digits, so 61 reads 01:01.
    /// </summary>
    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(61, "01:01")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    [InlineData(0, "00:00")]
    public void The_countdown_reads_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, UIGame.FormatClock(seconds));

    [Fact]
    public void After_running_out_added_time_counts_down_again_and_reports_again()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        var hud = game.Hud;
        game.Tap(game.Home.playBtn);
        var outs = 0;
        hud.OnOutOfTime += () => outs++;
        hud.StartCountdown(2);
        game.Seconds(2.1f);
        Assert.Equal(1, outs);
        Assert.Equal("00:00", game.Clock);
        // AddTime alone sets the stopped clock going again from zero, without another
        // StartCountdown, and arms the out-of-time event for a second report.
        hud.AddTime(30);
        Assert.Equal("00:30", game.Clock);
        // Each second ends on a frame boundary, so thirty of them may take a few frames more.
        game.Seconds(30.6f);
        Assert.Equal("00:00", game.Clock);
        Assert.Equal(2, outs);
    }

    [Fact]
    public void Booster_buttons_show_lock_count_and_plus_and_a_tap_spends_one_before_the_board_acts()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.Tap(game.Home.playBtn);
        game.Seconds(1.1f);
        var hud = game.Hud;
        var magnet = hud.magnetBooster!;
        // A locked booster shows its mask, padlock and unlock level, and hides the count.
        Assert.False(magnet.button!.Interactable);
        Assert.Equal("LV" + game.Gm.GetBoosterUnlockLevel(BoosterType.Magnet), magnet.unlockText!.Text);
        Assert.True(magnet.mask!.ActiveSelf);
        Assert.True(magnet.lockIcon!.ActiveInHierarchy);
        Assert.False(magnet.number!.ActiveSelf);

        var freeze = hud.freezeBooster!;
        var before = game.Gm.GetBoosterCount(BoosterType.Freeze);
        var raised = 0;
        hud.OnFreezeBoosterClicked += () => raised++;
        game.Tap(freeze.button);
        // One tap takes one from the stock, updates the label and raises the event once.
        Assert.Equal(before - 1, game.Gm.GetBoosterCount(BoosterType.Freeze));
        Assert.Equal((before - 1).ToString(), freeze.textCount!.Text);
        Assert.Equal(1, raised);

        // Empty is not locked: the plus offers more, and no padlock says otherwise.
        freeze.SetLockAndCount(true, 0);
        Assert.True(freeze.plus!.ActiveSelf);
        Assert.True(freeze.mask!.ActiveSelf);
        Assert.False(freeze.lockIcon!.ActiveInHierarchy);
        Assert.False(freeze.number!.ActiveSelf);
    }
}
