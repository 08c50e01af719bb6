/*
 * Searches for box moves that solve one puzzle model, or reports that none exist or that the state
 * limit was reached. Solve first asks ReachBound for a cheap proof of failure, then expands states
 * from a priority queue ranked by Heuristic, which measures with Distance. Each new state goes
 * into a node list whose indexes serve as queue entries and as parent links, and Path follows
 * those links back to rebuild the moves. All search data is local to Solve; the instance holds
 * only the model and the limit.
 */
namespace Boxpaw.Levels;

/// <summary>
/// Best-first search over single-cell moves. Progress (cats taken, boxes gone) and the distance
/// from each box to its nearest cat or cat block line steer it; the visited set makes a full
/// search of a small level end with a sure "unsolvable".
/// </summary>
public sealed class Solver
{
    private readonly PuzzleModel _model;
    private readonly int _maxStates;

    public Solver(PuzzleModel model, int maxStates = 2_000_000)
    {
        _model = model;
        _maxStates = maxStates;
    }

    /// <summary>
    /// Parent is an index into the node list in Solve. The start node has -1 there, which is where
    /// Path stops.
    /// </summary>
    private sealed record Node(PuzzleState State, int Parent, int Box, int Dx, int Dy, int Depth);

    public SolveResult Solve()
    {
        if (ReachBound.FindUnfillableBox(_model) >= 0)
            return new SolveResult(SolveOutcome.Unsolvable, Array.Empty<(int, int, int)>(), 0);
        var start = PuzzleState.Initial(_model);
        PuzzleRules.Settle(_model, start);
        var nodes = new List<Node> { new(start, -1, -1, 0, 0, 0) };
        var seen = new HashSet<string> { start.Key() };
        var open = new PriorityQueue<int, (int, int)>();
        open.Enqueue(0, (Heuristic(start), 0));

        while (open.TryDequeue(out var id, out _))
        {
            var node = nodes[id];
            if (node.State.IsSolved) return new SolveResult(SolveOutcome.Solved, Path(nodes, id), nodes.Count);
            // The solved test comes first, so a solution taken from the queue still counts at the
            // limit. The limit is tested once per dequeued node, so one expansion can push the
            // count past it.
            if (nodes.Count >= _maxStates) return new SolveResult(SolveOutcome.GaveUp, Array.Empty<(int, int, int)>(), nodes.Count);

            var occupancy = PuzzleRules.Occupancy(_model, node.State);
            for (int b = 0; b < _model.Boxes.Count; b++)
            {
                foreach (var (dx, dy) in PuzzleRules.Steps)
                {
                    if (!PuzzleRules.CanMove(_model, node.State, occupancy, b, dx, dy)) continue;
                    var next = PuzzleRules.Move(_model, node.State, b, dx, dy);
                    // A state keeps the parent that first reached it, so the path returned need
                    // not be the shortest.
                    if (!seen.Add(next.Key())) continue;
                    nodes.Add(new Node(next, id, b, dx, dy, node.Depth + 1));
                    // The lowest value leaves the queue first. Weighting the heuristic by 4
                    // favours progress over short paths: a heuristic of 5 at depth 3 gives 23, and
                    // equal values go to the smaller depth.
                    open.Enqueue(nodes.Count - 1, (Heuristic(next) * 4 + node.Depth + 1, node.Depth + 1));
                }
            }
        }
        return new SolveResult(SolveOutcome.Unsolvable, Array.Empty<(int, int, int)>(), nodes.Count);
    }

    private static List<(int box, int dx, int dy)> Path(List<Node> nodes, int id)
    {
        var moves = new List<(int, int, int)>();
        for (var n = nodes[id]; n.Parent >= 0; n = nodes[n.Parent]) moves.Add((n.Box, n.Dx, n.Dy));
        moves.Reverse();
        return moves;
    }

    /// <summary>Cats still missing, weighted, plus each box's distance to the nearest place it can take one.</summary>
    private int Heuristic(PuzzleState state)
    {
        int h = 0;
        for (int b = 0; b < _model.Boxes.Count; b++)
        {
            if (!state.IsAlive(b)) continue;
            var box = _model.Boxes[b];
            // A missing cat outweighs a few cells of distance: two missing cats with the nearest 3
            // cells away add 2 * 6 + 3 = 15.
            h += state.Remaining[b] * 6;
            int best = int.MaxValue;
            for (int c = 0; c < _model.Cats.Count; c++)
            {
                var cat = _model.Cats[c];
                if (state.CatPresent[c] && cat.Color == box.Color) best = Math.Min(best, Distance(state, b, cat.X, cat.Y));
            }
            for (int k = 0; k < _model.Blocks.Count; k++)
            {
                var block = _model.Blocks[k];
                // Only the cat at the head of the block's queue counts, so a match waiting behind
                // another colour does not attract the box yet.
                if (state.BlockHead[k] >= block.Queue.Length || block.Queue[state.BlockHead[k]] != box.Color) continue;
                for (int d = 1; d <= _model.SightCells; d++)
                    best = Math.Min(best, Distance(state, b, block.X + block.StepX * d, block.Y + block.StepY * d));
            }
            if (best != int.MaxValue) h += best;
        }
        return h;
    }

    private int Distance(PuzzleState state, int b, int x, int y)
    {
        int best = int.MaxValue;
        // Takes the part nearest the target and ignores walls and other boxes. With the box at
        // (2,1), a part at offset (1,0) and the target at (5,3), that part gives 2 + 2 = 4.
        foreach (var (px, py) in _model.Boxes[b].Parts)
            best = Math.Min(best, Math.Abs(state.BoxX[b] + px - x) + Math.Abs(state.BoxY[b] + py - y));
        return best;
    }
}
