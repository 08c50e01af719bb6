using System.Numerics;
using Boxpaw.Game.Tests.Board;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// Plays every shipped level through the real frame loop: the solver's moves become finger drags of
/// one cell each, and after every drag the board must stand where the solver says it does.
/// </summary>
public class LevelPlaythroughTests
{
    public static IEnumerable<object[]> ShippedLevels() =>
        Enumerable.Range(1, LevelChecker.LevelFiles(LevelsCommand.FindShippedLevels()!).Count()).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_is_won_by_dragging_the_solvers_moves(int number)
    {
        var folder = LevelsCommand.FindShippedLevels()!;
        var json = File.ReadAllText(Path.Combine(folder, number + ".json"));
        var level = LevelLoader.Deserialize(json)!;
        var model = PuzzleModel.FromLevel(level);
        var solution = new Solver(model).Solve();
        Assert.True(solution.Solved, $"level {number}: the solver finds no way");

        using var f = new BoardFixture();
        f.WriteLevel(number.ToString(), json);
        f.Game.Level = number.ToString();
        f.Board.Init();
        f.Engine.Tick(1f / 60f);
        var boxes = f.Board.boxesParent!.GetComponentsInChildren<BoxObject>(true).ToList();
        Assert.Equal(model.Boxes.Count, boxes.Count);

        var state = PuzzleState.Initial(model);
        PuzzleRules.Settle(model, state);
        for (var step = 0; step < solution.Moves.Count; step++)
        {
            var (b, dx, dy) = solution.Moves[step];
            var box = boxes[b];
            Assert.False(box.IsDestroyed, $"level {number}, move {step}: box {b} is already gone");
            var from = box.GameObject.Position;
            var to = from + new Vector2(dx, dy) * f.Board.cellSize;
            f.Drag(f.Engine.Camera.WorldToScreen(from), f.Engine.Camera.WorldToScreen(to), 16);
            state = PuzzleRules.Move(model, state, b, dx, dy);
            WaitForLeavingBoxes(f, boxes);

            for (var k = 0; k < boxes.Count; k++)
            {
                if (!state.IsAlive(k))
                {
                    Assert.True(boxes[k].IsDestroyed, $"level {number}, move {step} ({b} by {dx},{dy}): box {k} should have left but needs {boxes[k].CurrentCount}");
                    continue;
                }
                Assert.False(boxes[k].IsDestroyed, $"level {number}, move {step} ({b} by {dx},{dy}): box {k} left early");
                var grid = f.Board.WorldToGridPosition(boxes[k].GameObject.Position);
                Assert.True(grid == (state.BoxX[k], state.BoxY[k]),
                    $"level {number}, move {step} ({b} by {dx},{dy}): box {k} stands at {grid}, the solver has it at ({state.BoxX[k]}, {state.BoxY[k]})");
                Assert.True(boxes[k].CurrentCount == state.Remaining[k],
                    $"level {number}, move {step} ({b} by {dx},{dy}): box {k} needs {boxes[k].CurrentCount}, the solver says {state.Remaining[k]}");
            }
        }
        f.Engine.Run(120);
        Assert.Equal(1, f.Game.Wins);
    }

    private static void WaitForLeavingBoxes(BoardFixture f, List<BoxObject> boxes)
    {
        // Cats fly in and full boxes shrink away before the next finger move.
        for (var i = 0; i < 90 && boxes.Any(x => !x.IsDestroyed && x.CurrentCount == 0); i++) f.Engine.Tick(1f / 60f);
        f.Engine.Run(24);
    }
}
