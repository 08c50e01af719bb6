namespace Boxpaw.Levels;

/// <summary>
/// A quick proof of failure: each box alone on the bare board (no cats, no other boxes) can reach
/// at least every place it can reach in play, so if even then it cannot find enough cats of its
/// colour, no order of moves will fill it.
/// </summary>
public static class ReachBound
{
    /// <summary>The first box that can never be filled, or -1 when every box might be.</summary>
    public static int FindUnfillableBox(PuzzleModel model)
    {
        for (int b = 0; b < model.Boxes.Count; b++)
        {
            var box = model.Boxes[b];
            if (box.Count <= 0) continue;
            var covered = CoverableCells(model, b);
            int possible = model.Cats.Count(c => c.Color == box.Color && covered.Contains((c.X, c.Y)));
            foreach (var block in model.Blocks)
            {
                bool seen = false;
                for (int d = 1; d <= model.SightCells && !seen; d++)
                    seen = covered.Contains((block.X + block.StepX * d, block.Y + block.StepY * d));
                if (seen) possible += block.Queue.Count(c => c == box.Color);
            }
            if (possible < box.Count) return b;
        }
        return -1;
    }

    /// <summary>Every cell some part of the box can cover on the bare board.</summary>
    public static HashSet<(int x, int y)> CoverableCells(PuzzleModel model, int b)
    {
        var box = model.Boxes[b];
        var start = (box.StartX, box.StartY);
        var seen = new HashSet<(int, int)> { start };
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(start);
        var covered = new HashSet<(int, int)>();
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (px, py) in box.Parts) covered.Add((x + px, y + py));
            foreach (var (dx, dy) in PuzzleRules.Steps)
            {
                if (!PuzzleRules.AllowsStep(box.Direction, dx, dy)) continue;
                var next = (x + dx, y + dy);
                if (seen.Contains(next)) continue;
                if (!box.Parts.All(p => model.IsOpenFloor(next.Item1 + p.dx, next.Item2 + p.dy))) continue;
                seen.Add(next);
                queue.Enqueue(next);
            }
        }
        return covered;
    }
}
