using BenchmarkDotNet.Attributes;
using Boxpaw.Game.Levels;

/// <summary>
/// Making and proving one level of the curve by the generator's bounded search, for a level early
/// in the curve, two in the middle and levels past the shipped ones (made while the game runs):
/// the first, a peak, and numbers the search reaches only through its wider steps.
/// Target: every endless level well inside the run-time budget of GeneratedLevels.BudgetSeconds.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GeneratorBench
{
    [Params(20, 120, 220, LevelPlan.ShippedLevels + 1, LevelPlan.ShippedLevels + 8, 356, 99999, int.MaxValue)]
    public int Level { get; set; }

    [Benchmark]
    public int MakeAndProve() => LevelGenerator.ForLevel(Level)!.Solution.MinDrags;
}
