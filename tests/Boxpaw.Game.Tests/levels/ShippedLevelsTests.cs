/*
 * Holds the shipped levels to their rules, and the checker to its own. Tests over the whole set
 * mostly read the shared verdicts in ShippedLevelResults, so the costly solving is not repeated
 * for each of them. The others hand the checker small level texts, or run the check command on a
 * temporary folder and read what it prints. Those command tests redirect the console, and restore
 * it and delete their folder in a finally block.
 */
using Boxpaw.Game.Levels;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

public class ShippedLevelsTests
{
    [Fact]
    public void Every_shipped_level_is_sound_and_can_be_won()
    {
        // Asserted before the shared results are touched, because they take the folder as present
        // when they are first worked out.
        var folder = LevelsCommand.FindShippedLevels();
        Assert.NotNull(folder);
        // The order of the results matters: the last assertion compares names position by
        // position, so they must run 1, 2, 10 and not 1, 10, 2 as sorted text would.
        var results = ShippedLevelResults.All;
        // This floor stands apart from the plan's constant, so lowering both the constant and the
        // number of files cannot slip below 300.
        Assert.True(results.Count >= 300, $"only {results.Count} levels shipped");
        Assert.Equal(LevelPlan.ShippedLevels, results.Count);
        var failures = results.Where(r => !r.Passed).Select(r => r.Describe()).ToList();
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        // Level files are numbered 1..n without gaps: the game asks for them by number.
        Assert.Equal(Enumerable.Range(1, results.Count).Select(n => n.ToString()), results.Select(r => r.Name));
    }

