using System.Diagnostics;

namespace Boxpaw.Levels;

/// <summary>
/// Command line: "check [FOLDER]" proves every level of the folder solvable, prints its figures and
/// the difficulty curve, and fails on an unproven level, a near-copy or a fault of the curve
/// (<see cref="CurveRules"/>); "generate" makes the
/// generated levels (see <see cref="GenerateCommand"/>); "fit" fits the difficulty score's weights.
/// </summary>
public static class LevelsCommand
{
    public const string Usage = "usage: Boxpaw.Levels check [FOLDER] [--max-states N]  |  fit [FOLDER]\n       " + GenerateCommand.Usage;

    /// <summary>Runs one command; a command line it cannot follow is told in one line, with the usage, and exit code 2.</summary>
    public static int Run(string[] args)
    {
        try
        {
            return args.FirstOrDefault() switch
            {
                "generate" => GenerateCommand.Run(args),
                "fit" => FitCommand.Run(args),
                "check" => Check(args),
                null => throw new UsageError("no command given"),
                var other => throw new UsageError($"unknown command \"{other}\""),
            };
        }
        catch (UsageError error)
        {
            Console.Error.WriteLine("Boxpaw.Levels: " + error.Message);
            Console.Error.WriteLine(Usage);
            return UsageError.ExitCode;
        }
    }

    private static int Check(string[] args)
    {
        int maxStates = 2_000_000;
        string? folder = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--max-states")
            {
                var text = UsageError.ValueOf(args, ref i);
                if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out maxStates) || maxStates < 1)
                    throw new UsageError($"--max-states needs a positive number, not \"{text}\"");
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal)) throw new UsageError($"check does not know \"{args[i]}\"");
            else if (folder != null) throw new UsageError("check takes one folder");
            else folder = args[i];
        }
        folder ??= FindShippedLevels();
        if (folder == null || !Directory.Exists(folder)) throw new UsageError("level folder not found: " + (folder ?? "assets/JsonLevels"));

        var clock = Stopwatch.StartNew();
        var results = LevelChecker.CheckFolder(folder, maxStates);
        Console.WriteLine(LevelCheckResult.Header);
        foreach (var result in results) Console.WriteLine(result.Describe());
        // Each file's verdict drew it for this search; a file the game refuses is in no pair.
        var copies = NearCopies.Among(results.Where(r => r.Likeness != null).Select(r => (r.Name, r.Likeness!)).ToList());
        foreach (var (later, earlier, share) in copies) Console.WriteLine($"FAIL  {later,-12} is a near-copy of level {earlier} ({share:P0} of the cells alike)");
        var curve = CurveRules.Find(results);
        foreach (var (name, problem) in curve) Console.WriteLine($"FAIL  {name,-12} {problem}");
        Console.WriteLine();
        Console.Write(CurveChart.Draw(results));
        int failed = results.Count(r => !r.Passed) + copies.Count + curve.Count, passed = results.Count(r => r.Passed);
        Console.WriteLine($"{results.Count} levels: {passed} passed, {results.Count - passed} failed, {copies.Count} near-copies, " +
            $"{curve.Count} faults of the curve ({clock.Elapsed.TotalSeconds:0.00}s)");
        return failed == 0 && passed > 0 ? 0 : 1;
    }

    /// <summary>The shipped levels next to the program, else in the repository above it.</summary>
    public static string? FindShippedLevels()
    {
        // Climbs from the program's own folder to the root and takes the first match, so the
        // nearest level folder wins and the working directory plays no part.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "JsonLevels");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
