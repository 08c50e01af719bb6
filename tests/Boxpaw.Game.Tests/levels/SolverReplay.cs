using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// Plays the solver's plan on the real board: each planned drag is one press, a finger move
/// through every cell of its path and one release. On each cell the finger holds until the board
/// has done what the rules say (cats taken, cat blocks given, full crates gone), as a steady
/// finger would; after each release the board must stand where the solver says it does.
/// </summary>
internal static class SolverReplay
{
    /// <summary>Frames the finger takes to cross one cell.</summary>
    public const int StepFrames = 4;

    private const float Dt = 1f / 60f;

    public static (PuzzleModel model, SolveResult solution) Solve(string json)
    {
        var model = PuzzleModel.FromLevel(LevelLoader.Deserialize(json)!);
        var solution = LevelSolver.Solve(model, new SolverLimits(MeasureDeadEnds: false));
        Assert.True(solution.Solved, $"the solver finds no way ({solution.Status})");
        return (model, solution);
    }

    /// <summary>Frames a slow, steady finger takes to cross one cell.</summary>
    public const int SlowStepFrames = 16;

    public static void Play(GameEngine engine, BoardManager board, PuzzleModel model, SolveResult solution, string level,
        int stepFrames = StepFrames)
    {
        var boxes = board.boxesParent!.GetComponentsInChildren<BoxObject>(true).ToList();
        Assert.Equal(model.Boxes.Count, boxes.Count);
        var state = PuzzleState.Initial(model);
        PuzzleRules.Settle(model, state);
        for (var d = 0; d < solution.Plan.Count; d++)
        {
            var drag = solution.Plan[d];
            var where = $"level {level}, drag {d + 1} of {solution.Plan.Count} (crate {drag.Box} from {drag.From} to {drag.To})";
            Assert.False(boxes[drag.Box].IsDestroyed, $"{where}: the crate is already gone");
            var finger = Screen(engine, board, drag.From);
            engine.Script.Press(finger);
            engine.Tick(Dt);
            for (var i = 1; i < drag.Path.Count; i++)
            {
                var next = Screen(engine, board, drag.Path[i]);
                for (var f = 1; f <= stepFrames; f++)
                {
                    engine.Script.MoveTo(Vector2.Lerp(finger, next, f / (float)stepFrames));
                    engine.Tick(Dt);
                }
                finger = next;
                var (dx, dy) = (drag.Path[i].x - drag.Path[i - 1].x, drag.Path[i].y - drag.Path[i - 1].y);
                state = PuzzleRules.Move(model, state, drag.Box, dx, dy);
                var expected = state;
                engine.RunUntil(() => Matches(board, boxes, expected), 120);
            }
            engine.Script.Release(finger);
            engine.Tick(Dt);
            var done = state;
            engine.RunUntil(() => Matches(board, boxes, done), 120);
            Check(board, boxes, state, where);
        }
    }

    /// <summary>
    /// One finger drag through the cells of <paramref name="path"/> (where the finger goes, even
    /// where the crate is stopped), <paramref name="stepFrames"/> frames a cell, held still for
    /// <paramref name="holdFrames"/> frames at the end before the release, then a second to settle.
    /// </summary>
    public static void Drag(GameEngine engine, BoardManager board, IReadOnlyList<(int x, int y)> path, int stepFrames = StepFrames,
        int holdFrames = 20)
    {
        var finger = Screen(engine, board, path[0]);
        engine.Script.Press(finger);
        engine.Tick(Dt);
        for (var i = 1; i < path.Count; i++)
        {
            var next = Screen(engine, board, path[i]);
            for (var f = 1; f <= stepFrames; f++)
            {
                engine.Script.MoveTo(Vector2.Lerp(finger, next, f / (float)stepFrames));
                engine.Tick(Dt);
            }
            finger = next;
        }
        engine.Run(holdFrames, Dt);
        engine.Script.Release(finger);
        engine.Run(60, Dt);
    }

    private static Vector2 Screen(GameEngine engine, BoardManager board, (int x, int y) cell)
    {
        var w = board.GetWorldPosition(cell.x, cell.y);
        return engine.Camera.WorldToScreen(new Vector2(w.X, w.Y));
    }

    // Counts as the rules have them, and every crate the rules took off the board gone.
    private static bool Matches(BoardManager board, List<BoxObject> boxes, PuzzleState state)
    {
        for (var k = 0; k < boxes.Count; k++)
        {
            if (!state.IsAlive(k)) { if (!boxes[k].IsDestroyed) return false; continue; }
            if (boxes[k].IsDestroyed || boxes[k].CurrentCount != state.Remaining[k]) return false;
        }
        return true;
    }

    private static void Check(BoardManager board, List<BoxObject> boxes, PuzzleState state, string where)
    {
        for (var k = 0; k < boxes.Count; k++)
        {
            if (!state.IsAlive(k))
            {
                Assert.True(boxes[k].IsDestroyed, $"{where}: crate {k} should have left but needs {boxes[k].CurrentCount}");
                continue;
            }
            Assert.False(boxes[k].IsDestroyed, $"{where}: crate {k} left early");
            var grid = board.WorldToGridPosition(boxes[k].GameObject.Position);
            Assert.True(grid == (state.BoxX[k], state.BoxY[k]),
                $"{where}: crate {k} stands at {grid}, the solver has it at ({state.BoxX[k]}, {state.BoxY[k]})");
            Assert.True(boxes[k].CurrentCount == state.Remaining[k],
                $"{where}: crate {k} needs {boxes[k].CurrentCount}, the solver says {state.Remaining[k]}");
        }
    }
}
