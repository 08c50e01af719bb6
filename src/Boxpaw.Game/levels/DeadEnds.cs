namespace Boxpaw.Game.Levels;

/// <summary>
/// How forgiving the first move is: of the distinct boards one drag from the start, the share
/// from which the level can no longer be won. Boards known to be winnable (on a found way to the
/// finish) are shared between the searches, so most first drags are settled at once.
/// </summary>
internal static class DeadEnds
{
    public static (double share, int firstDrags) Measure(PuzzleModel model, PuzzleState start, IEnumerable<string> winnable,
        SolverLimits limits)
    {
        var known = new HashSet<string>(winnable);
        var firsts = new List<PuzzleState>();
        var expand = new DragSearch(model, int.MaxValue, limits.Cancel, exact: false, everyEnd: true);
        var startKey = start.Key();
        var distinct = new HashSet<string>();
        for (int b = 0; b < model.Boxes.Count; b++)
        {
            if (!start.IsAlive(b)) continue;
            expand.DragEnds(start, startKey, b);
            foreach (var (state, key) in expand.LastEnds)
                if (distinct.Add(key)) firsts.Add(state);
        }
        // Every board stays winnable with one crate per colour (see PuzzleModel.OneCratePerColour).
        if (firsts.Count == 0 || model.OneCratePerColour) return (0, firsts.Count);
        int dead = 0;
        foreach (var first in firsts)
        {
            if (limits.Cancel.IsCancellationRequested) break;
            if (ReachBound.FindUnfillableBox(model, first) >= 0) { dead++; continue; }
            var search = new DragSearch(model, limits.DeadEndStates, limits.Cancel, exact: false, known);
            var status = search.Run(first);
            if (status == SolveStatus.Unsolvable) dead++;
            else if (status == SolveStatus.Solved) known.UnionWith(search.WinnableKeys());
        }
        return ((double)dead / firsts.Count, firsts.Count);
    }
}
