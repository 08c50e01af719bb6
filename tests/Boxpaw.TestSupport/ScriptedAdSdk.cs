using Boxpaw.Engine;

namespace Boxpaw.TestSupport;

/// <summary>
/// An SDK driven by hand, for tests: every initialisation and load waits until the test
/// completes it (with an ad, an error or neither), and the ads it hands out are scripted too.
/// </summary>
public sealed class ScriptedAdSdk : IAdSdk
{
    private readonly GameEngine _engine;

    public ScriptedAdSdk(GameEngine engine) { _engine = engine; }

    public bool? AppPauseOnBackground { get; private set; }
    public int InitializeCalls { get; private set; }
    public Action<AdInitStatus>? PendingInit { get; private set; }
    public List<ScriptedBannerAd> Banners { get; } = new();
    public List<PendingAdLoad<IInterstitialAd>> InterstitialLoads { get; } = new();
    public List<PendingAdLoad<IRewardedAd>> RewardedLoads { get; } = new();
    public List<ScriptedInterstitialAd> Interstitials { get; } = new();

    public void SetAppPauseOnBackground(bool pause) => AppPauseOnBackground = pause;

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        InitializeCalls++;
        PendingInit = onComplete;
    }

    public void RunOnNextUpdate(Action action) => _engine.MainThread.Post(action);

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPlacement placement)
    {
        var banner = new ScriptedBannerAd(adUnitId, size, placement);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        InterstitialLoads.Add(new PendingAdLoad<IInterstitialAd>(adUnitId, onLoaded));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        RewardedLoads.Add(new PendingAdLoad<IRewardedAd>(adUnitId, onLoaded));

    /// <summary>Finishes the initialisation on the calling thread.</summary>
    public void CompleteInit(bool ready = true)
    {
        var init = PendingInit ?? throw new InvalidOperationException("Nothing is initialising.");
        PendingInit = null;
        init(new AdInitStatus(ready, ready ? "ready" : "not ready"));
    }

    /// <summary>Finishes the initialisation on a worker thread, as a real SDK may.</summary>
    public void CompleteInitOnWorkerThread(bool ready = true) =>
        Task.Run(() => CompleteInit(ready)).GetAwaiter().GetResult();

    /// <summary>Completes the oldest pending interstitial load with a ready ad.</summary>
    public ScriptedInterstitialAd SucceedInterstitialLoad(string response = "scripted interstitial")
    {
        var load = TakeInterstitialLoad();
        var ad = new ScriptedInterstitialAd(load.AdUnitId, new AdResponseInfo(response));
        Interstitials.Add(ad);
        load.Complete(ad, null);
        return ad;
    }

    public void FailInterstitialLoad(string message) => TakeInterstitialLoad().Complete(null, new AdError(message));

    /// <summary>A faulty completion that brings neither an ad nor an error.</summary>
    public void CompleteInterstitialLoadEmpty() => TakeInterstitialLoad().Complete(null, null);

    private PendingAdLoad<IInterstitialAd> TakeInterstitialLoad()
    {
        if (InterstitialLoads.Count == 0) throw new InvalidOperationException("No interstitial is loading.");
        var load = InterstitialLoads[0];
        InterstitialLoads.RemoveAt(0);
        return load;
    }
}

/// <summary>A load the scripted SDK holds until the test completes it.</summary>
public sealed record PendingAdLoad<T>(string AdUnitId, Action<T?, AdError?> Complete) where T : class;
