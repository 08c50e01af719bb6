namespace Boxpaw.Game;

/// <summary>Events and calls shared by the ads that cover the whole screen.</summary>
public interface IFullScreenAd
{
    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenOpened;
    event Action? FullScreenClosed;
    event Action<AdError>? FullScreenFailed;

    AdResponseInfo ResponseInfo { get; }
    bool CanShowAd();
    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onReward"/> runs when the player has earned the reward.</summary>
    void Show(Action<AdReward>? onReward);
}
