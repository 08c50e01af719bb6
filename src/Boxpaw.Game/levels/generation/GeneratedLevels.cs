using System.Collections.Concurrent;

namespace Boxpaw.Game.Levels;

/// <summary>
/// Levels past the last shipped one, made from the level number with the curve's fixed seed, so
/// every player gets the same level N. Each is made and proven on a worker thread, never on a
/// frame, by the generator's bounded search, which makes every number; one that is not ready
/// when it is wanted (still being made, or given up after its budget on a machine far too slow)
/// is played as a shipped level instead. Made levels are kept as level-file text.
/// </summary>
public sealed class GeneratedLevels
{
    /// <summary>Wall-clock seconds one level may take to make and prove before it is given up.</summary>
    public const int BudgetSeconds = 30;

    private readonly ConcurrentDictionary<int, Task<string?>> _made = new();
    private readonly TimeSpan _budget;

    public GeneratedLevels(TimeSpan? budget = null) => _budget = budget ?? TimeSpan.FromSeconds(BudgetSeconds);

    /// <summary>Starts making the level on a worker thread, once.</summary>
    public Task<string?> Prepare(int level) => _made.GetOrAdd(level, n => Task.Run(() => Make(n, _budget)));

    /// <summary>The level's file text when it has been made and proven; null while it is not (yet).</summary>
    public string? Ready(int level) =>
        _made.TryGetValue(level, out var task) && task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>Makes and proves level <paramref name="level"/> of the curve; null when the budget ran out first.</summary>
    public static string? Make(int level, TimeSpan budget)
    {
        using var cancel = new CancellationTokenSource(budget);
        var made = LevelGenerator.ForLevel(level, cancel: cancel.Token);
        return made == null || cancel.IsCancellationRequested ? null : LevelWriter.ToJson(made.Level, level);
    }
}
