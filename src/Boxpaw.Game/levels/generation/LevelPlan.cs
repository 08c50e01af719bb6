namespace Boxpaw.Game.Levels;

/// <summary>A new idea the levels bring in, from its first level on, with the hint that level shows.</summary>
public sealed record LevelIdea(int FirstLevel, string Name, string Hint);

/// <summary>
/// The difficulty curve of the generated levels. After the thirteen teaching levels come chapters
/// of 18 levels, each bringing one new idea on its first level. A chapter is two blocks of nine:
/// eight levels that rise, then a breather. Each chapter starts a little higher than the last.
/// Past the shipped levels every level comes from the top band of the last chapter.
/// </summary>
public static class LevelPlan
{
    public const int TeachingLevels = 13;
    public const int FirstGenerated = TeachingLevels + 1;
    public const int ChapterLength = 18;
    public const int BlockLength = 9;
    /// <summary>The shipped levels, teaching levels included.</summary>
    public const int ShippedLevels = FirstGenerated + Chapters * ChapterLength - 1;
    public const int Chapters = 17;
    /// <summary>The seed every level's generation starts from; changing it changes every generated level.</summary>
    public const long Seed = 0x0B0C5A7;

    public static readonly LevelIdea[] Ideas =
    {
        new(ChapterStart(0), "twins", "Two crates can share a colour: fill them both!"),
        new(ChapterStart(1), "mixed queues", "A cat block can hold cats of several colours: the front cat goes first."),
        new(ChapterStart(2), "corner holes", "Holes in the corners: crates must go round them."),
        new(ChapterStart(3), "sliders together", "Striped crates slide one way only: make room for each other."),
        new(ChapterStart(4), "long queues", "Long queues: a cat block can hold many cats."),
        new(ChapterStart(5), "pillars", "Pillars stand in the way: find the way round."),
        new(ChapterStart(6), "big crates", "Big crates! They take more cats and need more room."),
        new(ChapterStart(7), "triplets", "Three crates of one colour: share the cats out well."),
        new(ChapterStart(8), "notches", "The walls bite in: squeeze past the narrow parts."),
        new(ChapterStart(9), "two blocks", "Two cat blocks: each gives only to the crate in front of it."),
        new(ChapterStart(10), "centre hole", "A hole in the middle: crates take the long way round."),
        new(ChapterStart(11), "five colours", "Five colours at once: plan who goes first."),
        new(ChapterStart(12), "wide boards", "A wider board: more room, more crates."),
        new(ChapterStart(13), "step aside", "Some crates must step aside to let others pass."),
        new(ChapterStart(14), "three blocks", "Three cat blocks to feed!"),
        new(ChapterStart(15), "six colours", "Six colours: the fullest boards yet."),
        new(ChapterStart(16), "tall boards", "A taller board: look all the way up."),
    };

    public static int ChapterStart(int chapter) => FirstGenerated + chapter * ChapterLength;

    /// <summary>The hint of the idea a level brings in, or null.</summary>
    public static string? HintFor(int level) => Ideas.FirstOrDefault(i => i.FirstLevel == level)?.Hint;

    public static bool Has(int level, string idea) => Ideas.Any(i => i.Name == idea && i.FirstLevel <= level);

    /// <summary>
    /// Levels made from the next seed because the board once played their first design differently
    /// from the solver: a crate slid across a cat block's line let the block see through the seam
    /// between two of its cells, so a crate further down the line got a cat the proof did not give
    /// it. The board now keeps the line shadowed; they stay as shipped.
    /// </summary>
    private static readonly int[] Reseeded = { 150 };

    public static ulong SeedFor(int level) => Reseeded.Contains(level) ? LevelRandom.Mix(Seed, level, 1) : LevelRandom.Mix(Seed, level);

    /// <summary>The minimum drags the level aims at: rising through each block, lower at its breather.</summary>
    public static double TargetDrags(int level)
    {
        if (level < FirstGenerated) return 2;
        var (chapter, block, step) = Position(level);
        var floor = 3 + 0.33 * chapter + 0.35 * block;
        return step == BlockLength - 1 ? Math.Max(2, floor - 1.5) : floor + 0.45 * step;
    }

    public static bool IsBreather(int level) => level >= FirstGenerated && Position(level).step == BlockLength - 1;

    private static (int chapter, int block, int step) Position(int level)
    {
        var i = level - FirstGenerated;
        var chapter = Math.Min(i / ChapterLength, Chapters - 1);
        var inChapter = level > ShippedLevels ? ChapterLength - 2 : i % ChapterLength;
        return (chapter, inChapter / BlockLength, inChapter % BlockLength);
    }

