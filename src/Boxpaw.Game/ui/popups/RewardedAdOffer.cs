namespace Boxpaw.Game;

/// <summary>
/// The rewarded-ad request shared by the offers that pay with an ad. Without a ready ad nothing
/// happens and nothing is shown. The controller calls a handler once at once without a reward and
/// again when the player earns it; only a real reward counts, and only once per request, so an ad
/// that was closed early pays nothing and one ad never pays twice.
/// </summary>
public static class RewardedAdOffer
{
    /// <summary>Returns whether an ad was shown.</summary>
    public static bool Request(Action onEarned)
    {
        var ads = AdsControl.Instance;
        if (ads == null || !ads.IsRewardedVideoAvailable()) return false;
        var paid = false;
        ads.ShowRewardAd(reward =>
        {
            if (reward == null || paid) return;
            paid = true;
            onEarned();
        });
        return true;
    }
}
