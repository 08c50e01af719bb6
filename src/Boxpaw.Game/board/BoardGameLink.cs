using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The board's way to the game controller: the link set by a test or the stand-alone level
/// player, else the live <see cref="GameManager"/>. Cleared with the rest of the static state.
/// </summary>
public static class BoardGameLink
{
    private static readonly GameManagerBoardLink Controller = new();

    static BoardGameLink() => StaticState.Register(() => _current = null);

    private static IBoardGameLink? _current;

    public static IBoardGameLink? Current
    {
        get => _current ?? (GameManager.Instance is { IsDestroyed: false } ? Controller : null);
        set => _current = value;
    }
}
