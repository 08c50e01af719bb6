
namespace Boxpaw.Game.Levels;

/// <summary>
/// The game's board rules on the grid: a box moves one cell at a time; a part that stands on a
/// cat of its colour takes it; a cat block gives its front cats to the first box part it sees;
/// a box whose count is met leaves.
/// </summary>
public static class PuzzleRules
{
    public static readonly (int dx, int dy)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// <summary>Box index per slot (-1 free) for the boxes still on the board.</summary>
    public static int[] Occupancy(PuzzleModel model, PuzzleState state)
    {
        var grid = Enumerable.Repeat(-1, model.Width * model.Height).ToArray();
        for (int b = 0; b < model.Boxes.Count; b++)
        {
            if (!state.IsAlive(b)) continue;
            foreach (var (dx, dy) in model.Boxes[b].Parts)
            {
                int x = state.BoxX[b] + dx, y = state.BoxY[b] + dy;
                if (model.InBounds(x, y)) grid[model.Slot(x, y)] = b;
            }
        }
        return grid;
    }

    public static bool AllowsStep(DirectionType direction, int dx, int dy) => CrateOrientation.Allows(direction, dx, dy);

    /// <summary>
    /// What stops a crate part entering a cell: a hole, a cat block or the board's edge (not open
    /// floor), another crate still on the board, or a cat of another colour still on the floor.
    /// The crate passes through cats of its own colour.
    /// </summary>
    public static bool Stops(bool openFloor, bool otherCrate, int? catColour, int crateColour) =>
        !openFloor || otherCrate || (catColour is { } c && c != crateColour);

    /// <summary>Whether box b can move one cell by (dx, dy) given the board occupancy.</summary>
    public static bool CanMove(PuzzleModel model, PuzzleState state, int[] occupancy, int b, int dx, int dy)
    {
        var box = model.Boxes[b];
        if (!state.IsAlive(b) || !AllowsStep(box.Direction, dx, dy)) return false;
        foreach (var (px, py) in box.Parts)
        {
            int x = state.BoxX[b] + px + dx, y = state.BoxY[b] + py + dy;
            var open = model.IsOpenFloor(x, y);
            int other = open ? occupancy[model.Slot(x, y)] : -1;
            int cat = model.CatAt(x, y);
            int? catColour = cat >= 0 && state.CatPresent[cat] ? model.Cats[cat].Color : null;
            if (Stops(open, other >= 0 && other != b, catColour, box.Color)) return false;
        }
        return true;
    }

    /// <summary>Applies a move and everything it sets off; returns the new state.</summary>
    public static PuzzleState Move(PuzzleModel model, PuzzleState state, int b, int dx, int dy)
    {
        var next = state.Clone();
        Step(model, next, b, dx, dy);
        return next;
    }

    /// <summary>Moves box b one cell in place, if it can, and settles; false (nothing changed) when it cannot.</summary>
    public static bool TryStep(PuzzleModel model, PuzzleState state, int b, int dx, int dy, IRulesWatcher? watcher = null)
    {
        if (!CanMove(model, state, Occupancy(model, state), b, dx, dy)) return false;
        Step(model, state, b, dx, dy, watcher);
        return true;
    }

    private static void Step(PuzzleModel model, PuzzleState state, int b, int dx, int dy, IRulesWatcher? watcher = null)
    {
        state.BoxX[b] += dx;
        state.BoxY[b] += dy;
        Settle(model, state, watcher);
    }

    /// <summary>
    /// A board cat sent straight into a crate of its colour (the star and magnet boosters): it
    /// leaves the floor and counts at once; false when the cat is gone, the crate full or the colours differ.
    /// </summary>
    public static bool SendCat(PuzzleModel model, PuzzleState state, int cat, int b, IRulesWatcher? watcher = null)
    {
        if (!state.CatPresent[cat] || !state.IsAlive(b) || model.Cats[cat].Color != model.Boxes[b].Color) return false;
        state.CatPresent[cat] = false;
        Count(state, b, 1, watcher);
        Settle(model, state, watcher);
        return true;
    }

    /// <summary>Lowers a crate's count by hand (never below 0) and settles what that frees.</summary>
    public static void Lower(PuzzleModel model, PuzzleState state, int b, int amount, IRulesWatcher? watcher = null)
    {
        if (!state.IsAlive(b) || amount <= 0) return;
        Count(state, b, Math.Min(amount, state.Remaining[b]), watcher);
        Settle(model, state, watcher);
    }

    private static void Count(PuzzleState state, int b, int amount, IRulesWatcher? watcher)
    {
        state.Remaining[b] -= amount;
        if (state.Remaining[b] == 0) watcher?.BoxFilled(b);
    }

    /// <summary>Runs collection and cat block releases until nothing more happens.</summary>
    public static void Settle(PuzzleModel model, PuzzleState state, IRulesWatcher? watcher = null)
    {
        bool changed = true;
        while (changed)
        {
            changed = CollectUnderParts(model, state, watcher);
            changed |= ReleaseFromBlocks(model, state, watcher);
        }
    }

    private static bool CollectUnderParts(PuzzleModel model, PuzzleState state, IRulesWatcher? watcher)
    {
        bool changed = false;
        for (int b = 0; b < model.Boxes.Count; b++)
        {
            var box = model.Boxes[b];
            foreach (var (px, py) in box.Parts)
            {
                if (!state.IsAlive(b)) break;
                int cat = model.CatAt(state.BoxX[b] + px, state.BoxY[b] + py);
                if (cat < 0 || !state.CatPresent[cat] || model.Cats[cat].Color != box.Color) continue;
                state.CatPresent[cat] = false;
                watcher?.CatTaken(cat, b);
                Count(state, b, 1, watcher);
                changed = true;
            }
        }
        return changed;
    }

    private static bool ReleaseFromBlocks(PuzzleModel model, PuzzleState state, IRulesWatcher? watcher)
    {
        bool changed = false;
        int[]? occupancy = null;
        for (int k = 0; k < model.Blocks.Count; k++)
        {
            var block = model.Blocks[k];
            if (state.BlockHead[k] >= block.Queue.Length) continue;
            occupancy ??= Occupancy(model, state);
            int target = FirstBoxInSight(model, occupancy, block);
            if (target < 0) continue;
            while (state.IsAlive(target) && state.BlockHead[k] < block.Queue.Length
                   && block.Queue[state.BlockHead[k]] == model.Boxes[target].Color)
            {
                watcher?.CatGiven(k, state.BlockHead[k], target);
                state.BlockHead[k]++;
                Count(state, target, 1, watcher);
                changed = true;
            }
            // A box that left frees the line of sight for the next pass.
            if (!state.IsAlive(target)) occupancy = null;
        }
        return changed;
    }

    /// <summary>The first box with a part in the block's line within its sight, or -1.</summary>
    public static int FirstBoxInSight(PuzzleModel model, int[] occupancy, ModelBlock block)
    {
        foreach (var (x, y) in LineOfSight.Of(model, block))
        {
            int b = occupancy[model.Slot(x, y)];
            if (b >= 0) return b;
        }
        return -1;
    }
}
