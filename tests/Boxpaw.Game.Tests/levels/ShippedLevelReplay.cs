using Boxpaw.Game.Levels;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// Every shipped level is won on the real board, through the frame loop, by the solver's
/// shortest plan played as finger drags that never wait for the board, and after every release
/// the board stands where the rules say. Each pace is its own test class, so the paces run side
/// by side; one can be run alone ("--filter ShippedLevelReplayAt2").
/// </summary>
public abstract class ShippedLevelReplay
{
    public static IEnumerable<object[]> Levels() =>
        Enumerable.Range(1, LevelChecker.LevelFiles(LevelsCommand.FindShippedLevels()!).Count()).Select(n => new object[] { n });

    /// <summary>A fixed sample of the shipped levels, the same on every run.</summary>
    public static IEnumerable<object[]> Sample(int seed, int count)
    {
        var all = Levels().Select(l => (int)l[0]).ToList();
        var rng = new Random(seed);
        return all.OrderBy(_ => rng.Next()).Take(count).OrderBy(n => n).Select(n => new object[] { n });
    }

    protected static void WinWithTheShortestPlan(int number, FingerPace pace)
    {
        var json = File.ReadAllText(Path.Combine(LevelsCommand.FindShippedLevels()!, number + ".json"));
        var solution = ShippedLevelResults.Of(number).Solution;
        Assert.True(solution is { Solved: true }, $"level {number} is not proven: {ShippedLevelResults.Of(number).Describe()}");
        var model = PuzzleModel.FromLevel(LevelLoader.Deserialize(json)!);
        using var game = TestGame.BoardAlone();
        game.Load(json, number.ToString());
        var faults = SolverReplay.PlayAndCompare(game.Engine, game.Board, model, solution!, number.ToString(), pace);
        game.TryUntil(() => game.BoardLink.Wins > 0, 600);
        Assert.True(game.BoardLink.Wins == 1, $"level {number} is lost at {pace}{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}

public class ShippedLevelReplayAt1 : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Levels), MemberType = typeof(ShippedLevelReplay))]
    public void A_flicking_finger_wins_every_shipped_level_by_its_plan(int number) => WinWithTheShortestPlan(number, new FingerPace(1));
}

public class ShippedLevelReplayAt2 : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Levels), MemberType = typeof(ShippedLevelReplay))]
    public void A_fast_finger_wins_every_shipped_level_by_its_plan(int number) => WinWithTheShortestPlan(number, new FingerPace(2));
}

public class ShippedLevelReplayAt4 : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Levels), MemberType = typeof(ShippedLevelReplay))]
    public void A_quick_finger_wins_every_shipped_level_by_its_plan(int number) => WinWithTheShortestPlan(number, new FingerPace(4));
}

public class ShippedLevelReplayAt8 : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Levels), MemberType = typeof(ShippedLevelReplay))]
    public void A_steady_finger_wins_every_shipped_level_by_its_plan(int number) => WinWithTheShortestPlan(number, new FingerPace(8));
}

public class ShippedLevelReplayAt16 : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Levels), MemberType = typeof(ShippedLevelReplay))]
    public void A_slow_finger_wins_every_shipped_level_by_its_plan(int number) => WinWithTheShortestPlan(number, new FingerPace(16));
}

public class ShippedLevelReplayFlickWithHitches : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Levels), MemberType = typeof(ShippedLevelReplay))]
    public void A_flick_through_frame_hitches_wins_every_shipped_level_by_its_plan(int number) =>
        WinWithTheShortestPlan(number, new FingerPace(1, HitchEvery: 3));
}

public class ShippedLevelReplayWithHitches : ShippedLevelReplay
{
    [Theory]
    [MemberData(nameof(Levels), MemberType = typeof(ShippedLevelReplay))]
    public void A_finger_through_frame_hitches_wins_every_shipped_level_by_its_plan(int number) =>
        WinWithTheShortestPlan(number, new FingerPace(4, HitchEvery: 7));
}
