using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// Plays the solver's plan on the real board: each planned drag is one press, a finger move
/// through every cell of its path at a set pace and one release, with no frame spent waiting for
/// the board between cells or drags. After each release the board must stand where the rules,
/// played alongside, say it does: every crate on its cells with its count, every crate the rules
/// filled leaving, every cat taken off the floor, every block's queue as far given.
/// </summary>
internal static class SolverReplay
{
    /// <summary>Frames the finger takes to cross one cell.</summary>
    public const int StepFrames = 4;

    /// <summary>Frames a slow, steady finger takes to cross one cell.</summary>
    public const int SlowStepFrames = 16;

    private const float Dt = 1f / 60f;

    public static (PuzzleModel model, SolveResult solution) Solve(string json)
    {
        var model = PuzzleModel.FromLevel(LevelLoader.Deserialize(json)!);
        var solution = LevelSolver.Solve(model, new SolverLimits(MeasureDeadEnds: false));
        Assert.True(solution.Solved, $"the solver finds no way ({solution.Status})");
        return (model, solution);
    }

    /// <summary>Plays the plan and asserts the board against the rules after every release.</summary>
    public static void Play(GameEngine engine, BoardManager board, PuzzleModel model, SolveResult solution, string level,
        int stepFrames = StepFrames) => Play(engine, board, model, solution, level, new FingerPace(stepFrames));

    public static void Play(GameEngine engine, BoardManager board, PuzzleModel model, SolveResult solution, string level, FingerPace pace)
    {
        var faults = PlayAndCompare(engine, board, model, solution, level, pace);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// Plays the plan; returns where the board and the rules parted (the first place per drag). A
    /// drag's path is where the finger takes the crate's anchor cell; where the rules stop the crate,
    /// it stays there while the finger goes on.
    /// </summary>
    public static List<string> PlayAndCompare(GameEngine engine, BoardManager board, PuzzleModel model, SolveResult solution,
        string level, FingerPace pace)
    {
        var boxes = board.boxesParent!.GetComponentsInChildren<BoxObject>(true).ToList();
        Assert.Equal(model.Boxes.Count, boxes.Count);
        var state = PuzzleState.Initial(model);
        PuzzleRules.Settle(model, state);
        var faults = new List<string>();
        var frame = 0;
        for (var d = 0; d < solution.Plan.Count; d++)
        {
            var drag = solution.Plan[d];
            var where = $"level {level} at {pace}, drag {d + 1} of {solution.Plan.Count} (crate {drag.Box} from {drag.From} to {drag.To})";
            var finger = Screen(engine, board, drag.From);
            // Where the finger is on each frame, and the frames on which it stands on a cell where its way turns.
            var way = new List<Vector2>();
            var turns = new HashSet<int>();
            for (var i = 1; i < drag.Path.Count; i++)
            {
                var next = Screen(engine, board, drag.Path[i]);
                for (var f = 1; f <= pace.FramesPerCell; f++) way.Add(Vector2.Lerp(finger, next, f / (float)pace.FramesPerCell));
                finger = next;
                var (dx, dy) = (drag.Path[i].x - drag.Path[i - 1].x, drag.Path[i].y - drag.Path[i - 1].y);
                // A finger pulling on into a stop leaves the crate where it was stopped.
                if ((state.BoxX[drag.Box], state.BoxY[drag.Box]) == drag.Path[i - 1]
                    && PuzzleRules.CanMove(model, state, PuzzleRules.Occupancy(model, state), drag.Box, dx, dy))
                    state = PuzzleRules.Move(model, state, drag.Box, dx, dy);
                if (i + 1 < drag.Path.Count && (drag.Path[i + 1].x - drag.Path[i].x, drag.Path[i + 1].y - drag.Path[i].y) != (dx, dy))
                    turns.Add(way.Count - 1);
            }
            engine.Script.Press(Screen(engine, board, drag.From));
            engine.Tick(Dt);
            frame++;
            for (var s = 0; s < way.Count;)
            {
                var hitch = pace.HitchEvery > 0 && ++frame % pace.HitchEvery == 0;
                // A hitch carries the finger up to its steps further along a straight run; where the
                // way turns it is seen on the turning cell, as a board that samples once a frame needs.
                var take = 1;
                if (hitch)
                    while (take < pace.HitchSteps && s + take < way.Count && !turns.Contains(s + take - 1)) take++;
                s += take;
                engine.Script.MoveTo(way[s - 1]);
                engine.Tick(take * Dt);
            }
            engine.Script.Release(finger);
            engine.Tick(Dt);
            frame++;
            var fault = Compare(board, boxes, model, state);
            if (fault != null) faults.Add($"{where}: {fault}");
        }
        return faults;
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

    /// <summary>What the board shows against the rules' state, or null when they agree.</summary>
    public static string? Compare(BoardManager board, IReadOnlyList<BoxObject> boxes, PuzzleModel model, PuzzleState state)
    {
        if (board.Rules is not { } rules) return "the board has no rules";
        if (rules.State.Key() != state.Key()) return "the board's rules stand elsewhere than the rules played alongside";
        for (var k = 0; k < boxes.Count; k++)
        {
            var box = boxes[k];
            if (!state.IsAlive(k))
            {
                if (!box.IsDestroyed && !box.IsDestroying) return $"crate {k} should be leaving but needs {box.CurrentCount}";
                continue;
            }
            if (box.IsDestroyed || box.IsDestroying) return $"crate {k} is leaving, the rules say it needs {state.Remaining[k]}";
            if (box.CurrentCount != state.Remaining[k]) return $"crate {k} needs {box.CurrentCount}, the rules say {state.Remaining[k]}";
            var cells = box.BodyPartRoot!.Children.Select(p => board.WorldToGridPosition(p.Position)).OrderBy(c => c).ToList();
            var expected = model.Boxes[k].Parts.Select(p => (state.BoxX[k] + p.dx, state.BoxY[k] + p.dy)).OrderBy(c => c).ToList();
            if (!cells.SequenceEqual(expected))
                return $"crate {k} stands on {string.Join(" ", cells)}, the rules have it on {string.Join(" ", expected)}";
        }
        for (var c = 0; c < model.Cats.Count; c++)
        {
            var cat = model.Cats[c];
            var standing = board.cats.TryGetValue((cat.X, cat.Y), out var o) && !o.IsDestroyed
                && o.GetComponentInParent<BoxPartObject>() == null;
            if (standing != state.CatPresent[c])
                return $"the cat at ({cat.X}, {cat.Y}) is {(standing ? "still on the floor" : "taken")}, the rules say {(state.CatPresent[c] ? "on the floor" : "taken")}";
        }
        for (var k = 0; k < model.Blocks.Count; k++)
        {
            var block = model.Blocks[k];
            var view = board.catBlocks[(block.X, block.Y)].GetComponentInChildren<CatBlock>(true)!;
            var left = view.SpawnedCats.Count(c => !c.IsDestroyed) - view.CatsHandedOver;
            if (left != block.Queue.Length - state.BlockHead[k])
                return $"the block at ({block.X}, {block.Y}) keeps {left} cats, the rules say {block.Queue.Length - state.BlockHead[k]}";
        }
        return null;
    }
}
