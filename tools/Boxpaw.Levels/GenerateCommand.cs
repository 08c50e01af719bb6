using System.Diagnostics;
using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Levels;

/// <summary>
/// "generate": makes the generated levels of the curve, from level 14 on, into a folder
/// (--from N, --to N, --out FOLDER), every one proven and none a near-copy of another;
/// "generate --level N [--seed S]" prints one level of the curve (the same seed, the same level).
/// </summary>
public static class GenerateCommand
{

    public static int Run(string[] args)
    {
        int from = LevelPlan.FirstGenerated, to = LevelPlan.ShippedLevels;
        int? one = null;
        ulong? seed = null;
        string? folder = null;
        for (var i = 1; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--from": from = int.Parse(Next()); break;
                case "--to": to = int.Parse(Next()); break;
                case "--level": one = int.Parse(Next()); break;
                case "--seed": seed = ulong.Parse(Next()); break;
                case "--out": folder = Next(); break;
                default: Console.Error.WriteLine("usage: Boxpaw.Levels generate [--from N] [--to N] [--out FOLDER] | --level N [--seed S]"); return 2;
            }
        }
        if (one is { } n) return PrintOne(n, seed ?? LevelPlan.SeedFor(n));
        folder ??= LevelsCommand.FindShippedLevels();
        if (folder == null) { Console.Error.WriteLine("level folder not found"); return 2; }
        return MakeSet(folder, from, to);
    }

    private static int PrintOne(int level, ulong seed)
    {
        var band = LevelPlan.BandFor(level);
        var clock = Stopwatch.StartNew();
        var made = LevelGenerator.Generate(band, seed);
        if (made == null) { Console.WriteLine($"level {level}: no level in the band after the attempts allowed"); return 1; }
        Console.WriteLine($"level {level}, seed {seed}: {made.Features}, score {made.Score:0.00}, {made.Attempts} attempts, {clock.Elapsed.TotalSeconds:0.00}s");
        Console.Write(LevelPicture.Draw(made.Level));
        Console.WriteLine(ToJson(made.Level, level));
        return 0;
    }

    private static int MakeSet(string folder, int from, int to)
    {
        var clock = Stopwatch.StartNew();
        var levels = Enumerable.Range(from, to - from + 1).ToList();
        var made = new GeneratedLevel?[levels.Count];
        // Each level from its own seed, side by side; then in order, any near-copy of an earlier
        // level is made again from the next seeds. Both steps give the same set on every run.
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) },
            i => made[i] = LevelGenerator.Generate(LevelPlan.BandFor(levels[i]), LevelPlan.SeedFor(levels[i])));
        var kept = new List<LevelLikeness>();
        for (var k = 1; k < from; k++)
        {
            var path = Path.Combine(folder, k + ".json");
            if (File.Exists(path)) kept.Add(LevelLikeness.Of(LevelLoader.Deserialize(File.ReadAllText(path))!));
        }
        var failed = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            bool Fresh(LevelData d) { var like = LevelLikeness.Of(d); return kept.All(k => !like.IsNearCopyOf(k)); }
            var g = made[i];
            for (var retry = 1; (g == null || !Fresh(g.Level)) && retry <= 8; retry++)
                g = LevelGenerator.Generate(LevelPlan.BandFor(level), LevelPlan.SeedFor(level) + (ulong)retry * 7919, accept: Fresh);
            // A band that gives nothing is widened a step at a time: a level a drag off the curve beats a gap.
            for (var widen = 1; g == null && widen <= 3; widen++)
            {
                var band = LevelPlan.BandFor(level);
                band = band with
                {
                    MinDrags = Math.Max(2, band.MinDrags - widen), MaxDrags = band.MaxDrags + widen,
                    MinScore = band.MinScore - widen, MaxScore = band.MaxScore + widen,
                };
                g = LevelGenerator.Generate(band, LevelPlan.SeedFor(level) + (ulong)widen * 104729, accept: Fresh);
            }
            if (g == null) { Console.WriteLine($"level {level}: none made"); failed++; continue; }
            kept.Add(LevelLikeness.Of(g.Level));
            File.WriteAllText(Path.Combine(folder, level + ".json"), ToJson(g.Level, level));
            Console.WriteLine($"level {level,3}: {g.Features}, score {g.Score:0.00}");
        }
        Console.WriteLine($"{levels.Count - failed} levels written to {folder}, {failed} failed ({clock.Elapsed.TotalSeconds:0.0}s)");
        return failed == 0 ? 0 : 1;
    }

    private static string ToJson(LevelData level, int number) => LevelWriter.ToJson(level, number);
}
