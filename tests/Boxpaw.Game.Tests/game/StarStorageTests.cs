/*
 * Checks how the best stars of each level are kept in the settings, and how the level counter
 * behaves at the largest int. Stars are stored as digits, cut into pages of
 * GameManager.StarPageLevels levels under keys that share one prefix, so a win rewrites a short
 * text however high its level is. The tests record stars, restart the game to force a read from
 * storage, and compare single levels and totals.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests;

public class StarStorageTests
{
    /// <summary>
    /// The rows sit on page edges: 1000 is the last level of the first page and 1001 the first of
    /// the second.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    [InlineData(1001)]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void A_win_anywhere_writes_at_most_one_page_and_reads_back_after_a_restart(int level)
    {
        using var f = ControllerGame.Start();
        Assert.Equal(2, f.Gm.RecordStars(level, 2));
        Assert.Equal(3, f.Gm.RecordStars(level, 3));
        // A worse result returns the best so far and does not replace it.
        Assert.Equal(3, f.Gm.RecordStars(level, 1));
        var stored = f.Settings.Snapshot().Where(s => s.Key.StartsWith(GameManager.KeyLevelStars)).ToList();
        Assert.Single(stored);
        Assert.InRange(f.Settings.GetString(stored[0].Key).Length, 1, GameManager.StarPageLevels);

        f.Restart();
        Assert.Equal(3, f.Gm.GetBestStars(level));
        // A neighbour must stay at 0, which catches a digit written one place off. Level 1 has no
        // level before it, so level 2 is checked instead.
        Assert.Equal(0, f.Gm.GetBestStars(level == 1 ? 2 : level - 1));
    }

    [Fact]
    public void Stars_stored_as_one_long_text_still_read_and_are_cut_into_pages_at_the_next_win()
    {
        // The old form: a digit for every level from 1, here up to level 2500.
        var old = new char[2500];
        Array.Fill(old, '0');
        (old[0], old[999], old[1000], old[2499]) = ('3', '2', '1', '3');
        using var f = ControllerGame.Start(beforeLoad: e => e.Settings.SetString(GameManager.KeyLevelStars, new string(old)));
        var read = new[] { 1, 1000, 1001, 2500, 2501 }.Select(f.Gm.GetBestStars).ToArray();
        Assert.Equal(new[] { 3, 2, 1, 3, 0 }, read);
        // 3 + 2 + 1 + 3 from the four levels set above.
        Assert.Equal(9, f.Gm.StarsUpTo(int.MaxValue));

        f.Gm.RecordStars(1500, 2);
        // The win on level 1500 cuts the old text: its key now holds just the first page.
        Assert.Equal(GameManager.StarPageLevels, f.Settings.GetString(GameManager.KeyLevelStars).Length);
        f.Restart(beforeLoad: _ => { });
        Assert.Equal(new[] { 3, 2, 1, 3, 0, 2 }, new[] { 1, 1000, 1001, 2500, 2501, 1500 }.Select(f.Gm.GetBestStars).ToArray());
        Assert.Equal(11, f.Gm.StarsUpTo(int.MaxValue));
        Assert.All(f.Settings.Snapshot().Where(s => s.Key.StartsWith(GameManager.KeyLevelStars)),
            s => Assert.InRange(f.Settings.GetString(s.Key).Length, 1, GameManager.StarPageLevels));
    }

    [Fact]
    public void The_star_total_reads_only_the_pages_that_hold_stars_up_to_the_level_asked()
    {
        using var f = ControllerGame.Start();
        f.Gm.RecordStars(5, 3);
        f.Gm.RecordStars(1500, 2);
        f.Gm.RecordStars(int.MaxValue, 1);
        // Pages count from zero: level 1500 gives 1499 / 1000 = 1, and int.MaxValue gives 2147483.
        // Level 5 lies in page 0, which is not listed.
        Assert.Equal("1,2147483", f.Settings.GetString(GameManager.KeyStarPages));
        f.Restart();
        // The limit counts inside a page too: up to 1499 leaves out the 2 stars of level 1500, and
        // up to 4 leaves out level 5.
        Assert.Equal((6, 5, 3, 0), (f.Gm.StarsUpTo(int.MaxValue), f.Gm.StarsUpTo(int.MaxValue - 1), f.Gm.StarsUpTo(1499), f.Gm.StarsUpTo(4)));
    }

    [Fact]
    public void The_last_level_number_there_is_stays_the_level_reached_after_its_win()
    {
        using var f = ControllerGame.Start(beforeLoad: e =>
        {
            e.Settings.SetInt(GameManager.KeyGameInitialized, 1);
            e.Settings.SetString(GameManager.KeyCurrentLevel, (int.MaxValue - 1).ToString());
        });
        Assert.Equal((int.MaxValue - 1).ToString(), f.Gm.CurrentLevel);
        f.Gm.IncrementAndSaveLevel();
        Assert.Equal(int.MaxValue.ToString(), f.Gm.CurrentLevel);
        // A further win must stay at the largest int; plain addition would wrap around to a
        // negative level.
        f.Gm.IncrementAndSaveLevel();
        Assert.Equal(int.MaxValue.ToString(), f.Gm.CurrentLevel);
        Assert.Equal(int.MaxValue, f.Gm.LevelBeingPlayed);
        Assert.InRange(GameManager.ParseLevel(f.Gm.GetLevelToLoad()), 1, int.MaxValue);
    }
}
