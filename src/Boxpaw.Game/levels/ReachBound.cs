namespace Boxpaw.Game.Levels;

/// <summary>
/// A quick proof of failure: each crate alone on the bare board (no cats, no other crates) can
/// reach at least every place it can reach in play, so if even then it cannot find enough cats
/// of its colour, no order of drags will fill it.
/// </summary>
public static class ReachBound
{
    /// <summary>The first crate that can never be filled from the start, or -1 when every crate might be.</summary>
    public static int FindUnfillableBox(PuzzleModel model) => FindUnfillableBox(model, PuzzleState.Initial(model));

    /// <summary>The first crate still on the board that can never be filled from this state, or -1.</summary>
    public static int FindUnfillableBox(PuzzleModel model, PuzzleState state)
    {
        for (int b = 0; b < model.Boxes.Count; b++)
        {
            if (!state.IsAlive(b)) continue;
            var box = model.Boxes[b];
            var covered = CoverableCells(model, b, state.BoxX[b], state.BoxY[b]);
            int possible = 0;
            for (int c = 0; c < model.Cats.Count; c++)
            {
                var cat = model.Cats[c];
                if (state.CatPresent[c] && cat.Color == box.Color && covered.Contains((cat.X, cat.Y))) possible++;
            }
            for (int k = 0; k < model.Blocks.Count; k++)
            {
                var block = model.Blocks[k];
                if (!LineOfSight.Of(model, block).Any(covered.Contains)) continue;
                for (int i = state.BlockHead[k]; i < block.Queue.Length; i++)
                    if (block.Queue[i] == box.Color) possible++;
            }
            if (possible < state.Remaining[b]) return b;
        }
        return -1;
    }

    /// <summary>Every cell some part of the crate can cover on the bare board from its starting cell.</summary>
    public static HashSet<(int x, int y)> CoverableCells(PuzzleModel model, int b) =>
        CoverableCells(model, b, model.Boxes[b].StartX, model.Boxes[b].StartY);

    public static HashSet<(int x, int y)> CoverableCells(PuzzleModel model, int b, int fromX, int fromY)
    {
        var box = model.Boxes[b];
        var start = (fromX, fromY);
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
                // Only the floor stops it here: no cats and no other crates on the bare board.
                if (box.Parts.Any(p => PuzzleRules.Stops(model.IsOpenFloor(next.Item1 + p.dx, next.Item2 + p.dy), false, null, box.Color))) continue;
                seen.Add(next);
                queue.Enqueue(next);
            }
        }
        return covered;
    }
}
