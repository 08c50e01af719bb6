/*
 * Keeps two games alive in one process and checks that the static entry points, such as
 * GameManager.Instance and GameEngine.Running, lead to the right one. Running a game for a moment
 * makes it the current one, so each group of checks comes after a run of the game it is about.
 */
using Boxpaw.Engine;
using NetWork;

namespace Boxpaw.Game.Tests;

/// <summary>Each engine keeps its own game: two run side by side in one process.</summary>
public class EngineStateTests
{
    [Fact]
    public void Two_games_side_by_side_keep_their_own_controllers_wallets_and_tables()
    {
        using var first = new TestGame();
        var firstGm = first.Gm;
        var coins = firstGm.CurrentCoin;

        using var second = new TestGame();
        var secondGm = second.Gm;
        secondGm.AddCoin(500);
        // Lands in the second game's table, because that game is current here.
        GameApiManager.uniqueAPIs.Add("game/start");
        second.Seconds(0.1f);

        first.Seconds(0.1f);
        Assert.Same(firstGm, GameManager.Instance);
        Assert.False(firstGm.IsDestroyed);
        Assert.Equal(coins, firstGm.CurrentCoin);
        Assert.DoesNotContain("game/start", GameApiManager.uniqueAPIs);
        Assert.Same(first.Engine, GameEngine.Running);

        second.Seconds(0.1f);
        Assert.Same(secondGm, GameManager.Instance);
        Assert.NotSame(firstGm, secondGm);
        Assert.Equal(coins + 500, secondGm.CurrentCoin);
        Assert.Contains("game/start", GameApiManager.uniqueAPIs);
    }

    [Fact]
    public void A_game_disposed_beside_another_leaves_the_other_running()
    {
        using var kept = new TestGame();
        var gm = kept.Gm;
        new TestGame().Dispose();

        // Checked before kept runs again: the disposal itself must give the current place back.
        Assert.Same(kept.Engine, GameEngine.Running);
        Assert.Same(gm, GameManager.Instance);
        kept.Seconds(0.1f);
        Assert.Same(gm, GameManager.Instance);
    }
}
