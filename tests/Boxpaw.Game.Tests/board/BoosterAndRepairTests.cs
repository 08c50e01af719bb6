using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Board;

public class BoosterAndRepairTests
{
    [Fact]
    public void Magnet_pulls_as_many_cats_as_the_box_needs_and_the_box_leaves_when_they_have_landed()
    {
        using var f = TestGame.BoardAlone();
        // Red box of 2 and a far red box of 2; four red cats; the magnet serves the first box only,
        // and leaves the two cats it does not need for the other red box.
        f.Load(new LevelBuilder().Grid(0, 0, 5, 2).Cat(2, 0, 0).Cat(3, 0, 0).Cat(4, 2, 0).Cat(5, 2, 0).Block(5, 0, 0, 1)
            .Box(1, 0, 2, (0, 0)).Box(2, 0, 2, (0, 2)).Box(3, 1, 1, (2, 1)));
        var first = f.BoxNamed(1);
        // The M key is a developer shortcut: without --dev it does nothing.
        f.Engine.Script.Key(Key.M);
        f.Frames(1);
        Assert.False(first.BodyPartRoot!.Children[0].Find("Magnet")!.ActiveSelf);
        f.Engine.DevMode = true;
        f.Engine.Script.Key(Key.M);
        f.Frames(1);
        // Counted as they take off; the crate waits for them to land before it shrinks away.
        Assert.Equal(0, first.CurrentCount);
        Assert.True(first.BodyPartRoot!.Children[0].Find("Magnet")!.ActiveSelf);
        f.Frames(45);
        Assert.False(first.IsDestroyed);
        Assert.Equal(0, f.BoardLink.Drops);
        f.Frames(45);
        Assert.Equal(2, f.BoardLink.Drops);
        Assert.All(new[] { (2, 0), (3, 0) }, c => Assert.Null(f.Board.GetCat(c.Item1, c.Item2)));
        Assert.All(new[] { (4, 2), (5, 2) }, c => Assert.NotNull(f.Board.GetCat(c.Item1, c.Item2)));
        Assert.Equal(2, f.BoxNamed(2).CurrentCount);
        // The block's blue cat was never moved by the magnet.
        Assert.Single(f.Board.catBlocks.Values.Single().GetComponent<CatBlock>()!.SpawnedCats);
    }

