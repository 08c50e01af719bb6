using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// Turns the solver's moves into finger drags of one cell each and checks, after every drag,
/// that the board stands where the solver says it does.
/// </summary>
internal static class SolverReplay
{
    public static (PuzzleModel model, SolveResult solution) Solve(string json)
    {
        var model = PuzzleModel.FromLevel(LevelLoader.Deserialize(json)!);
        var solution = new Solver(model).Solve();
        Assert.True(solution.Solved, "the solver finds no way");
        return (model, solution);
    }

    /// <summary>With <paramref name="wholeRuns"/>, moves of one box in one direction become one long drag, as a player would make them.</summary>
    public static void Play(GameEngine engine, BoardManager board, PuzzleModel model, SolveResult solution, string level, bool wholeRuns = false)
    {
        var boxes = board.boxesParent!.GetComponentsInChildren<BoxObject>(true).ToList();
        Assert.Equal(model.Boxes.Count, boxes.Count);
        var state = PuzzleState.Initial(model);
        PuzzleRules.Settle(model, state);
        for (var step = 0; step < solution.Moves.Count; step++)
        {
            var (b, dx, dy) = solution.Moves[step];
            var run = 1;
            if (wholeRuns)
                while (step + 1 < solution.Moves.Count && solution.Moves[step + 1] == (b, dx, dy)) { step++; run++; }
            var where = $"level {level}, move {step} (box {b} by {dx},{dy} x{run})";
            Assert.False(boxes[b].IsDestroyed, $"{where}: the box is already gone");
            var from = boxes[b].GameObject.Position;
            var to = from + new Vector2(dx, dy) * board.cellSize * run;
            engine.Script.Drag(engine.Camera.WorldToScreen(from), engine.Camera.WorldToScreen(to), 16);
            engine.Run(19);
            for (var r = 0; r < run; r++) state = PuzzleRules.Move(model, state, b, dx, dy);
            // Cats fly in and full boxes shrink away before the next finger move.
            for (var i = 0; i < 90 && boxes.Any(x => !x.IsDestroyed && x.CurrentCount == 0); i++) engine.Tick(1f / 60f);
            engine.Run(24);

            for (var k = 0; k < boxes.Count; k++)
            {
                if (!state.IsAlive(k))
                {
                    Assert.True(boxes[k].IsDestroyed, $"{where}: box {k} should have left but needs {boxes[k].CurrentCount}");
                    continue;
                }
                Assert.False(boxes[k].IsDestroyed, $"{where}: box {k} left early");
                var grid = board.WorldToGridPosition(boxes[k].GameObject.Position);
                Assert.True(grid == (state.BoxX[k], state.BoxY[k]),
                    $"{where}: box {k} stands at {grid}, the solver has it at ({state.BoxX[k]}, {state.BoxY[k]})");
                Assert.True(boxes[k].CurrentCount == state.Remaining[k],
                    $"{where}: box {k} needs {boxes[k].CurrentCount}, the solver says {state.Remaining[k]}");
            }
        }
    }
}
