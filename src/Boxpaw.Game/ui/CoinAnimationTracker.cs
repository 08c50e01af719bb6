namespace Boxpaw.Game;

/// <summary>One coin flight: the coins are credited once, when the last flying coin lands.</summary>
public sealed class CoinAnimationTracker
{
    public int completedCount;
    public int activeCoinCount;
    public int coinAmount;
    public Action? onComplete;
}
