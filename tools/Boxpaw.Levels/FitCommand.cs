using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Levels;

/// <summary>"fit": fits the difficulty score's weights to the teaching levels, whose order is their intended difficulty.</summary>
public static class FitCommand
{
    public const int TeachingLevels = 13;

    public static int Run(string[] args)
    {
        if (args.Length > 2) throw new UsageError("fit takes one folder");
        var folder = args.Length > 1 ? args[1] : LevelsCommand.FindShippedLevels();
        if (folder == null || !Directory.Exists(folder)) throw new UsageError("level folder not found: " + (folder ?? "assets/JsonLevels"));
        var missing = Enumerable.Range(1, TeachingLevels).Select(n => n + ".json").Where(f => !File.Exists(Path.Combine(folder, f))).ToList();
        if (missing.Count > 0) throw new UsageError($"fit needs the teaching levels 1 to {TeachingLevels} in {folder}; missing {string.Join(", ", missing)}");
        var samples = new List<(DifficultyFeatures, double)>();
        for (var n = 1; n <= TeachingLevels; n++)
        {
            var level = LevelLoader.Deserialize(File.ReadAllText(Path.Combine(folder, n + ".json")))!;
            var solution = LevelSolver.Solve(level);
            // The author's countdown, in half minutes, is the effort the level was meant to take.
            samples.Add((DifficultyScore.Measure(level, solution), level.TimeLimit / 30.0));
        }
        // The teaching levels have no extra drags and no dead ends, and their time pressure is made of
        // the very countdown fitted to; those three keep the weights they have.
        var free = new[] { true, true, false, false, true, false };
        var w = DifficultyScore.Fit(samples, free, DifficultyScore.Weights);
        Console.WriteLine("weights (constant, drags, extra, dead-end, chain, pressure): " + string.Join(", ", w.Select(x => x.ToString("0.00"))));
        foreach (var ((f, target), i) in samples.Select((s, i) => (s, i)))
            Console.WriteLine($"level {i + 1,2}: target {target:0.0}, {f}  score {DifficultyScore.Of(f, w):0.0}  (current weights {DifficultyScore.Of(f):0.0})");
        return 0;
    }
}
