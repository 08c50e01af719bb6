using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// The board and the solver play by one rule: a crate takes a cat of its colour only by coming
/// over the cat's cell, never by leaning on a blocker next to it. Each tiny level is judged by the
/// solver and played on the real board through the frame loop; both must give the same verdict.
/// </summary>
public class RuleAgreementTests
{
    public static TheoryData<string, string[], string> Levels => new()
    {
        // Red (two tall) cannot move: the blue cat stops it. Leaning on that cat must not reach the
        // red cat beside it; blue can only come down once red has gone.
        { "pressed against a foreign cat", new[] { "#B", "Aa", "Ab" }, "A: 0,1 1,1 | B: 1,2 1,1 1,0" },
        // The same with a blue crate as the stop; blue can only go up through the red cat's cell.
        { "pressed against a foreign crate", new[] { "#b", "Aa", "AB" }, "A: 0,1 1,1 | B: 1,0 1,1 1,2" },
        // A wall as the stop: blue waits behind the red cat.
        { "pressed against a wall", new[] { "#b#", "AaB", "A##" }, "A: 0,1 1,1 | B: 2,1 1,1 1,2" },
        // Red is wedged into the corner between a green and a blue cat, its own cat on the diagonal.
        { "wedged diagonally beside its own cat", new[] { "#C", "caB", "Ab#" }, "A: 0,0 1,1 | B: 2,1 1,1 1,0 | C: 1,2 1,1 0,1" },
        // The control that can be won: blue clears the way, then red comes over its cat.
        { "a way round the stop", new[] { "..B", "Aa.", "Ab." }, "" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_board_and_the_solver_agree(string why, string[] rows, string attempt)
    {
        var level = AsciiLevel.Build(rows);
        var verdict = LevelSolver.Solve(level);
        Assert.NotEqual(SolveStatus.Unknown, verdict.Status);

        using var game = TestGame.BoardAlone();
        var json = System.Text.Json.JsonSerializer.Serialize(level);
        game.Load(json);
        if (verdict.Solved)
        {
            var (model, plan) = SolverReplay.Solve(json);
            SolverReplay.Play(game.Engine, game.Board, model, plan, why);
        }
        else
        {
            // The drags a player would try: lean on the stop, then send the others through.
            foreach (var drag in attempt.Split('|', StringSplitOptions.TrimEntries))
            {
                var cells = drag[(drag.IndexOf(':') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(c => c.Split(',')).Select(c => (int.Parse(c[0]), int.Parse(c[1]))).ToList();
                SolverReplay.Drag(game.Engine, game.Board, cells, holdFrames: 40);
            }
        }
        game.Frames(90);
        Assert.True(verdict.Solved == (game.BoardLink.Wins == 1),
            $"{why}: the solver says {verdict.Status}, the board {(game.BoardLink.Wins == 1 ? "was won" : "was not won")}");
    }
}
