namespace Boxpaw.Game.Levels;

/// <summary>Where the board has no cells: the shapes a level's holes take.</summary>
public enum HoleTemplate
{
    None,
    /// <summary>A cell or two cut from each corner.</summary>
    Corners,
    /// <summary>Single holes inside the board, two cells from the edges.</summary>
    Pillars,
    /// <summary>Bites out of the middle of the long edges.</summary>
    Notches,
    /// <summary>A hole of two by two in the middle.</summary>
    Centre,
}

/// <summary>
/// What one kind of level is made of, and the band of difficulty a kept level falls in. The
/// generator designs a level from these, proves it and measures it; one outside the band is
/// thrown away and the next attempt made.
/// </summary>
public sealed record GenerationBand
{
    public string Name { get; init; } = "";
    public int Width { get; init; } = 6;
    public int Height { get; init; } = 8;
    public HoleTemplate Holes { get; init; }
    /// <summary>Colours in play; crates beyond this many repeat a colour.</summary>
    public int Colours { get; init; } = 2;
    public int Crates { get; init; } = 2;
    /// <summary>Cells of all crates together: each crate's shape comes out of this budget.</summary>
    public int CrateCells { get; init; } = 6;
    public int MaxShapeCells { get; init; } = 4;
    public int MinCapacity { get; init; } = 2;
    public int MaxCapacity { get; init; } = 3;
    /// <summary>Share of the cats waiting in cat blocks rather than on cells.</summary>
    public double BlockShare { get; init; }
    public int Blocks { get; init; }
    public int MaxQueue { get; init; } = 3;
    /// <summary>Whether one block's queue may hold cats of several colours.</summary>
    public bool MixedQueues { get; init; }
    /// <summary>Blocks face into the board; otherwise along it as well.</summary>
    public bool BlocksFaceInward { get; init; } = true;
    public int RestrictedCrates { get; init; }
    /// <summary>Crates whose way is split in two drags with other drags between them.</summary>
    public int SplitCrates { get; init; }
    /// <summary>How strongly a crate's cats are laid where the crate cannot reach yet (0 to 1).</summary>
    public double ChainBias { get; init; } = 0.5;
    public int MinDrags { get; init; } = 1;
    public int MaxDrags { get; init; } = 99;
    public double MinScore { get; init; }
    public double MaxScore { get; init; } = double.MaxValue;
    /// <summary>Countdown seconds per drag of the shortest way, rounded up to 5 s.</summary>
    public double SecondsPerDrag { get; init; } = 15;
    public int MaxStates { get; init; } = 300_000;
    /// <summary>The idea a kept level must show (a chapter's first level shows its own), or null.</summary>
    public Func<LevelData, SolveResult, bool>? MustShow { get; init; }
    /// <summary>A kept level asks for thought: a drag beyond one per crate, or a first drag that loses it.</summary>
    public bool NeedsThought { get; init; }
    /// <summary>A kept level has first drags that lose it: at least this share of them (0: none needed).</summary>
    public double MinDeadEndShare { get; init; }
    /// <summary>The fewest cats a crate of five or more cells takes (0: any).</summary>
    public int BigCrateMinCats { get; init; }
}
