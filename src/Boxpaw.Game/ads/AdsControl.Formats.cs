/*
 * Creates, loads, shows and destroys the ads held in bannerView, interstitialAd and rewardedAd,
 * where null means none is held. A banner object exists before its load and is reused for later
 * loads, while an interstitial is stored only when its load callback delivers one. Creating a
 * banner or loading an interstitial needs Sdk, which Start fills in if it is unset.
 */
namespace Boxpaw.Game;

public sealed partial class AdsControl
{
    public void CreateBannerView()
    {
        if (bannerView != null) DestroyBannerAd();
        bannerView = Sdk!.CreateBanner(Android_Banner_Key, BannerSize.Standard, BannerPlacement.Bottom);
        // Handlers go on before Load is called, so a load that completes at once still reaches the
        // one that shows the banner.
        ListenToAdEvents();
    }

    public void LoadBannerAd()
    {
        if (bannerView == null) CreateBannerView();
        bannerView!.Load(new AdRequest());
    }

    public void ShowBannerAd()
    {
        if (bannerView == null) return;
        Log.Info("Showing banner view.");
        bannerView.Show();
    }

    public void HideBannerAd()
    {
        if (bannerView == null) return;
        Log.Info("Hiding banner view.");
        bannerView.Hide();
    }

    public void DestroyBannerAd()
    {
        if (bannerView == null) return;
        Log.Info("Destroying banner view.");
        bannerView.Destroy();
        // Clearing the field makes the next LoadBannerAd create a new banner, as a destroyed
        // BannerAdBase ignores further loads.
        bannerView = null;
    }

    public void LoadInterstitialAd()
    {
        // The held ad goes before the request, so no interstitial is ready until the callback
        // succeeds; after a failure the field stays null.
        if (interstitialAd != null) DestroyInterstitialAd();
        Log.Info("Loading interstitial ad.");
        Sdk!.LoadInterstitial(Android_Interestital_Key, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                Log.Error("Interstitial ad failed to load an ad with error : " + error.Message);
                return;
            }
            if (ad == null)
            {
                Log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            interstitialAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void ShowInterstitialAd()
    {
        // Unlike ShowInterstital, this neither counts requests nor checks the remove-ads flag.
        if (interstitialAd != null && interstitialAd.CanShowAd())
        {
            Log.Info("Showing interstitial ad.");
            interstitialAd.Show();
        }
        else
        {
            Log.Error("Interstitial ad is not ready yet.");
        }
    }

    public void DestroyInterstitialAd()
    {
        if (interstitialAd == null) return;
        Log.Info("Destroying interstitial ad.");
        interstitialAd.Destroy();
        interstitialAd = null;
    }

    /// <summary>Rewarded ads are not requested from the SDK: this only drops a held one and logs.</summary>
    public void LoadRewardAd()
    {
        if (rewardedAd != null) DestroyRewardAd();
        Log.Info("Loading rewarded ad.");
    }

    public void DestroyRewardAd()
    {
        if (rewardedAd == null) return;
        Log.Info("Destroying rewarded ad.");
        rewardedAd.Destroy();
        rewardedAd = null;
    }
}
