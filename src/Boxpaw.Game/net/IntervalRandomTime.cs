/*
 * Paces a repeated action with a random deadline on the game clock: IsAutoNextTime draws the next
 * one when due, while IsNextTime only looks and stays true until RandomNextTime is called.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Says yes after a random wait drawn from [x, y] seconds of game time.</summary>
public sealed class IntervalRandomTime
{
    private readonly GameTime _clock;
    private readonly RandomCenter _random;
    public Vector2 time;
    public double nextTime;

    public IntervalRandomTime(GameTime clock, RandomCenter random, float x, float y)
    {
        _clock = clock;
        _random = random;
        time = new Vector2(x, y);
        // No first wait: a poll is due once the clock has passed 0.
        nextTime = 0;
    }

    public float x => time.X;
    public float y => time.Y;

    public void RandomNextTime() => nextTime = _clock.Time + _random.GetFloatRange(time.X, time.Y);

    public bool IsAutoNextTime
    {
        get
        {
            if (!(nextTime < _clock.Time)) return false;
            // Drawn from now, so lateness is not made up: with 2 and 5, a yes at 10 sets 12 to 15.
            RandomNextTime();
            return true;
        }
    }

    public bool IsNextTime => nextTime < _clock.Time;
}