    /// <summary>What a generated level is made of and the band it must fall in.</summary>
    public static GenerationBand BandFor(int level)
    {
        var (chapter, block, step) = Position(level);
        var drags = TargetDrags(level);
        var breather = IsBreather(level);
        var first = Ideas.FirstOrDefault(i => i.FirstLevel == level);
        var crates = Math.Clamp((int)Math.Round(drags * 0.8), 2, 9);
        var colours = Math.Min(crates, 2 + Math.Min(3, chapter / 3));
        if (Has(level, "five colours")) colours = Math.Min(crates, 5);
        if (Has(level, "six colours")) colours = Math.Min(crates, 6);
        if (!Has(level, "twins")) colours = crates;
        // The chapter's own idea shows on its first level for sure, and often after.
        var featured = first != null || level > ShippedLevels || step % 2 == 0;
        var idea = Ideas.LastOrDefault(i => i.FirstLevel <= level)?.Name ?? "";
        if (idea == "twins" && featured)
        {
            crates = Math.Max(crates, 3);
            colours = crates - 1;
        }
        if (idea == "triplets" && featured)
        {
            crates = Math.Max(crates, 4);
            colours = crates - 2;
        }

        var width = Math.Clamp(5 + crates / 3, 5, 7);
        var height = Math.Clamp(width + 2, 7, 9);
        if (Has(level, "wide boards") && (idea != "wide boards" || featured)) width = Math.Min(8, width + 1);
        if (Has(level, "tall boards") && (idea != "tall boards" || featured)) height = Math.Min(10, height + 1);

        var holes = HoleTemplate.None;
        var holeIdeas = new List<HoleTemplate>();
        if (Has(level, "corner holes")) holeIdeas.Add(HoleTemplate.Corners);
        if (Has(level, "pillars")) holeIdeas.Add(HoleTemplate.Pillars);
        if (Has(level, "notches")) holeIdeas.Add(HoleTemplate.Notches);
        if (Has(level, "centre hole")) holeIdeas.Add(HoleTemplate.Centre);
        holes = idea switch
        {
            "corner holes" when featured => HoleTemplate.Corners,
            "pillars" when featured => HoleTemplate.Pillars,
            "notches" when featured => HoleTemplate.Notches,
            "centre hole" when featured => HoleTemplate.Centre,
            _ => holeIdeas.Count > 0 && level % 3 != 0 ? holeIdeas[level % holeIdeas.Count] : HoleTemplate.None,
        };

        var blocks = crates >= 3 ? 1 : 0;
        if (Has(level, "two blocks") && (idea != "two blocks" || featured)) blocks = 2;
        if (Has(level, "three blocks") && (idea != "three blocks" || featured)) blocks = 3;
        if (idea is "mixed queues" or "long queues" && featured) blocks = Math.Max(blocks, 1);
        var restricted = level % 3 == 0 ? 1 : 0;
        if (Has(level, "sliders together")) restricted = idea == "sliders together" && featured ? 2 : level % 2;
        var maxShape = Has(level, "big crates") ? 5 : 4;
        var cellsPerCrate = idea == "big crates" && featured ? 3.6 : 2.2 + Math.Min(1.0, chapter * 0.07);

        var lo = (int)Math.Floor(drags);
        var band = new GenerationBand
        {
            Name = $"level {level}",
            Width = width,
            Height = height,
            Holes = holes,
            Colours = colours,
            Crates = crates,
            CrateCells = (int)Math.Round(crates * cellsPerCrate),
            MaxShapeCells = maxShape,
            MinCapacity = 2,
            MaxCapacity = Math.Min(6, 3 + chapter / 4),
            BlockShare = blocks > 0 ? (Has(level, "long queues") ? 0.35 : 0.2) : 0,
            Blocks = blocks,
            MaxQueue = Has(level, "long queues") ? 6 : 3,
            MixedQueues = Has(level, "mixed queues"),
            RestrictedCrates = restricted,
            SplitCrates = Math.Max(0, lo - crates) + (Has(level, "step aside") ? 1 : 0),
            ChainBias = Math.Min(0.95, 0.6 + 0.03 * chapter),
            MinDrags = breather ? Math.Max(2, lo - 2) : lo,
            MaxDrags = breather ? lo : lo + 1,
            SecondsPerDrag = breather ? 18 : Math.Max(10, 15 - 0.3 * chapter),
        };
        // The score of the plainest level with the band's fewest drags: one drag a crate, no dead
        // ends, any order. A kept level scores at least that, and a breather not much more.
        double Plain(int d) => DifficultyScore.Of(new DifficultyFeatures(d, 0, 0, 1,
            DifficultyScore.TightSecondsPerDrag * d / LevelGenerator.TimeLimitFor(band, d)));
        return band with { MinScore = Plain(band.MinDrags) - 0.01, MaxScore = Plain(band.MaxDrags) + (breather ? 1.0 : 3.0) };
    }
}
