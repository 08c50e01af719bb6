using Boxpaw.Game.Levels;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>The solver works from a board as it stands, as a hint asks it to: the board's own rules state, mid-game.</summary>
public class SolveFromStateTests
{
    [Theory]
    [InlineData(200)]
    [InlineData(54)]
    [InlineData(150)]
    public void After_the_first_drag_of_a_shortest_way_one_drag_fewer_wins_from_the_board_as_it_stands(int number)
    {
        var json = File.ReadAllText(Path.Combine(LevelsCommand.FindShippedLevels()!, number + ".json"));
        var (model, solution) = SolverReplay.Solve(json);
        using var game = TestGame.BoardAlone();
        game.Load(json, number.ToString());
        var first = solution with { Plan = solution.Plan.Take(1).ToList() };
        SolverReplay.Play(game.Engine, game.Board, model, first, number.ToString());

        var from = game.Board.Rules!.State.Clone();
        var key = from.Key();
        var rest = LevelSolver.Solve(game.Board.Rules.Model, from, new SolverLimits(MeasureDeadEnds: false));
        Assert.Equal(key, from.Key());
        Assert.True(rest.Solved, $"level {number}: {rest.Status}");
        Assert.Equal(solution.MinDrags - 1, rest.MinDrags);
        if (rest.Plan.Count > 0) Assert.Equal((from.BoxX[rest.Plan[0].Box], from.BoxY[rest.Plan[0].Box]), rest.Plan[0].From);
    }

    [Fact]
    public void A_board_that_can_no_longer_be_won_is_found_so()
    {
        // Two red crates of one: the free one at (0, 1) reaches both cats, the one at (1, 0) only
        // moves up and down and reaches only the cat above it. The free one taking that cat ends the game.
        var json = new Board.LevelBuilder().Grid(0, 0, 1, 1).Cat(1, 1, 0).Cat(0, 0, 0)
            .Box(1, 0, 1, (0, 1)).Box(2, 0, 1, 0, (1, 0)).ToJson();
        var model = PuzzleModel.FromLevel(LevelLoader.Deserialize(json)!);
        var state = PuzzleState.Initial(model);
        Assert.Equal(2, LevelSolver.Solve(model, state).MinDrags);
        state = PuzzleRules.Move(model, state, 0, 1, 0);
        Assert.False(state.IsAlive(0));
        Assert.Equal(SolveStatus.Unsolvable, LevelSolver.Solve(model, state).Status);
    }
}
