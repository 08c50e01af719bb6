namespace Boxpaw.Game;

/// <summary>Box capacity and cat count per colour, each in the order colours were first met.</summary>
public sealed class LevelColorCounts
{
    public OrderedDictionary<int, int> BoxCountMaxByColor { get; } = new();
    public OrderedDictionary<int, int> CatCountByColor { get; } = new();

    internal static void Add(OrderedDictionary<int, int> map, int color, int amount)
    {
        map.TryGetValue(color, out var current);
        map[color] = current + amount;
    }
}
