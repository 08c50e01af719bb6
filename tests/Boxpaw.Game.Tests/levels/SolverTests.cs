using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests.levels;

public class SolverTests
{
    private static SolveResult Solve(LevelData level) => LevelSolver.Solve(level);

    private static Dictionary<char, DirectionType> Only(char box, DirectionType d) => new() { [box] = d };

    [Fact]
    public void A_box_walks_round_another_colour_and_through_its_own()
    {
        // Red must pass its own cat in the corridor and go round the blue wall.
        var level = AsciiLevel.Build(new[]
        {
            "a.b..",
            "..b..",
            "A.a.B",
        });
        var result = Solve(level);
        Assert.Equal(SolveStatus.Solved, result.Status);
        Replay(level, result);
    }

    [Theory]
    [InlineData(DirectionType.Horizontal, SolveStatus.Unsolvable)]
    [InlineData(DirectionType.Vertical, SolveStatus.Solved)]
    [InlineData(DirectionType.None, SolveStatus.Solved)]
    public void A_restricted_box_only_reaches_cats_along_its_line(DirectionType direction, SolveStatus expected)
    {
        var level = AsciiLevel.Build(new[] { "a..", "...", "A.." }, restrict: Only('A', direction));
        Assert.Equal(expected, Solve(level).Status);
    }

    [Fact]
    public void Boxes_walled_in_by_each_others_cats_cannot_finish()
    {
        var level = AsciiLevel.Build(new[] { "bAb.aBa", ".b...a." });
        Assert.Equal(SolveStatus.Unsolvable, Solve(level).Status);
    }

    [Fact]
    public void A_cat_block_only_gives_its_front_colour_to_the_first_part_in_line()
    {
        // Red must come under the block first; blue then takes the blue cat behind.
        var level = AsciiLevel.Build(new[] { "..v..", ".....", ".....", "A...B" }, new[] { "ab" });
        var result = Solve(level);
        Assert.True(result.Solved);
        Replay(level, result);

        // With blue front cats and only a red box the queue never moves.
        var stuck = AsciiLevel.Build(new[] { "..v..", ".....", ".....", "A...." }, new[] { "ba" }, counts: new() { ['A'] = 1 });
        Assert.Equal(SolveStatus.Unsolvable, Solve(stuck).Status);
    }

    [Fact]
    public void A_cat_block_sees_only_three_cells()
    {
        var near = AsciiLevel.Build(new[] { "v", ".", ".", "A" }, new[] { "a" }, restrict: Only('A', DirectionType.Horizontal));
        var far = AsciiLevel.Build(new[] { "v", ".", ".", ".", "A" }, new[] { "a" }, restrict: Only('A', DirectionType.Horizontal));
        Assert.True(Solve(near).Solved);
        Assert.Equal(SolveStatus.Unsolvable, Solve(far).Status);
    }

    [Fact]
    public void A_full_box_leaves_and_frees_the_way()
    {
        // Blue sits in red's only corridor; once blue takes its cat it leaves.
        var level = AsciiLevel.Build(new[] { "###a", "###.", "B.b.", "A###" }, restrict: Only('B', DirectionType.Horizontal));
        Assert.True(Solve(level).Solved);
    }

    public static TheoryData<string, string[], string[], int> Minimums => new()
    {
        // One drag however long the way: red goes round the corner and through both its cats.
        { "one long drag", new[] { "a...", "###.", "A.a." }, Array.Empty<string>(), 1 },
        // Blue stands in red's only way and must step aside into the pocket, then come back for its cat.
        { "a crate in the way", new[] { "#.##", "A.Ba", "###b" }, Array.Empty<string>(), 3 },
        // Blue moves out of the block's line; red under it then fills without being dragged.
        { "filled where it stands", new[] { "v..", "B..", "A.b" }, new[] { "a" }, 1 },
    };

    [Theory]
    [MemberData(nameof(Minimums))]
    public void The_solver_finds_the_fewest_drags_and_a_plan_of_that_length(string why, string[] rows, string[] queues, int drags)
    {
        var level = AsciiLevel.Build(rows, queues);
        var result = Solve(level);
        Assert.True(result.Solved, why);
        Assert.Equal(drags, result.MinDrags);
        Assert.Equal(drags - level.Boxes!.Count, result.ExtraDrags);
        Replay(level, result);
    }

    [Fact]
    public void A_search_that_hits_its_cap_says_unknown_and_gives_no_number()
    {
        var level = AsciiLevel.Build(new[] { "#.##", "A.Ba", "###b" });
        var result = LevelSolver.Solve(level, new SolverLimits(MaxStates: 3));
        Assert.Equal(SolveStatus.Unknown, result.Status);
        Assert.Equal(-1, result.MinDrags);
        Assert.Empty(result.Plan);
    }

    [Fact]
    public void With_two_crates_of_one_colour_a_greedy_first_drag_can_lose_the_level()
    {
        // Either red crate can take the near cat, but the long one cannot fit into the far cat's nook.
        var level = AsciiLevel.Build(new[] { "a###", "A.aAA" }, counts: new() { ['A'] = 1 });
        Assert.Equal(2, level.Boxes!.Count(b => b.Color == 0));
        var result = Solve(level);
        Assert.True(result.Solved);
        Replay(level, result);
        Assert.InRange(result.DeadEndShare, 0.01, 0.99);
    }

    public static IEnumerable<object[]> SmallShippedLevels() => Enumerable.Range(1, 20).Select(n => new object[] { n });

    /// <summary>The solver keeps only the fullest board per end cell when no colour has two crates; every end gives the same answer.</summary>
    [Theory]
    [MemberData(nameof(SmallShippedLevels))]
    public void Keeping_only_the_fullest_drag_ends_gives_the_same_minimum(int number)
    {
        var level = LevelLoader.Deserialize(File.ReadAllText(Path.Combine(Boxpaw.Levels.LevelsCommand.FindShippedLevels()!, number + ".json")))!;
        var fullest = LevelSolver.Solve(level);
        var every = LevelSolver.Solve(level, new SolverLimits { EveryDragEnd = true });
        Assert.True(fullest.Solved && every.Solved);
        Assert.Equal(every.MinDrags, fullest.MinDrags);
    }

    /// <summary>Plays the plan back through the rules: every step legal, the plan as long as the minimum, the board empty at the end.</summary>
    private static void Replay(LevelData level, SolveResult result)
    {
        var model = PuzzleModel.FromLevel(level);
        var state = PuzzleState.Initial(model);
        PuzzleRules.Settle(model, state);
        Assert.Equal(result.MinDrags, result.Plan.Count);
        foreach (var drag in result.Plan)
        {
            Assert.Equal(drag.From, (state.BoxX[drag.Box], state.BoxY[drag.Box]));
            for (int i = 1; i < drag.Path.Count; i++)
            {
                var (dx, dy) = (drag.Path[i].x - drag.Path[i - 1].x, drag.Path[i].y - drag.Path[i - 1].y);
                Assert.True(PuzzleRules.CanMove(model, state, PuzzleRules.Occupancy(model, state), drag.Box, dx, dy));
                state = PuzzleRules.Move(model, state, drag.Box, dx, dy);
            }
        }
        Assert.True(state.IsSolved);
    }
}
