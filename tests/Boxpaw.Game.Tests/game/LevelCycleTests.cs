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

    [Theory]
    [InlineData(13, "16", "13")]
    [InlineData(13, "17", "11")]
    [InlineData(5, "6", "1")] // fewer files than the tutorial: every level comes back
    [InlineData(5, "8", "3")]
    public void The_last_level_is_found_from_the_files_and_the_repeat_is_logged_once(int files, string stored, string played)
    {
        var assets = Path.Combine(Path.GetTempPath(), "boxpaw-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assets, "JsonLevels"));
        try
        {
            for (var i = 1; i <= files; i++)
                File.WriteAllText(Path.Combine(assets, "JsonLevels", i + ".json"), "{\"Index\": " + i + ", \"TimeLimit\": 60}");
            using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true, beforeLoad: e => e.Resources.Root = assets);
            f.Settings.SetString(GameManager.KeyCurrentLevel, stored);
            f.Restart(e => e.Resources.Root = assets);
            f.Gm.GeneratedLevels = new GeneratedLevels(TimeSpan.Zero);
            f.Gm.PlayGame();
            f.Gm.PlayGame(); // a replay of the same level
            Assert.Equal(files, f.Gm.LastShippedLevel);
            Assert.Equal(played, f.StandIn.LoadedLevel);
            Assert.Single(f.Engine.LogCapture!.Entries, e => e.Message == $"Level {stored} is past the last shipped level {files}; playing level {played}");
        }
        finally
        {
            try { Directory.Delete(assets, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("{\"Cells\": [ broken")]
    [InlineData("null")]
    [InlineData("{\"Index\": \"seven\"}")]
    public void A_damaged_level_file_is_reported_and_the_player_plays_a_good_level_instead(string damaged)
    {
        var assets = Path.Combine(Path.GetTempPath(), "boxpaw-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assets, "JsonLevels"));
        try
        {
            for (var i = 1; i <= 6; i++)
                File.WriteAllText(Path.Combine(assets, "JsonLevels", i + ".json"), i == 4 ? damaged : "{\"Index\": " + i + ", \"TimeLimit\": 60}");
            using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true, beforeLoad: e => e.Resources.Root = assets);
            f.Settings.SetString(GameManager.KeyCurrentLevel, "4");
            f.Restart(e => e.Resources.Root = assets);
            // The level made from its number is held back: this is about the shipped one played instead.
            f.Gm.GeneratedLevels = new GeneratedLevels(TimeSpan.Zero);
            f.Gm.PlayGame();
            Assert.Equal(3, f.Gm.LastShippedLevel);
            Assert.Equal("1", f.StandIn.LoadedLevel);
            Assert.True(f.Logged("Level file JsonLevels/4 cannot be read as a level"), f.LogText);
            // The stored progress is the player's: it stays 4 and a win moves it on.
            Assert.Equal("4", f.Gm.CurrentLevel);
            f.StandIn.Boxes = 1;
            f.Gm.CheckWinCondition();
            Assert.Equal("5", f.Settings.GetString(GameManager.KeyCurrentLevel));
        }
        finally
        {
            try { Directory.Delete(assets, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_named_level_with_its_own_file_is_kept_and_counts_as_0()
    {
        var assets = Path.Combine(Path.GetTempPath(), "boxpaw-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assets, "JsonLevels"));
        try
        {
            foreach (var name in new[] { "1", "2", "bonus" })
                File.WriteAllText(Path.Combine(assets, "JsonLevels", name + ".json"), "{\"Index\": 1, \"TimeLimit\": 60}");
            using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true, beforeLoad: e => e.Resources.Root = assets);
            f.Settings.SetString(GameManager.KeyCurrentLevel, "bonus");
            f.Restart(e => e.Resources.Root = assets);
            f.Gm.PlayGame();
            Assert.Equal("bonus", f.StandIn.LoadedLevel);
            Assert.False(f.Logged("Stored level"), f.LogText);
            f.StandIn.Boxes = 1;
            f.Gm.CheckWinCondition();
            Assert.Equal(0, f.StandInScreens!.Win.Level);
            Assert.Equal("1", f.Settings.GetString(GameManager.KeyCurrentLevel));
        }
        finally
        {
            try { Directory.Delete(assets, true); } catch (IOException) { }
        }
    }
}
