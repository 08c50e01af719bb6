using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>The checker's verdict on every shipped level, worked out once per test run and shared by the tests that need it.</summary>
internal static class ShippedLevelResults
{
    private static readonly Lazy<IReadOnlyList<LevelCheckResult>> Results =
        new(() => LevelChecker.CheckFolder(LevelsCommand.FindShippedLevels()!), LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<LevelCheckResult> All => Results.Value;

    public static LevelCheckResult Of(int number) => All.Single(r => r.Name == number.ToString());
}
