using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Says yes once per interval of game time when polled.</summary>
public sealed class IntervalTime
{
    private readonly GameTime _time;
    public float interval;
    public double nextTime;

    public IntervalTime(GameTime time, float interval) : this(time, interval, interval)
    {
    }

    public IntervalTime(GameTime time, float start_interval, float interval)
    {
        _time = time;
        this.interval = interval;
        nextTime = time.Time + start_interval;
    }

    public bool IsNextTime
    {
        get
        {
            var now = _time.Time;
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
    private readonly GameTime _time;
    public float interval;
    public double nextTime;

    public HighIntervalTime(GameTime time, float interval)
    {
        _time = time;
        this.interval = interval;
        nextTime = 0;
    }

    public bool IsNextTime
    {
        get
        {
            var now = _time.Time;
            var late = now - nextTime;
            if (late < 0) return false;
            nextTime = now + interval - late;
            return true;
        }
    }
}
