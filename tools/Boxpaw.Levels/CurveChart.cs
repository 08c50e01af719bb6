using System.Text;
using Boxpaw.Game.Levels;

namespace Boxpaw.Levels;

/// <summary>
/// The difficulty curve as text: one row per level with a bar of its minimum drags, its score, its
/// extra drags, dead-end share and seconds a drag, whether it is a block's peak or breather, and
/// the idea it brings in, so the rises, the breathers and the new ideas can be read at a glance.
/// </summary>
public static class CurveChart
{
    public static string Draw(IReadOnlyList<LevelCheckResult> results)
    {
        var sb = new StringBuilder();
        sb.AppendLine("level  drags                 score  extra  dead  s/drag  idea");
        foreach (var result in results)
        {
            var name = result.Name;
            if (result.Solution is not { Solved: true } s || result.Score is not { } score)
            {
                sb.AppendLine($"{name,5}  (not proven)");
                continue;
            }
            var numbered = int.TryParse(name, out var n);
            var idea = numbered ? LevelPlan.IdeaOf(n)?.Name : null;
            var place = !numbered ? "" : LevelPlan.IsBreather(n) ? "breather" : LevelPlan.IsPeak(n) ? "peak" : "";
            var notes = string.Join(", ", new[] { place, idea == null ? "" : "new: " + idea }.Where(t => t != ""));
            var bar = new string('#', Math.Min(s.MinDrags, 20)).PadRight(20);
            var dead = double.IsNaN(s.DeadEndShare) ? 0 : s.DeadEndShare;
            sb.AppendLine($"{name,5}  {bar}{s.MinDrags,2}  {score,5:0.0}  {s.ExtraDrags,5}  {dead,4:P0}  {result.SecondsPerDrag,6:0.0}  {notes}".TrimEnd());
        }
        return sb.ToString();
    }
}
