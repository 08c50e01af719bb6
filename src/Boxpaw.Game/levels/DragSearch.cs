namespace Boxpaw.Game.Levels;

/// <summary>
/// Search over whole drags. Each node is a settled board; its children are every board one drag
/// away (all states reachable by single-cell steps of one crate). Exact mode is A* with an
/// admissible, consistent bound, so the first finished board found is a shortest way; otherwise a
/// greedy search that only asks whether the level can be won.
/// </summary>
internal sealed class DragSearch
{
    private sealed record Node(PuzzleState State, string Key, int Parent, int Box, int G);

    private readonly PuzzleModel _model;
    private readonly int _maxStates;
    private readonly CancellationToken _cancel;
    private readonly bool _exact;
    private readonly bool _fullestOnly;
    private readonly HashSet<string>? _winnable;
    private readonly List<Node> _nodes = new();
    private readonly Dictionary<string, int> _best = new();
    private readonly List<(PuzzleState state, string key)> _ends = new();
    private readonly SightTable _sight;
    private int _goal = -1;

    public DragSearch(PuzzleModel model, int maxStates, CancellationToken cancel, bool exact, HashSet<string>? winnable = null,
        bool everyEnd = false)
    {
        _fullestOnly = model.OneCratePerColour && !everyEnd;
        _model = model;
        _maxStates = maxStates;
        _cancel = cancel;
        _exact = exact;
        _winnable = winnable;
        _sight = new SightTable(model);
    }

    public int StatesBuilt { get; private set; }

    public SolveStatus Run(PuzzleState start)
    {
        var startKey = start.Key();
        Add(start, startKey, -1, -1, 0);
        if (start.IsSolved || _winnable?.Contains(startKey) == true)
        {
            _goal = 0;
            return SolveStatus.Solved;
        }
        var open = new PriorityQueue<int, (int, int)>();
        open.Enqueue(0, Priority(start, 0));
        while (open.TryDequeue(out var id, out _))
        {
            var node = _nodes[id];
            if (_best[node.Key] != id) continue;
            for (int b = 0; b < _model.Boxes.Count; b++)
            {
                if (!node.State.IsAlive(b)) continue;
                if (!DragEnds(node.State, node.Key, b)) return SolveStatus.Unknown;
                foreach (var (next, key) in _ends)
                {
                    int g = node.G + 1;
                    if (next.IsSolved || _winnable?.Contains(key) == true)
                    {
                        _goal = Add(next, key, id, b, g);
                        return SolveStatus.Solved;
                    }
                    if (_best.TryGetValue(key, out var old) && _nodes[old].G <= g) continue;
                    open.Enqueue(Add(next, key, id, b, g), Priority(next, g));
                }
            }
        }
        return SolveStatus.Unsolvable;
    }

    /// <summary>The drags from the start to the finished board, each with its cell path.</summary>
    public List<PlannedDrag> Plan()
    {
        var chain = new List<Node>();
        for (int id = _goal; id > 0; id = _nodes[id].Parent) chain.Add(_nodes[id]);
        chain.Reverse();
        return chain.Select(n => new PlannedDrag(n.Box, PathBetween(_nodes[n.Parent].State, n.Box, n.Key))).ToList();
    }

    /// <summary>The boards on the way to the finish: each of them can still be won.</summary>
    public IEnumerable<string> WinnableKeys()
    {
        for (int id = _goal; id >= 0; id = _nodes[id].Parent) yield return _nodes[id].Key;
    }

    /// <summary>
    /// The boards one drag of crate b away that the search needs; false when a limit was hit.
    /// With one crate per colour every take helps (see <see cref="PuzzleModel.OneCratePerColour"/>),
    /// so for each cell the crate can end on only the board with the most taken on the way counts.
    /// </summary>
    public bool DragEnds(PuzzleState from, string fromKey, int b) =>
        _fullestOnly ? FullestDragEnds(from, fromKey, b) : AllDragEnds(from, fromKey, b);

    /// <summary>Every distinct board one drag of crate b away.</summary>
    public bool AllDragEnds(PuzzleState from, string fromKey, int b)
    {
        _ends.Clear();
        var seen = new HashSet<string> { fromKey };
        var queue = new Queue<PuzzleState>();
        queue.Enqueue(from);
        while (queue.TryDequeue(out var s))
        {
            if (!s.IsAlive(b)) continue;
            var occupancy = PuzzleRules.Occupancy(_model, s);
            foreach (var (dx, dy) in PuzzleRules.Steps)
            {
                if (!PuzzleRules.CanMove(_model, s, occupancy, b, dx, dy)) continue;
                var next = PuzzleRules.Move(_model, s, b, dx, dy);
                var key = next.Key();
                if (!seen.Add(key)) continue;
                if (++StatesBuilt > _maxStates || _cancel.IsCancellationRequested) return false;
                _ends.Add((next, key));
                queue.Enqueue(next);
            }
        }
        return true;
    }

