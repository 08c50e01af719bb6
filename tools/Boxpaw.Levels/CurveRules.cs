using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Levels;

/// <summary>
/// What a level owes its place in the curve, read from its number: a chapter's first level shows
/// the idea its hint announces, no level hands out a cat before the first move, and from level
/// <see cref="LevelPlan.ThoughtFrom"/> on every level but a block's breather asks for thought (a drag
/// beyond one per crate, or first drags that lose the level, at least the 1 % the checker's column shows), and each block's peak has first
/// drags that lose it (at least <see cref="LevelPlan.PeakDeadEndShare"/> of them).
/// </summary>
public static class CurveRules
{
    public static List<string> Problems(string name, LevelData? level, SolveResult? solution)
    {
        var problems = new List<string>();
        if (level == null) return problems;
        try
        {
            foreach (var (x, y, cats) in StartGifts.Of(PuzzleModel.FromLevel(level)))
                problems.Add($"the cat block at ({x},{y}) gives {cats} cat{(cats == 1 ? "" : "s")} away before the first move");
        }
        catch (ArgumentException)
        {
            return problems;
        }
        if (!int.TryParse(name, out var n) || solution is not { Solved: true } s) return problems;
        if (LevelPlan.IdeaOf(n) is { } idea && !idea.Shows(level, s))
            problems.Add($"it brings in \"{idea.Name}\" but its board does not show it");
        if (LevelPlan.NeedsThought(n) && s.ExtraDrags < 1 && !(s.DeadEndShare >= LevelPlan.ThoughtDeadEndShare))
            problems.Add("it asks for no thought: no drag beyond one per crate and no first drag that loses");
        if (LevelPlan.IsPeak(n) && n >= LevelPlan.ThoughtFrom && !(s.DeadEndShare >= LevelPlan.PeakDeadEndShare))
            problems.Add($"it is its block's peak but fewer than {LevelPlan.PeakDeadEndShare:P0} of its first drags lose it");
        return problems;
    }

    /// <summary>The curve's faults of every level of a checked folder, in order.</summary>
    public static List<(string name, string problem)> Find(IReadOnlyList<LevelCheckResult> results) =>
        results.SelectMany(r => r.CurveFaults.Select(p => (r.Name, p))).ToList();
}
