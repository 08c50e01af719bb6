/*
 * Checks star ratings at three depths: the formula alone, the win panel after a timed level, and
 * the stored best after a poorer replay. The panel test also compares the panel's number with the
 * star images drawn and with the value kept for level 1. The replay test runs on a settings store
 * in a temporary folder, which a second game opens again to see what was saved.
 */
using Boxpaw.Engine;
using Boxpaw.Game;


namespace Boxpaw.Game.Tests.Popups;

public class EarnedStarsTests
{
    /// <summary>
    /// The rows sit on both sides of the limits: with 60 seconds, 30 left (half) gives three stars
    /// and 29 gives two, 12 left (a fifth) gives two and 11 gives one. Bought time gives one star
    /// even at 30 of 30, and so does a limit of zero.
    /// </summary>
    [Theory]
    [InlineData(60, 60, false, 3)]
    [InlineData(30, 60, false, 3)]
    [InlineData(29, 60, false, 2)]
    [InlineData(12, 60, false, 2)]
    [InlineData(11, 60, false, 1)]
    [InlineData(0, 60, false, 1)]
    [InlineData(30, 30, true, 1)]
    [InlineData(5, 0, false, 1)]
    public void Stars_come_from_the_share_of_the_time_left(int left, int limit, bool bought, int stars) =>
        Assert.Equal(stars, StarRating.FromTimeLeft(left, limit, bought));

    [Theory]
    [InlineData(2f, false, 3)]
    [InlineData(40f, false, 2)]
    [InlineData(55f, false, 1)]
    [InlineData(61f, true, 1)]
    public void The_win_panel_shows_the_stars_the_clock_earned(float playSeconds, bool buyTime, int stars)
    {
        using var f = PopupGame.Start();
        f.PlayLevel();
        f.Seconds(playSeconds);
        if (buyTime)
        {
            // In this row the clock has already run out, so the popup is open and 900 coins pay
            // for the extra time.
            f.SetCoins(900);
            Assert.True(TestGame.IsOpen(f.OutOfTime));
            f.Gm.RequestOutOfTimeClaimReward();
            f.Seconds(1);
        }
        f.WinLevel();
        Assert.Equal(stars, f.Win.Stars);
        // The scale test counts a star only once it has grown to nearly full size, so a star still
        // hidden or animating fails.
        Assert.Equal(stars, f.Win.starImages.Count(s => s.GameObject.ActiveInHierarchy && s.GameObject.LocalScale.X > 0.95f));
        Assert.Equal(stars, f.Gm.GetBestStars(1));
    }

    [Fact]
    public void A_worse_replay_from_the_map_pays_less_keeps_the_level_reached_and_never_lowers_the_stored_stars()
    {
        var folder = Path.Combine(Path.GetTempPath(), "boxpaw-stars-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var store = SqliteSettingsStore.OpenInFolder(folder, new Logger()))
            using (var f = PopupGame.Start(store))
            {
                f.PlayLevel();
                f.WinLevel();
                Assert.Equal(3, f.Gm.GetBestStars(1));
                f.Tap(f.Win.continueBtn!);
                f.Seconds(2);
                Assert.Equal("2", f.Gm.CurrentLevel);
                f.Gm.ReturnToHomeSettingUI();

                f.Gm.TryPlayLevel(1);
                f.Seconds(1.5f);
                Assert.Equal("1", f.Scripted.LevelsBuilt[^1]);
                f.Seconds(50);
                // Read before the win, so the difference after Continue is what the replay paid.
                var coins = f.Gm.CurrentCoin;
                f.WinLevel();
                Assert.Equal((1, "20"), (f.Win.Stars, f.Win.coinValueText!.Text));
                Assert.Equal((3, "2"), (f.Gm.GetBestStars(1), f.Gm.CurrentLevel));
                f.Tap(f.Win.continueBtn!);
                f.Seconds(2);
                Assert.Equal(coins + GameManager.ReplayCoinReward, f.Gm.CurrentCoin);
                // Continue goes on from the level reached, not the replayed one.
                Assert.Equal("2", f.Scripted.LevelsBuilt[^1]);
            }
            // The first game and store are disposed by now, so these values come from the folder.
            // Level 2 was built but not won, hence no stars.
            using (var store = SqliteSettingsStore.OpenInFolder(folder, new Logger()))
            using (var f = PopupGame.Start(store))
                Assert.Equal((3, 0, true, false), (f.Gm.GetBestStars(1), f.Gm.GetBestStars(2), f.Gm.IsLevelWon(1), f.Gm.IsLevelWon(2)));
        }
        finally { Directory.Delete(folder, true); }
    }
}
