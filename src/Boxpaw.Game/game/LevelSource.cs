using System.Collections.Concurrent;
using System.Globalization;
using Boxpaw.Engine;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game;

/// <summary>
/// Which level numbers the game can play: the shipped level files from 1 up to the last one that
/// reads, and past it the level made from its number (the same level N for every player).
/// </summary>
public static class LevelSource
{
    // Made levels depend only on their number: one making per process serves every engine in it.
    private static readonly ConcurrentDictionary<int, string?> Made = new();

    /// <summary>The highest n for which "JsonLevels/1" to "JsonLevels/n" all exist and read as levels.</summary>
    public static int LastShipped(ResourceStore resources, Action<string>? onDamaged = null)
    {
        var n = 0;
        while (true)
        {
            var path = LevelLoader.GetResourcePath((n + 1).ToString(CultureInfo.InvariantCulture));
            var text = resources.LoadText(path);
            if (text == null) return n;
            if (!LevelLoader.TryRead(text, out _, out var error))
            {
                onDamaged?.Invoke($"Level file {path} cannot be read as a level ({error}); levels from {n + 1} on replay the levels before it.");
                return n;
            }
            n++;
        }
    }

    /// <summary>
    /// Makes level <paramref name="level"/> loadable by its number in <paramref name="resources"/>:
    /// a shipped level is there already, a level past them is made (on this thread, within the
    /// making's time budget) and registered under its number. False, with the reason in words a
    /// tester reads, when the game cannot play that number.
    /// </summary>
    public static bool Provide(ResourceStore resources, int level, out string? reason) =>
        Provide(resources, level, TimeSpan.FromSeconds(GeneratedLevels.BudgetSeconds), out reason);

    /// <summary>As <see cref="Provide(ResourceStore, int, out string?)"/>, giving the making <paramref name="budget"/> instead of the game's own.</summary>
    public static bool Provide(ResourceStore resources, int level, TimeSpan budget, out string? reason)
    {
        reason = null;
        if (level < 1) { reason = "level numbers start at 1"; return false; }
        var last = LastShipped(resources);
        if (level <= last) return true;
        var name = level.ToString(CultureInfo.InvariantCulture);
        var path = LevelLoader.GetResourcePath(name);
        if (resources.IsRegistered(path)) return true;
        if (last <= 0) { reason = "no level files were found to play"; return false; }
        string? made;
        try
        {
            made = Made.GetOrAdd(level, n => GeneratedLevels.Make(n, budget));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OverflowException or IndexOutOfRangeException)
        {
            reason = $"it lies past the last shipped level {last} and no level can be made for it ({e.Message})";
            return false;
        }
        if (made == null)
        {
            Made.TryRemove(level, out _);
            reason = $"it lies past the last shipped level {last} and no level could be made for it within {budget.TotalSeconds:0} seconds";
            return false;
        }
        resources.Register(path, new TextAsset(name, made));
        return true;
    }
}
