namespace Boxpaw.Game.Levels;

public enum SolveStatus
{
    /// <summary>The level can be won; <see cref="SolveResult.MinDrags"/> is the exact minimum.</summary>
    Solved,

    /// <summary>No order of drags wins the level.</summary>
    Unsolvable,

    /// <summary>The search hit its limits before it could tell; no figure is given.</summary>
    Unknown,
}

/// <summary>
/// One drag of the plan: press on crate <see cref="Box"/> (its place in the level's box list),
/// move it through <see cref="Path"/> one cell at a time and release it on the last cell. The path
/// holds the grid cells of the crate's first listed cell, from where it stood to where it ends.
/// </summary>
public sealed record PlannedDrag(int Box, IReadOnlyList<(int x, int y)> Path)
{
    public (int x, int y) From => Path[0];
    public (int x, int y) To => Path[^1];
}

/// <summary>
/// The solver's answer. For a solved level: the exact minimum number of drags, a plan that wins
/// in that many, the drags beyond one per crate (negative when cat blocks fill crates that never
/// move), and the share of the distinct first drags after which the level can no longer be won.
/// </summary>
public sealed record SolveResult(
    SolveStatus Status,
    int MinDrags,
    IReadOnlyList<PlannedDrag> Plan,
    int Crates,
    double DeadEndShare,
    int FirstDrags,
    int StatesExplored)
{
    public bool Solved => Status == SolveStatus.Solved;

    public int ExtraDrags => MinDrags - Crates;

    public static SolveResult Failed(SolveStatus status, int crates, int states) =>
        new(status, -1, Array.Empty<PlannedDrag>(), crates, double.NaN, 0, states);
}
