namespace Boxpaw.Game.Levels;

/// <summary>What a level's difficulty is measured from.</summary>
public readonly record struct DifficultyFeatures(int MinDrags, int ExtraDrags, double DeadEndShare, int ChainDepth, double TimePressure)
{
    /// <summary>1 (for the constant), then the measures in the order of <see cref="DifficultyScore.Weights"/>.</summary>
    public double[] Vector => new[] { 1, MinDrags, ExtraDrags, DeadEndShare, ChainDepth, TimePressure };

    public override string ToString() =>
        $"drags {MinDrags}, extra {ExtraDrags}, dead-end {DeadEndShare:P0}, chain {ChainDepth}, pressure {TimePressure:0.00}";
}

/// <summary>
/// One number for how hard a level is: a weighted sum of its minimum drags, the drags beyond one
/// per crate, the share of first drags that lose the level, the depth of its ordering chain and
/// the time pressure (8 s a drag of the shortest way against the countdown). The weights were
/// fitted to the teaching levels 1 to 13, whose order is their intended difficulty
/// (<see cref="Fit"/>, run by "Boxpaw.Levels fit").
/// </summary>
public static class DifficultyScore
{
    public const double TightSecondsPerDrag = 8;

    public static readonly double[] Weights = { 1.48, 0.35, 0.35, 1.4, 0.30, 0.5 };

    public static DifficultyFeatures Measure(LevelData level, SolveResult solution)
    {
        var model = PuzzleModel.FromLevel(level);
        var pressure = level.TimeLimit > 0 ? TightSecondsPerDrag * solution.MinDrags / level.TimeLimit : 1;
        var dead = double.IsNaN(solution.DeadEndShare) ? 0 : solution.DeadEndShare;
        return new DifficultyFeatures(solution.MinDrags, Math.Max(0, solution.ExtraDrags), dead, OrderingChain.Depth(model), pressure);
    }

    public static double Of(DifficultyFeatures f, double[]? weights = null)
    {
        var w = weights ?? Weights;
        var v = f.Vector;
        var s = 0.0;
        for (var i = 0; i < v.Length; i++) s += w[i] * v[i];
        return s;
    }

    /// <summary>
    /// Non-negative least squares of the targets on the features (projected gradient steps). Only the
    /// weights marked free are fitted; the others keep the values in <paramref name="start"/>.
    /// </summary>
    public static double[] Fit(IReadOnlyList<(DifficultyFeatures features, double target)> samples, bool[] free, double[] start, int steps = 50000)
    {
        var n = samples[0].features.Vector.Length;
        var w = (double[])start.Clone();
        var x = samples.Select(s => s.features.Vector).ToArray();
        var scale = Enumerable.Range(0, n).Select(i => Math.Max(1e-9, x.Max(v => v[i] * v[i]))).ToArray();
        for (var step = 0; step < steps; step++)
        {
            var grad = new double[n];
            for (var k = 0; k < x.Length; k++)
            {
                var err = Dot(w, x[k]) - samples[k].target;
                for (var i = 0; i < n; i++) grad[i] += err * x[k][i];
            }
            for (var i = 0; i < n; i++)
                if (free[i]) w[i] = Math.Max(0, w[i] - grad[i] / (scale[i] * x.Length * 4));
        }
        return w;
    }

    private static double Dot(double[] a, double[] b)
    {
        var s = 0.0;
        for (var i = 0; i < a.Length; i++) s += a[i] * b[i];
        return s;
    }
}