    public IReadOnlyList<(PuzzleState state, string key)> LastEnds => _ends;

    // The crate first roams every cell it can reach, again while that still takes or frees
    // anything; then it may end on any cell it can reach. Moves are reversible (the board only
    // loses cats and crates), so the roam is one real drag and each end is reachable from it.
    private bool FullestDragEnds(PuzzleState from, string fromKey, int b)
    {
        _ends.Clear();
        var roam = from.Clone();
        bool progress = true;
        while (progress && roam.IsAlive(b))
        {
            progress = false;
            foreach (var (x, y) in ReachableCells(roam, b))
            {
                int before = roam.Missing;
                roam.BoxX[b] = x;
                roam.BoxY[b] = y;
                PuzzleRules.Settle(_model, roam);
                if (++StatesBuilt > _maxStates || _cancel.IsCancellationRequested) return false;
                if (roam.Missing < before) progress = true;
                if (!roam.IsAlive(b)) break;
            }
        }
        if (!roam.IsAlive(b))
        {
            _ends.Add((roam, roam.Key()));
            return true;
        }
        foreach (var (x, y) in ReachableCells(roam, b))
        {
            var end = roam.Clone();
            end.BoxX[b] = x;
            end.BoxY[b] = y;
            PuzzleRules.Settle(_model, end);
            var key = end.Key();
            if (key == fromKey) continue;
            if (++StatesBuilt > _maxStates || _cancel.IsCancellationRequested) return false;
            _ends.Add((end, key));
        }
        return true;
    }

    // Cells crate b can reach from where it stands with the board as it is, nearest first.
    private List<(int x, int y)> ReachableCells(PuzzleState state, int b)
    {
        var occupancy = PuzzleRules.Occupancy(_model, state);
        var probe = state.Clone();
        var start = (state.BoxX[b], state.BoxY[b]);
        var cells = new List<(int x, int y)> { start };
        var seen = new HashSet<(int, int)> { start };
        for (int i = 0; i < cells.Count; i++)
        {
            probe.BoxX[b] = cells[i].x;
            probe.BoxY[b] = cells[i].y;
            foreach (var (dx, dy) in PuzzleRules.Steps)
            {
                if (!PuzzleRules.CanMove(_model, probe, occupancy, b, dx, dy)) continue;
                var next = (cells[i].x + dx, cells[i].y + dy);
                if (seen.Add(next)) cells.Add(next);
            }
        }
        return cells;
    }

    // Re-walks one drag to recover the cells it passed through.
    private List<(int x, int y)> PathBetween(PuzzleState from, int b, string toKey)
    {
        var fromKey = from.Key();
        var parent = new Dictionary<string, (string key, int x, int y)> { [fromKey] = ("", from.BoxX[b], from.BoxY[b]) };
        var queue = new Queue<PuzzleState>();
        queue.Enqueue(from);
        while (queue.TryDequeue(out var s))
        {
            var sKey = s.Key();
            if (sKey == toKey)
            {
                var path = new List<(int, int)>();
                for (var k = sKey; k != ""; k = parent[k].key) path.Add((parent[k].x, parent[k].y));
                path.Reverse();
                return path;
            }
            if (!s.IsAlive(b)) continue;
            var occupancy = PuzzleRules.Occupancy(_model, s);
            foreach (var (dx, dy) in PuzzleRules.Steps)
            {
                if (!PuzzleRules.CanMove(_model, s, occupancy, b, dx, dy)) continue;
                var next = PuzzleRules.Move(_model, s, b, dx, dy);
                var key = next.Key();
                if (parent.ContainsKey(key)) continue;
                parent[key] = (sKey, s.BoxX[b] + dx, s.BoxY[b] + dy);
                queue.Enqueue(next);
            }
        }
        throw new InvalidOperationException("a planned drag could not be walked again");
    }

    private int Add(PuzzleState state, string key, int parent, int box, int g)
    {
        _nodes.Add(new Node(state, key, parent, box, g));
        _best[key] = _nodes.Count - 1;
        return _nodes.Count - 1;
    }

    private (int, int) Priority(PuzzleState state, int g)
    {
        int mustMove = _sight.CratesThatMustMove(state);
        if (_exact) return (g + Math.Max(1, mustMove), -g);
        int missing = 0;
        foreach (var r in state.Remaining) missing += r;
        return (missing + mustMove, g);
    }
}
