using Boxpaw.Game.Levels;
using Boxpaw.Game.Tests.levels;

namespace Boxpaw.Game.Tests.Board;

/// <summary>
/// Tiny levels played on the real board at several finger paces with no waiting: after every
/// release the board stands where the rules say, and the level ends as they say.
/// </summary>
public class BoardAgainstRulesTests
{
    /// <summary>A level, the drags (crate: the cells the finger takes its anchor through), and how it ends.</summary>
    public sealed record Case(string[] Rows, string[]? Queues, string Drags, bool Won, Dictionary<char, DirectionType>? Restrict = null)
    {
        /// <summary>The first drag goes into a stop: its crate must never be drawn past a lean towards it.</summary>
        public bool Stopped => !Won;
    }

    private static readonly FingerPace[] Paces =
    {
        new(1), new(2), new(4), new(16), new(1, HitchEvery: 2), new(4, HitchEvery: 3),
    };

    private static readonly Dictionary<string, Case> Table = new()
    {
        // Red fills on its cat and leaves; blue, behind it, goes through red's cell at once to its own cat.
        ["a crate leaving while another moves on at once"] = new(new[] { "BAa..b" }, null, "1: 1,0 2,0 | 0: 0,0 1,0 2,0 3,0 4,0 5,0", true),
        // Red crosses the block's line: it takes all three cats there, however fast it crosses.
        ["a crossing"] = new(new[] { "A....", "..^.." }, new[] { "aaa" }, "0: 0,1 1,1 2,1 3,1 4,1", true),
        // Blue shadows the block's line until it is out of it; red behind it is then given the block's cat
        // at once, takes its floor cat and leaves, and blue goes back through the line to its own cat.
        ["a crate taken out of the line in front of another"] = new(new[] { "aA.", ".Bb", "#^#" }, new[] { "a" }, "1: 1,1 0,1 | 0: 1,2 0,2 | 1: 0,1 1,1 2,1", true),
        // Pressed against each kind of stop, red stays on its cell and never reaches its cat beyond.
        ["pressed against a foreign cat"] = new(new[] { "Ab.a", "B..." }, null, "0: 0,1 1,1 2,1 3,1", false),
        ["pressed against a foreign crate"] = new(new[] { "AB.a", "...b" }, null, "0: 0,1 1,1 2,1 3,1", false),
        ["pressed against a hole"] = new(new[] { "A#a" }, null, "0: 0,0 1,0 2,0", false),
        ["pressed against the board's edge"] = new(new[] { ".aA" }, null, "0: 2,0 3,0 4,0", false),
        ["pressed against a cat block"] = new(new[] { "A>a" }, new[] { "" }, "0: 0,0 1,0 2,0", false),
        ["a slider pulled across its line"] = new(new[] { "a", "A" }, null, "0: 0,0 0,1", false, new() { ['A'] = DirectionType.Horizontal }),
    };

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var why in Table.Keys)
            for (var p = 0; p < Paces.Length; p++) data.Add(why, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_board_stands_where_the_rules_say_after_every_release(string why, int pace)
    {
        var c = Table[why];
        var level = AsciiLevel.Build(c.Rows, c.Queues, c.Restrict);
        var model = PuzzleModel.FromLevel(level);
        var drags = c.Drags.Split('|', StringSplitOptions.TrimEntries).Select(d =>
        {
            var box = int.Parse(d[..d.IndexOf(':')]);
            var cells = d[(d.IndexOf(':') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(x => x.Split(',')).Select(x => (int.Parse(x[0]), int.Parse(x[1]))).ToList();
            return new PlannedDrag(box, cells);
        }).ToList();
        var plan = new SolveResult(SolveStatus.Solved, drags.Count, drags, model.Boxes.Count, 0, 0, 0);

        using var game = TestGame.BoardAlone();
        game.Load(System.Text.Json.JsonSerializer.Serialize(level));
        var crates = game.Board.boxesParent!.GetComponentsInChildren<BoxObject>(true).ToList();
        var leaned = 0f;
        game.Engine.Renderer.Rendering += Lean;
        var faults = SolverReplay.PlayAndCompare(game.Engine, game.Board, model, plan, why, Paces[pace]);
        game.Engine.Renderer.Rendering -= Lean;
        game.Frames(90);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.True(c.Won == (game.BoardLink.Wins == 1), $"{why} at {Paces[pace]}: the board {(game.BoardLink.Wins == 1 ? "was" : "was not")} won");
        // However hard the finger pulls, a stopped crate is drawn only leaning towards its stop.
        Assert.True(!c.Stopped || leaned <= game.Board.blockedLean + 1e-3f, $"{why} at {Paces[pace]}: a crate leaned {leaned} off its cell");

        void Lean()
        {
            var rules = game.Board.Rules!;
            for (var b = 0; b < crates.Count; b++)
                if (rules.IsAlive(b) && !crates[b].IsDestroyed && game.Board.SelectedBoxObject == crates[b])
                    leaned = MathF.Max(leaned, (crates[b].GameObject.Position - rules.RestPosition(b)).Length());
        }
    }
}
