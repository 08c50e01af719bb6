/*
 * Covers the way from the window's first frame to a ready home screen. The first test steps the
 * loading scene frame by frame, noting the bar's fill until the game scene becomes active, and
 * judges the timing and the smoothness from that list. The second starts from the window as well
 * and checks the first values on show, the registered screens and the music.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ui;

public class LoadingTests
{
    [Fact]
    public void The_window_starts_in_Loading_and_holds_the_game_back_for_at_least_a_second_and_a_half_while_the_bar_fills_smoothly()
    {
        using var game = new TestGame(new TestGameOptions { Start = TestStart.Loading });
        var engine = game.Engine;
        Assert.Equal(LoadingScene.Name, engine.Scenes.Active.Name);
        var bar = engine.Scenes.Active.FindAll<LoadingView>()[0].ValueBar!;
        var fills = new List<float>();
        // Negative means not yet activated; it also ends the loop, and if 300 frames pass without
        // the game scene it fails the first assertion below.
        var activatedAt = -1f;
        for (var frame = 0; frame < 300 && activatedAt < 0; frame++)
        {
            game.Frames(1);
            // The fill is noted only while loading is still active, so the list ends with the last
            // frame before the game appears.
            if (engine.Scenes.Active.Name == GameScene.Name) activatedAt = (float)engine.Time.RealTimeSinceStartup;
            else fills.Add(bar.FillAmount);
        }

        Assert.True(activatedAt >= 1.5f, $"the game came up after {activatedAt} s");
        Assert.True(activatedAt < 1.7f, $"the game came up only after {activatedAt} s");
        // Equal neighbours are allowed: the bar may stand still but not go back.
        for (var i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1], $"the bar went back at frame {i}");
        // Smooth: no frame after the real load jumps by more than a tenth of the bar.
        var biggestStep = fills.Skip(3).Zip(fills.Skip(4), (a, b) => b - a).Max();
        Assert.True(biggestStep < 0.1f, $"the bar jumped by {biggestStep}");
        // The bar has to be full on that last loading frame, not cut off part way.
        Assert.Equal(1f, fills[^1]);
        Assert.NotNull(GameManager.Instance);
    }

    [Fact]
    public void The_game_comes_up_on_home_with_the_status_bar_and_every_screen_registered()
    {
        using var game = TestGame.FromWindow(TestBoard.Scripted);
        Assert.Equal(GameState.HOME, game.Gm.CurrentState);
        Assert.True(TestGame.IsOpen(game.Home));
        Assert.True(TestGame.IsOpen(game.Status));
        Assert.Equal("1", game.Home.levelValueText!.Text);
        Assert.Equal("10", game.Status.valueEnergyText!.Text);
        Assert.Equal("FULL", game.Status.energyText!.Text);
        Assert.Equal("200", game.Status.coinText!.Text);
        var ui = game.Screens;
        Assert.All(new object?[] { ui.uiGame, ui.uiHome, ui.uiLoadingScene, ui.uIWin, ui.statusUI, ui.uiOutOfTime, ui.uiMoreBooster,
            ui.uIFail, ui.uiSetting, ui.uiLostEnergy, ui.uiRefillEnergy, ui.toastUI, ui.uiCoinShop }, Assert.NotNull);
        // The music loops from the start.
        Assert.Contains(game.Audio.Voices.Values, v => v.Loop && v.Playing && v.Clip == SoundManager.Instance!.backgroundMusic);
    }
}
