/*
 * Generates the first four blocks of levels after the shipped ones and checks them in two ways:
 * each level by itself, through the checker and the curve rules, and the blocks against each
 * other. The generated levels are shared through Made, so whichever test asks first pays for the
 * search. Other tests read only the plan's numbers and ideas, or make single far-off levels
 * through GeneratedLevels.
 */
using Boxpaw.Game.Levels;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>The levels past the shipped ones: made from their number by a bounded search, proven, and shaped like the curve before them.</summary>
public class EndlessLevelsTests
{
    private const int First = LevelPlan.ShippedLevels + 1;

    /// <summary>Levels 320 to 355 (four blocks of nine), made once for the tests that look at them.</summary>
    private static readonly Lazy<IReadOnlyList<GeneratedLevel?>> Made = new(() =>
    {
        var made = new GeneratedLevel?[4 * LevelPlan.BlockLength];
        // Uses half the processors, but at least one. Each index writes only its own slot, so no
        // lock is needed, and a level that could not be made stays null for the test to report by
        // number.
        Parallel.For(0, made.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            i => made[i] = LevelGenerator.ForLevel(First + i));
        return made;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    [Fact]
    public void Levels_320_to_355_are_all_made_proven_fair_and_no_near_copy_of_the_eight_before()
    {
        var shipped = LevelsCommand.FindShippedLevels()!;
        var recent = Enumerable.Range(First - 8, 8)
            .Select(n => LevelLikeness.Of(LevelLoader.Deserialize(File.ReadAllText(Path.Combine(shipped, n + ".json")))!)).ToList();
        for (var i = 0; i < Made.Value.Count; i++)
        {
            var n = First + i;
            var made = Made.Value[i];
            Assert.True(made != null, $"level {n} was not made");
            // The checks run on the written text read back, so a loss in writing or loading shows
            // up too; the drag count must match the generator's own.
            var json = LevelWriter.ToJson(made!.Level, n);
            var result = LevelChecker.CheckText(n.ToString(), json);
            Assert.True(result.Passed, result.Describe());
            Assert.Equal(made.Solution.MinDrags, result.Solution!.MinDrags);
            Assert.Empty(CurveRules.Problems(n.ToString(), LevelLoader.Deserialize(json), result.Solution));
            var like = LevelLikeness.Of(made.Level);
            Assert.All(recent, r => Assert.False(like.IsNearCopyOf(r), $"level {n} is a near-copy of one of the eight before it"));
            recent.Add(like);
            // Keeps the window at eight: level 320 is compared with 312 to 319, level 321 with 313
            // to 320, so made levels are soon compared with each other.
            recent.RemoveAt(0);
        }
    }

    [Fact]
    public void The_endless_blocks_keep_the_sawtooth_and_each_aims_a_little_higher_than_the_last()
    {
        for (var block = 0; block < 4; block++)
        {
            var levels = Made.Value.Skip(block * LevelPlan.BlockLength).Take(LevelPlan.BlockLength).Select(m => m!.Solution.MinDrags).ToList();
            var breather = levels[^1];
            // The breather comes down below every level of its block's rise but the first.
            Assert.True(levels.Skip(1).SkipLast(1).All(d => d > breather), $"block {block}: {string.Join(" ", levels)}");
            // The ninth level of each block: 328, 337, 346 and 355.
            Assert.True(LevelPlan.IsBreather(First + block * LevelPlan.BlockLength + LevelPlan.BlockLength - 1));
        }
        // The aim rises with every block, by less each time, and never past what a worker thread proves in time.
        var floors = Enumerable.Range(0, 2000).Select(b => LevelPlan.EndlessFloor(b)).ToList();
        Assert.All(floors.Zip(floors.Skip(1)), p => Assert.True(p.Second > p.First));
        // Strictly rising over 2000 blocks, yet by less than 1.5 in all, so the aim levels off.
        Assert.True(floors[^1] < LevelPlan.EndlessFloor(0) + 1.5);
        // Compares the same place in two neighbouring blocks, such as 320 with 329, since the aim
        // goes up and down within a block.
        foreach (var step in new[] { 0, 4, 7, 8 })
            Assert.True(LevelPlan.TargetDrags(First + 9 + step) > LevelPlan.TargetDrags(First + step));
        // Step 7, level 327, is the last before the breather: it gives less time per drag than 326
        // and must have dead ends.
        Assert.True(LevelPlan.BandFor(First + 7).SecondsPerDrag < LevelPlan.BandFor(First + 6).SecondsPerDrag);
        Assert.True(LevelPlan.BandFor(First + 7).MinDeadEndShare > 0);
    }

    [Fact]
    public void Each_endless_block_brings_back_three_ideas_in_a_combination_of_its_own()
    {
        // One round: every combination once.
        var round = LevelPlan.Combinations.Count;
        Assert.True(round > 200, $"{round} combinations");
        // The names are sorted before joining, so the same three ideas in another order count as
        // one combination.
        var combos = Enumerable.Range(0, round).Select(b => string.Join("+", LevelPlan.EndlessIdeas(b).Order())).ToList();
        Assert.Equal(combos.Count, combos.Distinct().Count());
        var next = Enumerable.Range(round, round).Select(b => string.Join("+", LevelPlan.EndlessIdeas(b).Order())).ToList();
        // The second round holds the same combinations as the first, and the next check wants them
        // in a different sequence.
        Assert.Equal(combos.Order(), next.Order());
        Assert.NotEqual(combos, next);
        Assert.All(combos, c => Assert.Equal(3, c.Split('+').Length));
        Assert.All(combos.SelectMany(c => c.Split('+')), name => Assert.Contains(LevelPlan.Ideas, i => i.Name == name));
        // Far out the combinations come round again, in another order.
        Assert.Equal(3, LevelPlan.EndlessIdeas(LevelPlan.EndlessBlock(int.MaxValue)).Count);
    }

    [Theory]
    [InlineData(356)]
    [InlineData(381)]
    [InlineData(408)]
    [InlineData(414)]
    [InlineData(99999)]
    [InlineData(int.MaxValue)]
    public void A_number_the_old_search_never_made_is_made_and_proven(int level)
    {
        // Five minutes is the limit for the search; a null result would mean no level was made.
        var text = GeneratedLevels.Make(level, TimeSpan.FromMinutes(5));
        Assert.NotNull(text);
        var result = LevelChecker.CheckText(level.ToString(), text!);
        Assert.True(result.Passed, result.Describe());
        // The text must carry the number asked for, which the checker is given separately.
        Assert.Equal(level, LevelLoader.Deserialize(text!)!.Index);
    }
}
