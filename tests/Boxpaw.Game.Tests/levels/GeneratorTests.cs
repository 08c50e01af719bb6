/*
 * Checks that level generation is repeatable and keeps to its plan. LevelPlan gives a band and a
 * seed for a level number, LevelGenerator turns them into a level with its solution and score, and
 * LevelSolver confirms the result independently. Levels are compared as the JSON text from
 * LevelWriter, so two are equal when they would be stored the same. LevelLikeness is tested apart,
 * on a level disguised by hand.
 */
using Boxpaw.Engine;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game.Tests.levels;

public class GeneratorTests
{
    [Fact]
    public void The_random_source_gives_the_same_numbers_everywhere()
    {
        // SplitMix64 from seed 0: its published first outputs.
        var r = new LevelRandom(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, r.NextULong());
        Assert.Equal(0x6E789E6AA1B965F4UL, r.NextULong());
        // Comparing sets checks both ends at once: 500 draws must hit each of 0 to 5 and nothing
        // outside. The seed is fixed, so the outcome is the same on every run.
        var bounded = new LevelRandom(LevelRandom.Mix(7, 3));
        var seen = Enumerable.Range(0, 500).Select(_ => bounded.Next(6)).ToHashSet();
        Assert.Equal(Enumerable.Range(0, 6).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(40)]
    [InlineData(122)]
    public void The_same_seed_makes_the_same_proven_level_in_its_band_and_another_seed_another_level(int level)
    {
        var band = LevelPlan.BandFor(level);
        var seed = LevelPlan.SeedFor(level);
        var a = LevelGenerator.Generate(band, seed);
        var b = LevelGenerator.Generate(band, seed);
        Assert.NotNull(a);
        Assert.Equal(LevelWriter.ToJson(a!.Level, level), LevelWriter.ToJson(b!.Level, level));
        Assert.InRange(a.Solution.MinDrags, band.MinDrags, band.MaxDrags);
        Assert.InRange(a.Score, band.MinScore, band.MaxScore);
        // Solved again after a round trip through JSON, so anything the writer or loader lost that
        // changes the shortest solution shows up as a different drag count.
        Assert.Equal(a.Solution.MinDrags, LevelSolver.Solve(LevelLoader.Deserialize(LevelWriter.ToJson(a.Level, level))!).MinDrags);
        var other = LevelGenerator.Generate(band, seed + 1);
        Assert.NotEqual(LevelWriter.ToJson(a.Level, level), LevelWriter.ToJson(other!.Level, level));
    }

    [Fact]
    public void A_turned_mirrored_level_with_its_colours_swapped_is_a_near_copy_and_another_level_is_not()
    {
        var level = LevelGenerator.Generate(LevelPlan.BandFor(60), LevelPlan.SeedFor(60))!.Level;
        var copy = LevelLoader.Deserialize(LevelWriter.ToJson(level, 60))!;
        var colours = level.Boxes!.Select(b => b.Color).Distinct().ToList();
        // Moves each colour to the next one in the list, the last to the first: with colours 2, 5,
        // 0 it maps 2 to 5, 5 to 0 and 0 to 2. Being one to one, it never merges two colours. A
        // colour without a box would have index -1 and fall on the first entry.
        int Swap(int c) => colours[(colours.IndexOf(c) + 1) % colours.Count];
        // A quarter turn and a mirror: (x, y) -> (y, x); block facings turn with it (up <-> right, down <-> left).
        foreach (var cell in copy.Cells!)
        {
            cell.Index = new IndexData(cell.Index!.y, cell.Index.x);
            if (cell.Cat != null) cell.Cat.Color = Swap(cell.Cat.Color);
            if (cell.Block != null)
            {
                cell.Block.Direction = cell.Block.Direction switch { 0 => 1, 1 => 0, 2 => 3, _ => 2 };
                foreach (var c in cell.Block.Cats!) c.Color = Swap(c.Color);
            }
        }
        // Boxes keep their own cell lists, so they need the same turn and the same colour swap as
        // the cells, or the copy would no longer be the same puzzle.
        foreach (var box in copy.Boxes!)
        {
            box.Color = Swap(box.Color);
            box.Cells = box.Cells!.Select(c => new IndexData(c.y, c.x)).ToList();
        }
        Assert.True(LevelLikeness.Of(copy).IsNearCopyOf(LevelLikeness.Of(level)));
        var different = LevelGenerator.Generate(LevelPlan.BandFor(61), LevelPlan.SeedFor(61))!.Level;
        Assert.False(LevelLikeness.Of(different).IsNearCopyOf(LevelLikeness.Of(level)));
    }

    /// <summary>
    /// Covers the first number past the shipped levels, where GeneratedLevels supplies the level's
    /// text. Two separate calls must agree to the letter. Only the lower drag limit of the last
    /// shipped band is checked, so a harder level passes.
    /// </summary>
    [Fact]
    public void The_level_after_the_last_shipped_one_is_proven_in_the_top_band_and_identical_on_two_runs()
    {
        var next = LevelPlan.ShippedLevels + 1;
        var first = GeneratedLevels.Make(next, TimeSpan.FromMinutes(5));
        var second = GeneratedLevels.Make(next, TimeSpan.FromMinutes(5));
        Assert.NotNull(first);
        Assert.Equal(first, second);
        var solution = LevelSolver.Solve(LevelLoader.Deserialize(first!)!);
        Assert.True(solution.Solved);
        Assert.True(solution.MinDrags >= LevelPlan.BandFor(LevelPlan.ShippedLevels).MinDrags, $"{solution.MinDrags} drags");
    }
}
