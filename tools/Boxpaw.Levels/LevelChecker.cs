using System.Diagnostics;
using Boxpaw.Game;
using Boxpaw.Game.Levels;

namespace Boxpaw.Levels;

/// <summary>
/// Checks a level: it parses, its pieces sit on the board, its colours add up, its boxes have
/// real shapes, the solver proves it can be won, and its countdown leaves time to think.
/// </summary>
public static class LevelChecker
{
    /// <summary>
    /// The least countdown per drag of the shortest way. Carrying out a drag takes a player about
    /// two seconds (press, move, cats fly in, a full crate shrinks away); reading the board and
    /// finding the next drag takes longer on a level seen for the first time. Eight seconds a drag
    /// leaves room for a few wrong tries.
    /// </summary>
    public const double SecondsPerDragFloor = 8;

    /// <summary>
    /// The verdict on one level text. A text the game refuses is refused here in the game's words;
    /// a fault inside the checker itself is a failed verdict for this level, never a crash.
    /// </summary>
    public static LevelCheckResult CheckText(string name, string json, int maxStates = 2_000_000)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            if (!LevelLoader.TryRead(json, out var level, out var refusal))
                return Refused(name, refusal!, clock.Elapsed);
            var problems = FindProblems(level!);
            SolveResult? solution = null;
            if (problems.Count == 0)
            {
                solution = LevelSolver.Solve(level!, new SolverLimits(maxStates));
                if (solution.Solved && level!.TimeLimit < SecondsPerDragFloor * solution.MinDrags)
                    problems.Add($"TimeLimit {level.TimeLimit} s is under {SecondsPerDragFloor} s for each of its {solution.MinDrags} drags");
            }
            // The near-copy drawing, the curve's score and the curve's faults are this level's too: a fault in any is its verdict.
            var likeness = LevelLikeness.Of(level!);
            double? score = solution is { Solved: true } s ? DifficultyScore.Of(DifficultyScore.Measure(level!, s)) : null;
            var curve = CurveRules.Problems(name, level, solution);
            return new LevelCheckResult(name, problems, solution, level!.TimeLimit, clock.Elapsed) { Likeness = likeness, Score = score, CurveFaults = curve };
        }
        catch (Exception ex)
        {
            return new LevelCheckResult(name, new[] { $"the checker failed on it: {ex.GetType().Name}: {ex.Message}" }, null, 0, clock.Elapsed);
        }
    }

    /// <summary>The verdict on one file, read as the game reads its level resources.</summary>
    public static LevelCheckResult CheckFile(string path, int maxStates = 2_000_000)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        string text;
        try
        {
            // Measured before it is read: the game reads no longer text, so neither does the checker.
            var bytes = new FileInfo(path).Length;
            if (bytes > LevelLoader.MaxTextBytes + Utf8MarkBytes) return Refused(name, LevelLoader.TooLargeRefusal(bytes), TimeSpan.Zero);
            text = File.ReadAllText(path);
        }
        catch (Exception ex)
        {
            return new LevelCheckResult(name, new[] { "the file cannot be read: " + ex.Message }, null, 0, TimeSpan.Zero);
        }
        return CheckText(name, text, maxStates);
    }

    // A file may begin with the UTF-8 byte order mark, which is not part of its text.
    private const int Utf8MarkBytes = 3;

    private static LevelCheckResult Refused(string name, string refusal, TimeSpan elapsed) =>
        new(name, new[] { "the game refuses it: " + refusal }, null, 0, elapsed);

    /// <summary>Every level file of the folder, in level-number order, each with its own verdict.</summary>
    public static IReadOnlyList<LevelCheckResult> CheckFolder(string folder, int maxStates = 2_000_000)
    {
        var files = LevelFiles(folder).ToList();
        var results = new LevelCheckResult[files.Count];
        // Each level is solved on its own; several at once keep a set of hundreds quick.
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            i => results[i] = CheckFile(files[i], maxStates));
        return results;
    }

    public static IEnumerable<string> LevelFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.json")
            .OrderBy(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : int.MaxValue)
            .ThenBy(f => f, StringComparer.Ordinal);

    /// <summary>Authoring faults that would make the board differ from what the author drew.</summary>
    public static List<string> FindProblems(LevelData level)
    {
        var problems = new List<string>();
        var cells = new HashSet<(int, int)>();
        var catCells = new Dictionary<(int, int), int>();
        var blockCells = new HashSet<(int, int)>();
        if (level.Cells == null || level.Cells.Count == 0) problems.Add("no cells");
        foreach (var cell in level.Cells ?? new List<CellData>())
        {
            if (cell?.Index == null) { problems.Add("a cell without coordinates"); continue; }
            var key = (cell.Index.x, cell.Index.y);
            if (!cells.Add(key)) problems.Add($"cell {cell.Index} listed twice");
            if (cell.Cat != null && cell.Block != null) problems.Add($"cell {cell.Index} holds a cat and a cat block");
            if (cell.Cat != null) catCells[key] = cell.Cat.Color;
            if (cell.Block != null)
            {
                blockCells.Add(key);
                if (!CatBlockDirections.TryFromLevelValue(cell.Block.Direction, out _))
                    problems.Add($"cat block at {cell.Index} has unknown direction {cell.Block.Direction}");
                if (cell.Block.Cats == null || cell.Block.Cats.Count == 0)
                    problems.Add($"cat block at {cell.Index} is empty");
            }
        }

        var covered = new Dictionary<(int, int), int>();
        if (level.Boxes == null || level.Boxes.Count == 0) problems.Add("no boxes");
        foreach (var box in level.Boxes ?? new List<BoxData>())
        {
            if (box?.Cells == null || box.Cells.Count == 0) { problems.Add($"box {box?.Index} has no cells"); continue; }
            if (box.Count <= 0) problems.Add($"box {box.Index} takes no cats");
            if (!BoxShapes.IsExactShape(box.Cells, out var shape))
                problems.Add($"box {box.Index} cells form no box shape (read as {shape})");
            foreach (var c in box.Cells.Where(c => c != null))
            {
                var key = (c.x, c.y);
                if (!cells.Contains(key)) problems.Add($"box {box.Index} cell {c} is not on the board");
                if (covered.TryGetValue(key, out var other) && other != box.Index)
                    problems.Add($"boxes {other} and {box.Index} overlap at {c}");
                covered[key] = box.Index;
                if (catCells.ContainsKey(key)) problems.Add($"box {box.Index} starts on a cat at {c}");
                if (blockCells.Contains(key)) problems.Add($"box {box.Index} starts on a cat block at {c}");
            }
        }

        foreach (var line in LevelValidity.BuildInvalidReport(LevelValidity.CollectLevelColorCounts(level)))
            if (line.Contains("INVALID:")) problems.Add("colour counts: " + line.Trim());
        return problems;
    }
}
