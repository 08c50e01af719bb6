using System.Diagnostics;

namespace Boxpaw.Levels;

/// <summary>Command line: "check [FOLDER]" proves every level of the folder solvable and prints its figures.</summary>
public static class LevelsCommand
{
    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] != "check")
        {
            Console.Error.WriteLine("usage: Boxpaw.Levels check [FOLDER] [--max-states N]");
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
        int passed = 0, failed = 0;
        Console.WriteLine(LevelCheckResult.Header);
        foreach (var file in LevelChecker.LevelFiles(folder))
        {
            var result = LevelChecker.CheckFile(file, maxStates);
            Console.WriteLine(result.Describe());
            if (result.Passed) passed++; else failed++;
        }
        Console.WriteLine($"{passed + failed} levels: {passed} passed, {failed} failed ({clock.Elapsed.TotalSeconds:0.00}s)");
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
