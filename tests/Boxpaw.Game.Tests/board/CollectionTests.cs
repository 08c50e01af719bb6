/*
 * Checks how cats get into boxes, by dragging a box over them or by a cat block releasing its
 * queue, and how finished boxes lead to a win. A box counts down as it takes cats, shrinks away at
 * zero, and only then is the win checked. Tests step the game by frames between these stages, so
 * the number of frames run is part of what they assert. Cats and box counts match per colour, or
 * loading would remove that colour.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Board;

public class CollectionTests
{
    [Fact]
    public void A_box_takes_only_its_count_and_never_another_colour()
    {
        using var f = TestGame.BoardAlone();
        // Five red cats match the two red boxes, 3 + 2. The green box stands on the red cat at (5,
        // 1), and its own cat waits at (0, 1).
        f.Load(new LevelBuilder().Grid(0, 0, 6, 1)
            .Cat(1, 0, 0).Cat(2, 0, 0).Cat(3, 0, 0).Cat(4, 0, 0).Cat(5, 1, 0).Cat(0, 1, 2)
            .Box(1, 0, 3, (0, 0)).Box(2, 0, 2, (6, 1)).Box(3, 2, 1, (5, 1)));
        var box = f.BoxNamed(1);
        f.Frames(5);
        // A green part standing right on a red cat counts nothing.
        Assert.Equal(1, f.BoxNamed(3).CurrentCount);
        Assert.NotNull(f.Board.GetCat(5, 1));
        // The path crosses the red cats at columns 1 to 4. The box needs three, so the fourth must
        // still be on its cell afterwards.
        f.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(5, 0), 40);
        Assert.Equal(0, box.CurrentCount);
        Assert.NotNull(f.Board.GetCat(4, 0));
    }

    [Fact]
    public void The_last_box_wins_once_after_its_shrink()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 2, 0).Cat(1, 0, 0).Box(1, 0, 1, (0, 0)));
        f.Drag(f.CellOnScreen(0, 0), f.CellOnScreen(2, 0));
        Assert.True(f.BoxNamed(1).IsDestroying);
        // The box is already full and shrinking here, but the win check waits until the shrink has
        // ended.
        Assert.Equal(0, f.BoardLink.WinChecks);
        f.Frames(60);
        Assert.Equal(1, f.BoardLink.Wins);
        Assert.Equal(0, f.Board.GetBoxObjectCount());
    }

    [Fact]
    public void Two_boxes_finishing_in_the_same_frame_win_the_level_once()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 4, 0).Cat(1, 0, 0).Cat(3, 0, 1).Box(1, 0, 1, (0, 0)).Box(2, 1, 1, (4, 0)));
        // Both fill in the same frame.
        f.BoxNamed(1).DecrementCurrentCount(1);
        // No frame runs between the two calls, so both boxes finish together. Each one asks for a
        // win check, giving 2, while the win itself may be counted only once.
        f.BoxNamed(2).DecrementCurrentCount(1);
        f.Frames(60);
        Assert.Equal(2, f.BoardLink.WinChecks);
        Assert.Equal(1, f.BoardLink.Wins);
    }

    [Fact]
    public void A_cat_block_releases_one_cat_per_frame_into_the_matching_part()
    {
        using var f = TestGame.BoardAlone();
        // Block at (0,0) faces right (level value 1) with red, red, red, blue; a red box of 2 stands in line.
        f.Load(new LevelBuilder().Grid(0, 0, 3, 1).Block(0, 0, 1, 0, 0, 0, 1).Box(1, 0, 2, (2, 0)).Box(2, 0, 1, (3, 1)).Box(3, 1, 1, (0, 1)));
        var block = f.Board.catBlocks.Values.Single().GetComponent<CatBlock>()!;
        Assert.Equal(CatBlockDirection.Right, block.Direction);
        Assert.True(block.viewObjectRight!.ActiveSelf);
        Assert.False(block.viewObjectUp!.ActiveSelf);
        // The block's first frame (the loading frame) already released one.
        var counts = new List<int> { block.SpawnedCats.Count };
        for (var i = 0; i < 3; i++)
        {
            f.Frames(1);
            counts.Add(block.SpawnedCats.Count);
        }
        // Four cats minus the one released while loading leaves 3, and the next frame leaves 2.
        // The red box is then full, so the third red cat stays in the queue.
        Assert.Equal(new[] { 3, 2, 2, 2 }, counts);
        Assert.Equal(0, f.BoxNamed(1).CurrentCount);
        // The label counts the front colour group only: one red is left ahead of the blue, so it
        // shows 1 and not 2.
        Assert.Equal("1", block.countText!.Text);
    }

    [Fact]
    public void A_block_waits_when_the_first_part_in_line_has_another_colour()
    {
        using var f = TestGame.BoardAlone();
        // The blue box at (1, 0) stands between the block and the red box at (3, 0). The red cat
        // may not pass over it, although a matching box is in the same row.
        f.Load(new LevelBuilder().Grid(0, 0, 3, 0).Block(0, 0, 1, 0).Box(1, 1, 1, (1, 0)).Box(2, 0, 1, (3, 0)).Cat(2, 0, 1));
        var block = f.Board.catBlocks.Values.Single().GetComponent<CatBlock>()!;
        f.Frames(5);
        Assert.Single(block.SpawnedCats);
        Assert.Equal(1, f.BoxNamed(2).CurrentCount);
    }

    [Fact]
    public void Queue_layout_raises_each_colour_group_and_labels_the_front_group()
    {
        using var f = TestGame.BoardAlone();
        // Direction 7 falls back to Up, and there is no row above the block, so no box is in line
        // and the queue stays whole for measuring.
        f.Load(new LevelBuilder().Grid(0, 0, 1, 0).Block(0, 0, 7, 0, 0, 1).Box(1, 0, 2, (1, 0)).Box(2, 1, 1, (1, 0)));
        var block = f.Board.catBlocks.Values.Single().GetComponent<CatBlock>()!;
        Assert.True(f.Log.Contains("Unknown direction value 7 for CatBlock at (0, 0), defaulting to Up", LogLevel.Warning));
        // Heights are taken relative to the block. The two reds share height 0 and the blue group
        // behind them is raised by 0.5.
        var ys = block.SpawnedCats.Select(c => c.Position.Y - block.GameObject.Position.Y).ToArray();
        Assert.Equal(0f, ys[0], 4);
        Assert.Equal(0f, ys[1], 4);
        Assert.Equal(0.5f, ys[2], 4);
        Assert.Equal(2, block.currentCount);
    }
}
