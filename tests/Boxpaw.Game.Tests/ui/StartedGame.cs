using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>The game as the window starts it, on a scripted board so a level can be played without solving it.</summary>
internal static class StartedGame
{
    public static TestGame Start(ISettingsStore? store = null) =>
        new(new TestGameOptions { Start = TestStart.Window, Board = TestBoard.Scripted, Store = store });
}