    [Fact]
    public void Every_shipped_level_keeps_its_place_in_the_curve()
    {
        var folder = LevelsCommand.FindShippedLevels()!;
        var faults = CurveRules.Find(ShippedLevelResults.All);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Select(f => $"{f.name}: {f.problem}")));
        // Every chapter start shows the idea its hint announces.
        Assert.All(LevelPlan.Ideas, idea =>
        {
            var level = LevelLoader.Deserialize(File.ReadAllText(Path.Combine(folder, idea.FirstLevel + ".json")))!;
            // An idea is judged on the level and its solution together, so the first level of each
            // idea needs a solved result.
            Assert.True(idea.Shows(level, ShippedLevelResults.Of(idea.FirstLevel).Solution!), $"level {idea.FirstLevel} lacks \"{idea.Name}\"");
        });
    }

    [Fact]
    public void The_checker_rejects_a_level_with_authoring_faults()
    {
        // Two faults in one level: the crate's second cell (0, 1) is not among the listed cells,
        // and the crate asks for two cats of colour 0 where the board has one.
        const string json = """
            { "TimeLimit": 60,
              "Cells": [ { "Index": { "x": 0, "y": 0 } }, { "Index": { "x": 1, "y": 0 }, "Cat": { "Color": 0 } } ],
              "Boxes": [ { "Index": 0, "Color": 0, "Count": 2, "Cells": [ { "x": 0, "y": 0 }, { "x": 0, "y": 1 } ] } ] }
            """;
        var result = LevelChecker.CheckText("bad", json);
        Assert.False(result.Passed);
        Assert.Contains(result.Problems, p => p.Contains("not on the board"));
        Assert.Contains(result.Problems, p => p.StartsWith("colour counts"));
        // Text that is not JSON must come back as a failed result, not as an exception.
        Assert.False(LevelChecker.CheckText("broken", "{ nope").Passed);
    }

    [Fact]
    public void No_shipped_level_is_a_near_copy_of_another_and_every_new_idea_has_its_hint()
    {
        var folder = LevelsCommand.FindShippedLevels()!;
        var levels = LevelChecker.LevelFiles(folder).Select(f => (Path.GetFileNameWithoutExtension(f), LevelLoader.Deserialize(File.ReadAllText(f)))).ToList();
        Assert.Empty(NearCopies.Find(levels));
        // Pairing the list with itself shifted by one gives the gaps: starts at 40, 60 and 78
        // would give 20 and 18. A list out of order fails as well, since its gap would be
        // negative.
        var ideas = LevelPlan.Ideas.Select(i => i.FirstLevel).ToList();
        Assert.All(ideas, n => Assert.InRange(n, LevelPlan.FirstGenerated, LevelPlan.ShippedLevels));
        // A new idea every 15 to 25 levels, each with its one-line hint.
        Assert.All(ideas.Zip(ideas.Skip(1)), p => Assert.InRange(p.Second - p.First, 15, 25));
        Assert.All(LevelPlan.Ideas, i => Assert.False(string.IsNullOrWhiteSpace(i.Hint)));
    }

    [Fact]
    public void Check_fails_on_a_near_copy_and_prints_the_curve()
    {
        var folder = Path.Combine(Path.GetTempPath(), "boxpaw-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var output = Console.Out;
        try
        {
            var level = File.ReadAllText(Path.Combine(LevelsCommand.FindShippedLevels()!, "5.json"));
            File.WriteAllText(Path.Combine(folder, "1.json"), level);
            File.WriteAllText(Path.Combine(folder, "2.json"), level);
            var text = new StringWriter();
            Console.SetOut(text);
            // Exit code 1 means the check ran and found faults; a command line it cannot follow
            // gives 2.
            Assert.Equal(1, LevelsCommand.Run(["check", folder]));
            Assert.Contains("is a near-copy of level 1", text.ToString());
            Assert.Contains("level  drags", text.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Check_gives_each_bad_file_its_own_verdict_and_ends_a_folder_run_with_its_summary()
    {
        var folder = Path.Combine(Path.GetTempPath(), "boxpaw-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var output = Console.Out;
        try
        {
            // Sound levels stand first and last, so the "ok" for 4 shows that the run went on past
            // the bad files. They come from two different shipped levels to keep the near-copy
            // count at zero.
            File.WriteAllText(Path.Combine(folder, "1.json"), File.ReadAllText(Path.Combine(LevelsCommand.FindShippedLevels()!, "5.json")));
            // A null crate once passed the verdict and ended the run in the near-copy search.
            File.WriteAllText(Path.Combine(folder, "2.json"), """{"TimeLimit":60,"Cells":[{"Index":{"x":0,"y":0}}],"Boxes":[null]}""");
            File.WriteAllText(Path.Combine(folder, "3.json"), "{}");
            File.WriteAllText(Path.Combine(folder, "4.json"), File.ReadAllText(Path.Combine(LevelsCommand.FindShippedLevels()!, "9.json")));
            var text = new StringWriter();
            Console.SetOut(text);
            Assert.Equal(1, LevelsCommand.Run(["check", folder]));
            // Trimming drops the carriage return that Windows line ends leave after the split,
            // which would defeat the EndsWith checks below.
            var lines = text.ToString().Split('\n').Select(l => l.TrimEnd()).ToList();
            Assert.Contains(lines, l => l.StartsWith("ok    1 "));
            Assert.Contains(lines, l => l.StartsWith("FAIL  2 ") && l.EndsWith("the game refuses it: its box list holds a null entry"));
            Assert.Contains(lines, l => l.StartsWith("FAIL  3 ") && l.EndsWith("the game refuses it: it has no cells"));
            Assert.Contains(lines, l => l.StartsWith("ok    4 "));
            // A refused level keeps its row in the curve table, marked as not proven.
            Assert.Contains(lines, l => l.StartsWith("    2  (not proven)"));
            Assert.Contains(lines, l => l.StartsWith("4 levels: 2 passed, 2 failed, 0 near-copies"));
        }
        finally
        {
            Console.SetOut(output);
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The limit is eight seconds times the fewest drags, so with one drag 8 is the lowest
    /// countdown that passes and 7 falls just short.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(7, false)]
    public void The_checker_holds_the_countdown_to_eight_seconds_a_drag(int timeLimit, bool passes)
    {
        // One crate, one cat: the shortest way is one drag.
        var json = $$"""
            { "TimeLimit": {{timeLimit}},
              "Cells": [ { "Index": { "x": 0, "y": 0 } }, { "Index": { "x": 1, "y": 0 }, "Cat": { "Color": 0 } } ],
              "Boxes": [ { "Index": 0, "Color": 0, "Count": 1, "Cells": [ { "x": 0, "y": 0 } ] } ] }
            """;
        var result = LevelChecker.CheckText("short", json);
        // Checked first because the expected limit rests on it; a level that fails on time must
        // still carry its solution.
        Assert.Equal(1, result.Solution!.MinDrags);
        Assert.Equal(passes, result.Passed);
        // Ties the verdict to its reason, so a failure for some other fault would not satisfy the
        // 7-second row.
        Assert.Equal(passes, !result.Problems.Any(p => p.StartsWith("TimeLimit")));
    }
}
