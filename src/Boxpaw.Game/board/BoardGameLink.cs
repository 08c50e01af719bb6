using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The board's way to the game controller; cleared with the rest of the static state between games.</summary>
public static class BoardGameLink
{
    static BoardGameLink() => StaticState.Register(() => Current = null);

    public static IBoardGameLink? Current { get; set; }
}
