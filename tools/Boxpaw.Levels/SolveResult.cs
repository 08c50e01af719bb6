namespace Boxpaw.Levels;

public enum SolveOutcome
{
    Solved,
    Unsolvable,
    GaveUp,
}

/// <summary>The solver's answer: the moves (box index and step) when solved, and the work done.</summary>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<(int box, int dx, int dy)> Moves, int StatesExplored)
{
    public bool Solved => Outcome == SolveOutcome.Solved;
}
