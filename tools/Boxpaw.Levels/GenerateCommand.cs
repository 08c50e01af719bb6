using System.Diagnostics;
using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Levels;

/// <summary>
/// "generate": makes the generated levels of the curve, from level 14 on, into a folder
/// (--from N, --to N, --out FOLDER, created when missing), every one proven and none a near-copy
/// of another. It writes over the shipped levels in assets/JsonLevels only when told so with
/// --shipped. "generate --level N [--seed S]" prints one level of the curve (the same seed, the same level).
/// </summary>
public static class GenerateCommand
{
    public const string Usage =
        "Boxpaw.Levels generate (--out FOLDER | --shipped) [--from N] [--to N]  |  generate --level N [--seed S]";

    public static int Run(string[] args)
    {
        int from = LevelPlan.FirstGenerated, to = LevelPlan.ShippedLevels;
        int? one = null;
        ulong? seed = null;
        string? folder = null;
        var shipped = false;
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--from": from = UsageError.LevelNumber(args, ref i); break;
                case "--to": to = UsageError.LevelNumber(args, ref i); break;
                case "--level": one = UsageError.LevelNumber(args, ref i); break;
                case "--seed": seed = UsageError.Seed(args, ref i); break;
                case "--out": folder = UsageError.ValueOf(args, ref i); break;
                case "--shipped": shipped = true; break;
                default: throw new UsageError($"generate does not know \"{args[i]}\"");
            }
        }
        if (one is { } n) return PrintOne(n, seed ?? LevelPlan.SeedFor(n));
        if (seed != null) throw new UsageError("--seed goes with --level");
        if (from > to) throw new UsageError($"--from {from} lies after --to {to}");
        if (folder != null && shipped) throw new UsageError("give either --out FOLDER or --shipped, not both");
        var shippedFolder = LevelsCommand.FindShippedLevels();
        if (shipped)
        {
            folder = shippedFolder ?? throw new UsageError("the shipped levels (assets/JsonLevels) were not found");
        }
        else if (folder == null)
            throw new UsageError("generate needs --out FOLDER, or --shipped to write over assets/JsonLevels");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageError($"--out {folder} cannot be made a folder: {ex.Message}");
        }
        return MakeSet(folder, shippedFolder, from, to);
    }

    private static int PrintOne(int level, ulong seed)
    {
        var clock = Stopwatch.StartNew();
        var made = LevelGenerator.ForLevel(level, seed);
        if (made == null) { Console.WriteLine($"level {level}: none made by the bounded search"); return 1; }
        Console.WriteLine($"level {level}, seed {seed}: {made.Features}, score {made.Score:0.00}, " +
            $"step {made.SearchStep} of the search, {made.Attempts} attempts there, {clock.Elapsed.TotalSeconds:0.00}s");
        Console.Write(LevelPicture.Draw(made.Level));
        Console.WriteLine(ToJson(made.Level, level));
        return 0;
    }

    private static int MakeSet(string folder, string? shippedFolder, int from, int to)
    {
        var clock = Stopwatch.StartNew();
        var levels = Enumerable.Range(from, to - from + 1).ToList();
        var made = new GeneratedLevel?[levels.Count];
        // Each level from its own seed, side by side; then in order, any near-copy of an earlier
        // level is made again from the next seeds. Both steps give the same set on every run.
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) },
            i => made[i] = LevelGenerator.ForLevel(levels[i]));
        var kept = new List<LevelLikeness>();
        // The levels before the first one made: from the folder written to, else the shipped ones.
        for (var k = 1; k < from; k++)
        {
            var path = Path.Combine(folder, k + ".json");
            if (!File.Exists(path) && shippedFolder != null) path = Path.Combine(shippedFolder, k + ".json");
            if (File.Exists(path) && LevelLoader.TryRead(File.ReadAllText(path), out var earlier, out _)) kept.Add(LevelLikeness.Of(earlier!));
        }
        var failed = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            bool Fresh(LevelData d) { var like = LevelLikeness.Of(d); return kept.All(k => !like.IsNearCopyOf(k)); }
            var g = made[i];
            for (var retry = 1; (g == null || !Fresh(g.Level)) && retry <= 8; retry++)
                g = LevelGenerator.ForLevel(level, LevelPlan.SeedFor(level) + (ulong)retry * 7919, accept: Fresh);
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
