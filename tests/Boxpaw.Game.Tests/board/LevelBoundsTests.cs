/*
 * Pins down the size limits of a level and checks that the places which enforce them agree.
 * Oversized JSON goes through the board's Init and through LevelChecker.CheckText, which must both
 * give the same reason; LevelBounds.Fits is then tried directly at its edges, and DesignBoard with
 * sizes on both sides of the limit. Another test checks that the walls and the centring follow the
 * level's cells alone.
 */
using System.Text.Json;
using Boxpaw.Game;
using Boxpaw.Game.Levels;
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.Board;

/// <summary>A level larger than a board is refused by the board and the checker alike, before anything is built.</summary>
public class LevelBoundsTests
{
    private static string ShippedLevel1 => File.ReadAllText(Path.Combine(LevelsCommand.FindShippedLevels()!, "1.json"));

    /// <summary>Level 1 with one more cell, or one of its box cells moved, at the given place.</summary>
    private static string Level1With(int x, int y, bool asBoxCell = false)
    {
        // The text is read afresh for each call, so a change made for one row does not show up in
        // another.
        var level = LevelLoader.Deserialize(ShippedLevel1)!;
        // A box cell counts towards the span even where the board has no cell, which the (500, 3)
        // row relies on.
        if (asBoxCell) level.Boxes![0].Cells![0] = new IndexData(x, y);
        else level.Cells!.Add(new CellData { Index = new IndexData(x, y) });
        return JsonSerializer.Serialize(level);
    }

    /// <summary>
    /// A span is max - min + 1, so a cell at 300 beside one at 0 gives 301. Coordinates beyond 1024
    /// are named themselves instead of a span. The last two rows stay on a single cell and fail on
    /// number alone: 4097 is one more than 64 × 64.
    /// </summary>
    public static TheoryData<string, string> TooLarge => new()
    {
        { Level1With(1000, 1000), "span 1001 × 1001" },
        { Level1With(int.MaxValue, 0), "(2147483647, 0)" },
        { Level1With(0, int.MaxValue), "(0, 2147483647)" },
        { Level1With(int.MinValue, int.MinValue), "(-2147483648, -2147483648)" },
        { Level1With(300, 300), "span 301 × 301" },
        { Level1With(500, 3, asBoxCell: true), "span 501 × " },
        { """{"Cells":[{"Index":{"x":0,"y":0}},{"Index":{"x":64,"y":0}}]}""", "span 65 × 1" },
        { "{\"Cells\":[" + string.Join(",", Enumerable.Repeat("{\"Index\":{\"x\":0,\"y\":0}}", 4097)) + "]}", "4097 cells" },
        { """{"Cells":[{"Index":{"x":0,"y":0},"Block":{"Cats":[""" + string.Join(",", Enumerable.Repeat("{}", 4097)) + "]}}]}", "4097 cats" },
    };

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void A_level_beyond_the_board_is_refused_with_a_clear_line_and_nothing_built(string json, string why)
    {
        using var f = TestGame.BoardAlone();
        f.WriteLevel("7", json);
        f.BoardLink.Level = "7";
        f.Board.Init();
        var line = Assert.Single(f.Log.Entries, e => e.Message.StartsWith("Level 7 is refused (JsonLevels/7): "));
        Assert.Contains(why, line.Message);
        // Empty collections and a null LevelData show that the refusal comes before any piece or
        // wall is made.
        Assert.Empty(f.Board.cells);
        Assert.Empty(f.Board.obstacles);
        Assert.Null(f.Board.LevelData);

        var verdict = LevelChecker.CheckText("7", json);
        Assert.False(verdict.Passed);
        Assert.StartsWith("the game refuses it: ", Assert.Single(verdict.Problems));
        Assert.Contains(why, verdict.Problems[0]);
    }

    /// <summary>
    /// Both limits include their edge: 0 to 63 is 64 cells and fits, while -32 to 32 is 65 and does
    /// not.
    /// </summary>
    [Theory]
    [InlineData("-1024,1024", true)] // as far out as coordinates go
    [InlineData("1024,-1024", true)]
    [InlineData("0,0 63,63", true)]
    [InlineData("0,0 64,0", false)]
    [InlineData("5,-32 5,32", false)]
    [InlineData("1025,0", false)]
    [InlineData("0,-1025", false)]
    public void The_bound_is_64_cells_each_way_within_1024_of_the_origin(string cells, bool fits)
    {
        var level = new LevelData { Cells = new() };
        foreach (var pair in cells.Split(' '))
        {
            var xy = pair.Split(',').Select(int.Parse).ToArray();
            level.Cells.Add(new CellData { Index = new IndexData(xy[0], xy[1]) });
        }
        Assert.Equal(fits, LevelBounds.Fits(level, out var refusal));
        Assert.Equal(fits, refusal == null);
    }

    [Fact]
    public void The_walls_ring_the_cells_not_a_box_cell_off_the_board()
    {
        // Three cells in a row; the crate lists a second cell above the first, where no cell is.
        using var f = TestGame.BoardAlone().Load(new LevelBuilder().Grid(0, 0, 2, 0).Cat(2, 0, 1).Box(1, 1, 1, (0, 0), (0, 1)));
        // The cells span 3 × 1 and the ring makes that 5 × 3, so 15 - 3 = 12 walls. Counting the
        // box cell at (0, 1) would push the top wall up a row and add more.
        Assert.Equal(12, f.Board.obstacles.Count);
        Assert.Contains(f.Board.obstacles.Values, o => o.Name == "Obstacle_Boundary_Top_0_1");
        Assert.Equal(0, f.Board.GetWorldPosition(1, 0).X, 4);
    }

    [Theory]
    [InlineData(64, 64, true)]
    [InlineData(65, 8, false)]
    [InlineData(6, int.MaxValue, false)]
    [InlineData(0, 8, false)]
    public void The_generator_designs_only_boards_the_game_builds(int width, int height, bool allowed)
    {
        // Record.Exception gives null when the constructor succeeds, so an exception of any type
        // counts as a refusal here.
        var design = Record.Exception(() => new Boxpaw.Game.Levels.DesignBoard(width, height));
        Assert.Equal(allowed, design == null);
    }

}
