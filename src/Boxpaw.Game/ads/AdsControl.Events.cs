/*
 * Attaches log handlers to banner, interstitial and rewarded ads, and ties two steps of the ad
 * cycle to their events: a loaded banner is shown, and a closed full-screen ad is passed to its
 * format's load method. CreateBannerView and the interstitial load callback call in here once for
 * each new ad object. Registering the same object twice would double its log lines and its
 * follow-up calls.
 */
using System.Globalization;

namespace Boxpaw.Game;

public sealed partial class AdsControl
{
    public void ListenToAdEvents()
    {
        // The handlers capture this local, so they keep reading the banner they were attached to
        // after the field is cleared or replaced.
        var banner = bannerView;
        if (banner == null) return;
        banner.Loaded += () =>
        {
            Log.Info("Banner view loaded an ad with response : " + banner.ResponseInfo);
            ShowBannerAd();
        };
        banner.LoadFailed += error => Log.Error("Banner view failed to load an ad with error : " + error.Message);
        banner.Paid += value => Log.Info(Paid("Banner view paid {0} {1}.", value));
        banner.ImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        banner.Clicked += () => Log.Info("Banner view was clicked.");
        banner.FullScreenOpened += () => Log.Info("Banner view full screen content opened.");
        banner.FullScreenClosed += () => Log.Info("Banner view full screen content closed.");
    }

    public void RegisterEventHandlers(IInterstitialAd ad)
    {
        ad.Paid += value => Log.Info(Paid("Interstitial ad paid {0} {1}.", value));
        ad.ImpressionRecorded += () => Log.Info("Interstitial ad recorded an impression.");
        ad.Clicked += () => Log.Info("Interstitial ad was clicked.");
        ad.FullScreenOpened += () => Log.Info("Interstitial ad full screen content opened.");
        ad.FullScreenClosed += () =>
        {
            Log.Info("Interstitial ad full screen content closed.");
            // This also disposes of the ad just watched, since LoadInterstitialAd destroys the
            // held one before it requests the next.
            LoadInterstitialAd();
        };
        ad.FullScreenFailed += error => Log.Error("Interstitial ad failed to open full screen content with error : " + error.Message);
    }

    public void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.Paid += value => Log.Info(Paid("Rewarded ad paid {0} {1}.", value));
        ad.ImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.Clicked += () => Log.Info("Rewarded ad was clicked.");
        ad.FullScreenOpened += () => Log.Info("Rewarded ad full screen content opened.");
        ad.FullScreenClosed += () =>
        {
            Log.Info("Rewarded ad full screen content closed.");
            LoadRewardAd();
        };
        ad.FullScreenFailed += error => Log.Error("Rewarded ad failed to open full screen content with error : " + error.Message);
    }

    /// <summary>
    /// The amount is logged in the integer units it arrives in, so 1500 with USD reads "paid 1500
    /// USD".
    /// </summary>
    private static string Paid(string format, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, format, value.Value, value.CurrencyCode);
}
