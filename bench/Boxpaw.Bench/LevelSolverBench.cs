using BenchmarkDotNet.Attributes;
using Boxpaw.Game;
using Boxpaw.Game.Levels;

/// <summary>
/// The exact solver on shipped levels of growing search size (level 1: a few states; 32: twelve
/// drags; 44: ten drags over six crates and three blocks), without the dead-end measure, as the
/// game and the level generator run it.
/// </summary>
[MemoryDiagnoser]
public class LevelSolverBench
{
    private LevelData _level = null!;

    [Params("1", "32", "44")]
    public string Level { get; set; } = "1";

    [GlobalSetup]
    public void Setup()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "JsonLevels", Level + ".json");
        _level = LevelLoader.Deserialize(File.ReadAllText(path))!;
    }

    [Benchmark]
    public int Solve() => LevelSolver.Solve(_level, new SolverLimits(MeasureDeadEnds: false)).MinDrags;
}
