namespace Boxpaw.Game;

/// <summary>
/// The game's random source, one per engine. It starts from a seed of the system's own random
/// source (never from the clock, which gives a thousand seeds at most); tests and replays
/// reseed it with <see cref="InitState"/>.
/// </summary>
public sealed class RandomCenter : CSingleton<RandomCenter>
{
    private const int MaxDraws = 100000;
    // 2^24 steps give every float in [0, 1] with both ends reachable.
    private const int FloatSteps = 1 << 24;

    private Random _random;

    public RandomCenter()
    {
        _random = new Random(Random.Shared.Next());
    }

    public void InitState(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float GetRandom() => _random.Next(0, FloatSteps + 1) / (float)FloatSteps;

    public float GetFloatRange(float min, float max) => min + (max - min) * GetRandom();

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public int GetIntRange(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Up to <paramref name="count"/> distinct ints of [min, max) in draw order, or the whole range in order when it is not larger than count.</summary>
    public List<int> GetRandomList(int min, int max, int count)
    {
        var list = new List<int>();
        if (count < max - min)
        {
            var seen = new HashSet<int>();
            for (var draws = 0; list.Count < count && draws < MaxDraws; draws++)
            {
                var v = GetIntRange(min, max);
                if (seen.Add(v)) list.Add(v);
            }
            return list;
        }
        for (var i = min; i < max; i++) list.Add(i);
        return list;
    }
}
