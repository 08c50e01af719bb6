using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A desktop interstitial: a full-screen card that stays until the player closes it.</summary>
public sealed class DesktopInterstitialAd(GameEngine engine, string adUnitId)
    : DesktopCardAd(engine, adUnitId, "Boxpaw desktop interstitial"), IInterstitialAd
{
    public void Show()
    {
        if (Refused()) return;
        OpenCard("Advertisement", "Thanks for playing Boxpaw!", null);
        RaisePaid(new AdValue(0, "USD"));
    }
}

/// <summary>A desktop rewarded ad: a card whose claim button grants the reward before it is closed.</summary>
public sealed class DesktopRewardedAd(GameEngine engine, string adUnitId)
    : DesktopCardAd(engine, adUnitId, "Boxpaw desktop rewarded"), IRewardedAd
{
    private Action<AdReward>? _onReward;

    public void Show(Action<AdReward>? onReward)
    {
        if (Refused()) return;
        _onReward = onReward;
        OpenCard("Rewarded ad", "Watch to the end for your reward", Claim);
    }

    /// <summary>The player watched to the end; a second claim gives nothing.</summary>
    public void Claim()
    {
        var reward = _onReward;
        _onReward = null;
        reward?.Invoke(new AdReward("reward", 1));
    }

    protected override void OnClosing() => _onReward = null;
}
