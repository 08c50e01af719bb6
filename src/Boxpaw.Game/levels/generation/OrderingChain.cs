namespace Boxpaw.Game.Levels;

/// <summary>
/// How deep the order of a level runs: in rounds, every crate that could fill on its own (the
/// others standing still, foreign cats in its way) is taken off together with its cats; the
/// number of rounds until the board is empty is the depth. One round: any order works. A board
/// where no crate can fill alone any more ends the count with one round more.
/// </summary>
public static class OrderingChain
{
    public static int Depth(PuzzleModel model)
    {
        var state = PuzzleState.Initial(model);
        PuzzleRules.Settle(model, state);
        var depth = 0;
        while (!state.IsSolved && depth < model.Boxes.Count + 1)
        {
            depth++;
            var occupancy = PuzzleRules.Occupancy(model, state);
            var finishing = new List<(int box, List<int> cats, List<(int block, int n)> given)>();
            for (var b = 0; b < model.Boxes.Count; b++)
            {
                if (!state.IsAlive(b)) continue;
                var covered = Covered(model, state, occupancy, b);
                var color = model.Boxes[b].Color;
                var own = new List<int>();
                for (var c = 0; c < model.Cats.Count; c++)
                    if (state.CatPresent[c] && model.Cats[c].Color == color && covered.Contains((model.Cats[c].X, model.Cats[c].Y))) own.Add(c);
                var given = new List<(int, int)>();
                var total = own.Count;
                for (var k = 0; k < model.Blocks.Count; k++)
                {
                    var block = model.Blocks[k];
                    if (!Sees(model, block, covered)) continue;
                    var n = 0;
                    while (state.BlockHead[k] + n < block.Queue.Length && block.Queue[state.BlockHead[k] + n] == color) n++;
                    if (n > 0) { given.Add((k, n)); total += n; }
                }
                if (total >= state.Remaining[b]) finishing.Add((b, own, given));
            }
            if (finishing.Count == 0) break;
            foreach (var (b, own, given) in finishing)
            {
                var need = state.Remaining[b];
                foreach (var c in own)
                {
                    if (need == 0) break;
                    if (!state.CatPresent[c]) continue;
                    state.CatPresent[c] = false;
                    need--;
                }
                foreach (var (k, n) in given)
                {
                    var take = Math.Min(n, need);
                    state.BlockHead[k] += take;
                    need -= take;
                }
                state.Remaining[b] = 0;
            }
        }
        return depth;
    }

    /// <summary>Every cell a part of crate b can cover moving alone, stopped by other crates and foreign cats.</summary>
    internal static HashSet<(int, int)> Covered(PuzzleModel model, PuzzleState state, int[] occupancy, int b)
    {
        var start = (state.BoxX[b], state.BoxY[b]);
        var seen = new HashSet<(int, int)> { start };
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(start);
        var covered = new HashSet<(int, int)>();
        var probe = state.Clone();
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (px, py) in model.Boxes[b].Parts) covered.Add((x + px, y + py));
            foreach (var (dx, dy) in PuzzleRules.Steps)
            {
                if (seen.Contains((x + dx, y + dy))) continue;
                probe.BoxX[b] = x;
                probe.BoxY[b] = y;
                if (!PuzzleRules.CanMove(model, probe, occupancy, b, dx, dy)) continue;
                seen.Add((x + dx, y + dy));
                queue.Enqueue((x + dx, y + dy));
            }
        }
        return covered;
    }

    internal static bool Sees(PuzzleModel model, ModelBlock block, HashSet<(int, int)> covered) =>
        LineOfSight.Of(model, block).Any(covered.Contains);
}
