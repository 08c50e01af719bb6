using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

public class ShippedLevelsTests
{
    [Fact]
    public void Every_shipped_level_is_sound_and_can_be_won()
    {
        var folder = LevelsCommand.FindShippedLevels();
        Assert.NotNull(folder);
        var results = LevelChecker.CheckFolder(folder!);
        Assert.True(results.Count >= 40, $"only {results.Count} levels shipped");
        var failures = results.Where(r => !r.Passed).Select(r => r.Describe()).ToList();
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        // Level files are numbered 1..n without gaps: the game asks for them by number.
        Assert.Equal(Enumerable.Range(1, results.Count).Select(n => n.ToString()), results.Select(r => r.Name));
    }

    [Fact]
    public void The_checker_rejects_a_level_with_authoring_faults()
    {
        const string json = """
            { "TimeLimit": 60,
              "Cells": [ { "Index": { "x": 0, "y": 0 } }, { "Index": { "x": 1, "y": 0 }, "Cat": { "Color": 0 } } ],
              "Boxes": [ { "Index": 0, "Color": 0, "Count": 2, "Cells": [ { "x": 0, "y": 0 }, { "x": 0, "y": 1 } ] } ] }
            """;
        var result = LevelChecker.CheckText("bad", json);
        Assert.False(result.Passed);
        Assert.Contains(result.Problems, p => p.Contains("not on the board"));
        Assert.Contains(result.Problems, p => p.StartsWith("colour counts"));
        Assert.False(LevelChecker.CheckText("broken", "{ nope").Passed);
    }
}
