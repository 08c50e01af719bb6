using System.Text;
using Boxpaw.Game.Levels;

namespace Boxpaw.Levels;

/// <summary>
/// The difficulty curve as text: one row per level with a bar of its minimum drags, its score and
/// the idea it brings in, so the rises, the breathers and the new ideas can be read at a glance.
/// </summary>
public static class CurveChart
{
    public static string Draw(IReadOnlyList<LevelCheckResult> results)
    {
        var sb = new StringBuilder();
        sb.AppendLine("level  drags                 score  idea");
        foreach (var result in results)
        {
            var name = result.Name;
            if (result.Solution is not { Solved: true } s || result.Score is not { } score)
            {
                sb.AppendLine($"{name,5}  (not proven)");
                continue;
            }
            var idea = int.TryParse(name, out var n) ? LevelPlan.Ideas.FirstOrDefault(i => i.FirstLevel == n)?.Name : null;
            var bar = new string('#', Math.Min(s.MinDrags, 20)).PadRight(20);
            sb.AppendLine($"{name,5}  {bar}{s.MinDrags,2}  {score,5:0.0}  {(idea == null ? "" : "new: " + idea)}".TrimEnd());
        }
        return sb.ToString();
    }
}
