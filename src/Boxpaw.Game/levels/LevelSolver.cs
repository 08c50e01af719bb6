namespace Boxpaw.Game.Levels;

/// <summary>
/// The level solver shared by the level tools and the game.
///
/// <code>
/// var result = LevelSolver.Solve(level);            // LevelData as read from a level file
/// result.Status       // Solved, Unsolvable, or Unknown when the state cap was hit
/// result.MinDrags     // exact minimum number of drags (Solved only)
/// result.Plan         // that many drags: crate (index in level.Boxes) + cell path of its first cell
/// result.ExtraDrags   // MinDrags minus the number of crates
/// result.DeadEndShare // share of the distinct first drags after which the level cannot be won
/// </code>
///
/// A drag is one press, a path of any length through cells the crate can enter, and one release.
/// The rules are the board's own (<see cref="PuzzleRules"/>, which the board plays by): a part
/// takes a cat of its colour on the cell it comes over, cat blocks give their matching front cats
/// to the first part in line, full crates leave at once. The board is settled after every
/// single-cell step, and the board walks every drag cell by cell the same way, so the plan plays
/// the same at any drag speed. Boosters are not used.
///
/// The search is A* over whole drags: every board state reachable by moving one crate is one drag
/// away. Its bound counts the crates that cannot fill where they stand (each needs a drag of its
/// own, and one drag moves one crate), so the first solution it finds is a shortest one. When the
/// search builds more than <see cref="SolverLimits.MaxStates"/> states the answer is Unknown.
/// Pure code without engine types, safe to run on a worker thread (one solve per call, nothing shared).
/// </summary>
public static class LevelSolver
{
    public static SolveResult Solve(LevelData level, SolverLimits? limits = null) =>
        Solve(PuzzleModel.FromLevel(level), limits);

    public static SolveResult Solve(PuzzleModel model, SolverLimits? limits = null) => Solve(model, PuzzleState.Initial(model), limits);

    /// <summary>
    /// A shortest way to win from a board as it stands (a hint: the board's <c>BoardRules.State</c>,
    /// cloned). The state is not changed; the plan's first drag starts where the crates stand now.
    /// </summary>
    public static SolveResult Solve(PuzzleModel model, PuzzleState from, SolverLimits? limits = null)
    {
        limits ??= SolverLimits.Default;
        var crates = model.Boxes.Count;
        if (ReachBound.FindUnfillableBox(model, from) >= 0) return SolveResult.Failed(SolveStatus.Unsolvable, crates, 0);
        var start = from.Clone();
        PuzzleRules.Settle(model, start);

        var search = new DragSearch(model, limits.MaxStates, limits.Cancel, exact: true, everyEnd: limits.EveryDragEnd);
        var outcome = search.Run(start);
        if (outcome != SolveStatus.Solved) return SolveResult.Failed(outcome, crates, search.StatesBuilt);
        var plan = search.Plan();

        double deadShare = 0;
        int firstDrags = 0;
        if (limits.MeasureDeadEnds)
            (deadShare, firstDrags) = DeadEnds.Measure(model, start, search.WinnableKeys(), limits);
        return new SolveResult(SolveStatus.Solved, plan.Count, plan, crates, deadShare, firstDrags, search.StatesBuilt);
    }

    /// <summary>Whether the level can be won from this state at all (no minimum), within a cap.</summary>
    public static SolveStatus CanWin(PuzzleModel model, PuzzleState state, int maxStates, HashSet<string>? winnable = null,
        CancellationToken cancel = default)
    {
        if (ReachBound.FindUnfillableBox(model, state) >= 0) return SolveStatus.Unsolvable;
        var search = new DragSearch(model, maxStates, cancel, exact: false, winnable);
        return search.Run(state);
    }
}
