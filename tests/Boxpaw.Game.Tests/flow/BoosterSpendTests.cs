using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Flow;

/// <summary>HUD boosters on the shipped level 1: a booster that the board cannot use stays in the wallet.</summary>
public class BoosterSpendTests
{
    [Fact]
    public void A_second_freeze_and_a_star_for_a_cat_already_flying_cost_nothing()
    {
        using var game = TestGame.FromWindow();
        game.TapPlay();
        var freezes = game.Gm.GetBoosterCount(BoosterType.Freeze);
        var stars = game.Gm.GetBoosterCount(BoosterType.Star);

        game.Tap(game.Hud.freezeBooster!.button);
        game.Seconds(1f);
        game.Tap(game.Hud.freezeBooster.button);
        Assert.Equal(freezes - 1, game.Gm.GetBoosterCount(BoosterType.Freeze));
        Assert.Equal((freezes - 1).ToString(), game.Hud.freezeBooster.textCount!.Text);

        // Level 1 has one cat: the first star sends it, the second would only send it again.
        game.Tap(game.Hud.starBooster!.button);
        game.Tap(game.Hud.starBooster.button);
        Assert.Equal(stars - 1, game.Gm.GetBoosterCount(BoosterType.Star));
        Assert.False(game.Gm.CanUseBooster(BoosterType.Magnet));

        game.Seconds(3f);
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
    }
}
