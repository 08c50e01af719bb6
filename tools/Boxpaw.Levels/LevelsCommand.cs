using System.Diagnostics;

namespace Boxpaw.Levels;

/// <summary>
/// Command line: "check [FOLDER]" proves every level of the folder solvable, prints its figures and
/// the difficulty curve, and fails on an unproven level or a near-copy; "generate" makes the
/// generated levels (see <see cref="GenerateCommand"/>); "fit" fits the difficulty score's weights.
/// </summary>
public static class LevelsCommand
{
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "generate") return GenerateCommand.Run(args);
        if (args.Length > 0 && args[0] == "fit") return FitCommand.Run(args);
        if (args.Length == 0 || args[0] != "check")
        {
            Console.Error.WriteLine("usage: Boxpaw.Levels check [FOLDER] [--max-states N] | generate ... | fit [FOLDER]");
            return 2;
        }
        int maxStates = 2_000_000;
        string? folder = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--max-states" && i + 1 < args.Length && int.TryParse(args[i + 1], out var m) && m > 0)
                maxStates = m;
            else if (args[i] == "--max-states")
            {
                Console.Error.WriteLine("--max-states needs a positive number");
                return 2;
            }
            else
            {
                folder = args[i];
                continue;
            }
            i++;
        }
        folder ??= FindShippedLevels();
        if (folder == null || !Directory.Exists(folder))
        {
            Console.Error.WriteLine("level folder not found: " + (folder ?? "assets/JsonLevels"));
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var results = LevelChecker.CheckFolder(folder, maxStates);
        Console.WriteLine(LevelCheckResult.Header);
        foreach (var result in results) Console.WriteLine(result.Describe());
        // Each file's verdict drew it for this search; a file the game refuses is in no pair.
        var copies = NearCopies.Among(results.Where(r => r.Likeness != null).Select(r => (r.Name, r.Likeness!)).ToList());
        foreach (var (later, earlier, share) in copies) Console.WriteLine($"FAIL  {later,-12} is a near-copy of level {earlier} ({share:P0} of the cells alike)");
        Console.WriteLine();
        Console.Write(CurveChart.Draw(results));
        int failed = results.Count(r => !r.Passed) + copies.Count, passed = results.Count(r => r.Passed);
        Console.WriteLine($"{results.Count} levels: {passed} passed, {results.Count - passed} failed, {copies.Count} near-copies ({clock.Elapsed.TotalSeconds:0.00}s)");
        return failed == 0 && passed > 0 ? 0 : 1;
    }

    /// <summary>The shipped levels next to the program, else in the repository above it.</summary>
    public static string? FindShippedLevels()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "JsonLevels");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
