namespace Boxpaw.Game.Levels;

/// <summary>
/// Whether a level shows an idea on its board: the tests behind <see cref="LevelIdea.Shows"/>.
/// Each looks at what the player sees (the floor, the crates, the blocks' queues) or, where the
/// idea is about the way to win, at the shortest way the solver found.
/// </summary>
public static class IdeaSigns
{
    /// <summary>The most crates that share one colour.</summary>
    public static int MostCratesOfOneColour(LevelData level) =>
        (level.Boxes ?? new()).GroupBy(b => b.Color).Select(g => g.Count()).DefaultIfEmpty(0).Max();

    public static int Colours(LevelData level) => (level.Boxes ?? new()).Select(b => b.Color).Distinct().Count();

    /// <summary>The queues of the blocks that hold cats.</summary>
    public static List<List<int>> Queues(LevelData level) =>
        (level.Cells ?? new()).Where(c => c?.Block?.Cats is { Count: > 0 }).Select(c => c.Block!.Cats!.Select(k => k.Color).ToList()).ToList();

    public static bool MixedQueue(LevelData level) => Queues(level).Any(q => q.Distinct().Count() > 1);

    public static int LongestQueue(LevelData level) => Queues(level).Select(q => q.Count).DefaultIfEmpty(0).Max();

    /// <summary>The most cats a crate of five or more cells takes (0 without one).</summary>
    public static int BigCrateCats(LevelData level) =>
        (level.Boxes ?? new()).Where(b => (b.Cells?.Count ?? 0) >= 5).Select(b => b.Count).DefaultIfEmpty(0).Max();

    public static (int width, int height) Size(LevelData level)
    {
        var (_, _, w, h) = Bounds(level);
        return (w, h);
    }

    /// <summary>A bound corner of the board has no cell.</summary>
    public static bool CornerHole(LevelData level)
    {
        var (cells, (x0, y0, w, h)) = (CellSet(level), Bounds(level));
        return new[] { (x0, y0), (x0 + w - 1, y0), (x0, y0 + h - 1), (x0 + w - 1, y0 + h - 1) }.Any(c => !cells.Contains(c));
    }

    /// <summary>A hole on an edge at least two cells from either end of it: the wall bites in.</summary>
    public static bool Notch(LevelData level)
    {
        var (cells, (x0, y0, w, h)) = (CellSet(level), Bounds(level));
        for (var x = x0 + 2; x <= x0 + w - 3; x++)
            if (!cells.Contains((x, y0)) || !cells.Contains((x, y0 + h - 1))) return true;
        for (var y = y0 + 2; y <= y0 + h - 3; y++)
            if (!cells.Contains((x0, y)) || !cells.Contains((x0 + w - 1, y))) return true;
        return false;
    }

    /// <summary>The holes inside the board (touching no edge), as groups of side-by-side cells.</summary>
    public static List<int> InnerHoles(LevelData level)
    {
        var (cells, (x0, y0, w, h)) = (CellSet(level), Bounds(level));
        var seen = new HashSet<(int, int)>();
        var sizes = new List<int>();
        for (var x = x0 + 1; x < x0 + w - 1; x++)
            for (var y = y0 + 1; y < y0 + h - 1; y++)
            {
                if (cells.Contains((x, y)) || !seen.Add((x, y))) continue;
                var (size, edge) = (0, false);
                var queue = new Queue<(int x, int y)>();
                queue.Enqueue((x, y));
                while (queue.Count > 0)
                {
                    var (cx, cy) = queue.Dequeue();
                    size++;
                    if (cx == x0 || cy == y0 || cx == x0 + w - 1 || cy == y0 + h - 1) edge = true;
                    foreach (var (dx, dy) in PuzzleRules.Steps)
                    {
                        var next = (cx + dx, cy + dy);
                        if (next.Item1 < x0 || next.Item2 < y0 || next.Item1 >= x0 + w || next.Item2 >= y0 + h) continue;
                        if (!cells.Contains(next) && seen.Add(next)) queue.Enqueue(next);
                    }
                }
                if (!edge) sizes.Add(size);
            }
        return sizes;
    }

    /// <summary>The shortest way drags one crate twice: it steps aside and comes back.</summary>
    public static bool CrateDraggedTwice(SolveResult solution) =>
        solution.Solved && solution.Plan.GroupBy(d => d.Box).Any(g => g.Count() > 1);

    /// <summary>
    /// Two crates with arrows stand in each other's way: one of them cannot gather its cats while
    /// the other stands where it starts, and can once that one has gone.
    /// </summary>
    public static bool SlidersMakeRoom(LevelData level)
    {
        var model = PuzzleModel.FromLevel(level);
        var sliders = Enumerable.Range(0, model.Boxes.Count).Where(b => model.Boxes[b].Direction != DirectionType.None).ToList();
        if (sliders.Count < 2) return false;
        var start = PuzzleState.Initial(model);
        foreach (var a in sliders)
        {
            if (CanFillAlone(model, start, a)) continue;
            foreach (var b in sliders)
            {
                if (b == a) continue;
                var without = start.Clone();
                without.Remaining[b] = 0;
                if (CanFillAlone(model, without, a)) return true;
            }
        }
        return false;
    }

    /// <summary>Whether crate b, moving alone with the rest of the board as it stands, reaches the cats it needs.</summary>
    public static bool CanFillAlone(PuzzleModel model, PuzzleState state, int b)
    {
        var occupancy = PuzzleRules.Occupancy(model, state);
        var covered = OrderingChain.Covered(model, state, occupancy, b);
        var color = model.Boxes[b].Color;
        var total = 0;
        for (var c = 0; c < model.Cats.Count; c++)
            if (state.CatPresent[c] && model.Cats[c].Color == color && covered.Contains((model.Cats[c].X, model.Cats[c].Y))) total++;
        for (var k = 0; k < model.Blocks.Count; k++)
        {
            var block = model.Blocks[k];
            if (!OrderingChain.Sees(model, block, covered)) continue;
            for (var i = state.BlockHead[k]; i < block.Queue.Length && block.Queue[i] == color; i++) total++;
        }
        return total >= state.Remaining[b];
    }

    private static HashSet<(int, int)> CellSet(LevelData level) =>
        (level.Cells ?? new()).Where(c => c?.Index != null).Select(c => (c.Index!.x, c.Index.y)).ToHashSet();

    private static (int x, int y, int w, int h) Bounds(LevelData level)
    {
        var cells = CellSet(level);
        if (cells.Count == 0) return (0, 0, 0, 0);
        int x0 = cells.Min(c => c.Item1), y0 = cells.Min(c => c.Item2);
        return (x0, y0, cells.Max(c => c.Item1) - x0 + 1, cells.Max(c => c.Item2) - y0 + 1);
    }
}
