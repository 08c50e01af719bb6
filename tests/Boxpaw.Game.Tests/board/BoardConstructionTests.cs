/*
 * Checks how a level description becomes a laid-out board: cell positions, obstacles, box parts,
 * and what remains after a bad, repeated or replaced level. The tests build a bare board, then
 * either load a LevelBuilder level or write raw JSON and call Init when the exact text matters.
 * They read the result from the board's coordinate-keyed collections and from the parent objects
 * in the scene. Some cats appear in no assertion but are still needed, because a colour whose cat
 * count differs from its box count is removed during loading.
 */
using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Board;

public class BoardConstructionTests
{
    [Fact]
    public void Offset_and_world_positions_centre_the_bounding_rectangle()
    {
        // With 1.28 units per cell, columns -2 to 3 centre on 0.5 and rows 0 to 4 on 2, giving
        // offsets of -0.64 and -2.56. Cell (-2, 0) then lies at -2 * 1.28 - 0.64 = -3.2.
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(-2, 0, 3, 4).Cat(3, 4, 0).Box(0, 0, 1, (3, 3)));
        Assert.Equal(-0.64f, f.Board.boardOffset.X, 4);
        Assert.Equal(-2.56f, f.Board.boardOffset.Y, 4);
        var p = f.Board.GetWorldPosition(-2, 0);
        Assert.Equal(-3.2f, p.X, 4);
        Assert.Equal(-2.56f, p.Y, 4);
        Assert.Equal("Cell_-2_0", f.Board.GetCell(-2, 0)!.Name);
    }

    [Theory]
    [InlineData(0.5f, 0)]   // halfway between 0 and 1 goes to the even cell
    [InlineData(1.5f, 2)]
    [InlineData(3.49f, 3)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-1.5f, -2)]
    public void World_to_grid_rounds_halves_to_the_even_neighbour(float cells, int expected)
    {
        using var f = TestGame.BoardAlone();
        // A zero offset makes world x equal to cells * cellSize, so the inline numbers are read
        // directly as cell units and no level has to be loaded.
        f.Board.boardOffset = Vector3.Zero;
        Assert.Equal(expected, f.Board.WorldToGridPosition(new Vector2(cells * f.Board.cellSize, 0)).x);
    }

    [Fact]
    public void Plus_shaped_board_gets_corner_holes_and_a_ring()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 2, 2, (0, 0), (2, 0), (0, 2), (2, 2)).Cat(1, 2, 0).Box(0, 0, 1, (1, 1)));
        // The 3 by 3 rectangle has a ring of 5 * 5 - 3 * 3 = 16 boundary obstacles, and the four
        // corner holes bring the total to 20.
        Assert.Equal(20, f.Board.obstacles.Count);
        Assert.Equal(4, f.Board.obstacles.Values.Count(o => o.Name.StartsWith("Obstacle_") && !o.Name.Contains("Boundary")));
        Assert.Contains(f.Board.obstacles.Values, o => o.Name == "Obstacle_Boundary_Top_-1_3");
    }

    [Fact]
    public void Box_root_sits_on_its_first_cell_and_its_count_near_the_anchor_corner()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 3, 1).Cat(3, 1, 0).Cat(2, 1, 0).Box(7, 0, 2, (0, 0), (1, 0)));
        var box = f.BoxNamed(7);
        Assert.Equal("Box_7_Color_0", box.Name);
        Assert.Equal(f.Board.GetWorldPosition(0, 0).X, box.GameObject.Position.X, 4);
        // The count hangs on the box's last cell, (1, 0), not on the root's cell: half a cell
        // (0.64) towards the lower right corner, then 0.325 back inwards on both axes.
        var anchor = f.Board.GetWorldPosition(1, 0);
        Assert.Equal(anchor.X + 0.64f - 0.325f, box.CountCanvas!.Position.X, 4);
        Assert.Equal(anchor.Y - 0.64f + 0.325f, box.CountCanvas.Position.Y, 4);
        Assert.Equal(BoxType.I2_90, box.Type);
        Assert.Single(box.collidersParent!.Children, c => c.ActiveSelf);
        // The boxes collection has an entry per covered cell, so a single two-cell box counts as
        // 2.
        Assert.Equal(2, f.Board.boxes.Count);
        Assert.Equal("BoxPart_7_Cell_1_0_Color_0", f.Board.GetBox(1, 0)!.Name);
        Assert.True(f.Log.Contains("Boxes count: 2"));
        Assert.Equal("2", box.countText!.Text);
    }

    [Fact]
    public void A_box_cell_missing_from_the_board_gets_no_part_and_a_warning()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 2, 0).Cat(2, 0, 1).Box(1, 1, 1, (0, 0), (0, 1)));
        Assert.True(f.Log.Contains("Cell at (0, 1) not found, cannot place box part", LogLevel.Warning));
        // Only (0, 0) exists, so one part is placed, yet the type is still I2: the shape comes
        // from the cells the level lists, not from the parts that were placed.
        Assert.Single(f.Board.boxes);
        Assert.Equal(BoxType.I2, f.BoxNamed(1).Type);
    }

    [Fact]
    public void Restricted_box_shows_its_one_arrow()
    {
        using var f = TestGame.BoardAlone();
        // The fourth argument is the orientation, where 1 means sideways only. The arrow set is
        // looked up by the name of the box's shape.
        f.Load(new LevelBuilder().Grid(0, 0, 2, 2).Cat(2, 2, 0).Box(1, 0, 1, 1, (0, 0)));
        var set = f.BoxNamed(1).directionBone!.Find("Block_O1")!;
        Assert.True(set.Find("HorizontalBone")!.ActiveSelf);
        Assert.False(set.Find("VerticalBone")!.ActiveSelf);
    }

    /// <summary>
    /// The three rows fail at different stages: no file is written, the JSON parses to null, and
    /// Cells has the wrong type. The last expected text stops before the error detail, which is not
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("7", null, "Level file not found: JsonLevels/7")]
    [InlineData("1", "null", "Failed to parse level data from JsonLevels/1")]
    [InlineData("1", "{ \"Cells\": 5 }", "Error loading level 1: ")]
    public void Loading_failures_are_logged_and_leave_an_empty_board(string level, string? json, string expected)
    {
        using var f = TestGame.BoardAlone();
        if (json != null) f.WriteLevel(level, json);
        f.BoardLink.Level = level;
        f.Board.Init();
        Assert.True(f.Log.Contains(expected, LogLevel.Error));
        Assert.Empty(f.Board.cells);
        Assert.Equal(0, f.Board.GetBoxObjectCount());
    }

    [Fact]
    public void Keys_in_other_letter_case_read_the_same()
    {
        using var f = TestGame.BoardAlone();
        f.WriteLevel("1", "{\"timelimit\": 40, \"CELLS\": [{\"index\": {\"X\": 0, \"Y\": 0}, \"cat\": {\"color\": 2}}, {\"Index\": {\"x\": 1, \"y\": 0}}]," +
                          "\"boxes\": [{\"INDEX\": 1, \"color\": 2, \"count\": 1, \"cells\": [{\"x\": 1, \"y\": 0}]}], \"Unknown\": {\"deep\": [1]}}");
        f.Board.Init();
        Assert.Equal(40, f.Board.LevelData!.TimeLimit);
        Assert.Equal(2, f.Board.cells.Count);
        Assert.Equal(1, f.Board.GetBoxObjectCount());
    }

    [Fact]
    public void A_second_init_rebuilds_the_same_level()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 2, 0).Cat(2, 0, 1).Box(1, 1, 1, (0, 0)));
        // Init runs again on the same level without any explicit clearing. Three children instead
        // of six show that the first set of cells was removed.
        f.Board.Init();
        f.Frames(1);
        Assert.Equal(1, f.Board.GetBoxObjectCount());
        Assert.Equal(3, f.Board.cells.Count);
        Assert.Equal(3, f.Board.cellsParent!.ChildCount);
    }

    [Fact]
    public void A_cell_listed_twice_leaves_nothing_behind_for_the_next_level()
    {
        using var f = TestGame.BoardAlone();
        // Cell (0, 0) is listed twice, each time with a red cat and a cat block.
        var twice = "{\"Index\": {\"x\": 0, \"y\": 0}, \"Cat\": {\"Color\": 0}, \"Block\": {\"Direction\": 1, \"Cats\": [{\"Color\": 0}]}}";
        f.WriteLevel("1", "{\"Cells\": [" + twice + ", " + twice + ", {\"Index\": {\"x\": 1, \"y\": 0}}]," +
                          "\"Boxes\": [{\"Index\": 1, \"Color\": 0, \"Count\": 2, \"Cells\": [{\"x\": 1, \"y\": 0}]}]}");
        f.Board.Init();
        f.Frames(1);

        // The new level shares no coordinate with the old one, so a leftover cannot be hidden by a
        // replacement. Counting the parents' children also finds objects that the coordinate-keyed
        // collections no longer reach.
        f.Load(new LevelBuilder().Grid(3, 3, 5, 3).Cat(5, 3, 1).Box(1, 1, 1, (3, 3)));
        Assert.Equal(3, f.Board.cellsParent!.ChildCount);
        Assert.Equal(1, f.Board.catsParent!.ChildCount);
        Assert.Equal(0, f.Board.catBlocksParent!.ChildCount);
    }
}
