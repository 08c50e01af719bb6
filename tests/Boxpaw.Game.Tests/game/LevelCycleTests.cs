using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests;

/// <summary>
/// Past the last level file the stored number keeps growing; while the level made from its number
/// is not ready (held back here) a shipped level is played.
/// </summary>
public class LevelCycleTests
{
    [Theory]
    [InlineData("319", "319")]
    [InlineData("320", "11")]
    [InlineData("321", "12")]
    [InlineData("628", "319")]
    [InlineData("629", "11")]
    [InlineData("1000", "73")]
    public void A_level_past_the_shipped_ones_plays_a_shipped_level_from_11_on(string stored, string played)
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        f.Settings.SetString(GameManager.KeyCurrentLevel, stored);
        f.Restart();
        f.Gm.GeneratedLevels = new GeneratedLevels(TimeSpan.Zero);
        Assert.Equal(LevelPlan.ShippedLevels, f.Gm.LastShippedLevel);
        f.Gm.PlayGame();
        Assert.Equal(played, f.StandIn.LoadedLevel);
        Assert.Equal(stored, f.Gm.CurrentLevel);
        f.StandIn.Boxes = 1;
        f.Gm.CheckWinCondition();
        Assert.Equal(int.Parse(stored), f.StandInScreens!.Win.Level);
        Assert.Equal((int.Parse(stored) + 1).ToString(), f.Settings.GetString(GameManager.KeyCurrentLevel));
    }

    /// <summary>A level of two cells, one cat and one crate.</summary>
    private static string Plain(int index) => "{\"Index\": " + index + """
        , "TimeLimit": 60, "Cells": [{"Index":{"x":0,"y":0}},{"Index":{"x":1,"y":0},"Cat":{"Color":0}}],
          "Boxes": [{"Color":0,"Count":1,"Cells":[{"x":0,"y":0}]}]}
        """;

    /// <summary>Level files 1 to <paramref name="count"/>, each a plain level unless <paramref name="text"/> gives its own.</summary>
    private static Dictionary<string, string> Levels(int count, Func<int, string?>? text = null) =>
        Enumerable.Range(1, count).ToDictionary(i => i.ToString(), i => text?.Invoke(i) ?? Plain(i));

    [Theory]
    [InlineData(13, "16", "13")]
    [InlineData(13, "17", "11")]
    [InlineData(5, "6", "1")] // fewer files than the tutorial: every level comes back
    [InlineData(5, "8", "3")]
    public void The_last_level_is_found_from_the_files_and_the_repeat_is_logged_once(int files, string stored, string played)
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true, levels: Levels(files));
        f.Settings.SetString(GameManager.KeyCurrentLevel, stored);
        f.Restart();
        f.Gm.GeneratedLevels = new GeneratedLevels(TimeSpan.Zero);
        f.Gm.PlayGame();
        f.Gm.PlayGame(); // a replay of the same level
        Assert.Equal(files, f.Gm.LastShippedLevel);
        Assert.Equal(played, f.StandIn.LoadedLevel);
        Assert.Single(f.Engine.LogCapture!.Entries, e => e.Message == $"Level {stored} is past the last shipped level {files}; playing level {played}");
    }

    public static TheoryData<string, string> DamagedLevels => new()
    {
        { "{\"Cells\": [ broken", "Level file JsonLevels/4 cannot be read as a level" },
        { "null", "Level file JsonLevels/4 cannot be read as a level" },
        { "{\"Index\": \"seven\"}", "Level file JsonLevels/4 cannot be read as a level" },
        // A level larger than any board is refused like a damaged one.
        { """{"Cells":[{"Index":{"x":0,"y":0}},{"Index":{"x":1000,"y":1000}}]}""",
            "Level file JsonLevels/4 cannot be read as a level (its cells span 1001 × 1001; a board spans at most 64 × 64)" },
        // A level with nothing to play would be an empty board with a running clock.
        { "{}", "Level file JsonLevels/4 cannot be read as a level (it has no cells)" },
        { """{"TimeLimit":60,"Cells":[{"Index":{"x":0,"y":0}}]}""", "Level file JsonLevels/4 cannot be read as a level (it has no boxes)" },
        { """{"TimeLimit":60,"Cells":[{"Index":{"x":0,"y":0}}],"Boxes":[null]}""",
            "Level file JsonLevels/4 cannot be read as a level (its box list holds a null entry)" },
        { "{\"Groups\":[" + string.Join(",", Enumerable.Repeat("0", LevelLoader.MaxTextBytes / 2)) + "]}",
            "Level file JsonLevels/4 cannot be read as a level (it is 4194316 bytes long; a level holds at most 4194304)" },
    };

    [Theory]
    [MemberData(nameof(DamagedLevels))]
    public void A_damaged_level_file_is_reported_and_the_player_plays_a_good_level_instead(string damaged, string line)
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true, levels: Levels(6, i => i == 4 ? damaged : null));
        f.Settings.SetString(GameManager.KeyCurrentLevel, "4");
        f.Restart();
        // The level made from its number is held back: this is about the shipped one played instead.
        f.Gm.GeneratedLevels = new GeneratedLevels(TimeSpan.Zero);
        f.Gm.PlayGame();
        Assert.Equal(3, f.Gm.LastShippedLevel);
        Assert.Equal("1", f.StandIn.LoadedLevel);
        Assert.True(f.Logged(line), f.LogText);
        // The stored progress is the player's: it stays 4 and a win moves it on.
        Assert.Equal("4", f.Gm.CurrentLevel);
        f.StandIn.Boxes = 1;
        f.Gm.CheckWinCondition();
        Assert.Equal("5", f.Settings.GetString(GameManager.KeyCurrentLevel));
    }

    [Fact]
    public void A_named_level_with_its_own_file_is_kept_and_counts_as_0()
    {
        var plain = Plain(1);
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true,
            levels: new Dictionary<string, string> { ["1"] = plain, ["2"] = plain, ["bonus"] = plain });
        f.Settings.SetString(GameManager.KeyCurrentLevel, "bonus");
        f.Restart();
        f.Gm.PlayGame();
        Assert.Equal("bonus", f.StandIn.LoadedLevel);
        Assert.False(f.Logged("Stored level"), f.LogText);
        f.StandIn.Boxes = 1;
        f.Gm.CheckWinCondition();
        Assert.Equal(0, f.StandInScreens!.Win.Level);
        Assert.Equal("1", f.Settings.GetString(GameManager.KeyCurrentLevel));
    }
}
