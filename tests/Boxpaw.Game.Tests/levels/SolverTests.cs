using Boxpaw.Game;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

public class SolverTests
{
    private static SolveResult Solve(LevelData level) => new Solver(PuzzleModel.FromLevel(level)).Solve();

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
        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Replay(level, result);
    }

    [Theory]
    [InlineData(DirectionType.Horizontal, SolveOutcome.Unsolvable)]
    [InlineData(DirectionType.Vertical, SolveOutcome.Solved)]
    [InlineData(DirectionType.None, SolveOutcome.Solved)]
    public void A_restricted_box_only_reaches_cats_along_its_line(DirectionType direction, SolveOutcome expected)
    {
        var level = AsciiLevel.Build(new[] { "a..", "...", "A.." }, restrict: Only('A', direction));
        Assert.Equal(expected, Solve(level).Outcome);
    }

    [Fact]
    public void Boxes_walled_in_by_each_others_cats_cannot_finish()
    {
        var level = AsciiLevel.Build(new[] { "bAb.aBa", ".b...a." });
        Assert.Equal(SolveOutcome.Unsolvable, Solve(level).Outcome);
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
        Assert.Equal(SolveOutcome.Unsolvable, Solve(stuck).Outcome);
    }

    [Fact]
    public void A_cat_block_sees_only_three_cells()
    {
        var near = AsciiLevel.Build(new[] { "v", ".", ".", "A" }, new[] { "a" }, restrict: Only('A', DirectionType.Horizontal));
        var far = AsciiLevel.Build(new[] { "v", ".", ".", ".", "A" }, new[] { "a" }, restrict: Only('A', DirectionType.Horizontal));
        Assert.True(Solve(near).Solved);
        Assert.Equal(SolveOutcome.Unsolvable, Solve(far).Outcome);
    }

    [Fact]
    public void A_full_box_leaves_and_frees_the_way()
    {
        // Blue sits in red's only corridor; once blue takes its cat it leaves.
        var level = AsciiLevel.Build(new[] { "###a", "###.", "B.b.", "A###" }, restrict: Only('B', DirectionType.Horizontal));
        Assert.True(Solve(level).Solved);
    }

    /// <summary>Plays the moves back through the rules and checks that every one is legal and the board ends empty.</summary>
    private static void Replay(LevelData level, SolveResult result)
    {
        var model = PuzzleModel.FromLevel(level);
        var state = PuzzleState.Initial(model);
        PuzzleRules.Settle(model, state);
        foreach (var (box, dx, dy) in result.Moves)
        {
            Assert.True(PuzzleRules.CanMove(model, state, PuzzleRules.Occupancy(model, state), box, dx, dy));
            state = PuzzleRules.Move(model, state, box, dx, dy);
        }
        Assert.True(state.IsSolved);
    }
}
