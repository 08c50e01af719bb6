using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// The board and the solver play by one rule: a crate takes a cat of its colour only by coming
/// over the cat's cell, never by leaning on a blocker next to it. Each tiny level is judged by the
/// solver and played on the real board through the frame loop; both must give the same verdict.
/// </summary>
public class RuleAgreementTests
{
    public static TheoryData<string, string[], string[]?, string> Levels => new()
    {
        // Red (two tall) cannot move: the blue cat stops it. Leaning on that cat must not reach the
        // red cat beside it; blue can only come down once red has gone.
        { "pressed against a foreign cat", new[] { "#B", "Aa", "Ab" }, null, "A: 0,1 1,1 | B: 1,2 1,1 1,0" },
        // The same with a blue crate as the stop; blue can only go up through the red cat's cell.
        { "pressed against a foreign crate", new[] { "#b", "Aa", "AB" }, null, "A: 0,1 1,1 | B: 1,0 1,1 1,2" },
        // A wall as the stop: blue waits behind the red cat.
        { "pressed against a wall", new[] { "#b#", "AaB", "A##" }, null, "A: 0,1 1,1 | B: 2,1 1,1 1,2" },
        // Red is wedged into the corner between a green and a blue cat, its own cat on the diagonal.
        { "wedged diagonally beside its own cat", new[] { "#C", "caB", "Ab#" }, null, "A: 0,0 1,1 | B: 2,1 1,1 1,0 | C: 1,2 1,1 0,1" },
        // The control that can be won: blue clears the way, then red comes over its cat.
        { "a way round the stop", new[] { "..B", "Aa.", "Ab." }, null, "" },
        // The block looks up past the blue pair at red, its front cat red. Blue is held in its row
        // and covers the block's line wherever it stands, so red never gets its cat. Sliding blue
        // along must not let the block see through the seam between its two cells.
        { "a crate sliding across the line", new[] { "#A#", "BB.", "#^#" }, new[] { "ab" }, "B: 0,1 1,1 | B: 1,1 0,1" },
        // Won by this line: the lower red comes over its cat in the block's line and takes it, and
        // the upper red, which can never reach that cell, then takes the block's. Coming over the
        // cell must not take the block's cat first and strand the one on the floor.
        { "a crate coming over its own cat in the line", new[] { "A.##", "####", "#a.A", "#^##" }, new[] { "a" }, "A: 3,1 2,1 1,1 | A: 0,3 1,3" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_board_and_the_solver_agree(string why, string[] rows, string[]? queues, string attempt)
    {
        var level = AsciiLevel.Build(rows, queues);
        var verdict = LevelSolver.Solve(level);
        Assert.NotEqual(SolveStatus.Unknown, verdict.Status);

        using var game = TestGame.BoardAlone();
        var json = System.Text.Json.JsonSerializer.Serialize(level);
        game.Load(json);
        if (attempt.Length == 0)
        {
            var (model, plan) = SolverReplay.Solve(json);
            SolverReplay.Play(game.Engine, game.Board, model, plan, why);
        }
        else
        {
            // The drags a player would try, slowly: lean on the stop, then send the others through;
            // or, on a level that can be won, a winning line.
            foreach (var drag in attempt.Split('|', StringSplitOptions.TrimEntries))
            {
                var cells = drag[(drag.IndexOf(':') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(c => c.Split(',')).Select(c => (int.Parse(c[0]), int.Parse(c[1]))).ToList();
                SolverReplay.Drag(game.Engine, game.Board, cells, SolverReplay.SlowStepFrames, holdFrames: 40);
            }
        }
        game.Frames(90);
        Assert.True(verdict.Solved == (game.BoardLink.Wins == 1),
            $"{why}: the solver says {verdict.Status}, the board {(game.BoardLink.Wins == 1 ? "was won" : "was not won")}");
    }
}
