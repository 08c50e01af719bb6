/*
 * Checks the rule that, for each colour, the capacities of the boxes add up to the number of cats,
 * on cells and in blocks together. Levels are drawn as text for AsciiLevel.Build: small letters
 * are cats, capitals are boxes, arrows are blocks filled from the second array, and counts
 * overrides a box's capacity. CheckLevelValid reports a mismatch, and FixInvalidLevel removes the
 * broken colours from the level it is given.
 */
using Boxpaw.Game;
using Boxpaw.Game.Tests.levels;

namespace Boxpaw.Game.Tests.board;

public class LevelValidityTests
{
    [Fact]
    public void Cats_on_cells_and_in_blocks_together_fill_the_boxes()
    {
        // Red box of 3: two red cats on cells and one in a cat block.
        var level = AsciiLevel.Build(new[] { "a.^", "A.a" }, new[] { "a" });
        var errors = new List<string>();
        Assert.True(LevelValidity.CheckLevelValid(level, errors.Add));
        Assert.Empty(errors);
    }

    [Fact]
    public void Capacities_add_up_per_colour()
    {
        var level = AsciiLevel.Build(new[] { "aaaaa", "....." });
        // Neither box matches the five cats by itself; only the sum 2 + 3 = 5 does.
        level.Boxes!.Add(new BoxData { Color = 0, Count = 2, Cells = new() { new IndexData(0, 0) } });
        level.Boxes.Add(new BoxData { Color = 0, Count = 3, Cells = new() { new IndexData(1, 0) } });
        Assert.True(LevelValidity.CheckLevelValid(level, _ => { }));
    }

    [Fact]
    public void A_short_colour_is_reported_in_detail()
    {
        var level = AsciiLevel.Build(new[] { "a.a.b", "A...B" }, counts: new() { ['A'] = 3 });
        var errors = new List<string>();
        Assert.False(LevelValidity.CheckLevelValid(level, errors.Add));
        // The callback gets one line per call, in this order. The breakdown lists the sound
        // colours too, while the reasons name only the broken ones.
        Assert.Equal(new[]
        {
            "[CheckLevelValid] INVALID LEVEL. Total errors: 1",
            "--- Per-color breakdown ---",
            "  Color 0: Box CountMax = 3, Cat count = 2 \u2192 MISMATCH",
            "  Color 1: Box CountMax = 1, Cat count = 1 \u2192 OK",
            "--- Invalid reasons ---",
            "  1. [Color 0] Box CountMax = 3, Cat count = 2 \u2192 INVALID: counts do not match (expected 3 cats).",
        }, errors);
    }

    [Fact]
    public void Missing_cats_and_missing_boxes_have_their_own_reasons()
    {
        var level = AsciiLevel.Build(new[] { "A.c", "..c" }, counts: new() { ['A'] = 2 });
        var report = LevelValidity.BuildInvalidReport(LevelValidity.CollectLevelColorCounts(level));
        // A colour missing on one side still gets an entry. For a missing box the reason says
        // "none", while the breakdown shows the same gap as 0.
        Assert.Contains("  1. [Color 0] Box CountMax = 2, Cat count = 0 \u2192 INVALID: no cats of this color on board.", report);
        Assert.Contains("  2. [Color 2] Cat count = 2, Box CountMax = none \u2192 INVALID: cats exist but no box of this color on board.", report);
        Assert.Contains("  Color 2: Box CountMax = 0, Cat count = 2 \u2192 MISMATCH", report);
    }

    [Fact]
    public void Pieces_the_board_would_not_place_are_not_counted()
    {
        // The box drawn here matches its single cat; adding the 5 from the box at (9, 9) would
        // make it 6 against 1 and fail the check.
        var level = AsciiLevel.Build(new[] { "a.", "A." });
        // A box entirely off the board is skipped by the board, so its capacity does not count.
        level.Boxes!.Add(new BoxData { Color = 0, Count = 5, Cells = new() { new IndexData(9, 9) } });
        Assert.True(LevelValidity.CheckLevelValid(level, _ => { }));
    }

    [Fact]
    public void Repair_removes_only_the_broken_colours_everywhere()
    {
        // Red box of 3 with two red cats; blue cats without a box, one in each block; green is fine.
        var level = AsciiLevel.Build(new[] { "a.b.^", "A.C.>", "a.c.." }, new[] { "bcb", "b" }, counts: new() { ['A'] = 3 });
        var infos = new List<string>();
        // The level is changed in place and the removed colours are returned. Colour 2 survives
        // because its box matches one cat on a cell and one inside the first block.
        var removed = LevelValidity.FixInvalidLevel(level, infos.Add);

        Assert.Equal(new[] { 0, 1 }, removed.OrderBy(c => c));
        Assert.Single(infos);
        Assert.StartsWith("[FixInvalidLevel] Removing invalid colors: ", infos[0]);
        Assert.Equal(new[] { 2 }, level.Boxes!.Select(b => b.Color));
        Assert.All(level.Cells!.Where(c => c.Cat != null), c => Assert.Equal(2, c.Cat!.Color));
        var queues = level.Cells!.Where(c => c.Block != null).Select(c => c.Block!.Cats!.Select(k => k.Color).ToArray()).ToList();
        // The queue "bcb" keeps only its middle cat. The second block loses its one cat but stays
        // on its cell with an empty list.
        Assert.Equal(new[] { 2 }, queues[0]);
        Assert.Empty(queues[1]);
        Assert.True(LevelValidity.CheckLevelValid(level, _ => { }));
        // A second repair finds nothing to remove, so running it on a sound level does no harm.
        Assert.Empty(LevelValidity.FixInvalidLevel(level, infos.Add));
    }
}
