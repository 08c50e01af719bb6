using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Says yes once per interval of game time when polled.</summary>
public sealed class IntervalTime
{
    public float interval;
    public double nextTime;

    public IntervalTime(float interval)
    {
        this.interval = interval;
        nextTime = GameClock.Now + interval;
    }

    public IntervalTime(float start_interval, float interval)
    {
        this.interval = interval;
        nextTime = GameClock.Now + start_interval;
    }

    public bool IsNextTime
    {
        get
        {
            var now = GameClock.Now;
            if (now <= nextTime) return false;
            nextTime = now + interval;
            return true;
        }
    }

    public void ForceNextTime() => nextTime = 0;
}

/// <summary>Like <see cref="IntervalTime"/>, but a late poll shortens the next wait so the beat does not drift.</summary>
public sealed class HighIntervalTime
{
    public float interval;
    public double nextTime;

    public HighIntervalTime(float interval)
    {
        this.interval = interval;
        nextTime = 0;
    }

    public bool IsNextTime
    {
        get
        {
            var now = GameClock.Now;
            var late = now - nextTime;
            if (late < 0) return false;
            nextTime = now + interval - late;
            return true;
        }
    }
}

internal static class GameClock
{
    public static double Now => GameEngine.Running?.Time.Time ?? 0d;
}