    [Fact]
    public void Star_sends_the_first_board_cat_to_the_first_box_of_its_colour_that_needs_cats()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 4, 1).Cat(4, 0, 0).Cat(4, 1, 0).Box(1, 0, 1, (0, 0)).Box(2, 0, 1, (0, 1)));
        var second = f.BoxNamed(2);
        f.BoxNamed(1).DecrementCurrentCount(1); // the first red box is full
        f.Board.UseStarBooster();
        f.Frames(20);
        Assert.Equal(0, second.CurrentCount); // counted at take-off, still flying
        Assert.False(second.IsDestroyed);
        f.Frames(40);
        Assert.Equal(1, f.BoardLink.Drops);
        Assert.Null(f.Board.GetCat(4, 0));
        Assert.NotNull(f.Board.GetCat(4, 1));
    }

    [Fact]
    public void Star_and_magnet_report_nothing_to_do_when_the_first_cat_has_no_box_or_the_cats_are_already_flying()
    {
        using var f = TestGame.BoardAlone();
        // Red box of 2 with two red cats, blue box of 1 with one blue cat; the first board cat is red.
        f.Load(new LevelBuilder().Grid(0, 0, 4, 2).Cat(3, 0, 0).Cat(4, 0, 0).Cat(4, 2, 1)
            .Box(1, 0, 2, (0, 0)).Box(2, 1, 1, (0, 2)));
        var red = f.BoxNamed(1);
        Assert.True(f.Board.CanUseMagnet());
        Assert.True(f.Board.UseMagnet());
        f.Frames(1);
        // Both red cats are on their way; the star's first board cat is now the blue one.
        Assert.True(f.Board.CanUseStarBooster());
        Assert.True(f.Board.UseStarBooster());
        f.Frames(1);
        // Every cat is flying: a second magnet or star would send the same cats again.
        Assert.False(f.Board.CanUseMagnet());
        Assert.False(f.Board.UseMagnet());
        Assert.False(f.Board.CanUseStarBooster());
        Assert.False(f.Board.UseStarBooster());
        f.Frames(120);
        Assert.Equal(0, red.CurrentCount);
        Assert.Equal(0, f.Board.GetBoxObjectCount());
    }

    [Fact]
    public void Star_with_a_first_cat_whose_box_is_full_does_nothing_and_says_so()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 4, 2).Cat(3, 0, 0).Cat(4, 2, 1).Box(1, 0, 1, (0, 0)).Box(2, 1, 1, (0, 2)));
        f.BoxNamed(1).DecrementCurrentCount(1); // the red box needs no more cats
        Assert.False(f.Board.CanUseStarBooster());
        Assert.False(f.Board.UseStarBooster());
        f.Frames(60);
        Assert.NotNull(f.Board.GetCat(3, 0));
        Assert.NotNull(f.Board.GetCat(4, 2)); // the blue cat is not sent in its place
        Assert.True(f.Board.CanUseMagnet()); // the blue box still has its cat to pull
    }

    [Fact]
    public void Freeze_twice_is_one_freeze_and_stop_ends_it()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 1, 0).Cat(1, 0, 0).Box(1, 0, 1, (0, 0)));
        Assert.True(f.Board.UseFreeze());
        Assert.False(f.Board.CanUseFreeze());
        Assert.False(f.Board.UseFreeze());
        Assert.Equal(1, f.BoardLink.Pauses);
        Assert.True(f.Board.snowLayer!.ActiveSelf);
        f.Frames(60 * 15 + 5);
        Assert.False(f.Board.snowLayer.ActiveSelf);
        Assert.Equal(1, f.BoardLink.Resumes);
        f.Board.UseFreeze();
        f.Board.StopFreeze();
        f.Frames(60 * 16);
        Assert.Equal(2, f.BoardLink.Resumes);
    }

    [Fact]
    public void A_colour_whose_counts_do_not_match_is_reported_and_removed()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 4, 1).Cat(1, 0, 1).Cat(2, 0, 1).Cat(3, 1, 2).Block(4, 1, 0, 3, 1)
            .Box(1, 1, 3, (0, 0)).Box(2, 2, 1, (0, 1)));
        Assert.True(f.Log.Contains("[CheckLevelValid] INVALID LEVEL. Total errors: 1", LogLevel.Error));
        Assert.True(f.Log.Contains("  Color 1: Box CountMax = 3, Cat count = 3 \u2192 OK", LogLevel.Error));
        Assert.True(f.Log.Contains("Cat count = 1, Box CountMax = none \u2192 INVALID: cats exist but no box of this color on board.", LogLevel.Error));
        Assert.True(f.Log.Contains("Invalid level: 1.", LogLevel.Error));
        Assert.True(f.Log.Contains("[FixInvalidLevel] Removing invalid colors: 3"));
        // Colour 1 has 3 cats (two on cells, one in the block) for a box of 3: it stays.
        Assert.Equal(2, f.Board.GetBoxObjectCount());
        var block = f.Board.catBlocks.Values.Single().GetComponent<CatBlock>()!;
        Assert.Single(block.SpawnedCats);
        Assert.Equal(block.GameObject.Position.Y, block.SpawnedCats[0].Position.Y, 4);
        Assert.Equal("1", block.countText!.Text);
    }

    [Fact]
    public void A_box_without_enough_cats_is_removed_with_its_cats()
    {
        using var f = TestGame.BoardAlone();
        f.Load(new LevelBuilder().Grid(0, 0, 4, 1).Cat(1, 0, 1).Cat(2, 0, 1).Cat(3, 1, 2).Box(1, 1, 3, (0, 0)).Box(2, 2, 1, (0, 1)));
        Assert.True(f.Log.Contains("[Color 1] Box CountMax = 3, Cat count = 2 \u2192 INVALID: counts do not match (expected 3 cats).", LogLevel.Error));
        Assert.True(f.Log.Contains("  Color 1: Box CountMax = 3, Cat count = 2 \u2192 MISMATCH", LogLevel.Error));
        Assert.Equal(1, f.Board.GetBoxObjectCount());
        Assert.Null(f.Board.GetCat(1, 0));
        Assert.Null(f.Board.GetBox(0, 0));
        Assert.NotNull(f.Board.GetCat(3, 1));
    }
}
