using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Ui;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>
/// The last box of level 1 takes about half a second to shrink away after its cat is in. A menu
/// opened in that moment, or the clock running out in it, must not stay over the win panel or
/// over the next level.
/// </summary>
public class WinBehindMenuTests
{
    public enum Holder { PauseMenu, BoosterOffer, OutOfTime }

    [Theory]
    [InlineData(Holder.PauseMenu)]
    [InlineData(Holder.BoosterOffer)]
    [InlineData(Holder.OutOfTime)]
    public void The_win_closes_what_opened_while_the_last_box_shrank(Holder holder)
    {
        using var game = TestGame.FromWindow();
        var coins = game.Gm.CurrentCoin;
        game.TapPlay();
        if (holder == Holder.OutOfTime)
        {
            // The clock reaches zero between the cat going in and the box leaving.
            game.Until(() => game.Clock == "00:01", 4000);
            game.Frames(20);
        }
        game.Drag((2, 1), (2, 4));
        Assert.Equal(1, game.BoxCount);
        var setting = game.Screens.uiSetting!;
        var offer = (UIMoreBooster)game.Screens.uiMoreBooster!;
        BasePopup held = holder switch
        {
            Holder.PauseMenu => setting,
            Holder.BoosterOffer => offer,
            _ => game.OutOfTime,
        };
        if (holder == Holder.PauseMenu) game.Tap(game.Hud.pauseBtn);
        if (holder == Holder.BoosterOffer) game.Gm.ShowMoreBoosterPopup(BoosterType.Star);
        if (holder != Holder.OutOfTime) Assert.True(held.IsShown);

        game.Seconds(2f);
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
        Assert.True(TestGame.IsOpen(game.Win));
        Assert.False(held.IsShown);
        Assert.False(held.alphaGroup!.Interactable);

        game.Tap(game.Win.continueBtn);
        game.Seconds(3f);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        Assert.Equal("2", game.Hud.levelValueText!.Text);
        Assert.False(held.IsShown);
        Assert.False(game.Hud.IsTimerPaused);
        Assert.Equal(coins + GameManager.WinCoinReward, game.Gm.CurrentCoin);
        Assert.Equal(10, game.Gm.CurrentEnergy);
    }
}
