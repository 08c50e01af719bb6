using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// A freeze that ends while the pause menu or the more-boosters offer is open leaves the clock
/// held until the player closes it; the level never runs out behind a menu.
/// </summary>
public class FreezeUnderPauseTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("offer")]
    public void A_freeze_ending_behind_a_menu_keeps_the_clock_until_the_menu_closes(string holder)
    {
        using var game = TestGame.FromWindow();
        game.TapPlay();
        game.Tap(game.Hud.freezeBooster!.button);
        var offer = (UIMoreBooster)game.Screens.uiMoreBooster!;
        if (holder == "pause") game.Tap(game.Hud.pauseBtn);
        else game.Gm.ShowMoreBoosterPopup(BoosterType.Magnet);
        var heldAt = game.Clock;

        game.Seconds(80f);
        Assert.Equal(GameState.PAUSE, game.Gm.CurrentState);
        Assert.Equal(heldAt, game.Clock);
        Assert.False(game.OutOfTime.IsShown);
        Assert.False(game.Board.IsFreezing);

        game.Tap(holder == "pause" ? game.Screens.uiSetting!.buttonClose : offer.buttonClose);
        game.Seconds(2.1f);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.NotEqual(heldAt, game.Clock);
        Assert.False(game.Hud.IsTimerPaused);
    }
}
