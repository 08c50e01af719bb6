namespace Boxpaw.Game.Levels;

/// <summary>
/// How much work one solve may do. <see cref="MaxStates"/> counts every board state the search
/// builds; past it the answer is "unknown". <see cref="DeadEndStates"/> caps the search from each
/// first drag when the dead-end share is measured; a first drag it cannot settle counts as alive.
/// Memory grows with the states built: about a million (the hardest shipped level) peaks near
/// 120 MB in the check tool.
/// </summary>
public sealed record SolverLimits(int MaxStates = 2_000_000, int DeadEndStates = 20_000, bool MeasureDeadEnds = true)
{
    public static readonly SolverLimits Default = new();

    /// <summary>Lets a worker thread give up when the game no longer needs the answer.</summary>
    public CancellationToken Cancel { get; init; }

    /// <summary>Keeps every board a drag can end on, even where one colour has a single crate (to test that shortcut).</summary>
    internal bool EveryDragEnd { get; init; }
}
