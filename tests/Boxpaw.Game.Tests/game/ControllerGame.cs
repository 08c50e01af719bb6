using Boxpaw.Engine;

namespace Boxpaw.Game.Tests;

/// <summary>
/// The controller's tests: the real game scene with its settings in a SQLite file in a temporary
/// (or given) folder, the real board and screens replaced by stand-ins or by nothing.
/// </summary>
internal static class ControllerGame
{
    public static TestGame Start(string? folder = null, Action<GameEngine>? beforeLoad = null, Func<ISettingsStore, ISettingsStore>? wrapStore = null,
        bool afterBuildScreens = false, bool withBoard = false, IReadOnlyDictionary<string, string>? levels = null) =>
        new(new TestGameOptions
        {
            Storage = TestStorage.Sqlite,
            Folder = folder,
            Levels = levels,
            WrapStore = wrapStore,
            BeforeLoad = beforeLoad,
            Screens = afterBuildScreens ? TestScreens.StandIn : TestScreens.None,
            Board = withBoard ? TestBoard.StandIn : TestBoard.None,
        });
}
