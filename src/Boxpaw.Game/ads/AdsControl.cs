using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Drives the advertising SDK: one banner, one interstitial and one rewarded ad at most, an
/// interstitial on every third request from the game, and the stored remove-ads flag. Every start
/// sets that flag, so banners and interstitials stay off; rewarded ads are never requested.
/// </summary>
public sealed partial class AdsControl : Component, IInterstitialAds
{
    public const string KeyRemoveAds = "removeAds";
    public const string KeyShowAds = "ShowAds";

    // The desktop build's own unit ids; a phone build would set the network's.
    public const string DesktopBannerUnit = "boxpaw-desktop-banner";
    public const string DesktopInterstitialUnit = "boxpaw-desktop-interstitial";

    // Editor-set ad-unit ids. Only the Android banner and interstitial ids are read, on every platform.
    public string Android_AppID = "";
    public string IOS_AppID = "";
    public string Android_Banner_Key = "";
    public string IOS_Banner_Key = "";
    public string Android_Interestital_Key = "";
    public string IOS_Interestital_Key = "";
    public string Android_RW_Key = "";
    public string IOS_RW_Key = "";

    internal object? appOpenAd = null;
    internal IBannerAd? bannerView;
    internal IInterstitialAd? interstitialAd;
    internal IRewardedAd? rewardedAd;
    internal object? rewardedInterstitialAd = null;
    internal bool isShowingAppOpenAd = false;

    public static AdsControl? Instance => EngineState.Current.Singleton<AdsControl>();

    /// <summary>The SDK to drive; the desktop stand-in when the scene sets none before the start.</summary>
    public IAdSdk? Sdk { get; set; }

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(this)) return;
        Engine?.Scenes.KeepAcrossScenes(GameObject);
    }

    protected override void Start()
    {
        if (SceneSingleton.Registered(this) != this) return;
        Sdk ??= new DesktopAdSdk(Engine!);
        RemoveAds();
        Sdk.SetAppPauseOnBackground(true);
        Sdk.Initialize(HandleInitCompleteAction);
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(this);
    }

    private void HandleInitCompleteAction(AdInitStatus status)
    {
        Log.Info("Initialization complete.");
        Sdk!.RunOnNextUpdate(() =>
        {
            if (!IsRemoveAds())
            {
                LoadBannerAd();
                LoadInterstitialAd();
            }
            LoadRewardAd();
        });
    }

    public void RemoveAds()
    {
        Settings.SetInt(KeyRemoveAds, 1);
        HideBannerAd();
        DestroyBannerAd();
    }

    public bool IsRemoveAds() => Settings.HasKey(KeyRemoveAds) && Settings.GetInt(KeyRemoveAds) == 1;

    /// <summary>The game's interstitial request: the first two calls only count, the third shows one when ready.</summary>
    public void ShowInterstital()
    {
        if (IsRemoveAds()) return;
        var n = Settings.GetInt(KeyShowAds, 0);
        if (n <= 1)
        {
            Settings.SetInt(KeyShowAds, n + 1);
            return;
        }
        Settings.SetInt(KeyShowAds, 0);
        if (interstitialAd != null && interstitialAd.CanShowAd()) interstitialAd.Show();
    }

    /// <summary>
    /// Shows the rewarded ad when one is ready; the handler is also called once at once without a
    /// reward record, so callers that credit must take a reward only once per request.
    /// </summary>
    public void ShowRewardAd(Action<AdReward?>? onReward)
    {
        if (rewardedAd != null && rewardedAd.CanShowAd())
        {
            Log.Info("Showing rewarded ad.");
            rewardedAd.Show(onReward == null ? null : r => onReward(r));
        }
        else
        {
            Log.Error("Rewarded ad is not ready yet.");
        }
        onReward?.Invoke(null);
    }

    public bool IsRewardedVideoAvailable() => rewardedAd != null && rewardedAd.CanShowAd();

    /// <summary>The game context the scene build hands over; an ad controller made on its own takes its engine's.</summary>
    public GameContext? Context { get; set; }

    private GameContext Ctx => Context ??= GameContext.Of(Engine!);

    private ISettingsStore Settings => Ctx.Settings;

    private Logger Log => Ctx.Log;
}
