/*
 * Plays scripted finger drags on a real board and checks where crates come to rest, what they
 * collect and what stops them. Drag runs the whole gesture and lets things settle, while the
 * Engine.Script calls only queue input that the following Frames call plays, which lets a test act
 * in the middle of a gesture. Results are read as grid cells through GridOf, or as exact world
 * positions where rounding to a cell would hide an error. Cats lying off the path keep their
 * colour's count equal to its box, since unmatched colours are removed at load.
 */
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Board;

public class DragTests
{
    [Fact]
    public void A_drag_stops_at_an_obstacle_and_snaps_to_the_last_free_cell()
    {
        using var f = TestGame.BoardAlone();
        // Row 0 has a hole at x = 3; the box starts at x = 0.
        f.Load(new LevelBuilder().Grid(0, 0, 5, 1, (3, 0)).Cat(5, 1, 0).Box(1, 0, 1, (0, 0)));
        var box = f.BoxNamed(1);
        f.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(5, 0));
        Assert.Equal((2, 0), f.GridOf(box.GameObject));
        // The body is static again once the drag ends, so a resting crate is not pushed by others.
        Assert.Equal(Engine.BodyKind.Static, box.Body!.Kind);
    }

    [Fact]
    public void A_crate_that_fills_on_the_way_stays_where_it_filled_and_stops_blocking_at_once()
    {
        using var f = TestGame.BoardAlone();
        // Red fills on the cat at x = 2 while the finger goes on to x = 5; blue, right behind it, passes its cell at once.
        f.Load(new LevelBuilder().Grid(0, 0, 5, 0).Cat(2, 0, 0).Cat(4, 0, 1).Box(1, 0, 1, (1, 0)).Box(2, 1, 1, (0, 0)));
        var red = f.BoxNamed(1);
        f.Drag(f.CellOnScreen(1, 0), f.CellOnScreen(5, 0), 10);
        Assert.True(red.IsDestroying);
        Assert.Equal((2, 0), f.GridOf(red.GameObject));
        // Three frames of movement plus press and release fit in the five frames run below. That
        // is short enough for blue to cross (2, 0) while red is still shrinking there.
        f.Engine.Script.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(4, 0), 3);
        f.Frames(5);
        Assert.False(red.IsDestroyed, "the red crate is still shrinking");
        Assert.Equal((4, 0), f.GridOf(f.BoxNamed(2).GameObject));
        f.Frames(60);
        // Blue stopped on its own cat at x = 4, so both crates are full and the win is reported
        // once.
        Assert.Equal(1, f.BoardLink.Wins);
    }

    [Fact]
    public void A_box_passes_over_its_own_colour_collecting_and_is_stopped_by_another()
    {
        using var f = TestGame.BoardAlone();
        // Red needs two: it takes the one it passes and stops before the blue cat; its other cat waits above.
        f.Load(new LevelBuilder().Grid(0, 0, 5, 1).Cat(2, 0, 0).Cat(4, 0, 1).Cat(0, 1, 0).Box(1, 0, 2, (0, 0)).Box(2, 1, 1, (5, 0)));
        var box = f.BoxNamed(1);
        f.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(5, 0));
        Assert.Equal((3, 0), f.GridOf(box.GameObject));
        // CurrentCount is what the crate still needs and drops when a cat takes off, so it already
        // reads 1. The cell and the drop counter are checked only after 60 more frames, when the
        // cat has landed.
        Assert.Equal(1, box.CurrentCount);
        f.Frames(60);
        Assert.Null(f.Board.GetCat(2, 0));
        Assert.NotNull(f.Board.GetCat(4, 0));
        Assert.Equal(1, f.BoardLink.Drops);
    }

    [Fact]
    public void An_even_width_box_lands_with_its_parts_on_cells()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 5, 2).Cat(5, 2, 0).Box(1, 0, 1, (0, 0), (1, 0)));
        var box = f.BoxNamed(1);
        // Let go a little past two cells to the right and one up.
        f.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(2.3f, 1.2f));
        // The target is 2.3 cells right and 1.2 up, which settles to a shift of (2, 1), so the
        // parts from (0, 0) and (1, 0) end on (2, 1) and (3, 1).
        var parts = box.BodyPartRoot!.Children.Select(p => f.Board.WorldToGridPosition(p.Position)).OrderBy(c => c.x).ToArray();
        Assert.Equal(new[] { (2, 1), (3, 1) }, parts);
        foreach (var p in box.BodyPartRoot.Children)
        {
            // WorldToGridPosition rounds, so a crate resting half a cell off could still pass the
            // check above. Comparing the real x with the cell centre rules that out.
            var cell = f.Board.GetWorldPosition(f.Board.WorldToGridPosition(p.Position).x, 1);
            Assert.Equal(cell.X, p.Position.X, 3);
        }
    }

    [Theory]
    [InlineData(1, 4, 0)] // horizontal: only along its row
    [InlineData(0, 0, 4)] // vertical: only along its column
    public void A_restricted_box_stays_on_its_line(int orientation, int expectX, int expectY)
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 4, 4).Cat(4, 4, 0).Box(1, 0, 1, orientation, (0, 0)));
        var box = f.BoxNamed(1);
        // The finger goes diagonally to (4, 4), and the crate follows only the part of the
        // movement along its permitted axis.
        f.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(4, 4), 40);
        Assert.Equal((expectX, expectY), f.GridOf(box.GameObject));
    }

    [Fact]
    public void A_box_slides_through_a_one_cell_corridor_with_the_finger_off_centre()
    {
        using var f = TestGame.BoardAlone();
        // A corridor along row 1 between walls of holes above and below.
        var holes = Enumerable.Range(1, 5).SelectMany(x => new[] { (x, 0), (x, 2) }).ToArray();
        f.Load(new LevelBuilder().Grid(0, 0, 6, 2, holes).Cat(6, 0, 0).Box(1, 0, 1, (0, 1)));
        var box = f.BoxNamed(1);
        // The finger ends 0.35 of a cell above the row, less than half, so row 1 is still the
        // nearest. The walls must not catch the crate on the way.
        f.Drag(f.CellOnScreen(0, 1), f.CellOnScreen(6f, 1.35f), 50);
        Assert.Equal((6, 1), f.GridOf(box.GameObject));
    }

    [Fact]
    public void Presses_on_empty_cells_clear_the_selection_and_nothing_moves_outside_play()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 3, 0).Cat(3, 0, 0).Box(1, 0, 1, (0, 0)));
        f.Engine.Script.Tap(f.CellOnScreen(0, 0));
        f.Frames(3);
        // The selection outlasts the tap that made it; the later tap on an empty cell is what
        // clears it.
        Assert.NotNull(f.Board.SelectedBoxObject);
        f.Engine.Script.Tap(f.CellOnScreen(2, 0));
        f.Frames(3);
        Assert.Null(f.Board.SelectedBoxObject);

        f.BoardLink.Playing = false;
        f.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(2, 0));
        Assert.Equal((0, 0), f.GridOf(f.BoxNamed(1).GameObject));
    }

    [Fact]
    public void A_part_does_not_pull_a_cat_from_the_neighbouring_cell()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 3, 1).Cat(1, 0, 0).Cat(1, 1, 0).Box(1, 0, 2, (0, 0)));
        // The crate moves up column 0 past cats of its own colour in column 1, one cell away on
        // both rows. A count still at 2 shows that neither took off.
        f.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(0, 1));
        f.Frames(30);
        Assert.Equal(2, f.BoxNamed(1).CurrentCount);
        Assert.NotNull(f.Board.GetCat(1, 1));
    }

    [Fact]
    public void A_drag_cut_short_by_the_end_of_play_lands_on_a_cell_and_cannot_be_shoved()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 6, 1).Cat(6, 0, 0).Cat(6, 1, 1).Box(1, 0, 1, (0, 0)).Box(2, 1, 1, (0, 1)));
        var box = f.BoxNamed(1);
        // The finger holds the box between cells when time runs out, and lifts while the popup is up.
        f.Engine.Script.Press(f.CellOnScreen(0, 0));
        f.Engine.Script.MoveTo(f.CellOnScreen(2.4f, 0f), 6);
        f.Frames(12);
        // Play must end before the release is queued, and frames must run before it resumes, so
        // that the finger lifts while the board is not in play.
        f.BoardLink.Playing = false;
        f.Engine.Script.Release(f.CellOnScreen(2.4f, 0f));
        f.Frames(3);
        f.BoardLink.Playing = true;
        f.Frames(3);
        var cell = f.Board.GetWorldPosition(2, 0);
        // The crate was held at about x = 2.4, so the nearest cell is 2. The exact position is
        // compared because GridOf would also accept a crate left between cells.
        Assert.Equal(cell.X, box.GameObject.Position.X, 3);
        Assert.Equal(Engine.BodyKind.Static, box.Body!.Kind);

        // The next crate dragged into it stops against it.
        f.Drag(f.CellOnScreen(0, 1), f.CellOnScreen(2.3f, 0.1f), 40);
        Assert.Equal(cell.X, box.GameObject.Position.X, 3);
        Assert.Equal(cell.Y, box.GameObject.Position.Y, 3);
    }
}
