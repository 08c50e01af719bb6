using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The board's way to the game controller of its engine: the link set by a test or the
/// stand-alone level player, else the engine's live <see cref="GameManager"/>.
/// </summary>
public static class BoardGameLink
{
    private sealed class Links
    {
        public IBoardGameLink? Set;
        public GameManagerBoardLink? Controller;
    }

    /// <summary>The link of <paramref name="engine"/>'s board, or null when nothing plays it.</summary>
    public static IBoardGameLink? Of(GameEngine? engine)
    {
        if (engine == null) return null;
        var links = engine.State.Get<Links>();
        if (links.Set != null) return links.Set;
        return engine.State.Singleton<GameManager>() is { IsDestroyed: false } ? links.Controller ??= new GameManagerBoardLink(engine.State) : null;
    }

    /// <summary>Points <paramref name="engine"/>'s board at <paramref name="link"/>; null goes back to the live controller.</summary>
    public static void Set(GameEngine engine, IBoardGameLink? link) => engine.State.Get<Links>().Set = link;
}
