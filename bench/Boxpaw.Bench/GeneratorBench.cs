using BenchmarkDotNet.Attributes;
using Boxpaw.Game.Levels;

/// <summary>
/// Making and proving one level of the curve, for a level early in the curve, two in the middle and
/// one of the top band (the band of the levels made past the shipped ones while the game runs).
/// Target: the top band well inside the run-time budget of GeneratedLevels.BudgetSeconds.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GeneratorBench
{
    [Params(20, 120, 220, LevelPlan.ShippedLevels + 1)]
    public int Level { get; set; }

    [Benchmark]
    public int MakeAndProve() => LevelGenerator.Generate(LevelPlan.BandFor(Level), LevelPlan.SeedFor(Level))!.Solution.MinDrags;
}
