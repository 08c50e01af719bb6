using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The advertising SDK of the desktop build. There is no ad network here: it initialises and loads
/// at once (completing on the next frame, as a network reply would), and its ads are drawn by our
/// own UI: a banner strip at the bottom, and full-screen cards with a close button.
/// </summary>
public sealed class DesktopAdSdk : IAdSdk
{
    private readonly GameEngine _engine;

    public DesktopAdSdk(GameEngine engine) { _engine = engine; }

    public bool AppPauseOnBackground { get; private set; }

    public void SetAppPauseOnBackground(bool pause) => AppPauseOnBackground = pause;

    public void Initialize(Action<AdInitStatus> onComplete) =>
        _engine.MainThread.Post(() => onComplete(new AdInitStatus(true, "desktop ads ready")));

    public void RunOnNextUpdate(Action action) => _engine.MainThread.Post(action);

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPlacement placement) =>
        new DesktopBannerAd(_engine, adUnitId, size, placement);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        _engine.MainThread.Post(() => onLoaded(new DesktopInterstitialAd(_engine, adUnitId), null));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        _engine.MainThread.Post(() => onLoaded(new DesktopRewardedAd(_engine, adUnitId), null));
}
