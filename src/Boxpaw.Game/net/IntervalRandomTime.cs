/*
 * Polls compare a stored deadline with the game clock; a yes from IsAutoNextTime also draws the
 * next deadline, while IsNextTime leaves it unchanged.
 */
using System.Numerics;

namespace Boxpaw.Game;

/// <summary>Says yes after a random wait drawn from [x, y] seconds of game time.</summary>
public sealed class IntervalRandomTime
{
    public Vector2 time;
    public double nextTime;

    public IntervalRandomTime(float x, float y)
    {
        time = new Vector2(x, y);
        // Any clock reading above 0 passes this, so the first wait is skipped unless
        // RandomNextTime runs first.
        nextTime = 0;
    }

    public float x => time.X;
    public float y => time.Y;

    public void RandomNextTime() => nextTime = GameClock.Now + RandomCenter.Instance.GetFloatRange(time.X, time.Y);

    public bool IsAutoNextTime
    {
        get
        {
            if (!(nextTime < GameClock.Now)) return false;
            RandomNextTime();
            return true;
        }
    }

    public bool IsNextTime => nextTime < GameClock.Now;
}
