namespace Boxpaw.Game.Levels;

/// <summary>A kept level with its proof and measures.</summary>
public sealed record GeneratedLevel(LevelData Level, SolveResult Solution, DifficultyFeatures Features, double Score, int Attempts);

/// <summary>
/// Seeded level generation: design a level for the band, prove it with the solver, and keep it
/// only when its minimum drags and difficulty score fall in the band and the caller's test (no
/// near-copy of a kept level) accepts it. The same band and seed give the same level everywhere.
/// Pure code, safe on a worker thread.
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
            // A quick look first: most designs fall outside the band, and the dead-end count is the slow part.
            var quick = LevelSolver.Solve(level, limits with { MeasureDeadEnds = false });
            if (!quick.Solved || quick.MinDrags < band.MinDrags || quick.MinDrags > band.MaxDrags) continue;
            level.TimeLimit = TimeLimitFor(band, quick.MinDrags);
            var solution = LevelSolver.Solve(level, limits);
            if (!solution.Solved) continue;
            var features = DifficultyScore.Measure(level, solution);
            var score = DifficultyScore.Of(features);
            if (score < band.MinScore || score > band.MaxScore) continue;
            if (accept != null && !accept(level)) continue;
            return new GeneratedLevel(level, solution, features, score, attempt + 1);
        }
        return null;
    }

    /// <summary>The band's seconds per drag, rounded up to 5 s, and never under the checker's floor of 8 s a drag.</summary>
    public static int TimeLimitFor(GenerationBand band, int minDrags)
    {
        var seconds = Math.Max(band.SecondsPerDrag, DifficultyScore.TightSecondsPerDrag) * minDrags + 20;
        return (int)Math.Ceiling(seconds / 5) * 5;
    }
}
