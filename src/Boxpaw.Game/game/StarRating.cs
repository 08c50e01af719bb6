namespace Boxpaw.Game;

/// <summary>
/// Stars for a won level, from the share of its time limit still on the clock: three with at
/// least half left, two with at least a fifth, one otherwise. A level saved by buying more time
/// after the clock ran out earns one star, whatever is left of the bought seconds.
/// </summary>
public static class StarRating
{
    public const int MaxStars = 3;
    public const int ThreeStarPercentLeft = 50;
    public const int TwoStarPercentLeft = 20;

    public static int FromTimeLeft(int secondsLeft, int timeLimit, bool boughtTime)
    {
        if (boughtTime || timeLimit <= 0) return 1;
        var left = Math.Clamp(secondsLeft, 0, timeLimit) * 100L;
        if (left >= (long)ThreeStarPercentLeft * timeLimit) return 3;
        if (left >= (long)TwoStarPercentLeft * timeLimit) return 2;
        return 1;
    }
}
