/*
 * Tests the ad controller against a scripted SDK that completes loads and raises ad events when
 * the test says so. Starting the controller stores the remove-ads flag as 1, so tests of the
 * ad-showing paths call AllowAds first. Results are read from three places: what the SDK was asked
 * to do, what was logged, and the stored interstitial count. Work that follows SDK initialization
 * needs a frame to run before it can be checked.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Ads;

public class AdsControlTests
{
    [Fact]
    public void Every_start_removes_ads_so_nothing_but_the_rewarded_log_follows_the_init()
    {
        using var f = TestGame.AdsAlone();
        Assert.Equal(1, f.Settings.GetInt(AdsControl.KeyRemoveAds));
        Assert.True(f.Ads.IsRemoveAds());
        Assert.Equal(1, f.Sdk.InitializeCalls);
        Assert.True(f.Sdk.AppPauseOnBackground);

        // A real SDK may finish on its own thread: the follow-up must wait for the main thread.
        f.Sdk.CompleteInitOnWorkerThread();
        Assert.True(f.Log.Contains("Initialization complete."));
        Assert.False(f.Log.Contains("Loading rewarded ad."));
        f.Frames(1);

        Assert.True(f.Log.Contains("Loading rewarded ad."));
        Assert.False(f.Log.Contains("Loading interstitial ad."));
        Assert.Empty(f.Sdk.Banners);
        Assert.Empty(f.Sdk.InterstitialLoads);
        // The rewarded load writes its log line without asking the SDK for an ad, which is why no
        // rewarded ad is available next.
        Assert.Empty(f.Sdk.RewardedLoads);
        Assert.False(f.Ads.IsRewardedVideoAvailable());
        // Five requests are more than the three that would show an ad. The count stays unstored
        // because a request with ads removed ends before counting.
        for (var i = 0; i < 5; i++) f.Ads.ShowInterstital();
        Assert.Null(f.StoredShowAds);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void The_flag_counts_as_removed_only_when_it_is_one(int? stored, bool removed)
    {
        using var f = TestGame.AdsAlone();
        f.AllowAds();
        // The null case writes nothing and so tests a flag that is not set. The value 2 shows that
        // the flag is compared with 1, not merely checked for being non-zero.
        if (stored is { } v) f.Settings.SetInt(AdsControl.KeyRemoveAds, v);
        Assert.Equal(removed, f.Ads.IsRemoveAds());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Every_third_request_shows_a_ready_interstitial_and_the_count_starts_again(bool ready, int shown)
    {
        using var f = TestGame.AdsAlone();
        f.AllowAds();
        f.Ads.LoadInterstitialAd();
        var ad = f.Sdk.SucceedInterstitialLoad();
        ad.Ready = ready;

        var counts = new List<int?>();
        for (var i = 0; i < 3; i++)
        {
            f.Ads.ShowInterstital();
            counts.Add(f.StoredShowAds);
        }

        // The third request puts the count back to 0 whether or not an ad was ready, so a missed
        // showing is not made up on the fourth.
        Assert.Equal(new int?[] { 1, 2, 0 }, counts);
        Assert.Equal(shown, ad.ShowCount);
        // The counted path shows the ad without this line; ShowInterstitialAd is the one that logs
        // it.
        Assert.False(f.Log.Contains("Showing interstitial ad."));
    }

    [Fact]
    public void The_interstitial_count_survives_restarts()
    {
        var store = new MemorySettingsStore();
        ScriptedInterstitialAd? last = null;
        for (var run = 1; run <= 3; run++)
        {
            // Each pass disposes its game before the next starts, so the shared store is what
            // carries the count over. The start sets the remove-ads flag again, hence the AllowAds
            // call in every run.
            using var f = TestGame.AdsAlone(store);
            Assert.Equal(1, store.GetInt(AdsControl.KeyRemoveAds));
            f.AllowAds();
            f.Ads.LoadInterstitialAd();
            last = f.Sdk.SucceedInterstitialLoad();
            f.Ads.ShowInterstital();
            // The runs leave 1, 2 and 0, so the ad loaded in the third run is the one shown.
            Assert.Equal(run % 3, f.StoredShowAds);
        }
        Assert.Equal(1, last!.ShowCount);

        // Left alone, a start sets the flag again and the count no longer moves.
        using var again = TestGame.AdsAlone(store);
        again.Ads.ShowInterstital();
        Assert.Equal(0, again.StoredShowAds);
    }

    [Fact]
    public void A_rewarded_request_without_an_ad_logs_and_calls_the_handler_once_with_no_reward()
    {
        using var f = TestGame.AdsAlone();
        var calls = new List<AdReward?>();
        f.Ads.ShowRewardAd(calls.Add);
        // The handler is answered even without an ad, with null for no reward, so a caller waiting
        // on it is not left hanging.
        Assert.Equal(new AdReward?[] { null }, calls);
        Assert.True(f.Log.Contains("Rewarded ad is not ready yet.", LogLevel.Error));
        // A null handler is allowed; the check is that this does not throw.
        f.Ads.ShowRewardAd(null);
    }

    [Fact]
    public void A_held_rewarded_ad_is_shown_and_its_reward_arrives_after_the_immediate_call()
    {
        using var f = TestGame.AdsAlone();
        var ad = new ScriptedRewardedAd();
        // The ad is put in place by hand, since the controller's own rewarded load brings none.
        // Its handlers must be registered too, or opening and closing would go unnoticed.
        f.Ads.rewardedAd = ad;
        f.Ads.RegisterEventHandlers(ad);
        Assert.True(f.Ads.IsRewardedVideoAvailable());
        var calls = new List<AdReward?>();

        f.Ads.ShowRewardAd(calls.Add);
        ad.EarnReward("coins", 2);
        ad.RaiseClosed();

        // The handler runs twice: at once with null when the ad is shown, then with the reward
        // when it is earned. A handler must therefore not take the first null as the final answer.
        Assert.Equal(new AdReward?[] { null, new("coins", 2) }, calls);
        Assert.True(f.Log.Contains("Showing rewarded ad."));
        Assert.True(f.Log.Contains("Rewarded ad full screen content opened."));
        Assert.True(f.Log.Contains("Rewarded ad full screen content closed."));
        // The reload after closing drops the shown ad and loads none.
        Assert.True(f.Log.Contains("Destroying rewarded ad."));
        Assert.Null(f.Ads.rewardedAd);
        Assert.Empty(f.Sdk.RewardedLoads);
    }

    [Theory]
    [InlineData("error", "Interstitial ad failed to load an ad with error : no fill", LogLevel.Error, false)]
    [InlineData("empty", "Unexpected error: Interstitial load event fired with null ad and null error.", LogLevel.Error, false)]
    [InlineData("ad", "Interstitial ad loaded with response : unit 7", LogLevel.Info, true)]
    public void Interstitial_load_outcomes_are_logged_and_only_an_ad_is_held(string outcome, string log, LogLevel level, bool held)
    {
        using var f = TestGame.AdsAlone();
        // The remove-ads flag is still set here. A direct load does not look at it, so the SDK
        // gets the request all the same.
        f.Ads.LoadInterstitialAd();
        Assert.True(f.Log.Contains("Loading interstitial ad."));
        Assert.Equal("interstitial-unit", f.Sdk.InterstitialLoads.Single().AdUnitId);
        switch (outcome)
        {
            case "error": f.Sdk.FailInterstitialLoad("no fill"); break;
            case "empty": f.Sdk.CompleteInterstitialLoadEmpty(); break;
            default: f.Sdk.SucceedInterstitialLoad("unit 7"); break;
        }
        Assert.True(f.Log.Contains(log, level));
        // After an error or an empty result the field stays null, which is what later show
        // requests go by.
        Assert.Equal(held, f.Ads.interstitialAd != null);
    }

    [Fact]
    public void A_closed_interstitial_is_released_and_the_next_one_loaded()
    {
        using var f = TestGame.AdsAlone();
        f.Ads.LoadInterstitialAd();
        var ad = f.Sdk.SucceedInterstitialLoad();
        f.Ads.ShowInterstitialAd();
        // The amount is logged as the SDK gives it, unscaled: 1500 appears as "paid 1500 USD".
        ad.RaisePaid(new AdValue(1500, "USD"));
        ad.RaiseImpression();
        ad.RaiseClicked();
        ad.RaiseClosed();

        foreach (var line in new[]
                 {
                     "Showing interstitial ad.", "Interstitial ad full screen content opened.", "Interstitial ad paid 1500 USD.",
                     "Interstitial ad recorded an impression.", "Interstitial ad was clicked.",
                     "Interstitial ad full screen content closed.", "Destroying interstitial ad.",
                 })
            Assert.True(f.Log.Contains(line), line);
        Assert.True(ad.IsDestroyed);
        Assert.Null(f.Ads.interstitialAd);
        Assert.Single(f.Sdk.InterstitialLoads);

        // Closing destroyed the ad and cleared the field, so showing again logs an error instead
        // of reusing the spent ad.
        f.Ads.ShowInterstitialAd();
        Assert.True(f.Log.Contains("Interstitial ad is not ready yet.", LogLevel.Error));
    }

    [Fact]
    public void A_failed_show_is_logged_and_keeps_the_ad()
    {
        using var f = TestGame.AdsAlone();
        f.Ads.LoadInterstitialAd();
        var ad = f.Sdk.SucceedInterstitialLoad();
        ad.RaiseFailed(new AdError("renderer gone"));
        Assert.True(f.Log.Contains("Interstitial ad failed to open full screen content with error : renderer gone", LogLevel.Error));
        // Unlike closing, a failure to open does not release the ad; the same object stays held.
        Assert.Same(ad, f.Ads.interstitialAd);
    }

    [Fact]
    public void Without_the_flag_the_init_loads_a_bottom_banner_that_shows_itself_until_ads_are_removed()
    {
        using var f = TestGame.AdsAlone();
        // The flag has to be cleared before initialization finishes, because the follow-up reads
        // it to decide whether to load the banner and interstitial.
        f.AllowAds();
        f.FinishAdsInit();

        var banner = f.Sdk.Banners.Single();
        Assert.Equal(("banner-unit", new BannerSize(320, 50), BannerPlacement.Bottom), (banner.AdUnitId, banner.Size, banner.Placement));
        Assert.Equal(1, banner.LoadCount);
        Assert.Single(f.Sdk.InterstitialLoads);
        Assert.True(f.Log.Contains("Loading rewarded ad."));

        banner.RaiseLoaded(new AdResponseInfo("banner fill"));
        banner.RaisePaid(new AdValue(42, "EUR"));
        // The test does not call show: the controller's handler for the loaded event does it.
        Assert.True(banner.IsVisible);
        Assert.True(f.Log.Contains("Banner view loaded an ad with response : banner fill"));
        Assert.True(f.Log.Contains("Showing banner view."));
        Assert.True(f.Log.Contains("Banner view paid 42 EUR."));

        // Removing ads takes effect on a banner already on screen: it is hidden, destroyed and let
        // go.
        f.Ads.RemoveAds();
        Assert.True(f.Log.Contains("Hiding banner view."));
        Assert.True(f.Log.Contains("Destroying banner view."));
        Assert.True(banner.IsDestroyed);
        Assert.Null(f.Ads.bannerView);
        Assert.True(f.Ads.IsRemoveAds());
    }

    [Fact]
    public void A_second_controller_in_a_later_scene_destroys_itself()
    {
        using var f = TestGame.AdsAlone();
        f.Engine.Scenes.Register("Later", scene => scene.Add("AdsControl").AddComponent<AdsControl>());
        f.Engine.Scenes.Load("Later");
        f.Frames(2);
        Assert.Same(f.Ads, AdsControl.Instance);
        Assert.False(f.Ads.IsDestroyed);
        // The first controller outlives the scene change and sits outside the new scene, so none
        // may be found there. Inactive objects are included so that a copy merely switched off
        // would also be caught.
        Assert.Empty(f.Engine.Scenes.Active.FindAll<AdsControl>(includeInactive: true));
        Assert.Equal(1, f.Sdk.InitializeCalls);
    }
}
