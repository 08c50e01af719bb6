namespace Boxpaw.Game.Levels;

/// <summary>
/// The level generator's own random source (SplitMix64), so a seed gives the same level on every
/// machine and runtime: nothing here depends on the framework's random number generator.
/// </summary>
public sealed class LevelRandom
{
    private ulong _state;

    public LevelRandom(ulong seed) => _state = seed;

    /// <summary>A seed made from a few numbers (a base seed, a level number, an attempt), mixed so neighbours differ.</summary>
    public static ulong Mix(params long[] parts)
    {
        ulong h = 0x9E3779B97F4A7C15UL;
        foreach (var p in parts) h = Scramble(h ^ (ulong)p);
        return h;
    }

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Scramble(_state);
    }

    /// <summary>A whole number in [0, max), without the bias of a plain modulo.</summary>
    public int Next(int max)
    {
        if (max <= 1) return 0;
        var bound = (ulong)max;
        var limit = ulong.MaxValue - ulong.MaxValue % bound;
        ulong v;
        do v = NextULong(); while (v >= limit);
        return (int)(v % bound);
    }

    /// <summary>A whole number in [min, max], both included.</summary>
    public int Range(int min, int max) => max <= min ? min : min + Next(max - min + 1);

    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double p) => NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static ulong Scramble(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
