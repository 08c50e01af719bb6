using Boxpaw.Game.Levels;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// Every shipped level is won on the real board, through the frame loop, by the solver's
/// shortest plan played as finger drags. The levels are dealt round-robin into four classes so
/// each share is its own test collection: they run side by side when the tests run in parallel,
/// and one share can be run alone ("--filter ShippedLevelReplay2").
/// </summary>
public abstract class ShippedLevelReplay
{
    public const int Shares = 4;

    public static IEnumerable<object[]> Share(int share) =>
        Enumerable.Range(1, LevelChecker.LevelFiles(LevelsCommand.FindShippedLevels()!).Count())
            .Where(n => (n - 1) % Shares == share).Select(n => new object[] { n });

    protected static void WinWithTheShortestPlan(int number, int stepFrames = SolverReplay.StepFrames)
    {
        var json = File.ReadAllText(Path.Combine(LevelsCommand.FindShippedLevels()!, number + ".json"));
        var solution = ShippedLevelResults.Of(number).Solution;
        Assert.True(solution is { Solved: true }, $"level {number} is not proven: {ShippedLevelResults.Of(number).Describe()}");
        var model = PuzzleModel.FromLevel(LevelLoader.Deserialize(json)!);
        using var game = TestGame.BoardAlone();
        game.Load(json, number.ToString());
        SolverReplay.Play(game.Engine, game.Board, model, solution!, number.ToString(), stepFrames);
        game.Frames(120);
        Assert.Equal(1, game.BoardLink.Wins);
    }
}

public class ShippedLevelReplay1 : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Share), 0, MemberType = typeof(ShippedLevelReplay))]
    public void Every_shipped_level_is_won_on_the_board_by_the_solvers_shortest_plan(int number) => WinWithTheShortestPlan(number);
}

public class ShippedLevelReplay2 : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Share), 1, MemberType = typeof(ShippedLevelReplay))]
    public void Every_shipped_level_is_won_on_the_board_by_the_solvers_shortest_plan(int number) => WinWithTheShortestPlan(number);
}

public class ShippedLevelReplay3 : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Share), 2, MemberType = typeof(ShippedLevelReplay))]
    public void Every_shipped_level_is_won_on_the_board_by_the_solvers_shortest_plan(int number) => WinWithTheShortestPlan(number);
}

public class ShippedLevelReplay4 : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Share), 3, MemberType = typeof(ShippedLevelReplay))]
    public void Every_shipped_level_is_won_on_the_board_by_the_solvers_shortest_plan(int number) => WinWithTheShortestPlan(number);
}

/// <summary>
/// Shipped levels whose proofs a slow finger once lost: a crate coming over its own cat in a cat
/// block's line was handed the block's cat first and left the cat on the floor behind.
/// </summary>
public class ShippedLevelSlowReplay : ShippedLevelReplay
{
    [Theory]
    [InlineData(54)]
    [InlineData(249)]
    [InlineData(269)]
    [InlineData(315)]
    public void A_slow_finger_wins_the_level_by_the_solvers_shortest_plan(int number) => WinWithTheShortestPlan(number, SolverReplay.SlowStepFrames);
}
