using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The board's way to the game controller: the link set by a test or the stand-alone level
/// player, else the live <see cref="GameManager"/>. Each engine has its own.
/// </summary>
public static class BoardGameLink
{
    private static readonly GameManagerBoardLink Controller = new();

    private sealed class Set
    {
        public IBoardGameLink? Link;
    }

    public static IBoardGameLink? Current
    {
        get => EngineState.Current.Get<Set>().Link ?? (GameManager.Instance is { IsDestroyed: false } ? Controller : null);
        set => EngineState.Current.Get<Set>().Link = value;
    }
}
