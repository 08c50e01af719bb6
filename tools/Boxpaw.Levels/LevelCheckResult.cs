using Boxpaw.Game.Levels;

namespace Boxpaw.Levels;

/// <summary>The verdict on one level file, with the figures of its shortest way.</summary>
public sealed record LevelCheckResult(string Name, IReadOnlyList<string> Problems, SolveResult? Solution, int TimeLimit, TimeSpan Elapsed)
{
    /// <summary>The level drawn for the near-copy search; null when the game refuses the file.</summary>
    public LevelLikeness? Likeness { get; init; }

    /// <summary>The difficulty score of a proven level, for the curve.</summary>
    public double? Score { get; init; }

    /// <summary>What the level owes its place in the curve and lacks (<see cref="CurveRules"/>); empty when it keeps its place.</summary>
    public IReadOnlyList<string> CurveFaults { get; init; } = Array.Empty<string>();

    public bool Passed => Problems.Count == 0 && Solution is { Solved: true };

    /// <summary>Countdown seconds for each drag of the shortest way.</summary>
    public double SecondsPerDrag => Solution is { Solved: true, MinDrags: > 0 } s ? (double)TimeLimit / s.MinDrags : double.NaN;

    public const string Header = "      level        drags extra  dead-end  s/drag    states    time";

    public string Describe()
    {
        var seconds = $"{Elapsed.TotalSeconds:0.000}s";
        var s = Solution;
        var figures = s is { Solved: true }
            ? $"{s.MinDrags,5} {s.ExtraDrags,5}  {s.DeadEndShare,7:P0}  {SecondsPerDrag,6:0.0}  {s.StatesExplored,8}  {seconds}"
            : "";
        if (Passed) return $"ok    {Name,-12} {figures}";
        var why = Problems.Count > 0 ? string.Join("; ", Problems)
            : s?.Status == SolveStatus.Unknown ? $"unknown: the solver stopped after {s.StatesExplored} states"
            : "no solution exists";
        return $"FAIL  {Name,-12} {figures} {why}".TrimEnd();
    }
}
