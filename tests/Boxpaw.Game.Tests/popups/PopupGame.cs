using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Popups;

/// <summary>The real "Game" scene with scripted ads and a scripted board that a test empties to win.</summary>
internal static class PopupGame
{
    public static TestGame Start(ISettingsStore? store = null, bool allowAds = false) =>
        new(new TestGameOptions { Board = TestBoard.Scripted, ScriptedAds = true, AllowAds = allowAds, Store = store });

    /// <summary>Starts a level from home and lets the gate and the HUD settle.</summary>
    public static void PlayLevel(this TestGame game)
    {
        game.Gm.TryPlayGame();
        game.Seconds(1.5f);
    }

    /// <summary>Wins the running level and waits until the win panel's entrance is over.</summary>
    public static void WinLevel(this TestGame game)
    {
        game.Scripted.FinishLevel();
        game.Seconds(1.9f);
    }
}
