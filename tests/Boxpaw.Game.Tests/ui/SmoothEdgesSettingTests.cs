/*
 * Checks that the smooth edges button starts from what the running window does, while a tap only
 * stores a choice for the next start.
 */
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

public class SmoothEdgesSettingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_button_shows_what_the_window_does_and_stores_the_other_choice_for_the_next_start(bool windowSmooth)
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.Engine.SmoothEdges = windowSmooth;
        game.Tap(game.Home.settingBtn);
        game.Seconds(0.5f);
        var setting = game.Setting;
        Assert.Equal(windowSmooth ? "On" : "Off", setting.textSmoothEdges!.Text);
        // Opening the settings must not write a choice the player never made.
        Assert.False(game.Settings.HasKey(UISetting.KeySmoothEdges));

        game.Tap(setting.buttonSmoothEdges);
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(windowSmooth ? 0 : 1, game.Settings.GetInt(UISetting.KeySmoothEdges, -1));
        Assert.Equal(windowSmooth ? "Off" : "On", setting.textSmoothEdges.Text);
        Assert.Equal(UISetting.SmoothEdgesNextStartText, game.Toast);
        // The window itself keeps its edges until the next start.
        Assert.Equal(windowSmooth, game.Engine.SmoothEdges);

        game.Tap(setting.buttonSmoothEdges);
        // The second tap flips the stored choice, not the window's state: a smooth window stores 0
        // first, then 1.
        Assert.Equal(windowSmooth ? 1 : 0, game.Settings.GetInt(UISetting.KeySmoothEdges, -1));
    }
}
