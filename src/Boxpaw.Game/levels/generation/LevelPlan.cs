namespace Boxpaw.Game.Levels;

/// <summary>
/// A new idea the levels bring in, from its first level on, with the hint that level shows and
/// the test of whether a level's board (and its shortest way) shows the idea at all.
/// </summary>
public sealed record LevelIdea(int FirstLevel, string Name, string Hint, Func<LevelData, SolveResult, bool> Shows);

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

    /// <summary>
    /// The ideas in the order they come, one a chapter. Each hint says only what its first level
    /// shows, and each test holds that level to it: the generator keeps no chapter start that fails
    /// its test, and the checker fails one.
    /// </summary>
    public static readonly LevelIdea[] Ideas =
    {
        new(ChapterStart(0), "twins", "Two crates can share a colour: fill them both!",
            (l, _) => IdeaSigns.MostCratesOfOneColour(l) >= 2),
        new(ChapterStart(1), "mixed queues", "A cat block can hold cats of several colours: the front cat goes first.",
            (l, _) => IdeaSigns.MixedQueue(l)),
        new(ChapterStart(2), "corner holes", "Holes in the corners: crates must go round them.",
            (l, _) => IdeaSigns.CornerHole(l)),
        new(ChapterStart(3), "sliders together", "Arrow crates slide only along their arrows: make room for each other.",
            (l, _) => IdeaSigns.SlidersMakeRoom(l)),
        new(ChapterStart(4), "long queues", "Long queues: a cat block can hold many cats.",
            (l, _) => IdeaSigns.LongestQueue(l) >= LongQueue),
        new(ChapterStart(5), "pillars", "Pillars stand in the way: find the way round.",
            (l, _) => IdeaSigns.InnerHoles(l).Any(size => size <= 2)),
        new(ChapterStart(6), "big crates", "Big crates! They take more cats and need more room.",
            (l, _) => IdeaSigns.BigCrateCats(l) >= BigCrateCats),
        new(ChapterStart(7), "triplets", "Three crates of one colour: share the cats out well.",
            (l, _) => IdeaSigns.MostCratesOfOneColour(l) >= 3),
        new(ChapterStart(8), "notches", "The walls bite in: squeeze past the narrow parts.",
            (l, _) => IdeaSigns.Notch(l)),
        new(ChapterStart(9), "two blocks", "Two cat blocks: each gives only to the crate in front of it.",
            (l, _) => IdeaSigns.Queues(l).Count >= 2),
        new(ChapterStart(10), "centre hole", "A hole in the middle: crates take the long way round.",
            (l, _) => IdeaSigns.InnerHoles(l).Any(size => size >= 4)),
        new(ChapterStart(11), "five colours", "Five colours at once: plan who goes first.",
            (l, _) => IdeaSigns.Colours(l) >= 5),
        new(ChapterStart(12), "wide boards", "A wider board: more room, more crates.",
            (l, _) => IdeaSigns.Size(l).width >= WideBoard),
        new(ChapterStart(13), "step aside", "Some crates must step aside to let others pass.",
            (_, s) => IdeaSigns.CrateDraggedTwice(s)),
        new(ChapterStart(14), "three blocks", "Three cat blocks to feed!",
            (l, _) => IdeaSigns.Queues(l).Count >= 3),
        new(ChapterStart(15), "six colours", "Six colours: the fullest boards yet.",
            (l, _) => IdeaSigns.Colours(l) >= 6),
        new(ChapterStart(16), "tall boards", "A taller board: look all the way up.",
            (l, _) => IdeaSigns.Size(l).height >= TallBoard),
    };

    /// <summary>A long queue holds this many cats or more; before it, a block holds at most three.</summary>
    public const int LongQueue = 5;
    /// <summary>A big crate takes this many cats or more; before it, a crate takes at most four.</summary>
    public const int BigCrateCats = 5;
    public const int WideBoard = 8;
    public const int TallBoard = 10;

    /// <summary>The idea a level brings in, or null.</summary>
    public static LevelIdea? IdeaOf(int level) => Ideas.FirstOrDefault(i => i.FirstLevel == level);

    public static int ChapterStart(int chapter) => FirstGenerated + chapter * ChapterLength;

    public static bool Has(int level, string idea) => Ideas.Any(i => i.Name == idea && i.FirstLevel <= level);

    /// <summary>
    /// Levels made from the next seed because the board once played their first design differently
    /// from the solver: a crate slid across a cat block's line let the block see through the seam
    /// between two of its cells, so a crate further down the line got a cat the proof did not give
    /// it. The board now keeps the line shadowed; they stay as shipped.
    /// </summary>
    private static readonly int[] Reseeded = { 150 };

    public static ulong SeedFor(int level) => Reseeded.Contains(level) ? LevelRandom.Mix(Seed, level, 1) : LevelRandom.Mix(Seed, level);

    /// <summary>
    /// The minimum drags the level aims at: rising through each block, lower at its breather. Past
    /// the shipped levels the blocks of nine go on from the last chapter's second block, each a
    /// little higher than the one before, and level off short of what a worker thread proves in time.
    /// </summary>
    public static double TargetDrags(int level)
    {
        if (level < FirstGenerated) return 2;
        var (chapter, block, step) = Position(level);
        var floor = 3 + 0.33 * chapter + 0.35 * block;
        if (level > ShippedLevels) floor = EndlessFloor(EndlessBlock(level));
        if (step == BlockLength - 1) return Math.Max(2, floor - 1.5);
        // An endless peak is hard by its risk and its clock rather than by more drags still: the
        // drags of the block's biggest boards are as many as a worker thread proves in time.
        if (level > ShippedLevels && step == BlockLength - 2) return floor + 0.45 * (step - 3);
        return floor + 0.45 * step;
    }

    /// <summary>The start of an endless block's rise: the last chapter's second block, plus up to 1.5 drags more, approached block by block.</summary>
    public static double EndlessFloor(long endlessBlock) => 3 + 0.33 * (Chapters - 1) + 0.35 + 1.5 * endlessBlock / (endlessBlock + 12.0);

    public static bool IsBreather(int level) => level >= FirstGenerated && Position(level).step == BlockLength - 1;

    /// <summary>The last level of a block's rise, just before its breather: the block's peak.</summary>
    public static bool IsPeak(int level) => level >= FirstGenerated && Position(level).step == BlockLength - 2;

    /// <summary>The share of first drags that lose a peak level, at least: a real risk, not one stray drag in a hundred.</summary>
    public const double PeakDeadEndShare = 0.1;

    /// <summary>From this level on every level but a breather asks for thought: an extra drag or a first drag that loses.</summary>
    public const int ThoughtFrom = 21;

    /// <summary>
    /// The least share of losing first drags that counts as thought: one the checker's dead-end
    /// column shows (1 %), not one stray drag among hundreds.
    /// </summary>
    public const double ThoughtDeadEndShare = 0.01;

    public static bool NeedsThought(int level) => level >= ThoughtFrom && !IsBreather(level);

    /// <summary>The block of nine past the shipped levels a level falls in (0 for the first).</summary>
    public static long EndlessBlock(int level) => level > ShippedLevels ? ((long)level - ShippedLevels - 1) / BlockLength : -1;

    private static (int chapter, int block, int step) Position(int level)
    {
        if (level > ShippedLevels) return (Chapters - 1, 1, (int)(((long)level - ShippedLevels - 1) % BlockLength));
        var i = level - FirstGenerated;
        var chapter = Math.Min(i / ChapterLength, Chapters - 1);
        var inChapter = i % ChapterLength;
        return (chapter, inChapter / BlockLength, inChapter % BlockLength);
    }

    /// <summary>
    /// The ideas an endless block brings back together, and which one each of its levels features.
    /// The board-size ideas are left out: past the shipped levels every level of a block has a board
    /// size of its own (<see cref="EndlessSizes"/>), so no level is a near-copy of the eight before it.
    /// </summary>
    public static IReadOnlyList<string> EndlessIdeas(long endlessBlock)
    {
        // Every round through the combinations comes in its own order.
        var combos = Combinations.ToList();
        var round = endlessBlock / combos.Count;
        new LevelRandom(LevelRandom.Mix(Seed, 0xE5D1E55, round)).Shuffle(combos);
        return combos[(int)(endlessBlock % combos.Count)];
    }

    /// <summary>Every three ideas that can share a board, in a fixed order: one round of endless blocks.</summary>
    public static readonly IReadOnlyList<string[]> Combinations = MakeCombinations();

    private static List<string[]> MakeCombinations()
    {
        var pool = Ideas.Select(i => i.Name).Where(n => n is not ("wide boards" or "tall boards")).ToList();
        var combos = new List<string[]>();
        for (var a = 0; a < pool.Count; a++)
            for (var b = a + 1; b < pool.Count; b++)
                for (var c = b + 1; c < pool.Count; c++)
                    if (Fits(pool[a], pool[b]) && Fits(pool[a], pool[c]) && Fits(pool[b], pool[c])) combos.Add(new[] { pool[a], pool[b], pool[c] });
        return combos;
    }

    /// <summary>Two ideas that can be on one board: one hole pattern, one count of blocks, one count of colours.</summary>
    private static bool Fits(string a, string b)
    {
        string Kind(string n) => n switch
        {
            "corner holes" or "pillars" or "notches" or "centre hole" => "holes",
            "two blocks" or "three blocks" => "blocks",
            "five colours" or "six colours" => "colours",
            "twins" or "triplets" => "shares",
            _ => n,
        };
        return Kind(a) != Kind(b);
    }

    /// <summary>The board of each step of an endless block, smallest first; nine sizes, none the same either way round.</summary>
    public static readonly (int width, int height)[] EndlessSizes =
        { (6, 8), (6, 9), (7, 8), (6, 10), (7, 9), (8, 8), (7, 10), (8, 9), (8, 10) };

    /// <summary>What a generated level is made of and the band it must fall in.</summary>
    public static GenerationBand BandFor(int level)
    {
        var (chapter, block, step) = Position(level);
        var drags = TargetDrags(level);
        var breather = IsBreather(level);
        var peak = IsPeak(level);
        var first = IdeaOf(level);
        var endless = level > ShippedLevels;
        var endlessBlock = EndlessBlock(level);
        var inPlay = endless ? EndlessIdeas(endlessBlock).ToHashSet() : Ideas.Where(i => i.FirstLevel <= level).Select(i => i.Name).ToHashSet();
        if (endless) inPlay.Add("twins");
        bool Has(string idea) => inPlay.Contains(idea);
        // The chapter's own idea shows on its first level for sure, and often after; an endless
        // block features its ideas in turn.
        var featured = first != null || endless || step % 2 == 0;
        var idea = endless ? EndlessIdeas(endlessBlock)[step % 3] : Ideas.LastOrDefault(i => i.FirstLevel <= level)?.Name ?? "";

        var crates = Math.Clamp((int)Math.Round(drags * 0.8), 2, 9);
        var colours = Math.Min(crates, 2 + Math.Min(3, chapter / 3));
        if (Has("five colours")) colours = Math.Min(crates, 5);
        if (Has("six colours")) colours = Math.Min(crates, 6);
        if (!Has("twins")) colours = crates;
        // One crate more than colours, so a colour is still shared for the level's risk.
        if (first?.Name == "five colours") (crates, colours) = (Math.Max(crates, 6), 5);
        if (first?.Name == "six colours") (crates, colours) = (Math.Max(crates, 7), 6);
        if (idea == "twins" && featured)
        {
            crates = Math.Max(crates, 3);
            colours = Math.Min(colours, crates - 1);
        }
        if (idea == "triplets" && featured)
        {
            crates = Math.Max(crates, 4);
            colours = Math.Min(colours, crates - 2);
        }
        // A first drag can only lose a level where crates share a colour: the peaks always do.
        if ((peak || NeedsThought(level)) && Has("twins") && crates >= 3 && first?.Name is not ("five colours" or "six colours"))
            colours = Math.Min(colours, crates - 1);
        // A peak shares colours out more, so its first drags can take the cats a twin needs.
        if (peak && level >= ThoughtFrom) colours = Math.Min(colours, Math.Max(2, crates / 2));

        var width = Math.Clamp(5 + crates / 3, 5, 7);
        var height = Math.Clamp(width + 2, 7, 9);
        if (Has("wide boards") && (idea != "wide boards" || featured)) width = Math.Min(WideBoard, width + 1);
        if (Has("tall boards") && (idea != "tall boards" || featured)) height = Math.Min(TallBoard, height + 1);
        if (first?.Name == "wide boards") width = WideBoard;
        if (first?.Name == "tall boards") height = TallBoard;
        if (endless) (width, height) = EndlessSizes[step];

        var holeIdeas = new List<HoleTemplate>();
        if (Has("corner holes")) holeIdeas.Add(HoleTemplate.Corners);
        if (Has("pillars")) holeIdeas.Add(HoleTemplate.Pillars);
        if (Has("notches")) holeIdeas.Add(HoleTemplate.Notches);
        if (Has("centre hole")) holeIdeas.Add(HoleTemplate.Centre);
        var holes = idea switch
        {
            "corner holes" when featured => HoleTemplate.Corners,
            "pillars" when featured => HoleTemplate.Pillars,
            "notches" when featured => HoleTemplate.Notches,
            "centre hole" when featured => HoleTemplate.Centre,
            _ => holeIdeas.Count > 0 && level % 3 != 0 ? holeIdeas[level % holeIdeas.Count] : HoleTemplate.None,
        };

        var blocks = crates >= 3 ? 1 : 0;
        if (Has("two blocks") && (idea != "two blocks" || featured)) blocks = 2;
        if (Has("three blocks") && (idea != "three blocks" || featured)) blocks = 3;
        if (idea is "mixed queues" or "long queues" && featured) blocks = Math.Max(blocks, 1);
        var restricted = level % 3 == 0 ? 1 : 0;
        if (Has("sliders together")) restricted = idea == "sliders together" && featured ? 2 : level % 2;
        if (first?.Name == "sliders together") restricted = 3;
        if (peak && level >= ThoughtFrom) restricted = Math.Max(restricted, 1);
        var maxShape = Has("big crates") ? 5 : 4;
        var cellsPerCrate = idea == "big crates" && featured ? 3.6 : 2.2 + Math.Min(1.0, chapter * 0.07);
        var blockShare = blocks > 0 ? (Has("long queues") ? 0.35 : 0.2) : 0;
        // A chapter start that brings in a block idea queues more of its cats, so its blocks show.
        if (first?.Name is "mixed queues" or "long queues" or "two blocks" or "three blocks") blockShare = 0.6;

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
            BigCrateMinCats = first?.Name == "big crates" ? BigCrateCats : 0,
            BlockShare = blockShare,
            Blocks = blocks,
            MaxQueue = Has("long queues") ? 6 : 3,
            MixedQueues = Has("mixed queues"),
            RestrictedCrates = restricted,
            SplitCrates = Math.Max(NeedsThought(level) ? 1 : 0, lo - crates) + (Has("step aside") ? 1 : 0),
            ChainBias = Math.Min(0.95, 0.6 + 0.03 * chapter),
            MinDrags = breather ? Math.Max(2, lo - 2) : lo,
            MaxDrags = breather ? lo : lo + 1,
            SecondsPerDrag = breather ? 18 : peak ? PeakSecondsPerDrag(chapter, endlessBlock)
                : Math.Max(10, 15 - 0.3 * chapter) - (endless ? 0.8 * endlessBlock / (endlessBlock + 12.0) : 0),
            MustShow = first?.Shows,
            NeedsThought = NeedsThought(level),
            MinDeadEndShare = peak && level >= ThoughtFrom ? PeakDeadEndShare : 0,
        };
        // The score of the plainest level with the band's fewest drags: one drag a crate, no dead
        // ends, any order. A kept level scores at least that, and a breather not much more.
        double Plain(int d) => DifficultyScore.Of(new DifficultyFeatures(d, 0, 0, 1,
            DifficultyScore.TightSecondsPerDrag * d / LevelGenerator.TimeLimitFor(band, d)));
        return band with { MinScore = Plain(band.MinDrags) - 0.01, MaxScore = Plain(band.MaxDrags) + (breather ? 1.0 : 3.0) };
    }

    /// <summary>
    /// The countdown a peak gives each drag: tighter than the rest of its block, tighter in later
    /// chapters and endless blocks, never under the checker's 8 s floor (plus the 20 s every countdown starts with).
    /// </summary>
    public static double PeakSecondsPerDrag(int chapter, long endlessBlock) =>
        Math.Max(DifficultyScore.TightSecondsPerDrag + 1, 12 - 0.15 * chapter - (endlessBlock >= 0 ? 0.5 * endlessBlock / (endlessBlock + 12.0) : 0));
}
