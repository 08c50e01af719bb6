using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// Which window key stands for each engine key. The engine names its keys as the window library
/// does, so the table is built by name; a key the library spells differently goes in
/// <see cref="Renamed"/>. A key with no match at all fails the key-table test, not a player.
/// </summary>
internal static class RaylibKeys
{
    private static readonly Dictionary<Key, KeyboardKey> Renamed = new();

    public static readonly IReadOnlyList<(Key Key, KeyboardKey Raylib)> Table = Build();

    /// <summary>The engine keys that have no window key (only <see cref="Key.None"/> when the table is whole).</summary>
    public static IEnumerable<Key> Unmapped() =>
        Enum.GetValues<Key>().Where(k => Table.All(e => e.Key != k));

    private static (Key, KeyboardKey)[] Build()
    {
        var table = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            if (Renamed.TryGetValue(key, out var renamed)) table.Add((key, renamed));
            else if (Enum.TryParse<KeyboardKey>(key.ToString(), out var byName) && byName != KeyboardKey.Null) table.Add((key, byName));
        }
        return table.ToArray();
    }
}
