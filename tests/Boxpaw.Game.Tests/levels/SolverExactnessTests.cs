using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// The solver's minimum against a plain count that shares none of its search: a 0-1 breadth-first
/// search over single-cell steps in which a step of the crate that made the last step is free
/// (the same drag) and any other step starts a drag. Random small boards with arrow crates, cat
/// blocks and several crates of one colour.
/// </summary>
public class SolverExactnessTests
{
    [Fact]
    public void The_fewest_drags_match_a_step_by_step_count_on_random_small_boards()
    {
        var rng = new Random(12);
        int compared = 0;
        var disagreements = new List<string>();
        for (int t = 0; t < 150; t++)
        {
            var level = RandomLevel(rng);
            if (level == null) continue;
            var count = StepCount(PuzzleModel.FromLevel(level));
            if (count == Capped) continue;
            compared++;
            var result = LevelSolver.Solve(level, new SolverLimits(MeasureDeadEnds: false));
            var drags = result.Solved ? result.MinDrags : -1;
            if (drags != count)
                disagreements.Add($"board {t}: solver {result.Status} {drags}, count {count}: {System.Text.Json.JsonSerializer.Serialize(level)}");
        }
        Assert.True(compared > 100, $"only {compared} boards compared");
        Assert.True(disagreements.Count == 0, string.Join(Environment.NewLine, disagreements));
    }

    private const int Capped = -2;

    // Drags to finish (-1: never), by 0-1 breadth-first search over (board, crate of the last step).
    private static int StepCount(PuzzleModel model, int cap = 300_000)
    {
        var start = PuzzleState.Initial(model);
        PuzzleRules.Settle(model, start);
        var best = new Dictionary<(string, int), int> { [(start.Key(), -1)] = 0 };
        var queue = new LinkedList<(PuzzleState state, int last, int drags)>();
        queue.AddFirst((start, -1, 0));
        while (queue.Count > 0)
        {
            var (s, last, d) = queue.First!.Value;
            queue.RemoveFirst();
            if (best[(s.Key(), last)] < d) continue;
            if (s.IsSolved) return d;
            var occupancy = PuzzleRules.Occupancy(model, s);
            for (int b = 0; b < model.Boxes.Count; b++)
                foreach (var (dx, dy) in PuzzleRules.Steps)
                {
                    if (!PuzzleRules.CanMove(model, s, occupancy, b, dx, dy)) continue;
                    var next = PuzzleRules.Move(model, s, b, dx, dy);
                    var nd = d + (b == last ? 0 : 1);
                    var key = (next.Key(), next.IsAlive(b) ? b : -1);
                    if (best.TryGetValue(key, out var old) && old <= nd) continue;
                    best[key] = nd;
                    if (best.Count > cap) return Capped;
                    if (nd == d) queue.AddFirst((next, key.Item2, nd));
                    else queue.AddLast((next, key.Item2, nd));
                }
        }
        return -1;
    }

    // Up to 5 x 4 cells with a few holes, one to three colours, often a second or third crate of a
    // colour, a two-cell crate, an arrow crate or a one-cat block; cats fill every crate exactly.
    private static LevelData? RandomLevel(Random rng)
    {
        int w = rng.Next(3, 6), h = rng.Next(3, 5);
        var cells = new List<CellData>();
        var free = new List<(int x, int y)>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (rng.NextDouble() > 0.12)
                {
                    cells.Add(new CellData { Index = new IndexData(x, y) });
                    free.Add((x, y));
                }
        for (int i = free.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (free[i], free[j]) = (free[j], free[i]);
        }
        int colours = rng.Next(1, 4), crates = rng.Next(colours, colours + 3), next = 0;
        var boxes = new List<BoxData>();
        var needs = new Dictionary<int, int>();
        for (int c = 0; c < crates; c++)
        {
            if (next >= free.Count) return null;
            int colour = c < colours ? c : rng.Next(colours);
            var (x, y) = free[next++];
            var parts = new List<IndexData> { new(x, y) };
            if (rng.Next(3) == 0 && free.IndexOf((x + 1, y)) >= next)
            {
                parts.Add(new(x + 1, y));
                free.Remove((x + 1, y));
            }
            int need = rng.Next(1, 3);
            needs[colour] = needs.GetValueOrDefault(colour) + need;
            var arrow = rng.Next(4) == 0 ? new List<GimmickData> { new() { Type = 0, Orientation = rng.Next(2) } } : new List<GimmickData>();
            boxes.Add(new BoxData { Index = c, Color = colour, Count = need, Cells = parts, Gimmicks = arrow });
        }
        CellData At((int x, int y) p) => cells.First(c => c.Index!.x == p.x && c.Index.y == p.y);
        if (rng.Next(3) == 0 && next < free.Count)
        {
            var colour = rng.Next(colours);
            At(free[next++]).Block = new BlockData { Direction = rng.Next(4), Cats = new List<CatData> { new() { Color = colour } } };
            needs[colour]--;
        }
        foreach (var (colour, n) in needs)
            for (int i = 0; i < n; i++)
            {
                if (next >= free.Count) return null;
                At(free[next++]).Cat = new CatData { Color = colour };
            }
        return new LevelData { TimeLimit = 60, Cells = cells, Boxes = boxes };
    }
}
