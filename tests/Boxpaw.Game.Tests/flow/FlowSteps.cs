namespace Boxpaw.Game.Tests.Flow;

/// <summary>Steps the whole-game tests share, on top of the driver's own.</summary>
internal static class FlowSteps
{
    /// <summary>From the home screen: plays level 1 and drags its crate to the cat, up to the win panel.</summary>
    public static void WinLevelOne(this TestGame game)
    {
        game.TapPlay();
        game.Drag((2, 1), (2, 4));
        game.Seconds(3f);
        Assert.Equal(GameState.GAME_WIN, game.Gm.CurrentState);
    }
}
