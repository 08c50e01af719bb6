/*
 * Follows interstitial ads through whole levels with a scripted ad SDK. By default a new game
 * stores the remove-ads flag and requests no ads; the second test starts with allowAds and counts
 * level results in a store shared by three games, where the third result shows the ad.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Popups;

public class InterstitialFlowTests
{
    [Fact]
    public void A_fresh_start_removes_ads_and_no_interstitial_ever_shows()
    {
        using var f = PopupGame.Start();
        Assert.Equal(1, f.Engine.Settings.GetInt(AdsControl.KeyRemoveAds));
        f.PlayLevel();
        for (var level = 0; level < 3; level++)
        {
            f.WinLevel();
            f.Seconds(1);
            f.Tap(f.Win.continueBtn!);
            f.Seconds(1);
        }
        Assert.Equal(new[] { "1", "2", "3", "4" }, f.Scripted.LevelsBuilt);
        Assert.False(f.Engine.Settings.HasKey(AdsControl.KeyShowAds));
        Assert.Empty(f.Sdk.InterstitialLoads);
        Assert.Empty(f.Sdk.Interstitials);
        Assert.Empty(f.Sdk.Banners);
    }

    [Fact]
    public void Each_result_counts_two_seconds_later_and_the_count_carries_over_restarts()
    {
        var store = new MemorySettingsStore();
        var shown = new List<int>();
        for (var run = 1; run <= 3; run++)
        {
            using var f = PopupGame.Start(store, allowAds: true);
            var ad = f.Sdk.SucceedInterstitialLoad();
            f.PlayLevel();
            f.Scripted.FinishLevel();
            f.Seconds(1.9f);
            // At 1.9 seconds the count is still the old one, and 0.2 seconds later it has moved.
            // Run 1 goes from no key to 1, run 2 from 1 to 2, and run 3 from 2 back to 0 with the
            // ad shown.
            Assert.Equal(run == 1 ? null : (run - 1) % 3, Stored(store));
            f.Seconds(0.2f);
            Assert.Equal(run % 3, Stored(store));
            shown.Add(ad.ShowCount);
            if (ad.ShowCount > 0) Assert.True(f.Engine.LogCapture!.Contains("Interstitial ad full screen content opened."));
        }
        Assert.Equal(new[] { 0, 0, 1 }, shown);
    }

    /// <summary>
    /// Null tells a key that was not written from a stored count of 0.
    /// </summary>
    private static int? Stored(ISettingsStore store) => store.HasKey(AdsControl.KeyShowAds) ? store.GetInt(AdsControl.KeyShowAds) : null;
}
