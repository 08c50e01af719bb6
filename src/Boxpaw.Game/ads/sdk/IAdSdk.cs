namespace Boxpaw.Game;

/// <summary>
/// The advertising SDK as the ad controller sees it. Completions and ad events may arrive on any
/// thread; <see cref="RunOnNextUpdate"/> brings work back to the main thread.
/// </summary>
public interface IAdSdk
{
    /// <summary>Whether the app pauses while a full-screen ad covers it.</summary>
    void SetAppPauseOnBackground(bool pause);

    void Initialize(Action<AdInitStatus> onComplete);

    /// <summary>Runs the action on the main thread at the start of the next frame.</summary>
    void RunOnNextUpdate(Action action);

    IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPlacement placement);

    /// <summary>Loads an interstitial; the completion gets the ad or an error (a faulty network may give neither).</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}
