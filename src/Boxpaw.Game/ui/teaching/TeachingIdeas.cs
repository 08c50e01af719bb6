using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The ideas the game teaches, in the order they are looked at. Add a new idea with its own id;
/// never rename or reuse an id, or players who were taught it would see it again. At each level
/// start at most one card and one hint are taught, the first due of each in this order, so
/// ideas that meet on one level come one level after another. Level 1 teaches dragging alone.
/// </summary>
public static class TeachingIdeas
{
    public static readonly IReadOnlyList<TeachingIdea> All =
    [
        new("RestrictedCrate", TeachingMoment.LevelStart, TeachingKind.Hint, "Arrow crates slide only along their arrow!",
            c => FirstRestricted(c) != null, AimAlongArrow),
        new("CatBlock", TeachingMoment.LevelStart, TeachingKind.Hint, "Park a crate in front of a cat block!",
            c => FirstBlock(c) != null, AimAtBlockFront),

        BoosterCard(BoosterType.Freeze, "Stops the clock for 15 seconds."),
        BoosterCard(BoosterType.Star, "Sends one cat straight into its crate."),
        BoosterCard(BoosterType.Magnet, "Pulls every cat of a crate's colour into it."),

        // Once, on the first level past the shipped ones.
        new("EndlessLevels", TeachingMoment.LevelStart, TeachingKind.Card, EndlessText,
            c => c.Game.LastShippedLevel > 0 && c.Level > c.Game.LastShippedLevel, Title: EndlessTitle),

        RanOut(BoosterType.Freeze),
        RanOut(BoosterType.Star),
        RanOut(BoosterType.Magnet),

        // The new idea of each chapter of generated levels, on its first level (or the next ones,
        // when another hint came first there).
        .. Levels.LevelPlan.Ideas.Select(LevelIdeaHint),
    ];

    private static TeachingIdea LevelIdeaHint(Levels.LevelIdea idea) =>
        new("Level" + string.Concat(idea.Name.Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..])), TeachingMoment.LevelStart,
            TeachingKind.Hint, idea.Hint, c => c.Level >= idea.FirstLevel && c.Level < idea.FirstLevel + Levels.LevelPlan.ChapterLength);

    public const string EndlessTitle = "Endless Levels!";
    public const string EndlessText = "Every level from here on is made fresh from its number, and they never run out.";

    /// <summary>The first level where ideas are taught; the first one teaches dragging alone.</summary>
    public const int FirstTeachingLevel = 2;

    public static string UnlockedTitle(BoosterType type) => UIMoreBooster.DisplayName(type) + " Unlocked!";

    public static string RanOutText(BoosterType type) => "No " + UIMoreBooster.DisplayName(type) + " left? Tap it to get more!";

    private static TeachingIdea BoosterCard(BoosterType type, string text) =>
        new(UIMoreBooster.DisplayName(type) + "Unlocked", TeachingMoment.LevelStart, TeachingKind.Card, text,
            c => c.Game.IsBoosterUnlocked(type), Title: UnlockedTitle(type), Picture: type);

    private static TeachingIdea RanOut(BoosterType type) =>
        new(UIMoreBooster.DisplayName(type) + "RanOut", TeachingMoment.BoosterRanOut, TeachingKind.Hint, RanOutText(type),
            c => c.Booster == type, Picture: type);

    private static IEnumerable<BoxObject> Crates(TeachingContext c) =>
        c.Board?.boxesParent?.GetComponentsInChildren<BoxObject>() ?? [];

    private static BoxObject? FirstRestricted(TeachingContext c) =>
        Crates(c).FirstOrDefault(b => b.DirectionType != DirectionType.None && !b.IsDestroying);

    private static CatBlock? FirstBlock(TeachingContext c) =>
        c.Board?.catBlocksParent?.GetComponentsInChildren<CatBlock>().FirstOrDefault();

    // Two cells along the arrow, the way the crate can go.
    private static TeachingAim? AimAlongArrow(TeachingContext c)
    {
        var box = FirstRestricted(c);
        if (box == null || c.Board == null) return null;
        var from = box.GameObject.Position;
        var step = box.DirectionType == DirectionType.Horizontal ? new Vector2(c.Board.cellSize, 0) : new Vector2(0, c.Board.cellSize);
        // Towards the middle of the board, so the ghost stays on it.
        var centre = BoardCentre(c.Board);
        if (Vector2.Dot(centre - from, step) < 0) step = -step;
        return new TeachingAim(from, from + step * 2);
    }

    // From a crate of the front cat's colour (else the first crate) to the cell in front of the block.
    private static TeachingAim? AimAtBlockFront(TeachingContext c)
    {
        var block = FirstBlock(c);
        if (block == null || c.Board == null) return null;
        var (dx, dy) = CatBlockDirections.ToGridStep(block.Direction);
        var front = block.GameObject.Position + new Vector2(dx, dy) * c.Board.cellSize;
        var colour = block.SpawnedCats.FirstOrDefault(o => o != null && !o.IsDestroyed)?.GetComponentInChildren<CatView>()?.CurrentColorID;
        var crates = Crates(c).Where(b => !b.IsDestroying).ToList();
        var crate = crates.FirstOrDefault(b => b.CurrentColorID == colour) ?? crates.FirstOrDefault();
        return crate == null ? null : new TeachingAim(crate.GameObject.Position, front);
    }

    private static Vector2 BoardCentre(BoardManager board)
    {
        var cells = board.cells.Values.Where(o => o != null && !o.IsDestroyed).Select(o => o.Position).ToList();
        if (cells.Count == 0) return Vector2.Zero;
        return cells.Aggregate(Vector2.Zero, (a, p) => a + p) / cells.Count;
    }
}
