using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A desktop interstitial: a full-screen card that stays until the player closes it.</summary>
public sealed class DesktopInterstitialAd : FullScreenAdBase, IInterstitialAd
{
    private readonly GameEngine _engine;
    private SceneObject? _card;

    public DesktopInterstitialAd(GameEngine engine, string adUnitId)
        : base(adUnitId, new AdResponseInfo("Boxpaw desktop interstitial")) { _engine = engine; }

    /// <summary>The card while it is shown, for tests and screenshots.</summary>
    public SceneObject? Card => _card;

    public void Show()
    {
        if (!CanShowAd())
        {
            RaiseFailed(new AdError("The ad was already shown."));
            return;
        }
        _card = DesktopAdCard.Build(_engine, "Advertisement", "Thanks for playing Boxpaw!", null, Close);
        RaiseOpened();
        RaiseImpression();
        RaisePaid(new AdValue(0, "USD"));
    }

    public void Close()
    {
        if (_card == null) return;
        _engine.Destroy(_card);
        _card = null;
        RaiseClosed();
    }

    public override void Destroy()
    {
        if (_card != null) _engine.Destroy(_card);
        _card = null;
        base.Destroy();
    }
}

/// <summary>A desktop rewarded ad: a card whose claim button grants the reward before it is closed.</summary>
public sealed class DesktopRewardedAd : FullScreenAdBase, IRewardedAd
{
    private readonly GameEngine _engine;
    private SceneObject? _card;
    private Action<AdReward>? _onReward;

    public DesktopRewardedAd(GameEngine engine, string adUnitId)
        : base(adUnitId, new AdResponseInfo("Boxpaw desktop rewarded")) { _engine = engine; }

    public SceneObject? Card => _card;

    public void Show(Action<AdReward>? onReward)
    {
        if (!CanShowAd())
        {
            RaiseFailed(new AdError("The ad was already shown."));
            return;
        }
        _onReward = onReward;
        _card = DesktopAdCard.Build(_engine, "Rewarded ad", "Watch to the end for your reward", Claim, Close);
        RaiseOpened();
        RaiseImpression();
    }

    /// <summary>The player watched to the end; a second claim gives nothing.</summary>
    public void Claim()
    {
        var reward = _onReward;
        _onReward = null;
        reward?.Invoke(new AdReward("reward", 1));
    }

    public void Close()
    {
        if (_card == null) return;
        _engine.Destroy(_card);
        _card = null;
        _onReward = null;
        RaiseClosed();
    }

    public override void Destroy()
    {
        if (_card != null) _engine.Destroy(_card);
        _card = null;
        base.Destroy();
    }
}
