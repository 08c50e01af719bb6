/*
 * Drives the game from its home screen by key presses and taps, then reads the engine's quit flag,
 * the game state and the shown screens. Quitting is seen as the QuitRequested flag, so a test can
 * go on looking at the game after asking it to close. Seconds calls between input and assertion
 * give screens time to finish opening or closing.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>Leaving the game from inside it: Esc on the home screen asks, the settings' Quit closes at once.</summary>
public class QuitTests
{
    [Theory]
    [InlineData("quit button", true)]
    [InlineData("enter", true)]
    [InlineData("stay button", false)]
    [InlineData("close button", false)]
    [InlineData("esc", false)]
    public void Esc_on_the_home_screen_asks_and_only_quit_closes_the_game(string answer, bool quits)
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.Key(Key.Escape);
        game.Seconds(0.5f);
        var ask = game.Screens.uiQuit!;
        Assert.True(TestGame.IsOpen(ask));
        Assert.Equal(UIQuit.Title, ask.GameObject.FindDeep("textTitle")!.GetComponent<UILabel>()!.Text);

        switch (answer)
        {
            case "quit button": game.Tap(ask.buttonQuit); break;
            case "enter": game.Key(Key.Enter); break;
            case "stay button": game.Tap(ask.buttonStay); break;
            case "close button": game.Tap(ask.buttonClose); break;
            case "esc": game.Key(Key.Escape); break;
        }
        game.Seconds(0.5f);

        Assert.Equal(quits, game.Engine.QuitRequested);
        // One comparison covers both outcomes. With quits false the dialog must be hidden and home
        // open; with quits true that combination must not hold, so the answer must not simply have
        // led back to home.
        Assert.Equal(!quits, ask.IsShown == false && TestGame.IsOpen(game.Home));
    }

    [Fact]
    public void Esc_on_the_level_map_goes_back_home_and_only_then_asks()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.Gm.ShowLevelMap();
        game.Seconds(0.5f);
        game.Key(Key.Escape);
        game.Seconds(0.5f);
        Assert.False(game.Screens.uiLevelMap!.IsShown);
        Assert.True(TestGame.IsOpen(game.Home));
        // The first Esc is used up by the map, so it must not raise the quit dialog as well.
        Assert.False(game.Screens.uiQuit!.IsShown);
        game.Key(Key.Escape);
        Assert.True(game.Screens.uiQuit.IsShown);
    }

    [Fact]
    public void The_settings_quit_closes_the_game_and_the_pause_menu_offers_resume_instead()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        game.Tap(game.Home.settingBtn);
        game.Seconds(0.5f);
        Assert.True(game.Setting.buttonQuit!.GameObject.ActiveInHierarchy);
        game.Tap(game.Setting.buttonQuit);
        Assert.True(game.Engine.QuitRequested);

        // The first game has already raised its quit flag, so the pause half needs a fresh one for
        // its final check to mean anything.
        using var level = TestGame.FromWindow(TestBoard.Scripted);
        level.Scripted.TimeLimit = 90;
        level.Tap(level.Home.playBtn);
        level.Seconds(2f);
        level.Key(Key.Escape);
        level.Seconds(0.5f);
        Assert.Equal(GameState.PAUSE, level.Gm.CurrentState);
        // The same settings screen serves as the pause menu, so the button tested above is looked
        // up again and must now be inactive.
        Assert.False(level.Setting.buttonQuit!.GameObject.ActiveInHierarchy);
        level.Tap(level.Setting.buttonResume);
        level.Seconds(0.5f);
        Assert.Equal(GameState.PLAYING, level.Gm.CurrentState);
        Assert.False(level.Engine.QuitRequested);
    }
}
