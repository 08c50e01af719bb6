namespace Boxpaw.Levels;

/// <summary>The verdict on one level file.</summary>
public sealed record LevelCheckResult(string Name, IReadOnlyList<string> Problems, SolveResult? Solution, TimeSpan Elapsed)
{
    public bool Passed => Problems.Count == 0 && Solution is { Solved: true };

    public string Describe()
    {
        var seconds = $"{Elapsed.TotalSeconds:0.000}s";
        if (Passed) return $"ok    {Name,-12} moves {Solution!.Moves.Count,4}  states {Solution.StatesExplored,8}  {seconds}";
        var why = Problems.Count > 0 ? string.Join("; ", Problems)
            : Solution?.Outcome == SolveOutcome.GaveUp ? $"solver gave up after {Solution.StatesExplored} states"
            : "no solution exists";
        return $"FAIL  {Name,-12} {why}  {seconds}";
    }
}
