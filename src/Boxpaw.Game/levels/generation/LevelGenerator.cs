namespace Boxpaw.Game.Levels;

/// <summary>A kept level with its proof and measures.</summary>
public sealed record GeneratedLevel(LevelData Level, SolveResult Solution, DifficultyFeatures Features, double Score, int Attempts)
{
    /// <summary>The step of <see cref="LevelGenerator.ForLevel"/>'s search that made it: 0 its own band, higher a wider one.</summary>
    public int SearchStep { get; init; }
}

/// <summary>
/// Seeded level generation: design a level for the band, prove it with the solver, and keep it
/// only when its minimum drags and difficulty score fall in the band, it gives no cat away before
/// the first move, it shows the band's idea and asks the thought the band asks, and the caller's
/// test (no near-copy of a kept level) accepts it. The same band and seed give the same level
/// everywhere. Pure code, safe on a worker thread.
/// </summary>
public static class LevelGenerator
{
    public static GeneratedLevel? Generate(GenerationBand band, ulong seed, int maxAttempts = 400,
        Func<LevelData, bool>? accept = null, CancellationToken cancel = default)
    {
        var limits = new SolverLimits(band.MaxStates, DeadEndStates: 4000) { Cancel = cancel };
        for (var attempt = 0; attempt < maxAttempts; attempt++)
        {
            if (cancel.IsCancellationRequested) return null;
            var rng = new LevelRandom(LevelRandom.Mix((long)seed, attempt));
            var level = LevelDesigner.Design(band, rng);
            if (level == null) continue;
            // A block whose first crate in line takes its front cat would hand cats out as the level loads.
            if (StartGifts.Any(PuzzleModel.FromLevel(level))) continue;
            // A quick look first: most designs fall outside the band, and the dead-end count is the slow part.
            var quick = LevelSolver.Solve(level, limits with { MeasureDeadEnds = false });
            if (!quick.Solved || quick.MinDrags < band.MinDrags || quick.MinDrags > band.MaxDrags) continue;
            level.TimeLimit = TimeLimitFor(band, quick.MinDrags);
            var solution = LevelSolver.Solve(level, limits);
            if (!solution.Solved) continue;
            if (!AsksWhatTheBandAsks(band, level, solution)) continue;
            var features = DifficultyScore.Measure(level, solution);
            var score = DifficultyScore.Of(features);
            if (score < band.MinScore || score > band.MaxScore) continue;
            if (accept != null && !accept(level)) continue;
            return new GeneratedLevel(level, solution, features, score, attempt + 1);
        }
        return null;
    }

    /// <summary>
    /// Level <paramref name="level"/> of the curve, found by a bounded search: its own band first,
    /// then, for a peak, the same risk on fewer drags, then the same board a step wider each time
    /// (a drag either way, a wider score, the peak's dead end let go), and last a calm level of the same board that asks only for the thought
    /// of the rest of its block. Every step has a fixed number of attempts from its own seeds, so
    /// the search ends, the same level comes out everywhere, and a number is never left unmade.
    /// </summary>
    public const int OwnBandAttempts = 1200;
    public const int WiderBandAttempts = 300;

    public static GeneratedLevel? ForLevel(int level, ulong? seed = null, Func<LevelData, bool>? accept = null, CancellationToken cancel = default)
    {
        var band = LevelPlan.BandFor(level);
        var first = seed ?? LevelPlan.SeedFor(level);
        // A peak past the shipped levels is made while the game runs: its full band, which rarely
        // gives a losing first drag on that many drags, gets a short try before the same risk on fewer.
        var endlessPeak = level > LevelPlan.ShippedLevels && band.MinDeadEndShare > 0;
        foreach (var (step, i) in SearchSteps(band).Select((b, i) => (b, i)))
        {
            var attempts = i == 0 ? (endlessPeak ? WiderBandAttempts : OwnBandAttempts)
                : step.band.MinDeadEndShare > 0 ? OwnBandAttempts : WiderBandAttempts;
            var made = Generate(step.band, first + step.salt, attempts, accept, cancel);
            if (made != null) return made with { SearchStep = i };
            if (cancel.IsCancellationRequested) return null;
        }
        return null;
    }

    private static IEnumerable<(GenerationBand band, ulong salt)> SearchSteps(GenerationBand band)
    {
        yield return (band, 0);
        // A peak keeps its risk first, on fewer drags.
        if (band.MinDeadEndShare > 0)
            yield return (band with
            {
                MinDrags = Math.Max(2, band.MinDrags - 2),
                MinScore = band.MinScore - 3,
                MaxScore = band.MaxScore + 1,
            }, 3 * 104729 + 1);
        for (var widen = 1; widen <= 3; widen++)
            yield return (band with
            {
                MinDrags = Math.Max(2, band.MinDrags - widen),
                MaxDrags = band.MaxDrags + (widen + 1) / 2,
                MinScore = band.MinScore - 1.5 * widen,
                MaxScore = band.MaxScore + widen,
                Crates = Math.Max(2, band.Crates - (widen - 1)),
                CrateCells = Math.Max(2, band.CrateCells - 2 * (widen - 1)),
                MinDeadEndShare = 0,
            }, (ulong)widen * 104729);
        var calm = band with
        {
            Crates = Math.Max(2, band.Crates - 3),
            CrateCells = Math.Max(2, band.CrateCells - 6),
            SplitCrates = Math.Min(band.SplitCrates, 1),
            MinDrags = 2,
            MaxDrags = Math.Max(3, band.MaxDrags - 2),
            MinScore = double.MinValue,
            MaxScore = double.MaxValue,
            MinDeadEndShare = 0,
            MaxStates = 100_000,
        };
        yield return (calm, 7 * 104729);
        yield return (calm with { Blocks = 0, BlockShare = 0, NeedsThought = false, Crates = 2, CrateCells = 5 }, 11 * 104729);
    }

    /// <summary>The band's idea shows, and the thought it asks for is there.</summary>
    public static bool AsksWhatTheBandAsks(GenerationBand band, LevelData level, SolveResult solution)
    {
        var dead = solution.DeadEndShare >= LevelPlan.ThoughtDeadEndShare;
        if (band.MinDeadEndShare > 0 && !(solution.DeadEndShare >= band.MinDeadEndShare)) return false;
        if (band.NeedsThought && solution.ExtraDrags < 1 && !dead) return false;
        return band.MustShow == null || band.MustShow(level, solution);
    }

    /// <summary>The band's seconds per drag, rounded up to 5 s, and never under the checker's floor of 8 s a drag.</summary>
    public static int TimeLimitFor(GenerationBand band, int minDrags)
    {
        var seconds = Math.Max(band.SecondsPerDrag, DifficultyScore.TightSecondsPerDrag) * minDrags + 20;
        return (int)Math.Ceiling(seconds / 5) * 5;
    }
}
