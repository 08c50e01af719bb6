namespace Boxpaw.TestSupport;

/// <summary>An interstitial a test opens, closes, fails and pays by hand.</summary>
public sealed class ScriptedInterstitialAd : FullScreenAdBase, IInterstitialAd
{
    public ScriptedInterstitialAd(string adUnitId, AdResponseInfo info) : base(adUnitId, info) { }

    /// <summary>Set false to make the ad refuse to show, as an expired one does.</summary>
    public bool Ready { get; set; } = true;
    public int ShowCount { get; private set; }

    public override bool CanShowAd() => Ready && base.CanShowAd();

    public void Show()
    {
        ShowCount++;
        RaiseOpened();
    }
}

/// <summary>A rewarded ad whose reward the test grants with <see cref="EarnReward"/>.</summary>
public sealed class ScriptedRewardedAd : FullScreenAdBase, IRewardedAd
{
    private Action<AdReward>? _onReward;

    public ScriptedRewardedAd(string adUnitId = "scripted", AdResponseInfo? info = null)
        : base(adUnitId, info ?? new AdResponseInfo("scripted rewarded")) { }

    public bool Ready { get; set; } = true;
    public int ShowCount { get; private set; }

    public override bool CanShowAd() => Ready && base.CanShowAd();

    public void Show(Action<AdReward>? onReward)
    {
        ShowCount++;
        _onReward = onReward;
        RaiseOpened();
    }

    /// <summary>The player watched to the end: the reward callback of the last show runs.</summary>
    public void EarnReward(string type = "reward", double amount = 1) => _onReward?.Invoke(new AdReward(type, amount));
}

/// <summary>A banner whose load the test completes with <see cref="BannerAdBase.RaiseLoaded"/>.</summary>
public sealed class ScriptedBannerAd : BannerAdBase
{
    public ScriptedBannerAd(string adUnitId, BannerSize size, BannerPlacement placement) : base(adUnitId, size, placement) { }

    protected override void OnLoadRequested(AdRequest request) { }
}
